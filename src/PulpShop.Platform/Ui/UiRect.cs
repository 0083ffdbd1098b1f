using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Ui;

/// <summary>Places a screen element inside its parent's rect, in reference pixels with Y pointing up.</summary>
/// <remarks>
/// Anchors and pivot are fractions of the parent rect, (0, 0) bottom-left and (1, 1) top-right. The anchored position
/// is the object's local position (X right, Y up), so moving or scaling the transform (tweens included) moves or scales
/// the element and everything under it; Z and rotation are ignored. Objects without a UiRect between an element and its
/// canvas pass their parent's rect through unchanged.
/// </remarks>
public sealed class UiRect : Component
{
    /// <summary>Lower-left anchor, as a fraction of the parent rect.</summary>
    public Vector2 AnchorMin = new(0.5f);

    /// <summary>Upper-right anchor, as a fraction of the parent rect.</summary>
    public Vector2 AnchorMax = new(0.5f);

    /// <summary>The point of the element, as a fraction of its own rect, that the anchored position places.</summary>
    public Vector2 Pivot = new(0.5f);

    /// <summary>The size in reference pixels beyond the span between the anchors (the plain size when the anchors meet).</summary>
    public Vector2 Size = new(100, 100);

    /// <summary>The least size, in reference pixels, the element lays out its children at: where its rect is smaller
    /// (a large UI scale in a small window), it is laid out larger and drawn shrunk to its rect, so a layout made for
    /// this size keeps whole instead of running off the window. Zero for none.</summary>
    public Vector2 LayoutAtLeast;

    /// <summary>Offset of the pivot from the anchors' reference point, in reference pixels (X right, Y up): the local position.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The canvas this element belongs to, or null when it is not under one.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var o = Owner; o != null; o = o.Parent)
                if (o.GetComponent<Canvas>() is { } canvas) return canvas;
            return null;
        }
    }

    /// <summary>Pins the element to one point of its parent: anchors and pivot at <paramref name="anchor"/>.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        Size = size;
        return this;
    }

    /// <summary>Stretches the element over its parent, <paramref name="inset"/> reference pixels in from every edge.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        AnchoredPosition = Vector2.Zero;
        Size = new Vector2(-2 * inset);
        return this;
    }

    /// <summary>The element's rect in window pixels (origin top-left, Y down).</summary>
    public PixelRect ScreenRect()
    {
        var frame = Frame();
        return frame.Canvas.ToScreen(frame);
    }

    /// <summary>Window pixels per reference pixel of this element: the canvas scale times the inherited local scale.</summary>
    public Vector2 PixelScale()
    {
        var frame = Frame();
        return frame.Scale * frame.Canvas.ScaleFactor;
    }

    internal UiFrame Frame()
    {
        if (Canvas == null) throw new InvalidOperationException($"'{Owner.Name}' is a screen element but no Canvas is above it.");
        return FrameOf(Owner);
    }

    internal UiFrame Within(UiFrame parent)
    {
        // Work in the parent's unscaled space, then map through its scale, so a scaled parent scales its children too.
        var parentSize = Div(parent.Size, parent.Scale);
        var from = AnchorMin * parentSize;
        var span = AnchorMax * parentSize - from;
        var size = span + Size;
        var pivotLocal = from + span * Pivot + AnchoredPosition;
        float fit = FitFactor(size);
        size /= fit;
        var scale = parent.Scale * new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y) * fit;
        var scaledSize = size * scale;
        var pivotAt = parent.Min + pivotLocal * parent.Scale;
        return new UiFrame(pivotAt - Pivot * scaledSize, scaledSize, scale, parent.Canvas);
    }

    private static UiFrame FrameOf(SceneObject o)
    {
        if (o.GetComponent<Canvas>() is { } canvas) return canvas.RootFrame;
        var parentFrame = FrameOf(o.Parent!);
        return o.GetComponent<UiRect>() is { } rect ? rect.Within(parentFrame) : parentFrame;
    }

    private float FitFactor(Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return 1f;
        float fit = 1f;
        if (LayoutAtLeast.X > 0) fit = MathF.Min(fit, size.X / LayoutAtLeast.X);
        if (LayoutAtLeast.Y > 0) fit = MathF.Min(fit, size.Y / LayoutAtLeast.Y);
        return fit;
    }

    private static Vector2 Div(Vector2 a, Vector2 b) => new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y);
}
