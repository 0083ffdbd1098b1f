using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using Raylib_cs;

namespace PulpShop.Desktop.Rendering;

/// <summary>Draws a world's running mesh renderers, particles, sprites and texts through its main camera, lit by its sun with a shadow map.</summary>
/// <remarks>Call between BeginDrawing and EndDrawing; it clears the screen to the light's background colour.</remarks>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>World units the shadow map covers around the camera's focus; the shop room fits with room to spare.</summary>
    public const float ShadowCoverage = 44f;

    // 1.5-texel taps blur the 3×3 filter a little wider for softer edges.
    internal const float ShadowSoftness = 1.5f;

    // A scene without a sun is still lit, by a light with the defaults.
    private static readonly DirectionalLight FallbackLight = new();

    private readonly LitShader shaders = new();
    private readonly ShapeMeshes shapes = new();
    private ShadowMap shadow;
    private readonly WorldQuads quads;
    private readonly DrawList list = new();
    private readonly InstanceBatches batches = new();
    private readonly Material lit;
    private readonly Material depth;

    public SceneRenderer(TextFont font, QualityProfile quality)
    {
        quads = new WorldQuads(font);
        Quality = quality;
        shadow = new ShadowMap(quality.ShadowResolution, ShadowCoverage);
        lit = Raylib.LoadMaterialDefault();
        lit.Shader = shaders.Lit;
        BindShadow();
        depth = Raylib.LoadMaterialDefault();
        depth.Shader = shaders.Depth;
        GlDriver.SetMultisampling(quality.AntiAliasing);
    }

    /// <summary>The quality the picture is drawn at.</summary>
    public QualityProfile Quality { get; private set; }

    /// <summary>Switches quality between frames: the shadow map is rebuilt at its new size when that changes.</summary>
    public void SetQuality(QualityProfile quality)
    {
        if (quality == Quality) return;
        if (quality.ShadowResolution != shadow.Resolution)
        {
            shadow.Dispose();
            shadow = new ShadowMap(quality.ShadowResolution, ShadowCoverage);
            BindShadow();
        }
        GlDriver.SetMultisampling(quality.AntiAliasing);
        Quality = quality;
    }

    /// <summary>Mesh renderers drawn by the last <see cref="Draw"/>.</summary>
    public int LastMeshCount => list.Meshes.Count;

    /// <summary>Draws the world as it stands; a world without a main camera shows only the background.</summary>
    public void Draw(World world, Vector2 screenSize)
    {
        list.Gather(world);
        var light = list.Light ?? FallbackLight;
        Raylib.ClearBackground(light.Background.ToRaylib());
        if (list.Camera is not { } camera || screenSize.X < 1 || screenSize.Y < 1) return;

        batches.Fill(list.Meshes, camera.Transform.Position, camera.Transform.Forward);
        batches.AddParticles(list.Particles);

        var (lightView, lightProjection) = shadow.Frame(light.Direction, Focus(camera));
        shadow.BeginPass();
        GlSpace.Begin(lightView, lightProjection);
        batches.DrawCasters(shapes, depth);
        GlSpace.End();
        shadow.EndPass();

        shaders.SetLight(light, lightView * lightProjection, ShadowSoftness / shadow.Resolution, Quality.ShadowTaps);
        var projection = GlSpace.Perspective(camera.FieldOfView, screenSize.X / screenSize.Y, camera.NearClip, camera.FarClip);
        GlSpace.Begin(GlSpace.View(camera.ViewMatrix), projection);
        batches.DrawVisible(shapes, lit);
        quads.DrawSprites(list.Sprites, camera.Transform);
        quads.DrawTexts(list.Texts, camera.Transform);
        GlSpace.End();
    }

    public void Dispose()
    {
        // UnloadMaterial would also free the shared shaders and the shadow texture; only the map arrays are ours.
        Raylib.MemFree(lit.Maps);
        Raylib.MemFree(depth.Maps);
        shadow.Dispose();
        shapes.Dispose();
        shaders.Dispose();
    }

    // Map slot 1 is bound as "texture1", the shadow lookup.
    private void BindShadow() => lit.Maps[(int)MaterialMapIndex.Metalness].Texture = shadow.DepthTexture;

    /// <summary>Where the camera looks on the floor, so the shadow map covers what is seen.</summary>
    internal static Vector3 Focus(Camera camera)
    {
        var t = camera.Transform;
        var forward = t.Forward;
        if (forward.Y < -0.05f)
        {
            float distance = MathF.Min(-t.Position.Y / forward.Y, 60f);
            if (distance > 0f) return t.Position + forward * distance;
        }
        return t.Position + forward * 15f;
    }
}
