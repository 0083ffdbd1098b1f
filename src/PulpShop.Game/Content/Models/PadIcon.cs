namespace PulpShop.Game.Content.Models;

/// <summary>The pictures a floor pad carries beside its colour.</summary>
public enum PadIcon
{
    /// <summary>Pay with cash here.</summary>
    Coin,

    /// <summary>Watch an advert here.</summary>
    Video,

    /// <summary>Fruit crates are handled here.</summary>
    Crate,

    /// <summary>Juice is handled here.</summary>
    Juice,

    /// <summary>Something locked that this pad buys.</summary>
    Padlock,

    /// <summary>An arrow pointing up: the player takes what is handled here.</summary>
    Take,

    /// <summary>An arrow pointing down: the player puts down what is handled here.</summary>
    Put,
}
