using PulpShop.Game.Screens;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Scenes;

/// <summary>The game's scenes in build order: the main menu first, then the shop selection.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string Selection = "Selection";

    /// <summary>Name of the first shop's scene.</summary>
    public static readonly string Shop = ShopDefinition.Orange.SceneName;

    /// <summary>Name of the second shop's scene.</summary>
    public static readonly string Grapes = ShopDefinition.Grapes.SceneName;

    /// <summary>A fresh catalog of every scene, indexed in build order.</summary>
    public static SceneCatalog Catalog() => new SceneCatalog()
        .Add(MainMenu, MainMenuSceneBuilder.Build)
        .Add(Selection, SelectionSceneBuilder.Build)
        .Add(Loading.SceneName, LoadingSceneBuilder.Build)
        .Add(Shop, w => ShopSceneBuilder.Build(w, ShopDefinition.Orange))
        .Add(Grapes, w => ShopSceneBuilder.Build(w, ShopDefinition.Grapes));
}
