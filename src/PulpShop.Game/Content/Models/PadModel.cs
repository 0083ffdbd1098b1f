using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Models;

/// <summary>A floor marking: a rounded square with a light border around a coloured field, lying on the floor.
/// Pivot on the floor at its centre.</summary>
public static class PadModel
{
    /// <summary>Outer size of the marking.</summary>
    public static readonly Vector3 Size = new(1.6f, 0.027f, 1.6f);

    /// <summary>Side of the coloured field inside the border.</summary>
    public const float FieldSize = 1.4f;

    /// <summary>Width of a gauge on the field, and how far it reaches from its base when full: inset from the field's
    /// edge so that even the corners of a full gauge stay inside its rounded corners.</summary>
    public const float GaugeSpan = 1.2f;

    /// <summary>Widest a pad's text may be drawn, clear of the field's rounded corners.</summary>
    public const float TextWidth = 1.1f;

    /// <summary>Line height of a pad's text: the price's digits below the icon, inside the field.</summary>
    public const float TextSize = 0.42f;

    // Each layer stands 5 mm or more above the one below, and the anchors above the field, so nothing flickers.
    private const float BorderTop = 0.02f;
    private const float GaugeHeight = 0.032f;
    private const float IconHeight = 0.037f;
    private const float TextHeight = 0.042f;

    /// <summary>Builds the marking in <paramref name="color"/> as children of <paramref name="parent"/>.</summary>
    public static PadParts Build(World world, SceneObject parent, Rgba color)
    {
        var pad = world.CreateObject("PadMesh", parent);
        RoundedSquare(pad, Size.X, 0.3f, 0f, BorderTop, Palette.PadBorder);
        RoundedSquare(pad, FieldSize, 0.22f, 0.01f, Size.Y, color);

        var readable = new Vector3(0f, -90f, 0f);
        float gaugeBase = GaugeSpan * 0.5f;
        var gauge = ModelKit.Part(world, parent, "GaugeAnchor", new Vector3(gaugeBase, GaugeHeight, 0f), readable);
        // The icon in the upper half, the text in the lower: a text as tall as TextSize ends a fifth short of the edge.
        var icon = ModelKit.Part(world, parent, "IconAnchor", new Vector3(-0.25f, IconHeight, 0f), readable);
        var text = ModelKit.Part(world, parent, "TextAnchor", new Vector3(0.3f, TextHeight, 0f), readable);
        return new PadParts(gauge, icon, text);
    }

    /// <summary>A flat square with round corners: a cross of two slabs and a disc in each corner.</summary>
    private static void RoundedSquare(SceneObject on, float side, float radius, float bottom, float top, Rgba color)
    {
        float half = side * 0.5f, inner = half - radius, height = top - bottom, y = (top + bottom) * 0.5f;
        ModelKit.Box(on, new Vector3(-inner, bottom, -half), new Vector3(inner, top, half), color, castsShadow: false);
        ModelKit.Box(on, new Vector3(-half, bottom, -inner), new Vector3(half, top, inner), color, castsShadow: false);
        foreach (float x in (ReadOnlySpan<float>)[-inner, inner])
            foreach (float z in (ReadOnlySpan<float>)[-inner, inner])
                ModelKit.Add(on, Shape.Cylinder, new Vector3(2f * radius, height, 2f * radius), new Vector3(x, y, z), color, castsShadow: false);
    }
}
