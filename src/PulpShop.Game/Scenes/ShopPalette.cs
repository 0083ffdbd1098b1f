using PulpShop.Platform.Rendering;

namespace PulpShop.Game.Scenes;

/// <summary>The first shop's warm colours.</summary>
public static class ShopPalette
{
    public static readonly Rgba TileLight = Rgba.FromHex("#F6DDB8");
    public static readonly Rgba TileWarm = Rgba.FromHex("#EDBE94");
    public static readonly Rgba Grout = Rgba.FromHex("#C99B78");
    public static readonly Rgba WallBack = Rgba.FromHex("#B8E8D4");
    public static readonly Rgba WallSide = Rgba.FromHex("#F7C6B8");
    public static readonly Rgba WallTrim = Rgba.FromHex("#FFF4DE");
    public static readonly Rgba Skirting = Rgba.FromHex("#D98F72");
    public static readonly Rgba Wood = Rgba.FromHex("#B27A4E");
    public static readonly Rgba WoodDark = Rgba.FromHex("#8A5A3A");
    public static readonly Rgba Glass = Rgba.FromHex("#BFE3F2");
    public static readonly Rgba Accent = Rgba.FromHex("#F28C45");
    public static readonly Rgba AccentDeep = Rgba.FromHex("#D9603B");
    public static readonly Rgba Hazard = Rgba.FromHex("#F7C948");
    public static readonly Rgba HazardDark = Rgba.FromHex("#5B4A45");
    public static readonly Rgba Concrete = Rgba.FromHex("#CFC6BA");
    public static readonly Rgba Asphalt = Rgba.FromHex("#6C6670");
    public static readonly Rgba RoadPaint = Rgba.FromHex("#FFF1C9");
    public static readonly Rgba Kerb = Rgba.FromHex("#E2D9CC");
    public static readonly Rgba Grass = Rgba.FromHex("#A9CF7E");
    public static readonly Rgba Leaf = Rgba.FromHex("#6FAE5C");
    public static readonly Rgba LeafDeep = Rgba.FromHex("#4F8F4A");
    public static readonly Rgba Bark = Rgba.FromHex("#8C5E3C");
    public static readonly Rgba Terracotta = Rgba.FromHex("#D8825A");
    public static readonly Rgba Cream = Rgba.FromHex("#FFF7E8");
    public static readonly Rgba Sky = Rgba.FromHex("#CFE8EE");
    public static readonly Rgba Sun = new(1.05f, 0.97f, 0.85f);
    public static readonly Rgba Fill = new(0.46f, 0.43f, 0.50f);
}
