namespace PulpShop.Game.Economy;

/// <summary>Why the wallet changed; the soak's books match every change to one.</summary>
public enum CashSource
{
    /// <summary>No reason given (a test or a tool setting the wallet).</summary>
    Other,

    /// <summary>A note reached the player.</summary>
    Note,

    /// <summary>The bonus a watched advert pays.</summary>
    Bonus,

    /// <summary>One coin into an unlock pad.</summary>
    Pad,

    /// <summary>One coin toward calling the truck.</summary>
    Truck,

    /// <summary>An upgrade bought.</summary>
    Upgrade,
}
