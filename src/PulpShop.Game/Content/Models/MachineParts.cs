using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Models;

/// <summary>The anchors of a juice machine built by <see cref="MachineModel.Build"/>, all but the spinner direct
/// children of the machine object.</summary>
/// <param name="Hopper">Centre of the hopper's open mouth, where the fruit falls in.</param>
/// <param name="CrateSpot">Where the tipping crate is spawned, turned (0, 90, 0) in the machine's space.</param>
/// <param name="Belt">The belt's start on its surface; its local +Z runs along the belt for <see cref="MachineModel.BeltLength"/>.</param>
/// <param name="Output">The belt's end on the surface of the output tray.</param>
/// <param name="Spinner">The juicer rotor behind the side window; spin it about its local Y axis while the machine works.</param>
public sealed record MachineParts(SceneObject Hopper, SceneObject CrateSpot, SceneObject Belt, SceneObject Output, SceneObject Spinner);
