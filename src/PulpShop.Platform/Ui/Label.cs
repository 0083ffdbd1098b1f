using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Ui;

/// <summary>Text drawn inside the object's rect.</summary>
public sealed class Label : Component
{
    /// <summary>The text; "\n" starts a new line.</summary>
    public string Text = "";

    /// <summary>Font size in reference pixels.</summary>
    public float FontSize = 36f;

    /// <summary>Text colour.</summary>
    public Rgba Color = Rgba.White;

    /// <summary>Horizontal alignment of each line.</summary>
    public TextAlign Align = TextAlign.Center;

    /// <summary>Vertical alignment of the block of lines.</summary>
    public VerticalAlign VerticalAlign = VerticalAlign.Middle;

    /// <summary>Thickens the strokes.</summary>
    public bool Bold;

    /// <summary>Outline thickness in reference pixels; 0 for none.</summary>
    public float OutlineWidth;

    /// <summary>Outline colour.</summary>
    public Rgba OutlineColor = new(0, 0, 0, 0.6f);

    /// <summary>Draws a soft shadow below the text.</summary>
    public bool Shadow;

    /// <summary>Shadow colour.</summary>
    public Rgba ShadowColor = new(0, 0, 0, 0.35f);

    /// <summary>Breaks lines between words to fit the rect's width.</summary>
    public bool Wrap;

    /// <summary>Shrinks the font, never grows it, until the text fits the rect.</summary>
    public bool ShrinkToFit = true;
}
