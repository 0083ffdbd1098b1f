using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Ui;

/// <summary>A horizontal slider over the same object's rect: a press on it, or on anything drawn on it, sets the value
/// from where the pointer is across the rect, and a drag carries it along until the release.</summary>
/// <remarks>The rect needs an image that catches the pointer, so the press is the slider's and not the game's.</remarks>
public sealed class Slider : Component
{
    private float value;
    private bool dragging;

    /// <summary>The span the value runs along, 0 at its left edge and 1 at its right; the slider's own rect when null
    /// (a wider rect takes the presses and a shorter track inside it keeps room for the knob at the ends).</summary>
    public UiRect? Track;

    /// <summary>Shows the value: filled up to it.</summary>
    public Image? Fill;

    /// <summary>Rides along the track at the value.</summary>
    public UiRect? Knob;

    /// <summary>Called with the new value whenever the player changes it.</summary>
    public Action<float>? Changed;

    /// <summary>The value, 0 at the left end to 1 at the right.</summary>
    public float Value => value;

    /// <summary>Shows a value without telling <see cref="Changed"/> (loading a saved one).</summary>
    public void Show(float to)
    {
        value = float.IsNaN(to) ? 0f : Math.Clamp(to, 0f, 1f);
        if (Fill != null) Fill.FillAmount = value;
        if (Knob != null) Knob.AnchorMin = Knob.AnchorMax = new System.Numerics.Vector2(value, 0.5f);
    }

    /// <summary>Moves to a value as the player would, telling <see cref="Changed"/> when it moved.</summary>
    public void Set(float to)
    {
        float before = value;
        Show(to);
        if (value != before) Changed?.Invoke(value);
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        var input = World.Input;
        if (input.PointerPressed && Holds(Canvas.TopmostAt(World, input.Pointer))) dragging = true;
        if (!dragging) return;
        if (!input.PointerHeld && !input.PointerReleased)
        {
            dragging = false;
            return;
        }
        var track = (Track ?? GetComponent<UiRect>()!).ScreenRect();
        if (track.Width > 0) Set((input.Pointer.X - track.X) / track.Width);
        if (!input.PointerHeld) dragging = false;
    }

    /// <inheritdoc />
    protected internal override void OnDeactivate() => dragging = false;

    private bool Holds(UiRect? hit)
    {
        for (var o = hit?.Owner; o != null; o = o.Parent)
            if (o == Owner) return true;
        return false;
    }
}
