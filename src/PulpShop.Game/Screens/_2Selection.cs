using PulpShop.Game.Core;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Screens;

/// <summary>The shop selection: one button per shop, the second locked until the tutorial is over.</summary>
public sealed class _2Selection : Component
{
    /// <summary>The tutorial's finished step.</summary>
    public const int TutorialDone = 11;

    public Button? GrapesButton;

    /// <summary>The padlock and the line saying why the grapes shop is shut; hidden once it opens.</summary>
    public SceneObject? GrapesLock;

    protected override void OnFirstFrame()
    {
        if (World.Store.GetInt(SaveKeys.Tutorial) != TutorialDone) return;
        if (GrapesButton != null) GrapesButton.Interactable = true;
        GrapesLock?.SetActive(false);
    }

    public void selectingShop(int scene)
    {
        if (SoundManager.instance is { SelectClick: { } click } sound) sound.effectSource?.PlayOneShot(click);
        Loading.LoadingScene(World, scene);
    }
}
