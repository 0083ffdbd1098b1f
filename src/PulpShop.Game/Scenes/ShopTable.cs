using PulpShop.Game.Items;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Scenes;

/// <summary>One table of a shop: its object, the juice stack its seats drink from and the drop station that fills it.</summary>
public sealed record ShopTable(SceneObject Owner, QueHandler JuiceStack, GeneratorHandler Drop);
