/*
 * Checks the rule that every action has exactly one key and no key serves two actions, whether
 * keys change one at a time through Rebind or all at once through TryLoad. Stored sets and
 * expected results list the keys in the order of KeyBindings.Actions, with 0 for a key that was
 * not saved. The remaining tests cover the arrow keys as alternates and the short names of keys.
 */
using PulpShop.Platform.Input;

namespace PulpShop.Platform.Tests.Input;

public class KeyBindingsTests
{
    /// <summary>
    /// Reads the keys back in the order of Actions, the same order that TryLoad takes them in.
    /// </summary>
    private static int[] All(KeyBindings keys) => KeyBindings.Actions.Select(keys.KeyFor).ToArray();

    [Fact]
    public void Every_action_holds_one_key_after_any_run_of_rebinds()
    {
        var keys = new KeyBindings();
        // A fixed seed repeats the same run each time, so a failure can be reproduced.
        var random = new Random(3);
        // Holds all six default keys and only four others, so rebinds often ask for a key that
        // another action already has.
        int[] pool = ['W', 'S', 'A', 'D', 'Q', 'E', KeyCode.Escape, KeyCode.F11, KeyCode.Up, KeyCode.Space];
        for (int i = 0; i < 200; i++)
        {
            keys.Rebind(KeyBindings.Actions[random.Next(KeyBindings.Actions.Count)], pool[random.Next(pool.Length)]);
            Assert.Equal(KeyBindings.Actions.Count, All(keys).Distinct().Count());
        }
        keys.Reset();
        Assert.Equal(KeyBindings.Actions.Select(KeyBindings.DefaultFor), All(keys));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(KeyCode.Last + 1)]
    public void A_number_that_is_no_key_is_refused(int key)
    {
        var keys = new KeyBindings();
        Assert.Throws<ArgumentOutOfRangeException>(() => keys.Rebind(InputAction.WalkUp, key));
        // The refused call must leave the old key in place.
        Assert.Equal(KeyCode.W, keys.KeyFor(InputAction.WalkUp));
    }

    [Fact]
    public void An_arrow_walks_only_while_no_action_has_it()
    {
        var keys = new KeyBindings();
        Assert.Equal(KeyCode.Left, keys.AlternateFor(InputAction.WalkLeft));
        keys.Rebind(InputAction.Fullscreen, KeyCode.Left);
        // 0 means no alternate. Fullscreen now owns the left arrow, so it can no longer walk as
        // well.
        Assert.Equal(0, keys.AlternateFor(InputAction.WalkLeft));
        Assert.Equal(KeyCode.Right, keys.AlternateFor(InputAction.WalkRight));
        // Back has no alternate to begin with.
        Assert.Equal(0, keys.AlternateFor(InputAction.Back));
    }

    /// <summary>
    /// Each row gives the stored keys, whether they are accepted, and the keys in force afterwards.
    /// The last row is refused because it has two entries instead of six.
    /// </summary>
    public static TheoryData<int[], bool, int[]> Stored => new()
    {
        { ['I', 'K', 'J', 'L', KeyCode.Backspace, KeyCode.F12], true, ['I', 'K', 'J', 'L', KeyCode.Backspace, KeyCode.F12] },
        // Nothing saved yet: the defaults.
        { [0, 0, 0, 0, 0, 0], true, ['W', 'S', 'A', 'D', KeyCode.Escape, KeyCode.F11] },
        { ['I', 0, 0, 0, 0, 0], true, ['I', 'S', 'A', 'D', KeyCode.Escape, KeyCode.F11] },
        // A key twice, a key number that is no key, a missing default colliding with a stored key: all refused whole.
        { ['Q', 'Q', 'A', 'D', KeyCode.Escape, KeyCode.F11], false, ['W', 'S', 'A', 'D', KeyCode.Escape, KeyCode.F11] },
        { [9999, 'S', 'A', 'D', KeyCode.Escape, KeyCode.F11], false, ['W', 'S', 'A', 'D', KeyCode.Escape, KeyCode.F11] },
        { ['S', 0, 'A', 'D', KeyCode.Escape, KeyCode.F11], false, ['W', 'S', 'A', 'D', KeyCode.Escape, KeyCode.F11] },
        { ['W', 'S'], false, ['W', 'S', 'A', 'D', KeyCode.Escape, KeyCode.F11] },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_stored_set_is_taken_whole_or_not_at_all(int[] stored, bool taken, int[] expected)
    {
        var keys = new KeyBindings();
        // Moves off the defaults first. A refused set then has to bring back W, so refusal means
        // the defaults and not the keys held before.
        keys.Rebind(InputAction.WalkUp, 'Z');
        Assert.Equal(taken, keys.TryLoad(stored));
        Assert.Equal(expected, All(keys));
    }

    [Theory]
    [InlineData('W', "W")]
    [InlineData('7', "7")]
    [InlineData(KeyCode.Escape, "Esc")]
    [InlineData(KeyCode.F11, "F11")]
    [InlineData(KeyCode.Up, "Up")]
    [InlineData(KeyCode.Keypad0 + 4, "Pad 4")]
    [InlineData(KeyCode.Space, "Space")]
    [InlineData(161, "Key 161")]
    public void Keys_have_short_names(int key, string name) => Assert.Equal(name, KeyCode.NameOf(key));
}
