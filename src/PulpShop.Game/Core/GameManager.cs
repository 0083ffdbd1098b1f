using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Core;

/// <summary>Process-wide screen state shared by the menus, popups and the loading screen; created on first use, never attached to a scene.</summary>
public sealed class GameManager
{
    private static GameManager? instance;

    /// <summary>While true, buttons that open a popup or start a scene switch ignore presses.</summary>
    public bool ForUI;

    /// <summary>The main menu's advert icon; a destroyed icon counts as none.</summary>
    public SceneObject? AdButton;

    public static GameManager Instance => instance ??= new GameManager();

    /// <summary>The advert icon while it still exists, else null.</summary>
    public SceneObject? LiveAdButton => AdButton is { IsAlive: true } icon ? icon : null;

    /// <summary>Shows or hides the advert icon, if there is one.</summary>
    public void ShowAdButton(bool shown) => LiveAdButton?.SetActive(shown);

    /// <summary>Forgets the shared state (a fresh world in the same process).</summary>
    internal static void Reset() => instance = null;
}
