namespace PulpShop.Platform.Ui;

/// <summary>How a canvas turns its reference resolution into window pixels.</summary>
public enum CanvasScaling
{
    /// <summary>Scale = window height / reference height; the reference height always fills the window, the width follows the aspect.</summary>
    MatchHeight,

    /// <summary>Scale = the smaller of the width and height ratios, so the whole reference layout always fits inside the window.</summary>
    FitInside,
}
