using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Items;

/// <summary>Holds a reference to one item stack; no behaviour of its own.</summary>
public sealed class RackHandler : Component
{
    public QueHandler? myQue;
}
