namespace PulpShop.Desktop.Input;

/// <summary>The gamepad buttons the game answers to, by their place on the pad (A is the lower face button).</summary>
internal enum PadButton
{
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    A,
    B,
    Start,
}
