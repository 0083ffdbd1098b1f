namespace PulpShop.Platform.Ui;

/// <summary>Horizontal placement of a label's lines inside its rect.</summary>
public enum TextAlign
{
    /// <summary>Lines start at the left edge.</summary>
    Left,

    /// <summary>Lines are centred.</summary>
    Center,

    /// <summary>Lines end at the right edge.</summary>
    Right,
}
