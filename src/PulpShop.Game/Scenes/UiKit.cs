using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Scenes;

/// <summary>Small builders for the screens' panels, buttons and labels (reference pixels, Y up).</summary>
internal static class UiKit
{
    public static readonly Rgba Panel = Rgba.FromHex("#FFF6E8");
    public static readonly Rgba PanelBorder = Rgba.FromHex("#F2B45A");
    public static readonly Rgba Ink = Rgba.FromHex("#4A3424");
    public static readonly Rgba Green = Rgba.FromHex("#5CC46A");
    public static readonly Rgba Orange = Rgba.FromHex("#FF9A3C");
    public static readonly Rgba Blue = Rgba.FromHex("#4FA8F0");
    public static readonly Rgba Grey = Rgba.FromHex("#B9AFA6");
    public static readonly Rgba Gold = Rgba.FromHex("#FFC83A");
    // Opaque: the shop behind a pill must not show through its text.
    public static readonly Rgba Dark = Rgba.FromHex("#3A2C25");

    public static SceneObject Canvas(World world, string name, int sortOrder = 0)
    {
        var o = world.CreateObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        o.AddComponent<UiInput>();
        return o;
    }

    public static SceneObject Element(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, position, size);
        return o;
    }

    public static Image Box(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color,
        float radius = 18, UiIcon icon = UiIcon.None)
    {
        var image = Element(world, parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.Icon = icon;
        return image;
    }

    public static Image PanelBox(World world, SceneObject parent, string name, Vector2 size)
    {
        var image = Box(world, parent, name, new Vector2(0.5f), Vector2.Zero, size, Panel, 28);
        image.Shadow = true;
        image.BorderWidth = 5;
        image.BorderColor = PanelBorder;
        return image;
    }

    public static Label Text(World world, SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Rgba color, bool bold = true)
    {
        var label = Element(world, parent, name, anchor, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    public static Button Button(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color,
        UiIcon icon = UiIcon.None, string text = "", float radius = 22)
    {
        bool both = icon != UiIcon.None && text.Length > 0;
        var image = Box(world, parent, name, anchor, position, size, color, radius, both ? UiIcon.None : icon);
        image.Shadow = true;
        var button = image.Owner.AddComponent<Button>();
        if (text.Length == 0) return button;
        float iconWidth = both ? size.Y * 0.7f : 0;
        if (both)
        {
            var mark = Box(world, image.Owner, name + " Icon", new Vector2(0f, 0.5f), new Vector2(18 + iconWidth / 2, 0), new Vector2(iconWidth, iconWidth),
                Rgba.Clear, 0, icon);
            mark.CatchesPointer = false;
        }
        var label = Text(world, image.Owner, name + " Label", text, new Vector2(0.5f), new Vector2(iconWidth / 2, 0),
            size - new Vector2(24 + iconWidth, 8), size.Y * 0.42f, Rgba.White);
        label.OutlineWidth = 2;
        label.OutlineColor = new Rgba(0, 0, 0, 0.25f);
        return button;
    }

    /// <summary>The least room a popup's panel keeps to the window's edges, in reference pixels.</summary>
    public const float PopupMargin = 16;

    // A banner advert lies along the bottom edge, this high at the layout's size; a centred panel keeps clear of it.
    private const float BannerRoom = 56;

    /// <summary>A layer over the whole canvas for content laid out for <paramref name="layoutSize"/>: where the canvas is
    /// smaller (a large UI scale in a small window) the content is drawn shrunk to fit instead of running off it.</summary>
    public static SceneObject Layout(World world, SceneObject canvas, string name, Vector2 layoutSize)
    {
        var layer = world.CreateObject(name, canvas);
        layer.AddComponent<UiRect>().Stretch().LayoutAtLeast = layoutSize;
        return layer;
    }

    /// <summary>A dimmed full-screen layer that swallows presses, holding a centred panel; starts hidden.</summary>
    public static (SceneObject Layer, SceneObject Panel) Popup(World world, SceneObject canvas, string name, Vector2 panelSize)
    {
        var layer = world.CreateObject(name, canvas);
        // At a large UI scale in a small window the panel is drawn smaller rather than cut off.
        layer.AddComponent<UiRect>().Stretch().LayoutAtLeast = panelSize + 2 * new Vector2(PopupMargin, PopupMargin + BannerRoom);
        layer.AddComponent<Image>().Color = new Rgba(0.1f, 0.06f, 0.04f, 0.45f);
        var panel = PanelBox(world, layer, name + " Panel", panelSize).Owner;
        layer.SetActive(false);
        return (layer, panel);
    }

    /// <summary>A short notice pill in the upper middle of the screen; starts hidden.</summary>
    public static SceneObject Notice(World world, SceneObject canvas, string name, string text, float y = 150)
    {
        var pill = Box(world, canvas, name, new Vector2(0.5f, 1f), new Vector2(0, -y), new Vector2(560, 74), Dark, 37);
        pill.CatchesPointer = false;
        Text(world, pill.Owner, name + " Text", text, new Vector2(0.5f), Vector2.Zero, new Vector2(530, 60), 30, Rgba.White);
        pill.Owner.SetActive(false);
        return pill.Owner;
    }

    /// <summary>A small white spark that blinks on and off by itself.</summary>
    public static Image Sparkle(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var spark = Box(world, parent, name, anchor, position, new Vector2(size), Rgba.White, size / 2);
        spark.CatchesPointer = false;
        spark.Owner.AddComponent<Screens.BlinkEffect>();
        return spark;
    }

    /// <summary>A full-screen backdrop that takes no presses.</summary>
    public static Image Backdrop(World world, SceneObject canvas, Rgba color)
    {
        var o = world.CreateObject("Backdrop", canvas);
        o.AddComponent<UiRect>().Stretch();
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CatchesPointer = false;
        return image;
    }
}
