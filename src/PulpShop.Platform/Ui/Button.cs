using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Ui;

/// <summary>A clickable element: fires its listeners when clicked while active, enabled and interactable.</summary>
/// <remarks>Needs a <see cref="UiRect"/> on the same object; a <see cref="UiInput"/> on the canvas turns pointer presses into clicks.</remarks>
public sealed class Button : Component
{
    private readonly List<Action> listeners = new();

    /// <summary>A button that is not interactable looks greyed and ignores clicks.</summary>
    public bool Interactable = true;

    /// <summary>Colour multiplier while held down.</summary>
    public Rgba PressedTint = new(0.82f, 0.82f, 0.82f);

    /// <summary>Colour multiplier while not interactable.</summary>
    public Rgba DisabledTint = new(0.7f, 0.7f, 0.7f, 0.75f);

    /// <summary>The focus goes here first when a screen or popup holding this button is reached by keys or gamepad.</summary>
    public bool FocusFirst;

    /// <summary>True while the keyboard or gamepad focus is on this button and the ring is to be drawn.</summary>
    public bool ShowsFocus { get; internal set; }

    /// <summary>True while a press that began on this button is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True when a click would fire: interactable, enabled and active in the scene.</summary>
    public bool IsClickable => Interactable && IsRunning;

    /// <summary>The multiplier the renderer applies to this button's image for its current state.</summary>
    public Rgba Tint => !Interactable ? DisabledTint : IsPressed ? PressedTint : Rgba.White;

    /// <summary>Adds a click listener.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes one registration of a click listener.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every click listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Clicks the button as the player would (keyboard, tests): fires the listeners in order only when clickable.</summary>
    /// <returns>True when the click fired.</returns>
    public bool Click()
    {
        if (!IsClickable) return false;
        // A listener may add or remove listeners; this click still reaches the ones registered when it began.
        foreach (var listener in listeners.ToArray()) listener();
        return true;
    }

    /// <inheritdoc />
    protected internal override void OnDeactivate()
    {
        IsPressed = false;
        ShowsFocus = false;
    }

    // Labels and icons inside a button pass a press on to it.
    internal static Button? Around(UiRect? hit)
    {
        for (var o = hit?.Owner; o != null; o = o.Parent)
        {
            if (o.GetComponent<Button>() is { } button) return button;
            if (o.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}
