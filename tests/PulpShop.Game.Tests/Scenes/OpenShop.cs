using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Game.Tests.Scenes;

/// <summary>Saves a finished tutorial and every pad of a shop paid, so the shop opens with all its parts standing.</summary>
public static class OpenShop
{
    /// <summary>The tutorial step saved once it is over.</summary>
    public const int TutorialDone = 11;

    public static void Everything(ProgressStore store, ShopDefinition shop)
    {
        store.SetInt(SaveKeys.Tutorial, TutorialDone);
        foreach (var key in ShopSceneBuilder.UnlockKeys(shop)) store.SetInt(key, 1);
    }
}
