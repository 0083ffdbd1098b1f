using PulpShop.Platform.Rendering;

namespace PulpShop.Game.Content.Models;

/// <summary>The models' warm colours; the room's own floor and walls take theirs from the shop palette.</summary>
public static class Palette
{
    // Trims.
    public static readonly Rgba Cream = Rgba.FromHex("#FFF7E8");

    // Wood, light to dark.
    public static readonly Rgba WoodLight = Rgba.FromHex("#E2B07E");
    public static readonly Rgba Wood = Rgba.FromHex("#C98B57");
    public static readonly Rgba WoodDark = Rgba.FromHex("#8A5A3A");
    public static readonly Rgba Cushion = Rgba.FromHex("#E9806A");

    // Fruit and juice: oranges for the first shop, grapes for the second.
    public static readonly Rgba Orange = Rgba.FromHex("#F5922F");
    public static readonly Rgba OrangeJuice = Rgba.FromHex("#FFB23F");
    public static readonly Rgba Lemon = Rgba.FromHex("#F7D046");
    public static readonly Rgba Grape = Rgba.FromHex("#7B4FA0");
    public static readonly Rgba GrapeJuice = Rgba.FromHex("#A865C9");
    public static readonly Rgba Leaf = Rgba.FromHex("#6FAE5C");
    public static readonly Rgba Stem = Rgba.FromHex("#6B4A2F");

    // The delivery truck.
    public static readonly Rgba TruckRed = Rgba.FromHex("#E8614D");
    public static readonly Rgba TruckTrim = Rgba.FromHex("#FFF1DC");
    public static readonly Rgba Glass = Rgba.FromHex("#8FC7DE");
    public static readonly Rgba Tyre = Rgba.FromHex("#3A3438");
    public static readonly Rgba Headlight = Rgba.FromHex("#FFF3B0");
    public static readonly Rgba TailLight = Rgba.FromHex("#E0403A");

    // Machines.
    public static readonly Rgba Metal = Rgba.FromHex("#C9CED3");
    public static readonly Rgba MetalDark = Rgba.FromHex("#7D848C");
    public static readonly Rgba BeltRubber = Rgba.FromHex("#3B3A40");
    public static readonly Rgba Opening = Rgba.FromHex("#2E2A33");
    public static readonly Rgba ButtonRed = Rgba.FromHex("#E5534B");
    public static readonly Rgba ButtonGreen = Rgba.FromHex("#62C370");

    // Cash and markings.
    public static readonly Rgba Cash = Rgba.FromHex("#4FA85A");
    public static readonly Rgba CashLight = Rgba.FromHex("#7CCB7E");
    public static readonly Rgba CashBand = Rgba.FromHex("#F3E9C6");
    public static readonly Rgba PadBorder = Rgba.FromHex("#FFF9EE");
    public static readonly Rgba PadBlue = Rgba.FromHex("#5DA9E9");
    public static readonly Rgba PadGreen = Rgba.FromHex("#6CC48A");
    public static readonly Rgba Marker = Rgba.FromHex("#FFD23F");

    /// <summary>A darker shade of a colour, for shadowed insides and under-layers.</summary>
    public static Rgba Shade(Rgba color, float amount) => color.Lerp(new Rgba(0.12f, 0.08f, 0.1f, color.A), amount);

    /// <summary>A lighter tint of a colour, for highlights and top layers.</summary>
    public static Rgba Tint(Rgba color, float amount) => color.Lerp(Rgba.White.WithAlpha(color.A), amount);
}
