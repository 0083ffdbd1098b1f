using System.Numerics;
using PulpShop.Platform.Input;

namespace PulpShop.Desktop.Input;

/// <summary>Copies this frame's mouse, keyboard and first gamepad into the world's input, through the player's keys.</summary>
internal sealed class InputMapper
{
    private static readonly int[] ConfirmKeys = [KeyCode.Enter, KeyCode.KeypadEnter, KeyCode.Space];

    private readonly IControlSource source;
    private readonly StickSteps moveSteps = new();

    // A key just taken by a rebinding does nothing else until it is let go (its release must not also go "back").
    private int swallowed;
    private bool backHeld;

    public InputMapper(IControlSource source) => this.source = source;

    /// <summary>True when the full-screen key was pressed this frame (read before the frame, even while an advert covers it).</summary>
    public bool FullscreenPressed(InputState input) => KeyPressed(input, input.Keys.KeyFor(InputAction.Fullscreen));

    /// <summary>True when the back key or B was pressed while an advert covers the game; its release is not passed on.</summary>
    public bool AdvertBackPressed(InputState input) =>
        KeyPressed(input, input.Keys.KeyFor(InputAction.Back)) || source.PadPressed(PadButton.B);

    public void Read(InputState input, float frameSeconds)
    {
        var keys = input.Keys;
        input.Pointer = source.Mouse;
        input.PointerHeld = source.MouseDown;
        input.PointerPressed = source.MousePressed;
        input.PointerReleased = source.MouseReleased;

        int pressed = source.FirstKeyPressed();
        input.KeyPressed = pressed;
        if (input.CapturingKey && pressed != 0) swallowed = pressed;

        int back = keys.KeyFor(InputAction.Back);
        input.BackPressed = KeyPressed(input, back) || source.PadPressed(PadButton.B);
        // Back acts on release, and only for a press the game saw: one that closed an advert or named a key does not count.
        backHeld |= input.BackPressed;
        bool backLetGo = (Live(back) && source.KeyReleased(back)) || source.PadReleased(PadButton.B);
        input.BackReleased = backHeld && backLetGo;
        if (backLetGo) backHeld = false;
        input.ConfirmPressed = AnyPressed(input, ConfirmKeys) || source.PadPressed(PadButton.A);
        input.MenuPressed = source.PadPressed(PadButton.Start);

        int right = Held(input, InputAction.WalkRight) - Held(input, InputAction.WalkLeft);
        int up = Held(input, InputAction.WalkUp) - Held(input, InputAction.WalkDown);
        var stick = source.Stick;
        input.MoveAxis = MoveAxis.Combine(right, up, stick);
        ReadNavigation(input, new Vector2(right, up) + new Vector2(stick.X, -stick.Y), frameSeconds);
        input.LastDevice = LastDevice(input.LastDevice, pressed, stick);

        if (swallowed != 0 && !source.KeyDown(swallowed)) swallowed = 0;
    }

    private void ReadNavigation(InputState input, Vector2 move, float frameSeconds)
    {
        var walkStep = moveSteps.Update(move, frameSeconds);
        input.NavigateByMoveControls = false;
        if (UnboundPressed(input, KeyCode.Tab))
            input.Navigate = source.KeyDown(KeyCode.LeftShift) || source.KeyDown(KeyCode.RightShift) ? NavStep.Previous : NavStep.Next;
        else if (PadStep() is var pad and not NavStep.None) input.Navigate = pad;
        else
        {
            input.Navigate = walkStep;
            input.NavigateByMoveControls = walkStep != NavStep.None;
        }
    }

    private NavStep PadStep() =>
        source.PadPressed(PadButton.DpadUp) ? NavStep.Up
        : source.PadPressed(PadButton.DpadDown) ? NavStep.Down
        : source.PadPressed(PadButton.DpadLeft) ? NavStep.Left
        : source.PadPressed(PadButton.DpadRight) ? NavStep.Right
        : NavStep.None;

    private InputDevice LastDevice(InputDevice before, int keyPressed, Vector2 stick)
    {
        if (source.AnyPadPressed || stick.Length() >= StickSteps.Threshold) return InputDevice.Gamepad;
        if (keyPressed != 0) return InputDevice.Keyboard;
        if (source.MousePressed || source.MouseDelta != Vector2.Zero) return InputDevice.Pointer;
        return before;
    }

    private int Held(InputState input, InputAction action)
    {
        if (input.CapturingKey) return 0;
        int key = input.Keys.KeyFor(action), alternate = input.Keys.AlternateFor(action);
        return (Live(key) && source.KeyDown(key)) || (alternate != 0 && Live(alternate) && source.KeyDown(alternate)) ? 1 : 0;
    }

    private bool AnyPressed(InputState input, int[] keys)
    {
        foreach (int key in keys)
            if (UnboundPressed(input, key)) return true;
        return false;
    }

    // The menu keys (Enter, Space, Tab) give way to a binding, as the arrows do: a bound key does only its action.
    private bool UnboundPressed(InputState input, int key) => input.Keys.ActionOf(key) == null && KeyPressed(input, key);

    // While a rebinding waits, keys only name themselves.
    private bool KeyPressed(InputState input, int key) => !input.CapturingKey && Live(key) && source.KeyPressed(key);

    private bool Live(int key) => key != swallowed;
}
