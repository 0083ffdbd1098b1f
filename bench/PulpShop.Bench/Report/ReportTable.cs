using System.Globalization;

namespace PulpShop.Bench.Report;

/// <summary>One line of the report: a figure of the game beside its reference from the same run.</summary>
/// <param name="Met">Whether the goal holds; null where the figure has no goal or could not be measured.</param>
public sealed record ReportRow(string Figure, string Game, string Reference, string Ratio, string Goal, bool? Met);

/// <summary>Prints the rows as one aligned, Markdown-ready table.</summary>
public static class ReportTable
{
    private static readonly string[] Headers = ["figure", "this game", "reference", "ratio", "goal", "met"];

    public static void Print(IReadOnlyList<ReportRow> rows, TextWriter output)
    {
        var cells = rows.Select(r => new[] { r.Figure, r.Game, r.Reference, r.Ratio, r.Goal, Verdict(r.Met) }).ToList();
        var widths = Headers.Select((h, i) => Math.Max(h.Length, cells.Select(c => c[i].Length).DefaultIfEmpty(0).Max())).ToArray();
        output.WriteLine(Line(Headers, widths));
        output.WriteLine(Line(widths.Select(w => new string('-', w)).ToArray(), widths));
        foreach (var c in cells) output.WriteLine(Line(c, widths));
    }

    public static string Micros(double seconds) => Format($"{seconds * 1e6:0.0} µs");

    public static string Millis(double seconds) => Format($"{seconds * 1e3:0.00} ms");

    public static string Times(double ratio) => Format($"{ratio:0.00}×");

    public static string Format(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static string Verdict(bool? met) => met switch { true => "yes", false => "NO", null => "" };

    private static string Line(string[] cells, int[] widths) =>
        "| " + string.Join(" | ", cells.Select((c, i) => c.PadRight(widths[i]))) + " |";
}
