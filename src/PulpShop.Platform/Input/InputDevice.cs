namespace PulpShop.Platform.Input;

/// <summary>The kind of device the player touched last; it decides whether the focus ring shows.</summary>
public enum InputDevice
{
    /// <summary>The mouse or a touch.</summary>
    Pointer,

    /// <summary>The keyboard.</summary>
    Keyboard,

    /// <summary>A gamepad.</summary>
    Gamepad,
}
