namespace PulpShop.Game.Items;

/// <summary>How a transfer station adds items to its destination stack.</summary>
public enum GenerationMode
{
    None = 0,
    Auto = 1,
    Dependent = 2,
    Collision = 3,
    CollisionWithCheck = 4,
}
