/*
 * Drives AdPresenter by hand, one Update per pretend frame, against a simulated network with a
 * rewarded advert already on screen. The constructor brings each test to that state, and the tests
 * then vary the frame time, the pause flag, the pointer and the back key. They read the result
 * from the network's SecondsWatched or the presenter's IsCovering.
 */
using System.Numerics;
using PulpShop.Desktop.Ads;
using PulpShop.Platform.Ads;

namespace PulpShop.Desktop.Tests.Ads;

/// <summary>The rewarded advert's countdown follows the time the player really had it in front of them.</summary>
public sealed class AdPresenterTests : IDisposable
{
    private static readonly Vector2 Screen = new(800, 600);
    private readonly SimulatedAdNetwork network = new(new AdNetworkSettings { LatencySeconds = 0, RewardSeconds = 5 }, () => 0, () => true, () => 0.5f);
    private readonly AdPresenter presenter;

    /// <summary>
    /// Runs before each test. The wait lets the load finish before Show, and the asserts make a
    /// failed setup show up here instead of in a test.
    /// </summary>
    public AdPresenterTests()
    {
        presenter = new AdPresenter(network);
        var advert = network.CreateRewarded("bonus");
        advert.Load(AdvertRequest.Empty);
        Assert.True(network.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        advert.Show();
        Assert.True(presenter.IsCovering);
    }

    public void Dispose() => network.Dispose();

    /// <summary>
    /// Taken from the layout, so the tests still hit the button if it moves.
    /// </summary>
    private Vector2 CloseButtonCentre
    {
        get
        {
            var close = AdLayout.CloseButton(Screen);
            return new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2);
        }
    }

    [Fact]
    public void While_the_game_is_paused_the_countdown_waits_and_the_close_button_does_nothing()
    {
        presenter.Update(30f, paused: true, Screen, CloseButtonCentre, released: true, backPressed: false);

        Assert.Equal(0, network.AdvertOnScreen!.SecondsWatched);
        Assert.True(presenter.IsCovering);
    }

    [Fact]
    public void A_stalled_frame_adds_at_most_a_short_step_so_the_advert_cannot_finish_unseen()
    {
        // A single 30-second frame counts only as MaxWatchStep.
        presenter.Update(30f, paused: false, Screen, Vector2.Zero, released: false, backPressed: false);
        Assert.Equal(AdPresenter.MaxWatchStep, network.AdvertOnScreen!.SecondsWatched, 5);

        // Sixty frames of 1/60 s add one second in full. The comparison is looser here, at 3
        // decimals instead of 5, because the float additions gather rounding error.
        for (int i = 0; i < 60; i++) presenter.Update(1f / 60f, paused: false, Screen, Vector2.Zero, released: false, backPressed: false);
        Assert.Equal(1 + AdPresenter.MaxWatchStep, network.AdvertOnScreen!.SecondsWatched, 3);
    }

    [Fact]
    public void The_close_button_closes_the_advert_when_the_game_runs()
    {
        presenter.Update(1f / 60f, paused: false, Screen, CloseButtonCentre, released: true, backPressed: false);

        Assert.False(presenter.IsCovering);
    }

    [Fact]
    public void The_back_key_closes_the_advert_as_its_close_button_does()
    {
        // The pointer is not released, so only the back key can close the advert.
        presenter.Update(1f / 60f, paused: false, Screen, Vector2.Zero, released: false, backPressed: true);

        Assert.False(presenter.IsCovering);
    }
}
