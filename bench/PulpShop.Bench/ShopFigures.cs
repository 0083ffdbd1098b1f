/*
 * Plays the shop headless under growing load and prints time, allocations and simulation speed per
 * frame. Run gives the plain, spawning and busy shops a rig each, but measures the crowd rig
 * twice, with coins and then without, so the difference shows what the coins cost. Each Measure
 * call moves its rig's world on, so the order of the steps decides what state is measured.
 */
using System.Diagnostics;
using PulpShop.Bench.Drivers;

namespace PulpShop.Bench;

/// <summary>Whole-run figures of the shop played headless: frame costs, simulation speed and allocations.</summary>
public static class ShopFigures
{
    private const int Frames = 1200;

    public static int Run(string[] _)
    {
        var plain = Measure(new ShopRig(), Frames);
        var spawnRig = new ShopRig();
        spawnRig.AddSpawner();
        var spawn = Measure(spawnRig, Frames);

        var busyRig = new ShopRig();
        var driver = busyRig.AddBusyPlayer();
        busyRig.Host.RunFrames(600);
        var busy = Measure(busyRig, 60 * 120);

        var crowdRig = new ShopRig();
        crowdRig.AddBusyPlayer();
        crowdRig.AddWalkers(50);
        var shower = crowdRig.AddCoinShower(30);
        crowdRig.Host.RunFrames(600);
        // Read after the 600 settling frames, so coins thrown during them stay out of the flight
        // count.
        long thrownBefore = shower.Thrown;
        var crowd = Measure(crowdRig, 60 * 20);
        long flights = shower.Thrown - thrownBefore;
        // The same rig goes on without new coins; 120 unmeasured frames pass before the second
        // sample.
        shower.PerSecond = 0;
        crowdRig.Host.RunFrames(120);
        var crowdNoCoins = Measure(crowdRig, 60 * 20);

        Console.WriteLine($"plain shop frame          {plain.MicrosPerFrame,10:F1} µs  {plain.BytesPerFrame,8:F0} B/frame");
        Console.WriteLine($"frame with one spawn      {spawn.MicrosPerFrame,10:F1} µs  {spawn.BytesPerFrame,8:F0} B/frame  ({spawn.MicrosPerFrame / plain.MicrosPerFrame:F2}× plain)");
        Console.WriteLine($"busy shop frame           {busy.MicrosPerFrame,10:F1} µs  {busy.BytesPerFrame,8:F0} B/frame  ({busy.SimulatedPerWall:F0}× real time, {driver.Rounds} rounds)");
        Console.WriteLine($"50 figures + 30 coins/s   {crowd.MicrosPerFrame,10:F1} µs  {crowd.BytesPerFrame,8:F0} B/frame  ({crowd.MicrosPerFrame / busy.MicrosPerFrame:F2}× busy shop)");
        Console.WriteLine($"50 figures, no coins      {crowdNoCoins.MicrosPerFrame,10:F1} µs  {crowdNoCoins.BytesPerFrame,8:F0} B/frame");
        int reached = crowdRig.World.AllObjects().Select(o => o.GetComponent<Wanderer>()).Sum(w => w?.Reached ?? 0);
        Console.WriteLine($"walkers reached {reached} targets");
        // Total bytes can be subtracted because both samples run 60 * 20 = 1200 counted frames.
        // The cast keeps the division in floating point.
        Console.WriteLine($"bytes per coin flight     {(crowd.Bytes - crowdNoCoins.Bytes) / (double)flights,10:F0} B  ({flights} flights)");
        return 0;
    }

    /// <summary>Runs the frames in ten slices and keeps the fastest slice's time: other work on the machine only
    /// ever slows a slice down. Bytes count over all frames.</summary>
    internal static Sample Measure(ShopRig rig, int frames)
    {
        const int Slices = 10;
        // These 60 frames run before the byte baseline and the clocks, so they count in neither.
        rig.Host.RunFrames(60);
        GC.Collect();
        // Counts this thread's allocations only; work on other threads does not show.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double fastest = double.MaxValue;
        // Whole division: 1205 frames run as 10 slices of 120, hence the byte average divides by
        // ran, not frames. Pass at least 10.
        int perSlice = frames / Slices;
        for (int i = 0; i < Slices; i++)
        {
            var clock = Stopwatch.StartNew();
            rig.Host.RunFrames(perSlice);
            fastest = Math.Min(fastest, clock.Elapsed.TotalSeconds / perSlice);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        int ran = perSlice * Slices;
        // A fastest frame of 0.0005 s gives 500 µs.
        return new Sample(fastest * 1e6, bytes / (double)ran, bytes, ShopRig.FrameTime / fastest);
    }

    internal readonly record struct Sample(double MicrosPerFrame, double BytesPerFrame, long Bytes, double SimulatedPerWall);
}
