using System.Numerics;
using Raylib_cs;

namespace PulpShop.Desktop.Rendering;

/// <summary>A depth-only render target seen from the sun, and the orthographic box that frames it.</summary>
internal sealed class ShadowMap : IDisposable
{
    private const float LightDistance = 45f;
    private const float DepthRange = 100f;

    private RenderTexture2D target;

    public ShadowMap(int resolution, float coverage)
    {
        Resolution = resolution;
        Coverage = coverage;
        target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        // BeginTextureMode takes its viewport from these.
        target.Texture.Width = resolution;
        target.Texture.Height = resolution;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(resolution, resolution, false);
        target.Depth.Width = resolution;
        target.Depth.Height = resolution;
        target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("The shadow map framebuffer is incomplete.");
    }

    /// <summary>Texels along each side.</summary>
    public int Resolution { get; }

    /// <summary>World units covered along each side.</summary>
    public float Coverage { get; }

    /// <summary>The depth texture the lit shader samples.</summary>
    public Texture2D DepthTexture => target.Depth;

    /// <summary>The sun's view and projection (row-vector form) framing <paramref name="focus"/>.</summary>
    /// <remarks>The box moves in whole texels of a fixed grid, so shadow edges stay still while the camera slides.</remarks>
    public (Matrix4x4 View, Matrix4x4 Projection) Frame(Vector3 lightDirection, Vector3 focus)
    {
        var dir = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        var turn = GlSpace.View(Vector3.Zero, dir, up);
        var centre = Vector3.Transform(focus, turn);
        float texel = Coverage / Resolution;
        // The eye looks down its −Z, so it sits on the +Z side of the focus.
        var eye = new Vector3(MathF.Round(centre.X / texel) * texel, MathF.Round(centre.Y / texel) * texel, centre.Z + LightDistance);
        var view = turn * Matrix4x4.CreateTranslation(-eye);
        return (view, GlSpace.Orthographic(Coverage, Coverage, 1f, DepthRange));
    }

    /// <summary>Starts drawing depth into the map.</summary>
    public void BeginPass()
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.White);
    }

    public void EndPass() => Raylib.EndTextureMode();

    public void Dispose()
    {
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
