using System.Globalization;
using System.Numerics;
using PulpShop.Platform.Input;

namespace PulpShop.Desktop.Sessions;

/// <summary>Everything from outside that one frame of a session sees: its length, the player's input (pointer, walk,
/// back, focus keys and gamepad buttons), and the state of the connection and the advert network.</summary>
public readonly record struct FrameInput(
    float Seconds, Vector2 Pointer, bool Held, bool Pressed, bool Released, Vector2 Move, bool BackPressed, bool BackReleased,
    bool Online, double AdFill, double AdShowFailure, double AdLatency)
{
    /// <summary>The focus step asked for.</summary>
    public NavStep Navigate { get; init; }

    /// <summary>The focus step came from the walking controls.</summary>
    public bool NavigateByMoveControls { get; init; }

    /// <summary>The focused button is pressed.</summary>
    public bool Confirm { get; init; }

    /// <summary>The gamepad's Start button.</summary>
    public bool Menu { get; init; }

    /// <summary>The key pressed (a key code), or 0.</summary>
    public int Key { get; init; }

    /// <summary>The device used last.</summary>
    public InputDevice Device { get; init; }

    /// <summary>The input the world holds now (written by a player, a driver or an autopilot) with the given outside state.</summary>
    public static FrameInput From(InputState input, float seconds, bool online, double fill, double showFailure, double latency) =>
        new(seconds, input.Pointer, input.PointerHeld, input.PointerPressed, input.PointerReleased, input.MoveAxis,
            input.BackPressed, input.BackReleased, online, fill, showFailure, latency)
        {
            Navigate = input.Navigate,
            NavigateByMoveControls = input.NavigateByMoveControls,
            Confirm = input.ConfirmPressed,
            Menu = input.MenuPressed,
            Key = input.KeyPressed,
            Device = input.LastDevice,
        };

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
        input.Navigate = Navigate;
        input.NavigateByMoveControls = NavigateByMoveControls;
        input.ConfirmPressed = Confirm;
        input.MenuPressed = Menu;
        input.KeyPressed = Key;
        input.LastDevice = Device;
    }

    /// <summary>One line of a session file; floats in round-trip form so a replay sees the very same bits.</summary>
    public string ToLine()
    {
        int flags = (Held ? 1 : 0) | (Pressed ? 2 : 0) | (Released ? 4 : 0) | (BackPressed ? 8 : 0) | (BackReleased ? 16 : 0) | (Online ? 32 : 0)
            | (NavigateByMoveControls ? 64 : 0) | (Confirm ? 128 : 0) | (Menu ? 256 : 0);
        return string.Join(' ', [F(Seconds), F(Pointer.X), F(Pointer.Y), I(flags), F(Move.X), F(Move.Y),
            D(AdFill), D(AdShowFailure), D(AdLatency), I((int)Navigate), I(Key), I((int)Device)]);
    }

    /// <summary>Reads a line written by <see cref="ToLine"/>; throws <see cref="FormatException"/> on anything else.</summary>
    public static FrameInput Parse(string line)
    {
        var p = line.Split(' ');
        if (p.Length != Fields) throw new FormatException($"a frame needs {Fields} fields, this one has {p.Length}");
        int flags = ParseI(p[3]);
        return new(ParseF(p[0]), new Vector2(ParseF(p[1]), ParseF(p[2])), (flags & 1) != 0, (flags & 2) != 0, (flags & 4) != 0,
            new Vector2(ParseF(p[4]), ParseF(p[5])), (flags & 8) != 0, (flags & 16) != 0, (flags & 32) != 0,
            ParseD(p[6]), ParseD(p[7]), ParseD(p[8]))
        {
            NavigateByMoveControls = (flags & 64) != 0,
            Confirm = (flags & 128) != 0,
            Menu = (flags & 256) != 0,
            Navigate = Defined<NavStep>(ParseI(p[9])),
            Key = ParseI(p[10]),
            Device = Defined<InputDevice>(ParseI(p[11])),
        };
    }

    private const int Fields = 12;

    private static T Defined<T>(int value) where T : struct, Enum =>
        Enum.IsDefined(typeof(T), value) ? (T)(object)value : throw new FormatException($"{value} is not a {typeof(T).Name}");

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static int ParseI(string s) => int.Parse(s, NumberStyles.None, CultureInfo.InvariantCulture);

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string D(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static float ParseF(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static double ParseD(string s) => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
