/*
 * Runs the desktop host for a fixed number of frames with a scene whose one component puts up an
 * advert, then reads a pixel of the saved screenshot. The run must exit normally and the picture
 * must show the advert's card.
 */
using PulpShop.Platform.Ads;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using Raylib_cs;

namespace PulpShop.Desktop.Tests.Ads;

/// <summary>A screenshot run counts every drawn frame, also while an advert covers the game and the world stands still.</summary>
[Collection(WindowCollection.Name)]
public sealed class CoveredScreenshotTests : IDisposable
{
    /// <summary>
    /// Holds both the screenshot and the saves, so the run leaves nothing behind once it is
    /// deleted.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pulpshop-covered-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void A_screenshot_run_ends_on_time_with_the_advert_that_covers_the_game_in_the_picture()
    {
        string file = Path.Combine(folder, "shot.png");
        // The 600-second reward far outlasts 90 frames, so the countdown cannot finish before the
        // picture.
        var options = new HostOptions
        {
            ScreenshotFile = file,
            Frames = 90,
            Seed = 1,
            DataDir = Path.Combine(folder, "saves"),
            AdNetwork = new AdNetworkSettings { LatencySeconds = 0, RewardSeconds = 600 },
        };
        var scenes = new SceneCatalog().Add("Advert", world => world.CreateObject("Advert").AddComponent<ShowsAnAdvertAtOnce>());

        Assert.Equal(DesktopHost.ExitOk, DesktopHost.Run(options, scenes));

        var image = Raylib.LoadImage(file);
        // Sampled halfway across and three quarters down: y = 540 in an image 720 high.
        var centre = Raylib.GetImageColor(image, image.Width / 2, image.Height - image.Height / 4);
        // The image is native memory, freed before the assert so a failure does not leak it.
        Raylib.UnloadImage(image);
        // The card's cream, not the bare clear colour of a scene without a camera.
        Assert.True(centre.R > 240 && centre.G > 230 && centre.B > 215, $"no advert card in the picture: {centre}");
    }

    private sealed class ShowsAnAdvertAtOnce : Component
    {
        private IRewardedAdvert? advert;
        private bool shown;

        /// <summary>
        /// Asks for the network each frame until it is there, creates the advert once, and shows it
        /// on the first frame that finds it loaded. The shown flag stops a second Show.
        /// </summary>
        protected override void OnFrame()
        {
            if (advert is null && World.Services.Get<IAdNetwork>() is { } network)
            {
                advert = network.CreateRewarded("covering");
                advert.Load(AdvertRequest.Empty);
            }
            if (advert is { IsLoaded: true } && !shown)
            {
                advert.Show();
                shown = true;
            }
        }
    }
}
