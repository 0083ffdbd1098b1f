/*
 * Drives the controls page through clicks, pad buttons and simulated key presses. PadFixture
 * supplies the world, store and input helpers; OpenPage walks from the menu through the settings
 * to the page, and Rebind clicks a row and feeds it a key. The results are read in three places
 * that must agree: the live bindings, the saved values and the labels on the rows. Further tests
 * cover reset, a second launch from the same folder, a broken saved set, and ways to stop waiting
 * for a key.
 */
using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Game.Screens;
using PulpShop.Platform.Input;
using PulpShop.Platform.Storage;

namespace PulpShop.Game.Tests.Screens;

/// <summary>The controls page: rebinding by pressing a row and then a key, the swap on a taken key, the reset, the store.</summary>
public class ControlsPageTests : PadFixture
{
    /// <summary>
    /// The common order for Bound, Saved and the expected arrays: walk up, down, left and right,
    /// then back and fullscreen. Row names are indexed by the action's numeric value instead.
    /// </summary>
    private static readonly InputAction[] Order = KeyBindings.Actions.ToArray();

    private ControlsPage Page => ControlsPage.instance!;

    private KeyBindings Keys => World.Input.Keys;

    private void OpenPage()
    {
        OpenMenu();
        Click("Settings Button");
        Click("Controls Button");
        Assert.True(Page.IsOpen);
    }

    /// <summary>
    /// Needs the page open. The click only starts the wait; the key is taken in the frame that
    /// follows, so both waiting states are checked in between.
    /// </summary>
    private void Rebind(InputAction action, int key)
    {
        Click(ControlsPageBuilder.RowNames[(int)action] + " Row");
        Assert.Equal(action, Page.Waiting);
        Assert.True(World.Input.CapturingKey);
        World.Input.KeyPressed = key;
        Frames(1);
    }

    private string KeyShown(InputAction action) => Object(ControlsPageBuilder.RowNames[(int)action] + " Key").GetComponent<Platform.Ui.Label>()!.Text;

    private int[] Bound => Order.Select(Keys.KeyFor).ToArray();

    /// <summary>
    /// Comparable with Bound only because the save keys are listed in the same order as the
    /// actions.
    /// </summary>
    private int[] Saved => SaveKeys.Controls.Select(Store.GetInt).ToArray();

