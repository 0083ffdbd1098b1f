/*
 * Starts one group of measurements, chosen by the first argument, and returns its result as the
 * exit code; benchmark classes and hand-written runs share one function shape, so a single table
 * serves both.
 */
using BenchmarkDotNet.Running;

namespace PulpShop.Bench;

public static class Program
{
    // One entry per group of measurements: `dotnet run -c Release --project bench/PulpShop.Bench -- <name> [options]`.
    private static readonly Dictionary<string, Func<string[], int>> Benches = new()
    {
        ["store"] = RunBenchmarks<ProgressStoreBenchmarks>,
        ["frame"] = RunBenchmarks<FrameBenchmarks>,
        ["shop"] = RunBenchmarks<ShopFrameBenchmarks>,
        ["customers"] = RunBenchmarks<ShopCustomersBenchmarks>,
        ["nav"] = RunBenchmarks<NavigationBenchmarks>,
        ["focus"] = RunBenchmarks<FocusBenchmarks>,
        ["figures"] = ShopFigures.Run,
        ["tutorial"] = TutorialRun.Run,
        ["report"] = Report.ReportRun.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Benches.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"usage: PulpShop.Bench <{string.Join('|', Benches.Keys)}> [BenchmarkDotNet options]");
            return 2;
        }

        // The name is cut off first: `report --long` reaches its run as just `--long`.
        return run(args[1..]);
    }

    private static int RunBenchmarks<T>(string[] options)
    {
        var summary = BenchmarkRunner.Run<T>(args: options);
        // One failed report among many is enough for exit code 1, so a script notices a partly
        // failed run.
        return summary.HasCriticalValidationErrors || summary.Reports.Any(report => !report.Success) ? 1 : 0;
    }
}
