namespace PulpShop.Game.Items;

/// <summary>How a transfer station removes items from its source stack.</summary>
public enum RemovingMode
{
    None = 0,
    Auto = 1,
    Dependent = 2,
    Collision = 3,
    CollisionWithCheck = 4,
}
