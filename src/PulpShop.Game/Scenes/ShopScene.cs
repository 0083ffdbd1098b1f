using PulpShop.Game.Customers;
using PulpShop.Game.Items;
using PulpShop.Game.Player;
using PulpShop.Game.Production;
using PulpShop.Game.Screens;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Scenes;

/// <summary>What a built shop hands back, so the parts that wire across the shop (tutorial, economy) find each other
/// without looking objects up by name.</summary>
public sealed record ShopScene
{
    public required ShopDefinition Definition { get; init; }

    /// <summary>The main camera's object, which also carries the shop's scene-wide components.</summary>
    public required SceneObject Camera { get; init; }

    public required _3Gamplay Screen { get; init; }

    public required CharacterHandler Player { get; init; }

    /// <summary>The stack the truck unloads into.</summary>
    public required QueHandler CrateStack { get; init; }

    /// <summary>From the crate stack to the player's crates.</summary>
    public required GeneratorHandler CratePickup { get; init; }

    public required IReadOnlyList<MachineHandler> Machines { get; init; }

    /// <summary>From each machine's output to the player's juice, in machine order.</summary>
    public required IReadOnlyList<GeneratorHandler> JuicePickups { get; init; }

    public required IReadOnlyList<ShopTable> Tables { get; init; }

    /// <summary>The customer spawner on the camera, with the seats and waiting spots it keeps the books on.</summary>
    public required AIGenerator Customers { get; init; }

    public required TruckHandler Truck { get; init; }

    public required TruckCaller TruckPad { get; init; }

    /// <summary>The starting pile, the unlock pads, the upgrades, the coin burst and the tutorial that reveals them.</summary>
    public required ShopProgression Progression { get; init; }
}
