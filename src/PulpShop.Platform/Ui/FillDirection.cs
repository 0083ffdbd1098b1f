namespace PulpShop.Platform.Ui;

/// <summary>Which way an image's fill amount grows.</summary>
public enum FillDirection
{
    /// <summary>From the left edge towards the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge upwards.</summary>
    Vertical,

    /// <summary>Clockwise from twelve o'clock, as a disc inscribed in the rect.</summary>
    Radial,
}
