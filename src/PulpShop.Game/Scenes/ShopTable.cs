using PulpShop.Game.Items;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Scenes;

/// <summary>One table of a shop: its object, the juice stack its seats drink from, the drop station that fills it,
/// the cash stack its seats pay into and the seat points of its stools.</summary>
public sealed record ShopTable(SceneObject Owner, QueHandler JuiceStack, GeneratorHandler Drop, QueHandler CashStack, IReadOnlyList<SceneObject> SeatPoints);
