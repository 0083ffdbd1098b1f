/*
 * Stands in for the real keyboard, mouse and gamepad behind IControlSource, so input code can be
 * tested without a window. A test sets up a frame's input, lets the code under test read it, then
 * calls EndFrame before the next one. Without that call a press would be seen again in the
 * following frame.
 */
using System.Numerics;
using PulpShop.Desktop.Input;

namespace PulpShop.Desktop.Tests.Input;

/// <summary>Controls set by hand: keys and pad buttons go down and up between frames, as a player would press them.</summary>
internal sealed class FakeControls : IControlSource
{
    /// <summary>
    /// Held keys are kept apart from the edges, because a key stays down over many frames but is
    /// pressed in one.
    /// </summary>
    private readonly HashSet<int> down = new();
    private readonly HashSet<int> pressed = new();
    private readonly HashSet<int> released = new();
    private readonly HashSet<PadButton> padPressed = new();
    private readonly HashSet<PadButton> padReleased = new();

    public Vector2 Mouse { get; set; }
    public Vector2 MouseDelta { get; set; }
    public bool MouseDown { get; set; }
    public bool MousePressed { get; set; }
    public bool MouseReleased { get; set; }
    public Vector2 Stick { get; set; }
    public bool PadAvailable => true;
    public bool AnyPadPressed => padPressed.Count > 0;

    public void KeyGoesDown(int key)
    {
        down.Add(key);
        pressed.Add(key);
    }

    public void KeyGoesUp(int key)
    {
        // A key that goes down and up within one frame reads as pressed and released, but not as
        // down.
        down.Remove(key);
        released.Add(key);
    }

    public void Pad(PadButton button)
    {
        // A pad button is pressed and released in the same frame, so one call makes a complete
        // tap.
        padPressed.Add(button);
        padReleased.Add(button);
    }

    /// <summary>Forgets this frame's edges; held keys stay held.</summary>
    public void EndFrame()
    {
        pressed.Clear();
        released.Clear();
        padPressed.Clear();
        padReleased.Clear();
        // The movement and the click edges last one frame, while Mouse, MouseDown and Stick keep
        // their values until a test changes them.
        MouseDelta = Vector2.Zero;
        MousePressed = MouseReleased = false;
    }

    public bool KeyDown(int key) => down.Contains(key);
    public bool KeyPressed(int key) => pressed.Contains(key);
    public bool KeyReleased(int key) => released.Contains(key);
    /// <summary>
    /// Returns 0 when no key was pressed. With several keys in one frame, a test should not rely on
    /// which comes first, as a HashSet promises no order.
    /// </summary>
    public int FirstKeyPressed() => pressed.Count == 0 ? 0 : pressed.First();
    public bool PadPressed(PadButton button) => padPressed.Contains(button);
    public bool PadReleased(PadButton button) => padReleased.Contains(button);
}
