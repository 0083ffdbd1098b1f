/*
 * Carries the figures of one soak run and renders them as text, with numbers in the invariant
 * culture so that the machine's regional settings do not alter them. A null Broke means no rule
 * was broken; otherwise it holds the message of the failure that ended the run.
 */
using System.Globalization;
using System.Text;

namespace PulpShop.Desktop.Soak;

/// <summary>What a soak run did and whether anything broke.</summary>
public sealed record SoakReport(
    int Seed, double GameMinutes, double WallSeconds, int Frames, int AdvertsShown, int RewardsPaid, int NotesCollected, int CratesDelivered, int JuiceMade, int Relaunches,
    long WarmHeapBytes, long PeakHeapBytes, IReadOnlyDictionary<string, double> MinutesByScene, IReadOnlyDictionary<string, long> CashBySource, string Fingerprint, string? Broke)
{
    /// <summary>Rules broken: the run stops at the first.</summary>
    public int Violations => Broke == null ? 0 : 1;

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"seed {Seed}: {GameMinutes:0.0} game minutes in {WallSeconds:0.0} wall seconds, {Frames} frames\n");
        text.Append(CultureInfo.InvariantCulture, $"adverts shown {AdvertsShown}, rewards paid {RewardsPaid}, notes collected {NotesCollected}, crates delivered {CratesDelivered}, juice made {JuiceMade}, relaunches {Relaunches}\n");
        // The three-part format signs the amounts: 250 prints as +250, −40 as -40 and zero as a
        // bare 0.
        text.Append("cash by source: ").Append(CashBySource.Count == 0 ? "none" : string.Join(", ", CashBySource.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value:+0;-0;0}")))).Append('\n');
        text.Append("game minutes by scene: ").AppendJoin(", ", MinutesByScene.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value:0.0}"))).Append('\n');
        // Shifting by 20 divides by 1,048,576 and drops the remainder, so 1,900,000 bytes print as
        // 1 MB.
        text.Append(CultureInfo.InvariantCulture, $"heap after warm-up {WarmHeapBytes >> 20} MB, largest later {PeakHeapBytes >> 20} MB\n");
        text.Append(CultureInfo.InvariantCulture, $"end state {Fingerprint}\n");
        text.Append(CultureInfo.InvariantCulture, $"violations {Violations}");
        // Seed and frame count together are what a replay needs to reach the failure.
        if (Broke != null) text.Append(CultureInfo.InvariantCulture, $": at frame {Frames}, seed {Seed}: {Broke}");
        return text.ToString();
    }
}
