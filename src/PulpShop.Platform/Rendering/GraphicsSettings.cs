using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Rendering;

/// <summary>The player's graphics choice, kept in the saved progress; the host reads it every frame, so a settings
/// panel only has to write it.</summary>
public static class GraphicsSettings
{
    /// <summary>The store key of the choice (an integer: a <see cref="GraphicsQuality"/> value).</summary>
    public const string QualityKey = "GraphicsQuality";

    /// <summary>The choice saved in the store; anything unknown reads as automatic.</summary>
    public static GraphicsQuality Quality(ProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var quality = (GraphicsQuality)store.GetInt(QualityKey);
        return Enum.IsDefined(quality) ? quality : GraphicsQuality.Automatic;
    }

    /// <summary>Saves a choice; the host applies it from the next frame.</summary>
    public static void SetQuality(ProgressStore store, GraphicsQuality quality)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!Enum.IsDefined(quality)) throw new ArgumentOutOfRangeException(nameof(quality), quality, "Not a graphics quality.");
        store.SetInt(QualityKey, (int)quality);
    }
}
