namespace PulpShop.Platform.Tweening;

/// <summary>One axis of a local position.</summary>
public enum Axis
{
    /// <summary>Right.</summary>
    X,
    /// <summary>Up.</summary>
    Y,
    /// <summary>Forward.</summary>
    Z,
}
