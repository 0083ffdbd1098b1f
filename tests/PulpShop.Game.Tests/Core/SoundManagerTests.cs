/*
 * Checks `SoundManager` by looking at the audio events and source states it leaves behind. The
 * fixture is given two scenes that each create their own manager, which lets one test load them in
 * turn and see that only the first manager stays. The other tests add a single manager and drive
 * it directly: looping clips, random cheers with particles, the extra sounds, and calls without a
 * clip. Clips carry distinct names because events are matched by clip name.
 */
using PulpShop.Game.Core;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Game.Tests.Core;

public class SoundManagerTests : GameFixture
{
    /// <summary>
    /// 2205 silent samples at 22050 Hz make a clip of 0.1 s. Only its name matters to the checks.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[2205], 22050);

    public SoundManagerTests()
        : base(scenes: new SceneCatalog()
            .Add("Menu", w => Manager(w, "first"))
            .Add("Shop", w => Manager(w, "second")))
    {
    }

    /// <summary>
    /// Runs when a scene is loaded. The label goes into both the object's name and its click clip,
    /// so a test can tell which manager is alive and which one made a sound.
    /// </summary>
    private static void Manager(World w, string label)
    {
        var o = w.CreateObject("SoundManager " + label);
        var m = o.AddComponent<SoundManager>();
        m.effectSource = o.AddComponent<AudioSource>();
        m.loopSource = o.AddComponent<AudioSource>();
        m.loopSource.Loop = true;
        m.buttonClick = Clip("click-" + label);
    }

    [Fact]
    public void TheFirstManagerSurvivesAndALaterCopyDestroysItself()
    {
        // Index 0 is the scene added first, "Menu", so the manager labelled "first" claims the
        // instance.
        World.LoadSceneNow(0);
        var first = SoundManager.instance!;
        first.PlayLoop(Clip("music"));
        World.LoadScene("Shop");
        // The frames let the requested scene come in and its surplus manager remove itself before
        // the checks.
        Host.RunFrames(2);
        Assert.Same(first, SoundManager.Instance);
        Assert.True(first.IsAlive);
        Assert.Null(World.Find("SoundManager second"));
        // The loop started in the first scene must keep playing across the scene change.
        Assert.True(first.loopSource!.IsPlaying);
        first.ButtonClickEffect();
        // The last event names the clip of the first manager, which shows that its own clips
        // survive and are not replaced by those of the later copy.
        Assert.Equal("click-first", Audio.Events[^1].Clip);
    }

    [Fact]
    public void PlayLoopReplacesTheClipAndStopLoopClearsIt()
    {
        var manager = AddSoundManager();
        Host.RunFrames(1);
        var a = Clip("a");
        var b = Clip("b");
        manager.PlayLoop(a);
        Host.RunFrames(3);
        manager.PlayLoop(b);
        Assert.Same(b, manager.loopSource!.Clip);
        Assert.True(manager.loopSource.IsPlaying);
        // Exactly one `Play` event per call is expected, so the three frames in between must not
        // start the first clip again.
        Assert.Equal(new[] { "a", "b" }, Audio.Events.Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Clip));
        manager.StopLoop();
        Assert.Null(manager.loopSource.Clip);
        Assert.False(manager.loopSource.IsPlaying);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void CheersPickFromTheListAndPlayTheParticles(int cheers)
    {
        var manager = AddSoundManager();
        manager.PS = Create("cheer fx").AddComponent<PulpShop.Platform.Rendering.ParticleEffect>();
        for (int i = 0; i < cheers; i++) manager.arrayOfCheerUps.Add(Clip("cheer" + i));
        Host.RunFrames(1);
        // Twenty calls give each of up to three clips ample chance to come up, which the
        // comparison of distinct names below needs.
        for (int i = 0; i < 20; i++) manager.PlayCherUp();
        var played = Audio.Events.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Clip).ToList();
        Assert.Equal(cheers == 0 ? 0 : 20, played.Count);
        Assert.Equal(Enumerable.Range(0, cheers).Select(i => "cheer" + i), played.Distinct().Order());
        // Both sides are true or both are false: with an empty list no particles may appear, and
        // with at least one cheer some must be live.
        Assert.Equal(cheers == 0, manager.PS.Live.Count == 0);
    }

    [Fact]
    public void ExtraSoundsFollowTheSettingsPanelAndDoNothingWithoutOne()
    {
        var manager = AddSoundManager();
        // Called before `ExtraSounds` is set, to show that this does not throw.
        manager.StopExtraSounds();
        var extra = Create("fountain").AddComponent<AudioSource>();
        SoundManager.ExtraSounds = () => new[] { extra };
        manager.StopExtraSounds();
        // The source is silenced through its volume, and the opposite call below brings the volume
        // back to 1.
        Assert.Equal(0, extra.Volume);
        manager.PlayExtraSounds();
        Assert.Equal(1, extra.Volume);
    }

    [Fact]
    public void OneShotsWithoutAClipPlayNothing()
    {
        var manager = AddSoundManager();
        // A null clip is accepted and leaves no event. `ClickEffect` is called on a manager that
        // this test gives no clips.
        manager.PlayEffect(null);
        manager.ClickEffect();
        Assert.Empty(Audio.Events);
    }
}
