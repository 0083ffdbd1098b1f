/*
 * Opens the shop selection scene at a chosen saved tutorial step, clicks a shop card, then runs
 * frames until that shop's scene has loaded.
 */
using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Game.Screens;

namespace PulpShop.Game.Tests.Screens;

/// <summary>The shop selection: the grape shop stays locked until the tutorial is finished.</summary>
public class SelectionTests : ScreensFixture
{
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void The_grapes_button_opens_only_once_the_tutorial_is_over(int tutorial, bool open)
    {
        Store.SetInt(SaveKeys.Tutorial, tutorial);
        Open(GameScenes.Selection);

        // Step 10 gives a dead card with its lock showing, step 11 a live card with the lock
        // hidden.
        Assert.Equal(open, Button("Grapes Card").Interactable);
        Assert.Equal(!open, Object("Grapes Lock").ActiveSelf);
        Assert.Equal(open, Click("Grapes Card"));
        // A refused click leaves the scene to load at 0; an accepted one sets it to the Grapes
        // scene's index.
        Assert.Equal(open ? World.Scenes.IndexOf(GameScenes.Grapes) : 0, Loading.SceneToLoad);
        if (open) RunUntilScene(GameScenes.Grapes);
    }

    [Fact]
    public void The_first_shop_is_always_open_and_plays_its_choice_sound()
    {
        Open(GameScenes.MainMenu);
        Open(GameScenes.Selection);
        Assert.True(Click("Shop Card"));
        Assert.Equal(1, Audio.PlayCount(SoundManager.instance!.SelectClick!.Name));
        RunUntilScene(GameScenes.Shop);
    }
}
