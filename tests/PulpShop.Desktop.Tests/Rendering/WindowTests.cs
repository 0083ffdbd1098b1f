/*
 * Each test builds a scene catalog, has Shoot run the desktop host for a few frames and load the
 * saved screenshot, then samples its pixels. To know which pixel to look at, BoxSceneCamera builds
 * the box scene a second time without a window and projects world points through that camera. The
 * checks compare colours and brightness loosely, not whole pictures.
 */
using System.Numerics;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;
using Raylib_cs;

namespace PulpShop.Desktop.Tests.Rendering;

/// <summary>Opens the real window (under Xvfb on a headless machine), runs a scene and looks at the saved picture.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// Pixel projects with this size, so it must equal the size of the saved picture; Shoot asserts
    /// that it does.
    /// </summary>
    private static readonly Vector2 Screen = new(1280, 720);
    private static readonly Vector3 BoxCentre = new(0f, 1.5f, 0f);
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    private readonly string folder = Directory.CreateTempSubdirectory("pulpshop-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void The_shop_comes_out_as_a_lit_picture_not_a_flat_one()
    {
        var image = Shoot(GameScenes.Catalog(), frames: 60, GameScenes.Shop);

        var counts = new Dictionary<(int, int, int), int>();
        int samples = 0;
        // Looks at every sixth pixel both ways, which gives 214 × 120 = 25,680 samples.
        for (int y = 0; y < image.Height; y += 6)
            for (int x = 0; x < image.Width; x += 6)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // Dividing by 16 leaves 16 levels per channel, so small differences in shade
                // mostly do not count as new colours.
                var key = (c.R / 16, c.G / 16, c.B / 16);
                counts[key] = counts.GetValueOrDefault(key) + 1;
                samples++;
            }
        // Raylib holds the pixels in native memory that the garbage collector does not free, so
        // the image is unloaded after the last read.
        Raylib.UnloadImage(image);

        Assert.True(counts.Count >= 25, $"only {counts.Count} distinct colours");
        Assert.True(counts.Values.Max() < samples * 0.5, "one colour covers half the picture");
    }

    [DisplayFact]
    public void A_box_stands_where_the_camera_says_and_its_shadow_darkens_the_floor()
    {
        var catalog = new SceneCatalog().Add("Box", BuildBoxScene);
        var camera = BoxSceneCamera();
        var image = Shoot(catalog, frames: 5);

        // The floor a little past the box along the light lies in its shadow; the floor on the sunny side does not.
        var away = Vector3.Normalize(new Vector3(SunDirection.X, 0f, SunDirection.Z));
        var shadowed = Pixel(image, camera, away * 1.6f);
        var sunny = Pixel(image, camera, -away * 1.6f);
        // The box is 3 high, so 1.5 above its centre is the middle of its top face.
        var boxTop = Pixel(image, camera, BoxCentre + new Vector3(0f, 1.5f, 0f));
        Raylib.UnloadImage(image);

        Assert.True(Luma(shadowed) < Luma(sunny) * 0.85f, $"shadow {shadowed} is not darker than the lit floor {sunny}");
        Assert.True(Luma(shadowed) > 20f, "ambient light keeps shadows from going black");
        Assert.True(boxTop.R > 2 * boxTop.G && boxTop.R > 2 * boxTop.B, $"the box's top should be red where the camera projects it, got {boxTop}");
    }

    [DisplayFact]
    public void A_particle_burst_is_drawn_where_its_particles_are()
    {
        var spot = new Vector3(0f, 1f, 3f);
        var catalog = new SceneCatalog().Add("Burst", world =>
        {
            BuildBoxScene(world);
            var o = world.CreateObject("Burst");
            o.Transform.Position = spot;
            // With no speed and no gravity the particles stay at the spot, and a lifetime of 60
            // keeps them alive well past the three frames of the run.
            var burst = o.AddComponent<ParticleEffect>();
            (burst.Speed, burst.Gravity, burst.Lifetime, burst.ParticleSize) = (0f, 0f, 60f, 0.8f);
            burst.Colors = [new Rgba(0.1f, 0.9f, 0.2f)];
            o.AddComponent<BurstAtFirstFrame>();
        });
        var image = Shoot(catalog, frames: 3);

        // The burst scene is built on top of the box scene, so the box scene's camera fits this
        // picture too.
        var particle = Pixel(image, BoxSceneCamera(), spot);
        Raylib.UnloadImage(image);

        Assert.True(particle.G > 2 * particle.R && particle.G > 2 * particle.B, $"the burst should be green where it stands, got {particle}");
    }

    /// <summary>
    /// Runs the host to its end and hands back the saved picture; the caller owns the image and
    /// must unload it.
    /// </summary>
    private Image Shoot(SceneCatalog catalog, int frames, string? scene = null)
    {
        string file = Path.Combine(folder, "shot.png");
        // The fixed seed makes runs repeatable, and the data folder inside the temporary one keeps
        // the test away from real saves.
        var options = new HostOptions { ScreenshotFile = file, Frames = frames, Seed = 1, Scene = scene, DataDir = Path.Combine(folder, "data") };
        int exit = DesktopHost.Run(options, catalog);
        Assert.Equal(DesktopHost.ExitOk, exit);
        var image = Raylib.LoadImage(file);
        Assert.Equal((int)Screen.X, image.Width);
        Assert.Equal((int)Screen.Y, image.Height);
        return image;
    }

    /// <summary>
    /// Used both for the scene that is drawn and for the camera that predicts pixels, so a change
    /// here moves both together.
    /// </summary>
    private static void BuildBoxScene(World world)
    {
        var cam = world.CreateObject("Camera");
        cam.Transform.Position = new Vector3(12f, 15f, 0f);
        cam.Transform.EulerAngles = new Vector3(52f, -90f, 0f);
        cam.AddComponent<Camera>();
        var sun = world.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Direction = SunDirection;
        var floor = world.CreateObject("Floor").AddComponent<MeshRenderer>();
        floor.Shape = Shape.Plane;
        floor.Size = new Vector3(60f, 1f, 60f);
        floor.Color = new Rgba(0.85f, 0.85f, 0.85f);
        floor.CastsShadow = false;
        var box = world.CreateObject("Box");
        box.Transform.Position = BoxCentre;
        var r = box.AddComponent<MeshRenderer>();
        r.Size = new Vector3(1f, 3f, 1f);
        r.Color = new Rgba(0.9f, 0.15f, 0.1f);
    }

    private static Camera BoxSceneCamera()
    {
        // This world exists only for its camera's maths. The scene is loaded at once, because
        // Camera.Main finds a camera only after the builder has run.
        var world = new World(ProgressStore.OpenInMemory(), new SceneCatalog().Add("Box", BuildBoxScene));
        world.LoadSceneNow(0);
        return Camera.Main(world)!;
    }

    private static Color Pixel(Image image, Camera camera, Vector3 world)
    {
        // Drops the fraction to get a pixel and ignores depth, so the point must lie in front of
        // the camera and inside the screen.
        var p = camera.WorldToScreen(world, Screen);
        return Raylib.GetImageColor(image, (int)p.X, (int)p.Y);
    }

    /// <summary>
    /// Weighs the channels as the eye does, with green counting most; the weights add up to 1, so
    /// the result stays within 0 to 255.
    /// </summary>
    private static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private sealed class BurstAtFirstFrame : Component
    {
        /// <summary>
        /// Play runs in the scene's first frame and not in the builder. The same object must carry
        /// a ParticleEffect, or this throws.
        /// </summary>
        protected override void OnFirstFrame() => Owner.GetComponent<ParticleEffect>()!.Play();
    }
}
