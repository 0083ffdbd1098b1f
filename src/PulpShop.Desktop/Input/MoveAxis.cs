using System.Numerics;

namespace PulpShop.Desktop.Input;

/// <summary>Combines the movement keys and a gamepad stick into one move axis (X right, Y up, length at most 1).</summary>
internal static class MoveAxis
{
    /// <summary>Stick deflection below this counts as centred; worn sticks rarely rest at zero.</summary>
    public const float DeadZone = 0.15f;

    /// <summary>Keys give −1, 0 or 1 per axis; the stick is in screen convention (Y down), as Raylib reports it.</summary>
    public static Vector2 Combine(int keysRight, int keysUp, Vector2 stickScreen)
    {
        var stick = new Vector2(stickScreen.X, -stickScreen.Y);
        float deflection = stick.Length();
        // Rescale past the dead zone so the stick still starts from zero and reaches full speed at the rim.
        stick = deflection <= DeadZone ? Vector2.Zero : stick / deflection * MathF.Min(1f, (deflection - DeadZone) / (1f - DeadZone));
        var sum = new Vector2(keysRight, keysUp) + stick;
        float length = sum.Length();
        return length > 1f ? sum / length : sum;
    }
}
