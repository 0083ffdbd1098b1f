using PulpShop.Platform.Rendering;

namespace PulpShop.Game.Content.Characters;

/// <summary>The five outfit colours of a character, in slot order: hair, shirt, trousers, skin (slot 3), shoes.</summary>
public sealed record CharacterLook(Rgba Hair, Rgba Shirt, Rgba Trousers, Rgba Skin, Rgba Shoes)
{
    /// <summary>Number of outfit slots.</summary>
    public const int SlotCount = 5;

    /// <summary>The slot that holds the skin.</summary>
    public const int SkinSlot = 3;

    /// <summary>A plain look for figures nobody dressed.</summary>
    public static CharacterLook Default { get; } = new(
        Hair: Rgba.FromHex("#5A3A22"),
        Shirt: Rgba.FromHex("#3F7CC4"),
        Trousers: Rgba.FromHex("#3B3F4A"),
        Skin: Rgba.FromHex("#F1C9A5"),
        Shoes: Rgba.FromHex("#2B2B2B"));

    /// <summary>The colour of one slot.</summary>
    public Rgba this[int slot] => slot switch
    {
        0 => Hair,
        1 => Shirt,
        2 => Trousers,
        SkinSlot => Skin,
        4 => Shoes,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, $"A look has {SlotCount} slots."),
    };

    /// <summary>A look from five colours in slot order.</summary>
    public static CharacterLook FromSlots(IReadOnlyList<Rgba> slots)
    {
        if (slots.Count != SlotCount)
            throw new ArgumentException($"A look needs {SlotCount} colours, got {slots.Count}.", nameof(slots));
        return new CharacterLook(slots[0], slots[1], slots[2], slots[3], slots[4]);
    }
}
