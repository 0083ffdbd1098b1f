using BenchmarkDotNet.Attributes;
using PulpShop.Platform.Storage;

namespace PulpShop.Bench;

/// <summary>What the saved progress store costs a frame on a real file: a paying pad writes twice per frame.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ProgressStoreBenchmarks
{
    private string folder = "";
    private ProgressStore store = null!;
    private int cash;

    [GlobalSetup]
    public void Open()
    {
        folder = Directory.CreateTempSubdirectory("pulpshop-bench-").FullName;
        store = ProgressStore.Open(folder, Console.WriteLine);
        store.SetInt("PlayerCash", 0);
        store.SetInt("PadRemaining", 0);
        store.Commit();
    }

    [GlobalCleanup]
    public void Close()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SetInt() => store.SetInt("PlayerCash", ++cash);

    [Benchmark]
    public void FrameOfTwoWritesAndCommit()
    {
        cash++;
        store.SetInt("PlayerCash", cash);
        store.SetInt("PadRemaining", -cash);
        store.Commit();
    }

    /// <summary>The same writes as <see cref="FrameOfTwoWritesAndCommit"/>, each saved on its own: what a frame
    /// costs without the one commit per frame.</summary>
    [Benchmark]
    public void TwoWritesEachCommitted()
    {
        cash++;
        store.SetInt("PlayerCash", cash);
        store.Commit();
        store.SetInt("PadRemaining", -cash);
        store.Commit();
    }
}
