using PulpShop.Platform.Rendering;

namespace PulpShop.Game.Scenes;

/// <summary>What makes one shop differ from another: its scene, colours, fruit, prices and saved-key prefix.
/// Both shops share one floor plan (<see cref="ShopLayout"/>).</summary>
public sealed record ShopDefinition
{
    /// <summary>The scene's name in the catalog.</summary>
    public required string SceneName { get; init; }

    /// <summary>The name on the board above the back wall.</summary>
    public required string Title { get; init; }

    /// <summary>Put in front of every key the shop saves for its own pads and piles; the wallet, speed,
    /// upgrade levels and carried capacities are shared by every shop and never prefixed.</summary>
    public required string KeyPrefix { get; init; }

    public required ShopPalette Palette { get; init; }

    /// <summary>Colour of the fruit in the crates and on the machine.</summary>
    public required Rgba Fruit { get; init; }

    /// <summary>Colour of the juice boxes.</summary>
    public required Rgba Juice { get; init; }

    public required int TruckCallPrice { get; init; }

    public required int MachinePrice { get; init; }

    public required int FirstTablePrice { get; init; }

    public required int SecondTablePrice { get; init; }

    public required int SecondMachinePrice { get; init; }

    /// <summary>The shop's own saved key for <paramref name="name"/>.</summary>
    public string Key(string name) => KeyPrefix + name;

    /// <summary>The first shop. Its keys carry no prefix, as saved progress already holds them.</summary>
    public static readonly ShopDefinition Orange = new()
    {
        SceneName = "Shop",
        Title = "PULP SHOP",
        KeyPrefix = "",
        Palette = ShopPalette.Orange,
        Fruit = Content.Models.Palette.Orange,
        Juice = Content.Models.Palette.OrangeJuice,
        TruckCallPrice = 20,
        MachinePrice = 20,
        FirstTablePrice = 20,
        SecondTablePrice = 150,
        SecondMachinePrice = 300,
    };

    /// <summary>The second shop, opened once the tutorial is over: grapes, dearer.</summary>
    public static readonly ShopDefinition Grapes = new()
    {
        SceneName = "Grapes",
        Title = "GRAPE SHOP",
        KeyPrefix = "Grapes",
        Palette = ShopPalette.Grapes,
        Fruit = Content.Models.Palette.Grape,
        Juice = Content.Models.Palette.GrapeJuice,
        TruckCallPrice = 40,
        MachinePrice = 60,
        FirstTablePrice = 60,
        SecondTablePrice = 300,
        SecondMachinePrice = 600,
    };
}
