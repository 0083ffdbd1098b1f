namespace PulpShop.Platform.Tweening;

/// <summary>Defaults for the tweens of one engine.</summary>
public sealed class TweenSettings
{
    /// <summary>Easing given to tweens created without one; quadratic ease-out unless changed.</summary>
    public Easing DefaultEasing { get; set; } = Easing.QuadOut;
}
