namespace PulpShop.Platform.Input;

/// <summary>The things a player can bind a key to.</summary>
public enum InputAction
{
    /// <summary>Walk toward the top of the screen.</summary>
    WalkUp,

    /// <summary>Walk toward the bottom of the screen.</summary>
    WalkDown,

    /// <summary>Walk left.</summary>
    WalkLeft,

    /// <summary>Walk right.</summary>
    WalkRight,

    /// <summary>The device back key.</summary>
    Back,

    /// <summary>Switch full screen.</summary>
    Fullscreen,
}
