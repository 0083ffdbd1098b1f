using PulpShop.Game.Economy;
using PulpShop.Game.Tutorial;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Scenes;

/// <summary>What a shop grows with: the starting pile, the unlock pads, the tables' cash piles, the upgrade rows, the
/// coin burst and the tutorial that reveals them one at a time.</summary>
public sealed record ShopProgression
{
    public required CashCollider StartingCash { get; init; }

    public required UnlockingItems MachinePad { get; init; }

    public required UnlockingItems TablePad { get; init; }

    public required UnlockingItems SecondTablePad { get; init; }

    public required UnlockingItems SecondMachinePad { get; init; }

    /// <summary>The cash pile over each table's cash stack, in table order.</summary>
    public required IReadOnlyList<CashCollider> TableCash { get; init; }

    /// <summary>The speed, crate and juice rows of the upgrade panel.</summary>
    public required IReadOnlyList<UpgradeButtonHandler> Upgrades { get; init; }

    public required ParticleEffect CoinBurst { get; init; }

    public required TutorialHandler Tutorial { get; init; }

    /// <summary>The tutorial's markers by the step they guide, plus the starting pile's own.</summary>
    public required IReadOnlyList<SceneObject> Markers { get; init; }
}
