/*
 * Checks the rewarded video that works without the ad manager, across scene changes. The
 * constructor registers the simulated network and stores consent before loading the menu, so the
 * copies there find both in place. Each test then runs frames to pass the one-second delay and the
 * half-second load. Requests and log lines are counted over the whole test, which shows that the
 * copies share one advert.
 */
using PulpShop.Game.Ads;
using PulpShop.Game.Core;
using PulpShop.Platform.Ads;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Ads;

/// <summary>The standalone rewarded video: one advert per process, loaded a second after the first copy starts.</summary>
public class RewardedVideoTests : GameFixture
{
    private readonly AdsRig ads;

    /// <summary>
    /// Scene 0 holds two copies, to show that they make one request between them, and scene 1 holds
    /// one that outlives the menu's.
    /// </summary>
    public RewardedVideoTests() : base(frameTime: 0.1f, scenes: new SceneCatalog()
        .Add("Menu", w => Copy(w, ActiveScene.MainMenu, copies: 2))
        .Add("Selection", w => Copy(w, ActiveScene.Selection, copies: 1)))
    {
        ads = new AdsRig(World, Host, new AdNetworkSettings { LatencySeconds = 0.5 }, withManager: false);
        Store.SetInt(SaveKeys.PolicyOff, AdsConsent.Accepted);
        World.LoadSceneNow(0);
    }

    private static void Copy(World world, ActiveScene scene, int copies)
    {
        for (int i = 0; i < copies; i++) world.CreateObject("Rewarded Video").AddComponent<RewardedVideo>().activeScene = scene;
    }

    /// <summary>
    /// Finds whichever copy the current scene holds, and throws if there is none.
    /// </summary>
    private RewardedVideo AnyCopy => World.AllObjects().Select(o => o.GetComponent<RewardedVideo>()).First(v => v != null)!;

    private int Rewarded => ads.Network.ReceivedRequests.Count(r => r.Kind == AdvertKind.Rewarded);

    private int LinesStartingWith(string start) => World.Log.Lines.Count(l => l.StartsWith(start, StringComparison.Ordinal));

    public override void Dispose()
    {
        ads.Dispose();
        base.Dispose();
    }

    [Fact]
    public void One_load_for_the_process_whose_completed_view_logs_the_creating_scene_once()
    {
        ads.Frame();
        AnyCopy.ShowRewardedAd();
        // No advert exists during the first second, so the show does nothing and logs nothing.
        Assert.Equal(0, LinesStartingWith("Rewarded ad is not ready yet"));
        ads.Advance(1.0);
        Assert.Equal(1, Rewarded);
        Assert.Equal(new[] { "game" }, ads.Network.ReceivedRequests[0].Request.Keywords);
        Assert.Empty(ads.Network.ReceivedRequests[0].Request.Extras);
        AnyCopy.ShowRewardedAd();
        // The request has gone out by now but its half-second latency has not passed, so this show
        // finds an advert that isn't ready and says so.
        Assert.Equal(1, LinesStartingWith("Rewarded ad is not ready yet"));
        ads.Advance(1.0);
        Assert.Contains("RewardedAdLoaded event received", World.Log.Lines);

        // Shown from a later scene's copy: the line still names the scene of the copy that made it.
        World.LoadSceneNow(1);
        ads.Network.AutoOutcome = WatchOutcome.WatchToEnd;
        ads.Frame();
        AnyCopy.ShowRewardedAd();
        ads.Advance(6);
        Assert.Equal(1, LinesStartingWith("onSuccess:"));
        // MM stands for the menu, where the advert was made, although the copy that showed it
        // belongs to Selection.
        Assert.Contains("onSuccess: MM", World.Log.Lines);
        Assert.Contains("RewardedAdClosed event received", World.Log.Lines);
        // Watching and closing the advert does not load another.
        Assert.Equal(1, Rewarded);
    }

    [Fact]
    public void Leaving_the_scene_within_the_first_second_drops_the_load_for_good()
    {
        ads.Advance(0.5);
        World.LoadSceneNow(1);
        ads.Advance(3);
        // The copy in the new scene does not start the dropped load again.
        Assert.Equal(0, Rewarded);
        AnyCopy.ShowRewardedAd();
        Assert.Equal(0, LinesStartingWith("Rewarded ad is not ready yet"));
    }

    [Fact]
    public void Nothing_is_requested_before_the_privacy_prompt_is_accepted()
    {
        // Overrides the consent stored by the constructor before any frame has run.
        Store.SetInt(SaveKeys.PolicyOff, 0);
        ads.Advance(3);
        Assert.Equal(0, Rewarded);
        Store.SetInt(SaveKeys.PolicyOff, AdsConsent.Accepted);
        // A wait of 1.1 seconds covers the one-second delay, so accepting late still leads to a
        // load.
        ads.Advance(1.1);
        Assert.Equal(1, Rewarded);
    }
}
