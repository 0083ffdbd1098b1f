/*
 * Answers each question by asking Raylib at that moment and keeps no state of its own. Key numbers
 * are cast straight to Raylib's enum, so callers must pass its key codes. Without a first gamepad,
 * the button queries give false and the stick rests at zero.
 */
using System.Numerics;
using Raylib_cs;

namespace PulpShop.Desktop.Input;

/// <summary>The controls as Raylib reads them from the window; the first gamepad only.</summary>
internal sealed class RaylibControls : IControlSource
{
    public Vector2 Mouse => Raylib.GetMousePosition();
    public Vector2 MouseDelta => Raylib.GetMouseDelta();
    public bool MouseDown => Raylib.IsMouseButtonDown(MouseButton.Left);
    public bool MousePressed => Raylib.IsMouseButtonPressed(MouseButton.Left);
    public bool MouseReleased => Raylib.IsMouseButtonReleased(MouseButton.Left);

    public bool KeyDown(int key) => Raylib.IsKeyDown((KeyboardKey)key);
    public bool KeyPressed(int key) => Raylib.IsKeyPressed((KeyboardKey)key);
    public bool KeyReleased(int key) => Raylib.IsKeyReleased((KeyboardKey)key);

    public int FirstKeyPressed()
    {
        // Each call takes one press off Raylib's queue and gives 0 once it is empty. If A and then
        // B were pressed, A is returned and B dropped, and a second call in that frame gets 0.
        int first = Raylib.GetKeyPressed();
        // Later presses of the same frame must not spill into the next one.
        while (Raylib.GetKeyPressed() != 0) { }
        return first;
    }

    public bool PadAvailable => Raylib.IsGamepadAvailable(0);
    public bool PadPressed(PadButton button) => PadAvailable && Raylib.IsGamepadButtonPressed(0, Map(button));
    public bool PadReleased(PadButton button) => PadAvailable && Raylib.IsGamepadButtonReleased(0, Map(button));

    public Vector2 Stick => PadAvailable
        ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
        : Vector2.Zero;

    /// <summary>
    /// Also counts buttons that PadButton does not list, such as the shoulder buttons.
    /// </summary>
    public bool AnyPadPressed => PadAvailable && Raylib.GetGamepadButtonPressed() != (int)GamepadButton.Unknown;

    /// <summary>
    /// The last arm serves Start, and would also catch a new PadButton value that has no arm here.
    /// </summary>
    private static GamepadButton Map(PadButton button) => button switch
    {
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        _ => GamepadButton.MiddleRight,
    };
}
