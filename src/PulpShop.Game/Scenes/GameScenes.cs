using PulpShop.Game.Screens;
using PulpShop.Platform.Loop;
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

    /// <summary>A fresh catalog of every scene, indexed in build order; <paramref name="shopBuilt"/> hears of each shop
    /// as it is built (a driver that plays the shop needs its parts).</summary>
    public static SceneCatalog Catalog(Action<ShopScene>? shopBuilt = null) => new SceneCatalog()
        .Add(MainMenu, MainMenuSceneBuilder.Build)
        .Add(Selection, SelectionSceneBuilder.Build)
        .Add(Loading.SceneName, LoadingSceneBuilder.Build)
        .Add(Shop, w => BuildShop(w, ShopDefinition.Orange, shopBuilt))
        .Add(Grapes, w => BuildShop(w, ShopDefinition.Grapes, shopBuilt));

    private static void BuildShop(World world, ShopDefinition shop, Action<ShopScene>? built)
    {
        var scene = ShopSceneBuilder.Build(world, shop);
        built?.Invoke(scene);
    }
}
