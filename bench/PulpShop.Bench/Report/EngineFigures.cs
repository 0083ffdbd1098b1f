/*
 * Times the headless benchmarks and turns the results into report rows with a goal and a verdict.
 * The public methods are lazy iterators: the work happens while the caller enumerates, and
 * enumerating again measures again. The benchmark classes are called directly, without
 * BenchmarkDotNet, so each method must run their setup itself before timing anything. Times stay
 * in seconds until they are formatted, and goals are compared in seconds too.
 */
using PulpShop.Bench.Drivers;
using PulpShop.Game.Customers;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Storage;
using static PulpShop.Bench.Report.ReportTable;

namespace PulpShop.Bench.Report;

/// <summary>The headless figures of the report: store, engine dispatch, the busy shop, navigation.</summary>
public static class EngineFigures
{
    private const float Frame = ShopRig.FrameTime;

    public static IEnumerable<ReportRow> Store()
    {
        var bench = new ProgressStoreBenchmarks();
        // Open creates a temporary folder. The finally block deletes it even if the caller stops
        // enumerating early, because foreach disposes the iterator.
        bench.Open();
        try
        {
            // Only the first time is used, so the same action fills both sides.
            var (write, _) = Timing.SideBySide(bench.SetInt, bench.SetInt, 1000, 50);
            // Warm-up frames, left unrecorded so that first-call costs stay out of the
            // percentiles.
            for (int i = 0; i < 500; i++) bench.FrameOfTwoWritesAndCommit();
            var frames = new double[4000];
            var oneByOne = new double[4000];
            // Alternating frames of either kind share whatever else the disk and machine are doing.
            for (int i = 0; i < frames.Length; i++)
            {
                // Each frame is timed alone, since a p99 needs single frames and not averages.
                frames[i] = Timing.EachRun(bench.FrameOfTwoWritesAndCommit, 1)[0];
                oneByOne[i] = Timing.EachRun(bench.TwoWritesEachCommitted, 1)[0];
            }
            double p50 = Timing.Percentile(frames, 0.5), p99 = Timing.Percentile(frames, 0.99);
            double reference50 = Timing.Percentile(oneByOne, 0.5), reference99 = Timing.Percentile(oneByOne, 0.99);
            // The reference frame makes two writes and two commits, so half of it is one write
            // with its commit: 300 µs gives 150 µs.
            double perWriteCommit = reference50 / 2;
            yield return new("store: one write (in memory)", Micros(write), Micros(perWriteCommit) + " (a write and its commit)",
                Times(perWriteCommit / write), "", null);
            // The ratio is reference over game, so larger is better: 500 µs against 4 µs gives 125
            // and meets the goal.
            yield return new("store: frame of 2 writes + commit, p50", Micros(p50), Micros(reference50) + " (each committed)",
                Times(reference50 / p50), "≥ 100× faster", reference50 / p50 >= 100);
            // Unlike the p50 row, this one is judged on absolute time: 100e-6 s is 100 µs. The
            // ratio is only shown.
            yield return new("store: frame of 2 writes + commit, p99", Micros(p99), Micros(reference99) + " (each committed)",
                Times(reference99 / p99), "≤ 100 µs", p99 <= 100e-6);
        }
        finally { bench.Close(); }
    }

    public static IEnumerable<ReportRow> Dispatch()
    {
        var engine = new FrameBenchmarks();
        engine.Build();
        // The count matches the 100 groups of 10 components, and the shared physics step makes
        // both loops owe their steps at the same rate.
        var bare = new BareDispatch(1000, engine.PhysicsStep);
        // Here the ratio is game over reference, so smaller is better: 30 µs against 20 µs gives
        // 1.5 and passes.
        var (game, reference) = Timing.SideBySide(engine.FrameWithThousandIdleComponents, () => bare.Step(Frame), 50, 200);
        yield return new("dispatch: frame of 1,000 idle components", Micros(game), Micros(reference) + " (interface array)",
            Times(game / reference), "≤ 2×", game / reference <= 2);
        // What a frame costs the engine before any component: the share of the above that no hook accounts for.
        var emptyWorld = new World(ProgressStore.OpenInMemory());
        var (empty, _) = Timing.SideBySide(() => emptyWorld.Step(Frame), () => bare.Step(Frame), 50, 200);
        yield return new("dispatch: frame of an empty world", Micros(empty), "", "", "", null);
    }

    public static IEnumerable<ReportRow> HeadlessShop()
    {
        var rig = new ShopRig();
        var player = rig.AddBusyPlayer();
        // One simulated minute, 3,600 frames, lets the shop fill up before the steady state is
        // measured.
        rig.Host.RunFrames(60 * 60);
        // Counted before the measurement, while the rounds are read after it and include those of
        // the warm-up.
        int served = CustomersIn(rig);
        var steady = ShopFigures.Measure(rig, 60 * 120);
        var how = Format($"busy player ({player.Rounds} rounds), {served} customers in");
        yield return new("headless shop: simulated s per wall s", Format($"{steady.SimulatedPerWall:0}×"), "1× (real time)",
            Format($"{steady.SimulatedPerWall:0}×"), "≥ 1000×", steady.SimulatedPerWall >= 1000);
        // An average below one byte passes, so a rare small allocation is tolerated: 0.4 prints as
        // 0 B.
        yield return new("headless shop: bytes per steady frame", Format($"{steady.BytesPerFrame:0} B"), how, "", "0 B", steady.BytesPerFrame < 1);
    }

    public static IEnumerable<ReportRow> Navigation()
    {
        var nav = new NavigationBenchmarks();
        nav.Open();
        var (path, _) = Timing.SideBySide(() => nav.PathAcrossShop(), () => nav.PathAcrossShop(), 20, 100);
        // 1,200 single frames are 20 simulated seconds. The median decides the verdict, and the
        // p99 stands in the reference column for information.
        var frames = Timing.EachRun(nav.FrameWithFiftyWalkers, 1200);
        double walkers = Timing.Percentile(frames, 0.5);
        yield return new("navigation: one path across the shop", Micros(path), "", "", "≤ 100 µs", path <= 100e-6);
        yield return new("navigation: frame of 50 walking agents, p50", Millis(walkers),
            Millis(Timing.Percentile(frames, 0.99)) + " (p99)", "", "≤ 1 ms", walkers <= 1e-3);
    }

    private static int CustomersIn(ShopRig rig) =>
        rig.World.MainCameraObject!.GetComponent<AIGenerator>()!.generatedCharacters.Count;
}
