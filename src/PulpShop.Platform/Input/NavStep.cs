namespace PulpShop.Platform.Input;

/// <summary>One step of the focus between buttons: a direction on screen, or the next/previous in reading order.</summary>
public enum NavStep
{
    /// <summary>No step this frame.</summary>
    None,

    /// <summary>Toward the top of the screen.</summary>
    Up,

    /// <summary>Toward the bottom of the screen.</summary>
    Down,

    /// <summary>Toward the left.</summary>
    Left,

    /// <summary>Toward the right.</summary>
    Right,

    /// <summary>The next button in reading order (Tab), wrapping round.</summary>
    Next,

    /// <summary>The previous button in reading order (Shift+Tab), wrapping round.</summary>
    Previous,
}
