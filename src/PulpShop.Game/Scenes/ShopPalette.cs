/*
 * Holds one shop's room colours as an immutable record, with two ready-made sets that
 * ShopDefinition picks from. Orange sets every colour; Grapes is a with-copy of it that replaces
 * ten and keeps the other seventeen, so editing one of those in Orange changes both shops. Static
 * fields are initialised in the order they are written, so Orange must stay above Grapes: the
 * other way round, the copy would be made from null and loading the type would fail. A new
 * required colour stops Orange from compiling until it is set, while Grapes inherits it without a
 * word.
 */
using PulpShop.Platform.Rendering;

namespace PulpShop.Game.Scenes;

/// <summary>A shop's room colours: floor, walls, trims, the outside and the light.</summary>
public sealed record ShopPalette
{
    public required Rgba TileLight { get; init; }
    public required Rgba TileWarm { get; init; }
    public required Rgba Grout { get; init; }
    public required Rgba WallBack { get; init; }
    public required Rgba WallSide { get; init; }
    /// <summary>
    /// Grapes replaces both wall colours but keeps this one, so it has to suit mint and peach as
    /// well as lavender and rose.
    /// </summary>
    public required Rgba WallTrim { get; init; }
    public required Rgba Skirting { get; init; }
    public required Rgba Wood { get; init; }
    public required Rgba WoodDark { get; init; }
    public required Rgba Glass { get; init; }
    public required Rgba Accent { get; init; }
    public required Rgba AccentDeep { get; init; }
    /// <summary>
    /// From here down to Bark, Grapes overrides nothing: a change to one of these in Orange
    /// recolours both shops.
    /// </summary>
    public required Rgba Hazard { get; init; }
    public required Rgba HazardDark { get; init; }
    public required Rgba Concrete { get; init; }
    public required Rgba Asphalt { get; init; }
    public required Rgba RoadPaint { get; init; }
    public required Rgba Kerb { get; init; }
    public required Rgba Grass { get; init; }
    public required Rgba Leaf { get; init; }
    public required Rgba LeafDeep { get; init; }
    public required Rgba Bark { get; init; }
    public required Rgba Terracotta { get; init; }
    public required Rgba Cream { get; init; }
    public required Rgba Sky { get; init; }
    /// <summary>
    /// Given as float components rather than hex, and red is 1.05 in Orange, so code that reads it
    /// must not assume channels stop at 1.
    /// </summary>
    public required Rgba Sun { get; init; }
    public required Rgba Fill { get; init; }

    /// <summary>The orange shop: warm tiles, mint and peach walls.</summary>
    public static readonly ShopPalette Orange = new()
    {
        TileLight = Rgba.FromHex("#F6DDB8"),
        TileWarm = Rgba.FromHex("#EDBE94"),
        Grout = Rgba.FromHex("#C99B78"),
        WallBack = Rgba.FromHex("#B8E8D4"),
        WallSide = Rgba.FromHex("#F7C6B8"),
        WallTrim = Rgba.FromHex("#FFF4DE"),
        Skirting = Rgba.FromHex("#D98F72"),
        Wood = Rgba.FromHex("#B27A4E"),
        WoodDark = Rgba.FromHex("#8A5A3A"),
        Glass = Rgba.FromHex("#BFE3F2"),
        Accent = Rgba.FromHex("#F28C45"),
        AccentDeep = Rgba.FromHex("#D9603B"),
        Hazard = Rgba.FromHex("#F7C948"),
        HazardDark = Rgba.FromHex("#5B4A45"),
        Concrete = Rgba.FromHex("#CFC6BA"),
        Asphalt = Rgba.FromHex("#6C6670"),
        RoadPaint = Rgba.FromHex("#FFF1C9"),
        Kerb = Rgba.FromHex("#E2D9CC"),
        Grass = Rgba.FromHex("#A9CF7E"),
        Leaf = Rgba.FromHex("#6FAE5C"),
        LeafDeep = Rgba.FromHex("#4F8F4A"),
        Bark = Rgba.FromHex("#8C5E3C"),
        Terracotta = Rgba.FromHex("#D8825A"),
        Cream = Rgba.FromHex("#FFF7E8"),
        Sky = Rgba.FromHex("#CFE8EE"),
        Sun = new(1.05f, 0.97f, 0.85f),
        Fill = new(0.46f, 0.43f, 0.50f),
    };

    /// <summary>The grape shop: cool lilac tiles, lavender and rose walls, a plum sign.</summary>
    public static readonly ShopPalette Grapes = Orange with
    {
        TileLight = Rgba.FromHex("#ECE2F2"),
        TileWarm = Rgba.FromHex("#D9C8E6"),
        Grout = Rgba.FromHex("#B29BC4"),
        WallBack = Rgba.FromHex("#CDBEEB"),
        WallSide = Rgba.FromHex("#F2C9DA"),
        Skirting = Rgba.FromHex("#9C7BB5"),
        Accent = Rgba.FromHex("#8E5BB8"),
        AccentDeep = Rgba.FromHex("#6E3F96"),
        Terracotta = Rgba.FromHex("#B9839F"),
        Sky = Rgba.FromHex("#DCE3F4"),
    };
}
