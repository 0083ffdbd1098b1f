using System.Numerics;

namespace PulpShop.Platform.Input;

/// <summary>The input of the current frame, written by the host before the frame runs.</summary>
public sealed class InputState
{
    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>The primary button (or a touch) is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The primary button went down this frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The primary button went up this frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Movement from keys or a gamepad stick: X right, Y up, each in [−1, 1].</summary>
    public Vector2 MoveAxis { get; set; }

    /// <summary>The device back key (Esc) was pressed this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>The device back key (Esc) was released this frame.</summary>
    public bool BackReleased { get; set; }

    /// <summary>The focus step asked for this frame (arrow keys, Tab, d-pad, stick).</summary>
    public NavStep Navigate { get; set; }

    /// <summary>True when this frame's <see cref="Navigate"/> came from the controls that also walk the player (the walk
    /// keys, the arrows, the stick), so a screen where they walk can leave it alone.</summary>
    public bool NavigateByMoveControls { get; set; }

    /// <summary>The focused button is to be pressed (Enter, Space, the gamepad's A).</summary>
    public bool ConfirmPressed { get; set; }

    /// <summary>The gamepad's Start button was pressed this frame.</summary>
    public bool MenuPressed { get; set; }

    /// <summary>The key pressed this frame (a <see cref="KeyCode"/>), or 0.</summary>
    public int KeyPressed { get; set; }

    /// <summary>Set by the game while it waits for a key to bind: the host then reports the key through
    /// <see cref="KeyPressed"/> only, and the key does nothing else.</summary>
    public bool CapturingKey { get; set; }

    /// <summary>The device the player used last.</summary>
    public InputDevice LastDevice { get; set; }

    /// <summary>The player's keys; the host reads them every frame.</summary>
    public KeyBindings Keys { get; } = new();

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Presses the pointer at a position this frame (hosts and tests).</summary>
    public void Press(Vector2 at)
    {
        Pointer = at;
        PointerPressed = !PointerHeld;
        PointerHeld = true;
        PointerReleased = false;
    }

    /// <summary>Releases the pointer this frame.</summary>
    public void Release()
    {
        PointerReleased = PointerHeld;
        PointerHeld = false;
        PointerPressed = false;
    }

    /// <summary>Clears the one-frame edges; hosts call it after each frame.</summary>
    public void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        BackPressed = false;
        BackReleased = false;
        Navigate = NavStep.None;
        NavigateByMoveControls = false;
        ConfirmPressed = false;
        MenuPressed = false;
        KeyPressed = 0;
    }
}
