namespace PulpShop.Platform.Tweening;

/// <summary>The formulas behind <see cref="Easing"/>.</summary>
public static class EasingCurves
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>Eased progress for a time fraction; exactly 0 at or below 0 and exactly 1 at or above 1.</summary>
    public static float Evaluate(Easing easing, float t)
    {
        // Pinning the ends keeps a finished tween exactly on its end value whatever the curve's rounding.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        float back = 1f - t;
        return easing switch
        {
            Easing.Linear => t,
            Easing.QuadIn => t * t,
            Easing.QuadOut => 1f - back * back,
            Easing.QuadInOut => t < 0.5f ? 2f * t * t : 1f - 2f * back * back,
            Easing.CubicIn => t * t * t,
            Easing.CubicOut => 1f - back * back * back,
            Easing.CubicInOut => t < 0.5f ? 4f * t * t * t : 1f - 4f * back * back * back,
            Easing.SineIn => 1f - MathF.Cos(t * MathF.PI / 2f),
            Easing.SineOut => MathF.Sin(t * MathF.PI / 2f),
            Easing.SineInOut => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Easing.BackOut => 1f - (BackOvershoot + 1f) * back * back * back + BackOvershoot * back * back,
            Easing.ElasticOut => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            _ => throw new ArgumentOutOfRangeException(nameof(easing), easing, "Unknown easing."),
        };
    }
}
