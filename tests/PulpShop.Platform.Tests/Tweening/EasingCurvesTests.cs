/*
 * Pins the easing curves to fixed numbers by calling EasingCurves.Evaluate directly, with no world
 * or frames involved. One theory checks chosen points to five decimals, and the other holds every
 * member of Easing to exact values at its two ends and past the end.
 */
using PulpShop.Platform.Tweening;

namespace PulpShop.Platform.Tests.Tweening;

public class EasingCurvesTests
{
    [Theory]
    [InlineData(Easing.Linear, 0.25f, 0.25f)]
    [InlineData(Easing.QuadIn, 0.5f, 0.25f)]
    [InlineData(Easing.QuadOut, 0.5f, 0.75f)]
    [InlineData(Easing.QuadOut, 0.25f, 0.4375f)]
    [InlineData(Easing.QuadInOut, 0.25f, 0.125f)]
    [InlineData(Easing.QuadInOut, 0.75f, 0.875f)]
    [InlineData(Easing.CubicIn, 0.5f, 0.125f)]
    [InlineData(Easing.CubicOut, 0.5f, 0.875f)]
    [InlineData(Easing.CubicInOut, 0.25f, 0.0625f)]
    [InlineData(Easing.CubicInOut, 0.75f, 0.9375f)]
    [InlineData(Easing.SineIn, 0.5f, 0.29289322f)]
    [InlineData(Easing.SineOut, 0.5f, 0.70710678f)]
    [InlineData(Easing.SineInOut, 0.25f, 0.14644661f)]
    [InlineData(Easing.SineInOut, 0.5f, 0.5f)]
    [InlineData(Easing.BackOut, 0.5f, 1.0876975f)]
    [InlineData(Easing.ElasticOut, 0.5f, 1.015625f)]
    public void CurvesHitKnownValues(Easing easing, float t, float expected) =>
        Assert.Equal(expected, EasingCurves.Evaluate(easing, t), 5);

    /// <summary>
    /// Built from the enum itself, so a new easing is held to the end-point rule without editing
    /// this test.
    /// </summary>
    public static TheoryData<Easing> EveryCurve => new(Enum.GetValues<Easing>());

    [Theory]
    [MemberData(nameof(EveryCurve))]
    public void EveryCurveStartsAtExactlyZeroAndEndsAtExactlyOne(Easing easing)
    {
        Assert.Equal(0f, EasingCurves.Evaluate(easing, 0f));
        Assert.Equal(1f, EasingCurves.Evaluate(easing, 1f));
        // Progress beyond 1 has to clamp to the end value, not extrapolate.
        Assert.Equal(1f, EasingCurves.Evaluate(easing, 1.5f));
    }
}
