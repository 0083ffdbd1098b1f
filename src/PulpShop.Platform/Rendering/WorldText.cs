using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Rendering;

/// <summary>A line (or lines) of text drawn in world space, centred on its object, unlit (prices on floor pads, signs).</summary>
public sealed class WorldText : Component
{
    internal override void RunningChanged(bool now) => DrawRegistry.Track(World.Drawables.Texts, this, now);

    /// <summary>The text; '\n' starts a new line.</summary>
    public string Text = "";

    /// <summary>Line height in world units.</summary>
    public float Size = 0.5f;

    /// <summary>Widest a line may be drawn, in world units; a wider text is drawn smaller to fit. 0 for no limit.</summary>
    public float MaxWidth;

    /// <summary>Text colour.</summary>
    public Rgba Color = Rgba.White;

    /// <summary>How the text is turned; flat text reads along local +X with its top toward local +Z.</summary>
    public SurfaceFacing Facing = SurfaceFacing.Camera;
}
