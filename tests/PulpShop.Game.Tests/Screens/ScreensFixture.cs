using PulpShop.Game.Scenes;
using PulpShop.Game.Tests.Ads;
using PulpShop.Platform.Ads;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Tests.Screens;

/// <summary>The game's own scene catalog over a store and the simulated ad network, played the way a player would.</summary>
public class ScreensFixture : GameFixture
{
    public ScreensFixture(float frameTime = 1f / 60f, ProgressStore? store = null)
        : base(frameTime, store, GameScenes.Catalog())
    {
        Ads = new AdsRig(World, Host, new AdNetworkSettings { LatencySeconds = 0.5 }, withManager: false);
    }

    public AdsRig Ads { get; }

    /// <summary>Builds a scene at once and runs its first frame.</summary>
    public void Open(string scene)
    {
        World.LoadSceneNow(World.Scenes.IndexOf(scene));
        Ads.Frame();
    }

    public SceneObject Object(string name) => World.Find(name) ?? throw new InvalidOperationException($"No object '{name}' in '{World.SceneName}'.");

    public Button Button(string name) => Object(name).GetComponent<Button>()!;

    /// <summary>Clicks a button as the player would and runs the frame; false when the click did not fire.</summary>
    public bool Click(string name)
    {
        bool fired = Button(name).Click();
        Ads.Frame();
        return fired;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Ads.Frame();
    }

    public void RunFor(double seconds) => Ads.Advance(seconds);

    /// <summary>Holds the back key down for a few frames, then lets it go.</summary>
    public void PressBack(int heldFrames = 3)
    {
        for (int i = 0; i < heldFrames; i++)
        {
            World.Input.BackPressed = i == 0;
            Ads.Frame();
        }
    }

    public void ReleaseBack()
    {
        World.Input.BackReleased = true;
        Ads.Frame();
    }

    /// <summary>Runs until the named scene has loaded and had its first frame.</summary>
    public void RunUntilScene(string scene, double maxSeconds = 8)
    {
        double end = World.Clock.RealTime + maxSeconds;
        while (World.SceneName != scene)
        {
            Assert.True(World.Clock.RealTime < end, $"'{scene}' did not load; still in '{World.SceneName}'");
            Ads.Frame();
        }
    }

    public override void Dispose()
    {
        Ads.Dispose();
        base.Dispose();
    }
}
