namespace PulpShop.Platform.Ui;

/// <summary>Small pictures an image draws from shapes, in its icon colour.</summary>
public enum UiIcon
{
    /// <summary>No icon.</summary>
    None,

    /// <summary>A gold coin.</summary>
    Coin,

    /// <summary>A play triangle in a rounded screen (watch an advert).</summary>
    Video,

    /// <summary>A plus sign.</summary>
    Plus,

    /// <summary>A cross (close).</summary>
    Close,

    /// <summary>An arrow pointing up (upgrade).</summary>
    ArrowUp,

    /// <summary>A lightning bolt (speed).</summary>
    Speed,

    /// <summary>A wooden crate.</summary>
    Crate,

    /// <summary>A glass of juice with a straw.</summary>
    Juice,

    /// <summary>A padlock.</summary>
    Lock,

    /// <summary>A house (home).</summary>
    Home,

    /// <summary>A cog wheel (settings).</summary>
    Gear,

    /// <summary>A keyboard: the controls.</summary>
    Keys,
}
