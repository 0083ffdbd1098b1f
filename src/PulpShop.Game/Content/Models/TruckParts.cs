using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Models;

/// <summary>The parts of a delivery truck built by <see cref="TruckModel.Build"/>.</summary>
/// <param name="BedCrates">The crates on the load bed, rear ones first (the order they come off when the truck backs
/// up to the shop); each is its own object, so hiding it hides that crate.</param>
/// <param name="Wheels">Front left, front right, rear left, rear right: objects at the axle centres that roll about
/// their local X axis.</param>
public sealed record TruckParts(SceneObject[] BedCrates, SceneObject[] Wheels);
