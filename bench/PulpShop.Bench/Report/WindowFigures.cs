using System.Diagnostics;
using System.Numerics;
using PulpShop.Bench.Drivers;
using PulpShop.Desktop.Rendering;
using PulpShop.Desktop.Ui;
using PulpShop.Game.Customers;
using PulpShop.Platform.Device;
using Raylib_cs;
using static PulpShop.Bench.Report.ReportTable;

namespace PulpShop.Bench.Report;

/// <summary>The window figures: the real renderer against a bare loop of the same draw calls, the cost of
/// multisampling, and a crowd against the empty shop. Measured in a 1280×720 window opened with 4× samples.</summary>
public static class WindowFigures
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmUpPairs = 20;
    private const int Pairs = 180;

    public static IEnumerable<ReportRow> Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            yield return new("window: all figures", "skipped: no DISPLAY (run under xvfb-run -a)", "", "", "", null);
            yield break;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No vsync: the figures are what a frame costs, not the display's rate.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Pulp Shop bench");
        var rows = new List<ReportRow>();
        try
        {
            // The parts of the game's start that the bare program has no counterpart for, timed in the open window.
            var clock = Stopwatch.StartNew();
            using var font = TextFont.Load(new GameLog());
            double fontLoad = clock.Elapsed.TotalSeconds;
            clock.Restart();
            using var renderer = new SceneRenderer(font, QualityProfile.Light);
            double rendererStart = clock.Elapsed.TotalSeconds;
            rows.Add(new("start part: the font loaded", Millis(fontLoad), "", "", "", null));
            rows.Add(new("start part: the renderer (shaders, shadow map)", Millis(rendererStart), "", "", "", null));
            rows.AddRange(RendererAgainstBare(renderer, font));
            rows.AddRange(CrowdAgainstEmpty(renderer));
        }
        finally { Raylib.CloseWindow(); }
        foreach (var row in rows) yield return row;
    }

    private static IEnumerable<ReportRow> RendererAgainstBare(SceneRenderer renderer, TextFont font)
    {
        var screen = new Vector2(Width, Height);
        var rig = new ShopRig();
        rig.AddBusyPlayer();
        rig.Host.RunFrames(60 * 30);
        using var bare = new BareShopPipeline(rig.World, renderer.Quality, screen);
        var (game, reference) = Alternating(
            () => { rig.Host.Frame(); return Drawn(() => renderer.Draw(rig.World, screen)); },
            () => Drawn(bare.Draw));
        yield return new(Format($"window: shop frame, real renderer ({bare.MeshCount} meshes)"), Millis(game),
            Millis(reference) + " (bare loop, same draw calls)", Times(game / reference), "≤ 1.05×", game / reference <= 1.05);

        // A whole frame as the game runs it: step, scene, overlay, swap.
        var ui = new UiRenderer();
        var light = QualityProfile.Light;
        var sampled = light with { AntiAliasing = true };
        double Frame(QualityProfile quality)
        {
            renderer.SetQuality(quality);
            rig.Host.Frame();
            return Drawn(() =>
            {
                renderer.Draw(rig.World, screen);
                ui.Draw(rig.World, font.Font);
            });
        }
        var (withMsaa, without) = Alternating(() => Frame(sampled), () => Frame(light));
        renderer.SetQuality(light);
        yield return new("window: fps at 1280×720, 4× MSAA", Format($"{1 / withMsaa:0} fps"), Format($"{1 / without:0} fps (no MSAA)"),
            Times(withMsaa / without) + " the frame", "", null);
    }

    private static IEnumerable<ReportRow> CrowdAgainstEmpty(SceneRenderer renderer)
    {
        var screen = new Vector2(Width, Height);
        var empty = WithoutCustomers();
        var crowd = WithoutCustomers();
        crowd.AddWalkers(50);
        crowd.Host.RunFrames(120);
        using var bare = new BareShopPipeline(crowd.World, renderer.Quality, screen);
        int crowdMeshes = 0, emptyMeshes = 0;
        var (full, alone) = Alternating(
            () => { crowd.Host.Frame(); return Drawn(() => { renderer.Draw(crowd.World, screen); crowdMeshes = renderer.LastMeshCount; }); },
            () => { empty.Host.Frame(); return Drawn(() => { renderer.Draw(empty.World, screen); emptyMeshes = renderer.LastMeshCount; }); });
        yield return new(Format($"window: shop with 50 walking figures ({crowdMeshes} meshes)"), Millis(full), Format($"{alone * 1e3:0.00} ms (empty shop, {emptyMeshes} meshes)"),
            Times(full / alone), "≤ 1.5×", full / alone <= 1.5);
        var (real, bareCrowd) = Alternating(
            () => { crowd.Host.Frame(); return Drawn(() => renderer.Draw(crowd.World, screen)); },
            () => Drawn(bare.Draw));
        yield return new("window: shop with 50 walking figures, real renderer", Millis(real), Millis(bareCrowd) + " (bare loop, same draw calls)",
            Times(real / bareCrowd), "", null);
    }

    /// <summary>The shop with its door shut to customers: the generator loses its customer before its first spawn.</summary>
    private static ShopRig WithoutCustomers()
    {
        var rig = new ShopRig();
        var generator = rig.World.MainCameraObject!.GetComponent<AIGenerator>()!;
        generator.AICharacter = null;
        rig.Host.RunFrames(600);
        if (generator.generatedCharacters.Count > 0) throw new InvalidOperationException("Customers came in with the door shut.");
        return rig;
    }

    /// <summary>Median seconds of the two kinds of frame, drawn in turn so that both meet the same load.</summary>
    private static (double First, double Second) Alternating(Func<double> first, Func<double> second)
    {
        for (int i = 0; i < WarmUpPairs; i++)
        {
            first();
            second();
        }
        var a = new double[Pairs];
        var b = new double[Pairs];
        for (int i = 0; i < Pairs; i++)
        {
            a[i] = first();
            b[i] = second();
        }
        return (Timing.Percentile(a, 0.5), Timing.Percentile(b, 0.5));
    }

    /// <summary>Seconds of one drawn frame, swap included: a software rasteriser does its work when the frame is flushed.</summary>
    private static double Drawn(Action draw) => Timing.EachRun(() =>
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }, 1)[0];
}
