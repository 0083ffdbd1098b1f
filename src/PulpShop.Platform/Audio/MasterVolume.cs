using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Audio;

/// <summary>The player's loudness for everything the game plays, a percentage kept in the saved progress; the host
/// applies it to the sound device every frame, so a settings panel only has to write it.</summary>
public static class MasterVolume
{
    /// <summary>The store key of the choice (an integer from 0 to 100).</summary>
    public const string Key = "MasterVolume";

    /// <summary>Loudness before the player picks one.</summary>
    public const int DefaultPercent = 100;

    /// <summary>The saved loudness, clamped to 0…100; full when none is saved.</summary>
    public static int Percent(ProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.HasKey(Key) ? Math.Clamp(store.GetInt(Key), 0, 100) : DefaultPercent;
    }

    /// <summary>Saves a loudness, clamped to 0…100; returns what was saved.</summary>
    public static int Set(ProgressStore store, int percent)
    {
        ArgumentNullException.ThrowIfNull(store);
        int clamped = Math.Clamp(percent, 0, 100);
        store.SetInt(Key, clamped);
        return clamped;
    }
}
