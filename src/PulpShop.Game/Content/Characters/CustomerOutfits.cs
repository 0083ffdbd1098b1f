using PulpShop.Platform.Rendering;

namespace PulpShop.Game.Content.Characters;

/// <summary>The colours customers dress in: a pool for hair, shirt, trousers and shoes, and the skin.</summary>
public static class CustomerOutfits
{
    /// <summary>The skin every customer shares (slot 3).</summary>
    public static readonly Rgba Skin = Rgba.FromHex("#E9B994");

    /// <summary>Colours drawn for the other four slots, all different from each other and from the skin.</summary>
    public static readonly Rgba[] Pool =
    [
        Rgba.FromHex("#3F7CC4"), Rgba.FromHex("#E8614D"), Rgba.FromHex("#62C370"), Rgba.FromHex("#F7D046"),
        Rgba.FromHex("#7B4FA0"), Rgba.FromHex("#3B3F4A"), Rgba.FromHex("#5A3A22"), Rgba.FromHex("#F29FB5"),
        Rgba.FromHex("#2FA7A0"), Rgba.FromHex("#F5922F"),
    ];
}
