using System.Globalization;
using PulpShop.Platform.Loop;

namespace PulpShop.Game.Core;

/// <summary>Reads a saved number the game acts on. A damaged or hand-edited save can hold what the game never writes
/// (a walking speed of infinity blanks the world for good), so such a value gives way to the default, and the log says so.</summary>
public static class SavedValue
{
    /// <summary>The saved float under <paramref name="key"/> when it is finite and within the bounds; otherwise <paramref name="fallback"/>.</summary>
    public static float Float(World world, string key, float fallback, float min, float max)
    {
        if (!world.Store.HasKey(key)) return fallback;
        float value = world.Store.GetFloat(key);
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        LogFallback(world, key, value.ToString(CultureInfo.InvariantCulture), min, max, fallback);
        return fallback;
    }

    /// <summary>The saved integer under <paramref name="key"/> when it is within the bounds; otherwise <paramref name="fallback"/>.</summary>
    public static int Int(World world, string key, int fallback, int min, int max)
    {
        if (!world.Store.HasKey(key)) return fallback;
        int value = world.Store.GetInt(key);
        if (value >= min && value <= max) return value;
        LogFallback(world, key, value.ToString(CultureInfo.InvariantCulture), min, max, fallback);
        return fallback;
    }

    private static void LogFallback(World world, string key, string value, float min, float max, float fallback) =>
        world.Log.Error(string.Create(CultureInfo.InvariantCulture,
            $"The saved value {key} = {value} is not a number from {min} to {max}; the game uses {fallback} instead."));
}
