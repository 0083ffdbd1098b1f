/*
 * Draws the same shop frame again and again from data prepared once, as a reference for what the
 * renderer's per-frame work costs. The constructor gathers the world's draw list, fills the
 * instance batches and fixes the light and camera matrices. Draw then only issues two passes:
 * depth from the light into the shadow map, and the lit picture that reads it. Camera moves after
 * construction do not reach the picture.
 */
using System.Numerics;
using PulpShop.Desktop.Rendering;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using Raylib_cs;

namespace PulpShop.Bench.Report;

/// <summary>The renderer's picture with nothing of the renderer's own per-frame work: the meshes of one frame's draw
/// list, batched once, then issued every frame with the same shaders, shadow pass and instanced calls.</summary>
internal sealed unsafe class BareShopPipeline : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the window must be open before an
    /// instance is created.
    /// </summary>
    private readonly LitShader shaders = new();
    private readonly ShapeMeshes shapes = new();
    private readonly InstanceBatches batches = new();
    private readonly ShadowMap shadow;
    private readonly Material lit;
    private readonly Material depth;
    private readonly DirectionalLight light;
    private readonly int shadowTaps;
    private readonly Matrix4x4 lightView, lightProjection, view, projection;

    public BareShopPipeline(World world, QualityProfile quality, Vector2 screen)
    {
        var list = new DrawList();
        list.Gather(world);
        var camera = list.Camera ?? throw new InvalidOperationException("The scene has no main camera.");
        light = list.Light ?? new DirectionalLight();
        batches.Fill(list.Meshes, camera.Transform.Position, camera.Transform.Forward);
        batches.AddParticles(list.Particles);
        MeshCount = list.Meshes.Count;

        shadow = new ShadowMap(quality.ShadowResolution, SceneRenderer.ShadowCoverage);
        shadowTaps = quality.ShadowTaps;
        lit = Raylib.LoadMaterialDefault();
        lit.Shader = shaders.Lit;
        // The shadow map travels in the material's metalness slot, so it is bound along with the
        // material in the lit pass.
        lit.Maps[(int)MaterialMapIndex.Metalness].Texture = shadow.DepthTexture;
        depth = Raylib.LoadMaterialDefault();
        depth.Shader = shaders.Depth;
        (lightView, lightProjection) = shadow.Frame(light.Direction, SceneRenderer.Focus(camera));
        view = GlSpace.View(camera.ViewMatrix);
        projection = GlSpace.Perspective(camera.FieldOfView, screen.X / screen.Y, camera.NearClip, camera.FarClip);
    }

    /// <summary>Mesh renderers in the frame it was built from.</summary>
    public int MeshCount { get; }

    /// <summary>Draws the frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        Raylib.ClearBackground(light.Background.ToRaylib());
        // The depth pass must finish before the lit pass, which samples the texture written here.
        shadow.BeginPass();
        GlSpace.Begin(lightView, lightProjection);
        batches.DrawCasters(shapes, depth);
        GlSpace.End();
        shadow.EndPass();
        // Dividing by the resolution turns the softness into a fraction of the map's width, so it
        // spans the same number of texels at any resolution.
        shaders.SetLight(light, lightView * lightProjection, SceneRenderer.ShadowSoftness / shadow.Resolution, shadowTaps);
        GlSpace.Begin(view, projection);
        batches.DrawVisible(shapes, lit);
        GlSpace.End();
    }

    public void Dispose()
    {
        // Frees only the map arrays that LoadMaterialDefault allocated. UnloadMaterial would also
        // unload the shaders and the shadow texture, which their owners dispose below.
        Raylib.MemFree(lit.Maps);
        Raylib.MemFree(depth.Maps);
        shadow.Dispose();
        shapes.Dispose();
        shaders.Dispose();
    }
}
