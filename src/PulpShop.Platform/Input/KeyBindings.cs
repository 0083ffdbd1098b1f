namespace PulpShop.Platform.Input;

/// <summary>The key bound to each <see cref="InputAction"/>. Every action has exactly one key and no key serves two
/// actions: binding a key that is taken swaps the two actions' keys.</summary>
public sealed class KeyBindings
{
    /// <summary>Every bindable action, in the order a controls page lists them.</summary>
    public static readonly IReadOnlyList<InputAction> Actions = Enum.GetValues<InputAction>();

    private static readonly int[] Defaults = [KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D, KeyCode.Escape, KeyCode.F11];

    // The arrow keys walk too, as long as the player has not bound them to something.
    private static readonly int[] Alternates = [KeyCode.Up, KeyCode.Down, KeyCode.Left, KeyCode.Right, 0, 0];

    private readonly int[] keys = (int[])Defaults.Clone();

    /// <summary>The key bound to an action.</summary>
    public int KeyFor(InputAction action) => keys[(int)action];

    /// <summary>The key an action starts with.</summary>
    public static int DefaultFor(InputAction action) => Defaults[(int)action];

    /// <summary>The fixed second key of an action (0 for none), or 0 while the player has bound that key elsewhere.</summary>
    public int AlternateFor(InputAction action)
    {
        int key = Alternates[(int)action];
        return key != 0 && ActionOf(key) == null ? key : 0;
    }

    /// <summary>The action a key is bound to, or null.</summary>
    public InputAction? ActionOf(int key)
    {
        int at = Array.IndexOf(keys, key);
        return at < 0 ? null : (InputAction)at;
    }

    /// <summary>Binds a key to an action; the action that held the key before takes this action's old key.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The key number is not a key.</exception>
    public void Rebind(InputAction action, int key)
    {
        if (!KeyCode.IsValid(key)) throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key number.");
        if (ActionOf(key) is { } holder) keys[(int)holder] = keys[(int)action];
        keys[(int)action] = key;
    }

    /// <summary>Every action back to its starting key.</summary>
    public void Reset() => Defaults.CopyTo(keys, 0);

    /// <summary>Takes a whole set of keys (one per action, in <see cref="Actions"/> order) when every key is valid and
    /// no key repeats; otherwise keeps the defaults. A missing entry (0) means the default.</summary>
    /// <returns>False when the set was refused.</returns>
    public bool TryLoad(IReadOnlyList<int> stored)
    {
        Reset();
        if (stored.Count != keys.Length) return false;
        var wanted = new int[keys.Length];
        for (int i = 0; i < keys.Length; i++) wanted[i] = stored[i] == 0 ? Defaults[i] : stored[i];
        if (wanted.Any(key => !KeyCode.IsValid(key)) || wanted.Distinct().Count() != wanted.Length) return false;
        wanted.CopyTo(keys, 0);
        return true;
    }
}
