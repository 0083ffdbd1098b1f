using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Scenes;

/// <summary>The game's scenes in build order.</summary>
public static class GameScenes
{
    /// <summary>Name of the first shop's scene.</summary>
    public const string Shop = "Shop";

    /// <summary>A fresh catalog of every scene, indexed in build order.</summary>
    public static SceneCatalog Catalog() => new SceneCatalog()
        .Add(Shop, ShopSceneBuilder.Build);
}
