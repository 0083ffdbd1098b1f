using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Models;

/// <summary>The anchors of a table built by <see cref="TableModel.Build"/>, all direct children of the table object.</summary>
/// <param name="JuiceSpot">Middle of the table top, on its surface: the base of the juice stack.</param>
/// <param name="CashSpot">On the floor beside the table's +X edge: the base of the cash pile.</param>
/// <param name="Seats">The two stool tops, each facing the table along its local +Z.</param>
public sealed record TableParts(SceneObject JuiceSpot, SceneObject CashSpot, SceneObject[] Seats);
