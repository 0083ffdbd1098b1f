namespace PulpShop.Platform.Ui;

/// <summary>Vertical placement of a label's block of lines inside its rect.</summary>
public enum VerticalAlign
{
    /// <summary>The block starts at the top edge.</summary>
    Top,

    /// <summary>The block is centred.</summary>
    Middle,

    /// <summary>The block ends at the bottom edge.</summary>
    Bottom,
}
