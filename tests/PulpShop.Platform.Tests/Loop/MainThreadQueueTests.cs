/*
 * Four threads post 50 items each to the world's main thread queue, and one Step must run all 200
 * on the calling thread.
 */
using PulpShop.Platform.Loop;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Loop;

public class MainThreadQueueTests
{
    [Fact]
    public void WorkPostedFromOtherThreadsRunsOnTheFrameThreadInPostOrder()
    {
        var world = new World(ProgressStore.OpenInMemory());
        var ran = new List<(int Value, int Thread)>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                // Worked out before posting, because the lambda runs later and would see the final
                // value of a captured i.
                int v = t * 100 + i;
                world.MainThread.Post(() => ran.Add((v, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Empty(ran);
        world.Step(1 / 60f);
        Assert.Equal(200, ran.Count);
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        // Dividing by 100 gives back the posting thread, so 203 belongs to thread 2. Order is
        // checked within each thread only, since the interleaving varies.
        for (int t = 0; t < 4; t++)
            Assert.Equal(Enumerable.Range(t * 100, 50), ran.Select(r => r.Value).Where(v => v / 100 == t));
    }
}
