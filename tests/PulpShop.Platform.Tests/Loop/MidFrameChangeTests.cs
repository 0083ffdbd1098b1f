/*
 * Compares the exact hooks an object receives when it is changed during frame 2, and the order in
 * which hooks visit the scene tree. In the theory, frame 1 settles the setup, the journal is
 * cleared, and ActOnFrameTwo carries out the change named by the case while frames 2 to 4 run. The
 * second test builds a tree out of order and reads one later frame.
 */
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Loop;

/// <summary>What an object hears when another component changes it in the middle of frame 2.</summary>
/// <remarks>Frames of 0.01 s against physics steps of 0.02 s: physics runs on even frames. The actor is earlier in
/// scene order than the target, so it acts before the target's own hooks of that frame.</remarks>
public class MidFrameChangeTests
{
    /// <summary>
    /// What an active target hears in frames 2 to 4 if nothing interferes. Physics precedes the
    /// frame hooks, so "2:physics" is already written when the actor acts.
    /// </summary>
    private static readonly string[] Untouched = ["2:physics", "2:frame", "2:after", "3:frame", "3:after", "4:physics", "4:frame", "4:after"];
    /// <summary>
    /// A recorder started during frame 2 gets no frame hooks until frame 3, where its first-frame
    /// hook comes before them.
    /// </summary>
    private static readonly string[] Started = ["3:first", "3:frame", "3:after", "4:physics", "4:frame", "4:after"];

    /// <summary>
    /// Each row pairs a change with the full expected journal. Destroy lets the target finish frame
    /// 2 before deactivate and destroyed, while destroy now cuts off its frame hooks at once.
    /// Switching off and on again within the actor's turn loses no frame hook: Untouched[1..] only
    /// leaves out "2:physics", which is listed before the deactivate and activate pair.
    /// </summary>
    public static TheoryData<string, string[]> Changes => new()
    {
        { "destroy", ["2:physics", "2:frame", "2:after", "2:deactivate", "2:destroyed"] },
        { "destroy now", ["2:physics", "2:deactivate", "2:destroyed"] },
        { "deactivate", ["2:physics", "2:deactivate"] },
        { "deactivate parent", ["2:physics", "2:deactivate"] },
        { "deactivate and activate", ["2:physics", "2:deactivate", "2:activate", .. Untouched[1..]] },
        { "disable", ["2:physics"] },
        { "disable and enable", Untouched },
        { "activate", ["2:load", "2:activate", .. Started] },
        { "enable", Started },
        { "spawn", ["2:load", "2:activate", .. Started] },
        { "spawn under the actor", ["2:load", "2:activate", .. Started] },
        { "move under another parent", Untouched },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheTargetGetsTheseHooks(string change, string[] expected)
    {
        var journal = new List<string>();
        var world = new World(ProgressStore.OpenInMemory());
        var host = new HeadlessHost(world, 0.01f);
        var actor = world.CreateObject("actor").AddComponent<ActOnFrameTwo>();
        var parent = world.CreateObject("parent");
        var other = world.CreateObject("other");
        var target = world.CreateObject("target", parent);
        SceneObject? spawned = null;
        switch (change)
        {
            // Done before the recorder is added, so its load hook is still outstanding when the
            // actor activates the target in frame 2.
            case "activate": target.SetActive(false); break;
            case "spawn" or "spawn under the actor":
                // The scene target gives way to a template, which gets the recorder in its place.
                // The expected lists hold one set of hooks, those of the copy, so the template
                // itself must stay silent.
                world.DestroyNow(target);
                target = world.CreateTemplate("template");
                break;
        }
        var recorder = Recorder(target);
        // Disabled only after being added to an active object, so load and activate are behind it
        // and enabling brings just the Started hooks.
        if (change == "enable") recorder.Enabled = false;
        host.RunFrames(1);
        // Drops the lines from setup and frame 1, leaving only what follows the change.
        journal.Clear();

        actor.Action = change switch
        {
            "destroy" => () => world.Destroy(target),
            "destroy now" => () => world.DestroyNow(target),
            "deactivate" => () => target.SetActive(false),
            "deactivate parent" => () => parent.SetActive(false),
            "deactivate and activate" => () => { target.SetActive(false); target.SetActive(true); }
            ,
            "disable" => () => recorder.Enabled = false,
            "disable and enable" => () => { recorder.Enabled = false; recorder.Enabled = true; }
            ,
            "activate" => () => target.SetActive(true),
            "enable" => () => recorder.Enabled = true,
            "spawn" => () => spawned = world.Spawn(target),
            "spawn under the actor" => () => spawned = world.Spawn(target, actor.Owner),
            "move under another parent" => () => target.SetParent(other),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        host.RunFrames(3);

        Assert.Equal(expected, journal);
        if (change.StartsWith("destroy")) Assert.False(target.IsAlive);
        // A plain spawn makes a root object, so its parent is null; the other spawn case must sit
        // under the actor.
        if (spawned != null) Assert.Equal(change == "spawn" ? null : actor.Owner, spawned.Parent);

        HookRecorder Recorder(SceneObject o)
        {
            var r = o.AddComponent<HookRecorder>();
            // Label stays empty here, so a line such as "2:frame:" is cut at its last colon to
            // "2:frame".
            r.Journal = line => journal.Add(line[..line.LastIndexOf(':')]);
            return r;
        }
    }

    [Fact]
    public void HooksRunInSceneOrderWhateverOrderTheObjectsCameIn()
    {
        var journal = new List<string>();
        var world = new World(ProgressStore.OpenInMemory());
        var host = new HeadlessHost(world, 0.01f);
        var first = world.CreateObject("first");
        var second = world.CreateObject("second");
        Recorder(second, "second");
        var template = world.CreateTemplate("template");
        Recorder(template, "copy");
        Recorder(world.CreateObject("third"), "third");
        // A copy under the first root comes before the second root; a component added later to the first root
        // comes before its children; a root moved under the second one comes right after it.
        world.Spawn(template, first);
        Recorder(first, "first");
        world.Find("third")!.SetParent(second);
        // Lets the objects start up first, so that the journal cleared next holds a single
        // ordinary frame.
        host.RunFrames(2);
        journal.Clear();
        host.RunFrames(1);

        Assert.Equal(["first", "copy", "second", "third"], journal);

        void Recorder(SceneObject o, string label)
        {
            var r = o.AddComponent<HookRecorder>();
            r.Label = label;
            // The label is captured by the delegate, which the spawned copy takes over, so the
            // copy reports "copy".
            r.Journal = line => { if (line.Contains(":frame:")) journal.Add(label); };
        }
    }

    private sealed class ActOnFrameTwo : Component
    {
        public Action? Action;

        protected internal override void OnFrame()
        {
            // The count matches in one frame only, so the change is made once although the hook
            // runs in each frame.
            if (World.Clock.FrameCount == 2) Action?.Invoke();
        }
    }
}
