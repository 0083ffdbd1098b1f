namespace PulpShop.Bench.Report;

/// <summary>Every figure of the game beside its reference, measured in one run and printed as one table.</summary>
/// <remarks>`report [--long]`: --long plays ten game minutes for the peak memory instead of twenty seconds.</remarks>
public static class ReportRun
{
    public static int Run(string[] options)
    {
        bool longPlay = options.Contains("--long");
        var rows = new List<ReportRow>();
        foreach (var group in new Func<IEnumerable<ReportRow>>[]
        {
            EngineFigures.Store, EngineFigures.Dispatch, EngineFigures.HeadlessShop, EngineFigures.Navigation,
            WindowFigures.Run, () => StartFigures.Run(longPlay),
        })
        {
            foreach (var row in group())
            {
                rows.Add(row);
                Console.Error.WriteLine($"measured {row.Figure}");
            }
        }
        ReportTable.Print(rows, Console.Out);
        return 0;
    }
}
