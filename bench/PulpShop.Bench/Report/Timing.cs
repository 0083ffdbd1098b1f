using System.Diagnostics;

namespace PulpShop.Bench.Report;

/// <summary>Stopwatch measurements that hold up on a shared, noisy machine: many samples, medians and percentiles.</summary>
public static class Timing
{
    /// <summary>Seconds each run of <paramref name="action"/> took, one sample per run.</summary>
    public static double[] EachRun(Action action, int runs)
    {
        var samples = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        return samples;
    }

    /// <summary>Median seconds per call of two actions timed in alternating batches, so that both see the same load.</summary>
    public static (double Game, double Reference) SideBySide(Action game, Action reference, int callsPerBatch, int batches)
    {
        var a = new double[batches];
        var b = new double[batches];
        for (int i = 0; i < batches; i++)
        {
            a[i] = Batch(game, callsPerBatch);
            b[i] = Batch(reference, callsPerBatch);
        }
        return (Percentile(a, 0.5), Percentile(b, 0.5));
    }

    /// <summary>The value below which the share <paramref name="p"/> of the samples lie.</summary>
    public static double Percentile(double[] samples, double p)
    {
        var sorted = samples.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private static double Batch(Action action, int calls)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < calls; i++) action();
        return Stopwatch.GetElapsedTime(start).TotalSeconds / calls;
    }
}
