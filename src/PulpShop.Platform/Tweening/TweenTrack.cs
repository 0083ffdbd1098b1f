namespace PulpShop.Platform.Tweening;

/// <summary>The value a tween drives: read once when the tween starts, then written each frame.</summary>
internal abstract class TweenTrack
{
    /// <summary>Reads the start value; returns the distance to the end, which sets a speed-based tween's duration.</summary>
    public abstract float Begin();

    /// <summary>Writes the value at an eased progress; progress exactly 1 writes exactly the end value.</summary>
    public abstract void Apply(float progress);
}
