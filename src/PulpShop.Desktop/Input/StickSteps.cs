using System.Numerics;
using PulpShop.Platform.Input;

namespace PulpShop.Desktop.Input;

/// <summary>Turns a held stick (or held direction keys) into focus steps: one when pushed, then repeats while held.</summary>
internal sealed class StickSteps
{
    /// <summary>Deflection past which the stick counts as pushed.</summary>
    public const float Threshold = 0.5f;

    public const float FirstRepeat = 0.4f;
    public const float RepeatEvery = 0.15f;

    private NavStep held;
    private float untilRepeat;

    /// <summary>The step for this frame; <paramref name="direction"/> is X right, Y up.</summary>
    public NavStep Update(Vector2 direction, float frameSeconds)
    {
        var now = StepOf(direction);
        if (now != held)
        {
            held = now;
            untilRepeat = FirstRepeat;
            return now;
        }
        if (now == NavStep.None) return NavStep.None;
        untilRepeat -= frameSeconds;
        if (untilRepeat > 0) return NavStep.None;
        untilRepeat += RepeatEvery;
        return now;
    }

    private static NavStep StepOf(Vector2 d)
    {
        if (MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) < Threshold) return NavStep.None;
        if (MathF.Abs(d.X) > MathF.Abs(d.Y)) return d.X > 0 ? NavStep.Right : NavStep.Left;
        return d.Y > 0 ? NavStep.Up : NavStep.Down;
    }
}
