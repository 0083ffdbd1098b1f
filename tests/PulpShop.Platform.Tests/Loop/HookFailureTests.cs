/*
 * Runs a component that throws from two hooks beside a healthy one for 30 frames, with rethrowing
 * turned off so that failures go to the log. The log must hold one entry per failing hook, and the
 * healthy component must still get each frame.
 */
using PulpShop.Platform.Device;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Loop;

public class HookFailureTests
{
    [Fact]
    public void AHookFailingEveryFrameIsLoggedOnceWithItsTypeAndStackAndTheFrameGoesOn()
    {
        var log = new GameLog();
        var world = new World(ProgressStore.OpenInMemory(), log: log) { RethrowHookFailures = false };
        var host = new HeadlessHost(world);
        var o = world.CreateObject("faulty");
        o.AddComponent<Faulty>();
        var healthy = o.AddComponent<Healthy>();
        host.RunFrames(30);

        var errors = log.Entries.Where(e => e.IsError).Select(e => e.Text).ToArray();
        // Sixty throws, 30 from each hook, shrink to two entries.
        Assert.Equal(2, errors.Length);
        var frame = Assert.Single(errors, e => e.Contains("Faulty.OnFrame on 'faulty'"));
        Assert.Contains("System.InvalidOperationException: broken shelf", frame);
        // The first line already names OnFrame, so only the text after the line break can prove
        // that the stack is there.
        Assert.Contains(nameof(Faulty.OnFrame), frame[frame.IndexOf(Environment.NewLine, StringComparison.Ordinal)..]);
        Assert.Single(errors, e => e.Contains("Faulty.AfterFrame") && e.Contains("System.ArgumentException"));
        Assert.Equal(30, healthy.Frames);
    }

    private sealed class Faulty : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("broken shelf");

        protected internal override void AfterFrame() => throw new ArgumentException("bad count");
    }

    private sealed class Healthy : Component
    {
        public int Frames { get; private set; }

        protected internal override void OnFrame() => Frames++;
    }
}
