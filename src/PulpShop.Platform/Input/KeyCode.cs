namespace PulpShop.Platform.Input;

/// <summary>Keyboard key numbers as the desktop's window library reports them: printable keys are their upper-case
/// ASCII code, the rest start at 256.</summary>
public static class KeyCode
{
    public const int Space = 32;
    public const int A = 65;
    public const int D = 68;
    public const int S = 83;
    public const int W = 87;
    public const int Escape = 256;
    public const int Enter = 257;
    public const int Tab = 258;
    public const int Backspace = 259;
    public const int Insert = 260;
    public const int Delete = 261;
    public const int Right = 262;
    public const int Left = 263;
    public const int Down = 264;
    public const int Up = 265;
    public const int PageUp = 266;
    public const int PageDown = 267;
    public const int Home = 268;
    public const int End = 269;
    public const int F1 = 290;
    public const int F11 = 300;
    public const int F12 = 301;
    public const int Keypad0 = 320;
    public const int Keypad9 = 329;
    public const int KeypadEnter = 335;
    public const int LeftShift = 340;
    public const int LeftControl = 341;
    public const int LeftAlt = 342;
    public const int RightShift = 344;
    public const int RightControl = 345;
    public const int RightAlt = 346;

    /// <summary>The highest key number there is.</summary>
    public const int Last = 348;

    private static readonly Dictionary<int, string> Named = new()
    {
        [Space] = "Space",
        [Escape] = "Esc",
        [Enter] = "Enter",
        [Tab] = "Tab",
        [Backspace] = "Backspace",
        [Insert] = "Insert",
        [Delete] = "Delete",
        [Right] = "Right",
        [Left] = "Left",
        [Down] = "Down",
        [Up] = "Up",
        [PageUp] = "Page Up",
        [PageDown] = "Page Down",
        [Home] = "Home",
        [End] = "End",
        [KeypadEnter] = "Pad Enter",
        [LeftShift] = "Shift",
        [LeftControl] = "Ctrl",
        [LeftAlt] = "Alt",
        [RightShift] = "Right Shift",
        [RightControl] = "Right Ctrl",
        [RightAlt] = "Alt Gr",
        [39] = "'",
        [44] = ",",
        [45] = "-",
        [46] = ".",
        [47] = "/",
        [59] = ";",
        [61] = "=",
        [91] = "[",
        [92] = "\\",
        [93] = "]",
        [96] = "`",
    };

    /// <summary>True for a number a key can have (bindings loaded from a file are checked with it).</summary>
    public static bool IsValid(int key) => key >= Space && key <= Last;

    /// <summary>A short name to show for a key, such as "W", "Esc", "F11" or "Up".</summary>
    public static string NameOf(int key)
    {
        if (Named.TryGetValue(key, out var name)) return name;
        if (key is >= '0' and <= '9' or >= 'A' and <= 'Z') return ((char)key).ToString();
        if (key is >= F1 and <= F1 + 24) return "F" + (key - F1 + 1);
        if (key is >= Keypad0 and <= Keypad9) return "Pad " + (key - Keypad0);
        return "Key " + key;
    }
}