    /// <summary>
    /// Each row holds an action, the key pressed, and the whole set afterwards, starting from W, S,
    /// A, D, Escape, F11. Giving D to Back, for example, hands Back's old Escape to walk right,
    /// which held D.
    /// </summary>
    public static TheoryData<InputAction, int, int[]> Rebinds => new()
    {
        // A free key simply moves.
        { InputAction.WalkUp, 'I', ['I', 'S', 'A', 'D', KeyCode.Escape, KeyCode.F11] },
        // A key held by another action swaps the two.
        { InputAction.WalkUp, 'S', ['S', 'W', 'A', 'D', KeyCode.Escape, KeyCode.F11] },
        { InputAction.Back, 'D', ['W', 'S', 'A', KeyCode.Escape, 'D', KeyCode.F11] },
        { InputAction.Fullscreen, KeyCode.Escape, ['W', 'S', 'A', 'D', KeyCode.F11, KeyCode.Escape] },
        // An action's own key changes nothing.
        { InputAction.WalkLeft, 'A', ['W', 'S', 'A', 'D', KeyCode.Escape, KeyCode.F11] },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void A_row_then_a_key_rebinds_swapping_a_key_taken_elsewhere(InputAction action, int key, int[] expected)
    {
        OpenPage();
        Rebind(action, key);
        Assert.Equal(expected, Bound);
        Assert.Equal(expected, Saved);
        // The rule behind the swap: no key ever serves two actions.
        Assert.Equal(Bound.Length, Bound.Distinct().Count());
        Assert.Equal(expected.Select(KeyCode.NameOf), Order.Select(KeyShown));
        Assert.Null(Page.Waiting);
        Assert.False(World.Input.CapturingKey);
    }

    [Fact]
    public void Reset_brings_every_default_back_and_saves_it()
    {
        OpenPage();
        // This swap also moves walk down to W, so the reset has to restore an action that was
        // never clicked.
        Rebind(InputAction.WalkUp, 'S');
        Rebind(InputAction.Fullscreen, 'P');
        Click("Reset Controls");
        int[] defaults = Order.Select(KeyBindings.DefaultFor).ToArray();
        Assert.Equal(defaults, Bound);
        Assert.Equal(defaults, Saved);
        Assert.Equal("W", KeyShown(InputAction.WalkUp));
        Assert.Equal("F11", KeyShown(InputAction.Fullscreen));
    }

    [Fact]
    public void Bindings_come_back_on_the_next_launch()
    {
        // A new folder name for each run keeps earlier saves from leaking into this one.
        string folder = Path.Combine(Path.GetTempPath(), "pulp-controls-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first launch and its store are disposed at the end of this block, before the
            // folder is opened again, so the second launch can only know the key from disk.
            using (var first = ProgressStore.Open(folder, _ => { }))
            using (var launch = new PadFixture(store: first))
            {
                launch.OpenMenu();
                launch.Click("Settings Button");
                launch.Click("Controls Button");
                launch.Click("Walk right Row");
                launch.World.Input.KeyPressed = 'L';
                launch.Frames(2);
            }
            using var again = ProgressStore.Open(folder, _ => { });
            using var next = new PadFixture(store: again);
            next.OpenMenu();
            Assert.Equal('L', next.World.Input.Keys.KeyFor(InputAction.WalkRight));
            Assert.Equal("L", next.Object("Walk right Key").GetComponent<Platform.Ui.Label>()!.Text);
        }
        finally
        {
            // The second store and fixture are disposed when the try block ends, before this
            // deletes their folder.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_saved_set_with_a_key_twice_falls_back_to_the_defaults_and_says_so()
    {
        // One duplicate discards the whole saved set, not just the two actions involved. The
        // values are stored before the menu opens, so they are there when the bindings are read.
        Store.SetInt(SaveKeys.Controls[0], 'Q');
        Store.SetInt(SaveKeys.Controls[1], 'Q');
        OpenMenu();
        Assert.Equal(Order.Select(KeyBindings.DefaultFor), Bound);
        Assert.Contains(World.Log.Lines, line => line.Contains("controls", StringComparison.Ordinal));
    }

    [Fact]
    public void Pressing_the_waiting_row_again_or_b_stops_the_wait_without_binding()
    {
        OpenPage();
        Click("Walk up Row");
        Assert.Equal(ControlsPage.WaitingText, KeyShown(InputAction.WalkUp));
        Click("Walk up Row");
        Assert.Null(Page.Waiting);
        Assert.Equal("W", KeyShown(InputAction.WalkUp));
        // Waiting on the Back row shows that B only ends the wait: the page stays open and Back
        // keeps Escape.
        Click("Back Row");
        Press("B");
        Assert.Null(Page.Waiting);
        Assert.True(Page.IsOpen);
        Assert.False(World.Input.CapturingKey);
        Assert.Equal(KeyCode.Escape, Keys.KeyFor(InputAction.Back));
    }

    [Fact]
    public void The_page_shuts_with_the_settings_panel()
    {
        OpenShop();
        Press("Start");
        Click("Controls Button");
        Click("Walk up Row");
        // Closes the settings while a row is still waiting. The key capture must end with them, or
        // the next key pressed in play would be swallowed as a binding.
        Press("Start");
        Assert.False(Object("Settings Popup").ActiveSelf);
        Assert.False(World.Input.CapturingKey);
        // Opens the settings again; the controls page must not reappear along with them.
        Press("Start");
        Assert.False(Page.IsOpen);
    }
}
