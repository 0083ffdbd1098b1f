using System.Globalization;
using System.Numerics;
using PulpShop.Platform.Input;

namespace PulpShop.Desktop.Sessions;

/// <summary>Everything from outside that one frame of a session sees: its length, the player's input, and the
/// state of the connection and the advert network.</summary>
public readonly record struct FrameInput(
    float Seconds, Vector2 Pointer, bool Held, bool Pressed, bool Released, Vector2 Move, bool BackPressed, bool BackReleased,
    bool Online, double AdFill, double AdShowFailure, double AdLatency)
{
    /// <summary>The input the world holds now (written by a player, a driver or an autopilot) with the given outside state.</summary>
    public static FrameInput From(InputState input, float seconds, bool online, double fill, double showFailure, double latency) =>
        new(seconds, input.Pointer, input.PointerHeld, input.PointerPressed, input.PointerReleased, input.MoveAxis,
            input.BackPressed, input.BackReleased, online, fill, showFailure, latency);

    /// <summary>Writes the player's part into the world's input.</summary>
    public void ApplyTo(InputState input)
    {
        input.Pointer = Pointer;
        input.PointerHeld = Held;
        input.PointerPressed = Pressed;
        input.PointerReleased = Released;
        input.MoveAxis = Move;
        input.BackPressed = BackPressed;
        input.BackReleased = BackReleased;
    }

    /// <summary>One line of a session file; floats in round-trip form so a replay sees the very same bits.</summary>
    public string ToLine()
    {
        int flags = (Held ? 1 : 0) | (Pressed ? 2 : 0) | (Released ? 4 : 0) | (BackPressed ? 8 : 0) | (BackReleased ? 16 : 0) | (Online ? 32 : 0);
        return string.Join(' ', [F(Seconds), F(Pointer.X), F(Pointer.Y), flags.ToString(CultureInfo.InvariantCulture), F(Move.X), F(Move.Y),
            D(AdFill), D(AdShowFailure), D(AdLatency)]);
    }

    /// <summary>Reads a line written by <see cref="ToLine"/>; throws <see cref="FormatException"/> on anything else.</summary>
    public static FrameInput Parse(string line)
    {
        var p = line.Split(' ');
        if (p.Length != 9) throw new FormatException($"a frame needs 9 fields, this one has {p.Length}");
        int flags = int.Parse(p[3], NumberStyles.None, CultureInfo.InvariantCulture);
        return new(ParseF(p[0]), new Vector2(ParseF(p[1]), ParseF(p[2])), (flags & 1) != 0, (flags & 2) != 0, (flags & 4) != 0,
            new Vector2(ParseF(p[4]), ParseF(p[5])), (flags & 8) != 0, (flags & 16) != 0, (flags & 32) != 0,
            ParseD(p[6]), ParseD(p[7]), ParseD(p[8]));
    }

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string D(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static float ParseF(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static double ParseD(string s) => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
