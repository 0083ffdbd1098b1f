using System.Numerics;
using PulpShop.Platform.Input;
using Raylib_cs;

namespace PulpShop.Desktop.Input;

/// <summary>Copies this frame's mouse, keyboard and first gamepad into the world's input.</summary>
internal static class InputMapper
{
    public static void Read(InputState input)
    {
        input.Pointer = Raylib.GetMousePosition();
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.BackPressed = Raylib.IsKeyPressed(KeyboardKey.Escape);
        input.BackReleased = Raylib.IsKeyReleased(KeyboardKey.Escape);
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        int right = Held(KeyboardKey.D, KeyboardKey.Right) - Held(KeyboardKey.A, KeyboardKey.Left);
        int up = Held(KeyboardKey.W, KeyboardKey.Up) - Held(KeyboardKey.S, KeyboardKey.Down);
        var stick = Raylib.IsGamepadAvailable(0)
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
        input.MoveAxis = MoveAxis.Combine(right, up, stick);
    }

    private static int Held(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1 : 0;
}
