using PulpShop.Platform.Input;

namespace PulpShop.Game.Core;

/// <summary>The fixed keys of the saved progress store. "PlayerSpeed" is the only float; every other key is an integer.</summary>
public static class SaveKeys
{
    public const string PlayerCash = "PlayerCash";
    public const string PlayerSpeed = "PlayerSpeed";
    public const string Tutorial = "Tutorial";
    public const string Speed = "Speed";
    public const string Box = "Box";
    public const string Crate = "Crate";
    public const string IsFirstTime = "IsFirstTime";
    public const string Music = "Music";
    public const string Volume = "Volume";
    public const string Vibration = "Vibration";
    public const string IsFirst = "IsFirst";
    public const string Level1 = "level1";
    public const string ConsentSet = "ConsentSet";
    public const string PolicyOff = "PolicyOff";

    /// <summary>1: the desktop window covers the screen.</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>The desktop window's place and size when it was last in a window (screen pixels).</summary>
    public const string WindowX = "WindowX";
    public const string WindowY = "WindowY";
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";

    /// <summary>The key bound to each action, one integer per action (a key number; missing means the default).</summary>
    public static readonly IReadOnlyList<string> Controls = KeyBindings.Actions.Select(action => "Controls." + action).ToArray();

    /// <summary>Appended directly to a pad's key for its "price was seeded" marker.</summary>
    public const string FirstSuffix = "First";

    /// <summary>Every fixed key; scene-named keys must avoid these.</summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        PlayerCash, PlayerSpeed, Tutorial, Speed, Box, Crate, IsFirstTime, Music, Volume, Vibration, IsFirst, Level1, ConsentSet, PolicyOff, Fullscreen,
        WindowX, WindowY, WindowWidth, WindowHeight,
    }.Concat(Controls).ToArray();
}
