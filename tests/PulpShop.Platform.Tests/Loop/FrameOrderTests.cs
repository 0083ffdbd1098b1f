/*
 * Checks in which frame and in what order an object's hooks run, for one active at scene load and
 * one activated later. The constructor builds a one-scene world whose recorders write to a shared
 * journal, and each test loads scene 0 itself before stepping the host. Of then picks out one
 * object's lines.
 */
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Loop;

public class FrameOrderTests
{
    private readonly List<string> journal = new();
    private readonly World world;
    private readonly HeadlessHost host;

    public FrameOrderTests()
    {
        var scenes = new SceneCatalog().Add("Test", w =>
        {
            Recorder(w.CreateObject("a"), "atLoad");
            var later = w.CreateObject("later");
            // Switched off before its recorder is added, so load and activate are held back until
            // the test activates it.
            later.SetActive(false);
            Recorder(later, "later");
        });
        world = new World(ProgressStore.OpenInMemory(), scenes);
        // Physics steps of 0.02 s against frames of 0.01 s: one step every other frame.
        host = new HeadlessHost(world, 0.01f);
    }

    private HookRecorder Recorder(SceneObject o, string label)
    {
        var r = o.AddComponent<HookRecorder>();
        // Set after AddComponent, yet "0:load:atLoad" is expected: load hooks wait until the scene
        // builder has returned.
        r.Journal = journal.Add;
        r.Label = label;
        return r;
    }

    private string[] Of(string label) => journal.Where(j => j.EndsWith(":" + label)).ToArray();

    [Fact]
    public void ObjectActiveAtLoadRunsLoadActivateThenFirstFrameBeforeItsFrames()
    {
        world.LoadSceneNow(0);
        host.RunFrames(2);
        Assert.Equal(
            new[] { "0:load:atLoad", "0:activate:atLoad", "1:first:atLoad", "1:frame:atLoad", "1:after:atLoad", "2:physics:atLoad", "2:frame:atLoad", "2:after:atLoad" },
            Of("atLoad"));
    }

    [Fact]
    public void InactiveObjectRunsNothingUntilActivatedThenStartsNextFrame()
    {
        world.LoadSceneNow(0);
        host.RunFrames(2);
        Assert.Empty(Of("later"));
        // Frame 2 is over, so load and activate are stamped 2 and the first frame hook 3.
        world.Find("later")!.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(new[] { "2:load:later", "2:activate:later", "3:first:later", "3:frame:later", "3:after:later" }, Of("later"));
    }
}
