using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Ui;

/// <summary>Turns pointer presses into button clicks for the canvas on the same object.</summary>
/// <remarks>A click fires on release over the button the press began on, if it is still the topmost element there and
/// clickable. A press that begins over any element of this canvas belongs to the UI until it is released.</remarks>
public sealed class UiInput : Component
{
    private Canvas? canvas;
    private Button? pressedButton;

    /// <summary>True from a press that began over an element of this canvas until its release.</summary>
    public bool PointerOverUi { get; private set; }

    /// <inheritdoc />
    protected internal override void OnFirstFrame() =>
        canvas = GetComponent<Canvas>() ?? throw new InvalidOperationException($"UiInput on '{Owner.Name}' needs a Canvas on the same object.");

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        var input = World.Input;
        if (input.PointerPressed)
        {
            var hit = Canvas.TopmostAt(World, input.Pointer);
            PointerOverUi = hit != null && hit.Canvas == canvas;
            pressedButton = PointerOverUi ? Button.Around(hit) : null;
        }
        if (pressedButton == null)
        {
            if (!input.PointerHeld) PointerOverUi = false;
            return;
        }
        bool over = Button.Around(Canvas.TopmostAt(World, input.Pointer)) == pressedButton;
        if (input.PointerHeld)
        {
            pressedButton.IsPressed = over;
            return;
        }
        var released = pressedButton;
        Forget();
        if (over && input.PointerReleased) released.Click();
    }

    /// <inheritdoc />
    protected internal override void OnDeactivate() => Forget();

    private void Forget()
    {
        if (pressedButton != null) pressedButton.IsPressed = false;
        pressedButton = null;
        PointerOverUi = false;
    }
}
