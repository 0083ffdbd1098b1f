using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Models;

/// <summary>Flat pictures lying on a floor pad, so the pad reads by its shape and not only by its colour. Built on a
/// pad's icon or text anchor: local X is the picture's right, local Z its top, local Y up from the floor.</summary>
public static class PadIconModel
{
    private const float Thick = 0.06f;
    private const float Raise = 0.006f;
    private static readonly Rgba Ink = Rgba.FromHex("#1D3557");

    /// <summary>Name of the object holding a picture.</summary>
    public static string NameOf(PadIcon icon) => icon + " Icon";

    /// <summary>Builds <paramref name="icon"/> under <paramref name="parent"/>, centred at <paramref name="at"/> (local X, Z).</summary>
    public static SceneObject Build(World world, SceneObject parent, PadIcon icon, Vector2 at, Rgba? fruit = null)
    {
        var o = ModelKit.Part(world, parent, NameOf(icon), new Vector3(at.X, 0f, at.Y));
        switch (icon)
        {
            case PadIcon.Coin:
                Flat(o, Shape.Cylinder, new Vector2(0.45f, 0.45f), Vector2.Zero, Palette.Lemon);
                Flat(o, Shape.Cylinder, new Vector2(0.3f, 0.3f), Vector2.Zero, Palette.Shade(Palette.Lemon, 0.12f), 1);
                break;
            case PadIcon.Video:
                Flat(o, Shape.Cube, new Vector2(0.55f, 0.4f), Vector2.Zero, Palette.ButtonRed);
                Triangle(world, o, new Vector2(0.03f, 0f), new Vector3(0f, 0f, -90f), new Vector2(0.24f, 0.22f), Rgba.White);
                break;
            case PadIcon.Crate:
                Flat(o, Shape.Cube, new Vector2(0.46f, 0.46f), Vector2.Zero, Palette.WoodDark);
                Flat(o, Shape.Cube, new Vector2(0.36f, 0.36f), Vector2.Zero, Palette.WoodLight, 1);
                Flat(o, Shape.Cube, new Vector2(0.36f, 0.07f), Vector2.Zero, Palette.WoodDark, 2);
                break;
            case PadIcon.Juice:
                Flat(o, Shape.Cube, new Vector2(0.3f, 0.42f), new Vector2(0f, -0.02f), Palette.Cream);
                Flat(o, Shape.Cube, new Vector2(0.22f, 0.26f), new Vector2(0f, -0.06f), fruit ?? Palette.OrangeJuice, 1);
                Flat(o, Shape.Cube, new Vector2(0.05f, 0.2f), new Vector2(0.06f, 0.24f), Palette.ButtonRed, 1);
                break;
            case PadIcon.Padlock:
                Flat(o, Shape.Cube, new Vector2(0.05f, 0.14f), new Vector2(-0.095f, 0.12f), Ink);
                Flat(o, Shape.Cube, new Vector2(0.05f, 0.14f), new Vector2(0.095f, 0.12f), Ink);
                Flat(o, Shape.Cube, new Vector2(0.24f, 0.05f), new Vector2(0f, 0.2f), Ink);
                Flat(o, Shape.Cube, new Vector2(0.34f, 0.26f), new Vector2(0f, -0.06f), Ink);
                Flat(o, Shape.Cylinder, new Vector2(0.08f, 0.08f), new Vector2(0f, -0.05f), Palette.Lemon, 1);
                break;
            case PadIcon.Take or PadIcon.Put:
                float way = icon == PadIcon.Take ? 1f : -1f;
                Flat(o, Shape.Cube, new Vector2(0.1f, 0.2f), new Vector2(0f, -0.07f * way), Ink);
                Triangle(world, o, new Vector2(0f, 0.07f * way), new Vector3(way * 90f, 0f, 0f), new Vector2(0.3f, 0.2f), Ink);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(icon), icon, "Floor pads have no picture of this kind.");
        }
        return o;
    }

    // layer lifts a shape above the ones it is drawn over, so nothing flickers between them.
    private static void Flat(SceneObject on, Shape shape, Vector2 size, Vector2 at, Rgba color, int layer = 0) =>
        ModelKit.Add(on, shape, new Vector3(size.X, Thick, size.Y), new Vector3(at.X, layer * Raise, at.Y), color, castsShadow: false);

    // A cone flattened into a triangle, its point turned by euler (degrees) from up to where it points.
    private static void Triangle(World world, SceneObject on, Vector2 at, Vector3 euler, Vector2 size, Rgba color)
    {
        var sign = ModelKit.Part(world, on, "Point", new Vector3(at.X, Thick * 0.5f + Raise, at.Y), euler);
        var flat = euler.Z != 0 ? new Vector3(0.01f, size.X, size.Y) : new Vector3(size.X, size.Y, 0.01f);
        ModelKit.Add(sign, Shape.Cone, flat, Vector3.Zero, color, castsShadow: false);
    }
}
