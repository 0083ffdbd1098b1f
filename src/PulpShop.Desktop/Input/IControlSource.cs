using System.Numerics;

namespace PulpShop.Desktop.Input;

/// <summary>The raw mouse, keyboard and first gamepad of this frame, as the window library reports them.</summary>
internal interface IControlSource
{
    Vector2 Mouse { get; }
    Vector2 MouseDelta { get; }
    bool MouseDown { get; }
    bool MousePressed { get; }
    bool MouseReleased { get; }

    bool KeyDown(int key);
    bool KeyPressed(int key);
    bool KeyReleased(int key);

    /// <summary>The first key pressed this frame, or 0; drains the window's queue of presses.</summary>
    int FirstKeyPressed();

    bool PadAvailable { get; }
    bool PadPressed(PadButton button);
    bool PadReleased(PadButton button);

    /// <summary>The left stick in screen convention (Y down), each axis in [−1, 1].</summary>
    Vector2 Stick { get; }

    /// <summary>True when any gamepad button went down this frame.</summary>
    bool AnyPadPressed { get; }
}
