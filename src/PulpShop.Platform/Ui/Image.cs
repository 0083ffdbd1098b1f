using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Ui;

/// <summary>A filled, optionally rounded, shadowed and bordered rect, with an optional icon drawn from shapes.</summary>
public sealed class Image : Component
{
    private float fillAmount = 1f;

    /// <summary>Face colour; a clear colour draws only the icon.</summary>
    public Rgba Color = Rgba.White;

    /// <summary>Which way a partial fill grows.</summary>
    public FillDirection FillDirection = FillDirection.Horizontal;

    /// <summary>Corner radius in reference pixels; half the shorter side gives a pill or a disc.</summary>
    public float CornerRadius;

    /// <summary>Draws a soft drop shadow under the face.</summary>
    public bool Shadow;

    /// <summary>Border thickness in reference pixels, drawn inside the rect; 0 for none.</summary>
    public float BorderWidth;

    /// <summary>Border colour.</summary>
    public Rgba BorderColor = Rgba.White;

    /// <summary>The icon drawn centred on the face.</summary>
    public UiIcon Icon = UiIcon.None;

    /// <summary>Main colour of the icon; its shading is derived from it.</summary>
    public Rgba IconColor = Rgba.White;

    /// <summary>Icon size as a share of the rect's shorter side.</summary>
    public float IconSize = 0.7f;

    /// <summary>Whether the image takes the pointer: blocks elements below it and the joystick.</summary>
    public bool CatchesPointer = true;

    /// <summary>How much of the image is drawn, clamped to 0…1 on every write.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
