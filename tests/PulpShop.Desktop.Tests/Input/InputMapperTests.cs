/*
 * Feeds fake key, pad and mouse state through an InputMapper and checks what lands in the
 * InputState. xUnit builds the class anew for each test, so the shared controls, input and mapper
 * start fresh but carry state from frame to frame within a test. Most tests set some controls,
 * call Step to run one frame, then assert; several depend on a key that stays down or was already
 * used in an earlier frame. The last test drives StickSteps alone, without the mapper.
 */
using System.Numerics;
using PulpShop.Desktop.Input;
using PulpShop.Platform.Input;

namespace PulpShop.Desktop.Tests.Input;

public class InputMapperTests
{
    private const float Frame = 1f / 60f;

    private readonly FakeControls controls = new();
    private readonly InputState input = new();
    private readonly InputMapper mapper;

    public InputMapperTests() => mapper = new InputMapper(controls);

    /// <summary>
    /// The input's frame ends at the start of the next Step, so asserts after a Step still see what
    /// that Read wrote. The controls' frame ends after Read, so whatever a test changed beforehand
    /// is read as part of the current frame.
    /// </summary>
    private void Step()
    {
        input.EndFrame();
        mapper.Read(input, Frame);
        controls.EndFrame();
    }

    [Fact]
    public void The_walk_keys_follow_the_bindings_and_the_arrows_yield_to_them()
    {
        input.Keys.Rebind(InputAction.WalkUp, 'I');
        controls.KeyGoesDown('W');
        Step();
        Assert.Equal(Vector2.Zero, input.MoveAxis);
        controls.KeyGoesDown('I');
        Step();
        Assert.Equal(new Vector2(0, 1), input.MoveAxis);
        controls.KeyGoesUp('I');
        controls.KeyGoesUp('W');
        controls.KeyGoesDown(KeyCode.Left);
        Step();
        Assert.Equal(new Vector2(-1, 0), input.MoveAxis);
        // Bound to full screen, the left arrow walks no more.
        input.Keys.Rebind(InputAction.Fullscreen, KeyCode.Left);
        // Left is still held from the step before; only the rebinding changes, and that alone must
        // stop the walk.
        Step();
        Assert.Equal(Vector2.Zero, input.MoveAxis);
    }

    [Fact]
    public void The_back_and_full_screen_keys_follow_the_bindings()
    {
        input.Keys.Rebind(InputAction.Back, KeyCode.Backspace);
        // Escape, no longer bound to Back, stays down for the rest of the test, so Backspace alone
        // accounts for the press and the release below.
        controls.KeyGoesDown(KeyCode.Escape);
        Step();
        Assert.False(input.BackPressed);
        controls.KeyGoesDown(KeyCode.Backspace);
        Step();
        Assert.True(input.BackPressed);
        controls.KeyGoesUp(KeyCode.Backspace);
        Step();
        Assert.True(input.BackReleased);
        input.Keys.Rebind(InputAction.Fullscreen, 'F');
        controls.KeyGoesDown('F');
        // Asked without a Step in between, because Step would end the controls' frame and F would
        // no longer be newly pressed.
        Assert.True(mapper.FullscreenPressed(input));
    }

    [Fact]
    public void A_key_taken_by_a_rebinding_does_nothing_else_until_let_go()
    {
        // While a key is being captured, the press is reported through KeyPressed and must not act
        // as Back as well.
        input.CapturingKey = true;
        controls.KeyGoesDown(KeyCode.Escape);
        Step();
        Assert.Equal(KeyCode.Escape, input.KeyPressed);
        Assert.False(input.BackPressed);
        // The game took the key and stopped waiting; letting Esc go must not also close the panel.
        input.CapturingKey = false;
        // Esc is still held in this frame, with capturing already off, so the mapper has to
        // remember by itself that the key was taken.
        Step();
        controls.KeyGoesUp(KeyCode.Escape);
        Step();
        Assert.False(input.BackReleased);
        // A second full press and release shows that the key is blocked only until it is let go,
        // not for good.
        controls.KeyGoesDown(KeyCode.Escape);
        Step();
        controls.KeyGoesUp(KeyCode.Escape);
        Step();
        Assert.True(input.BackReleased);
    }

    [Fact]
    public void A_menu_key_bound_to_an_action_does_only_that_action()
    {
        input.Keys.Rebind(InputAction.WalkUp, KeyCode.Space);
        controls.KeyGoesDown(KeyCode.Space);
        Step();
        Assert.False(input.ConfirmPressed);
        Assert.Equal(new Vector2(0, 1), input.MoveAxis);
        controls.KeyGoesUp(KeyCode.Space);
        // Enter still confirms, so only the key that was rebound loses its menu role.
        controls.KeyGoesDown(KeyCode.Enter);
        Step();
        Assert.True(input.ConfirmPressed);
    }

    [Fact]
    public void Letting_go_of_the_back_key_that_closed_an_advert_is_not_a_second_back()
    {
        controls.KeyGoesDown(KeyCode.Escape);
        // This press is read by AdvertBackPressed and not by Read, yet the later release must
        // still be ignored, so the mapper has to note the key here too.
        Assert.True(mapper.AdvertBackPressed(input));
        // The advert closed; the game runs again while Esc is still held, then it is let go.
        controls.EndFrame();
        Step();
        controls.KeyGoesUp(KeyCode.Escape);
        Step();
        Assert.False(input.BackReleased);
    }

    /// <summary>
    /// Each row holds a press name for the switch below, the expected step, whether the step is
    /// marked as coming from the move controls (true for stick, arrow and W, false for D-pad and
    /// Tab) and the expected device.
    /// </summary>
    public static TheoryData<string, NavStep, bool, InputDevice> Presses => new()
    {
        { "dpad-up", NavStep.Up, false, InputDevice.Gamepad },
        { "dpad-right", NavStep.Right, false, InputDevice.Gamepad },
        { "stick-down", NavStep.Down, true, InputDevice.Gamepad },
        { "tab", NavStep.Next, false, InputDevice.Keyboard },
        { "shift-tab", NavStep.Previous, false, InputDevice.Keyboard },
        { "arrow-left", NavStep.Left, true, InputDevice.Keyboard },
        { "w", NavStep.Up, true, InputDevice.Keyboard },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Each_control_gives_a_focus_step_and_marks_its_device(string press, NavStep step, bool byMoveControls, InputDevice device)
    {
        switch (press)
        {
            case "dpad-up": controls.Pad(PadButton.DpadUp); break;
            case "dpad-right": controls.Pad(PadButton.DpadRight); break;
            // The raw stick reads positive Y when pulled down, so 0.9 must come out as Down.
            case "stick-down": controls.Stick = new Vector2(0, 0.9f); break;
            case "tab": controls.KeyGoesDown(KeyCode.Tab); break;
            case "shift-tab":
                // Shift goes down in the same frame as Tab, and the pair must give Previous
                // instead of Next.
                controls.KeyGoesDown(KeyCode.LeftShift);
                controls.KeyGoesDown(KeyCode.Tab);
                break;
            case "arrow-left": controls.KeyGoesDown(KeyCode.Left); break;
            // The "w" row lands here, and so would any row whose name has no case of its own.
            default: controls.KeyGoesDown('W'); break;
        }
        Step();
        Assert.Equal(step, input.Navigate);
        Assert.Equal(byMoveControls, input.NavigateByMoveControls);
        Assert.Equal(device, input.LastDevice);
    }

    [Fact]
    public void The_face_buttons_confirm_go_back_and_open_the_menu()
    {
        controls.Pad(PadButton.A);
        Step();
        Assert.True(input.ConfirmPressed);
        controls.Pad(PadButton.B);
        Step();
        // One press of B sets both flags in the same frame, whereas a keyboard Back reports its
        // release only once the key goes up.
        Assert.True(input.BackPressed && input.BackReleased);
        controls.Pad(PadButton.Start);
        Step();
        Assert.True(input.MenuPressed);
        // The last device follows the newest input: Enter after the pad buttons makes it Keyboard,
        // then a mouse move of 3 makes it Pointer.
        controls.KeyGoesDown(KeyCode.Enter);
        Step();
        Assert.True(input.ConfirmPressed);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        controls.MouseDelta = new Vector2(3, 0);
        Step();
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
    }

    [Fact]
    public void A_held_stick_steps_once_then_repeats_after_a_pause()
    {
        var steps = new StickSteps();
        var held = new Vector2(1, 0);
        Assert.Equal(NavStep.Right, steps.Update(held, 0.1f));
        int repeats = 0;
        // Runs nine updates, t = 0.1 to 0.9, which with the first call cover one second. The 1e-4
        // of slack keeps float drift in t from adding a tenth.
        for (float t = 0.1f; t < 1f - 1e-4f; t += 0.1f)
            if (steps.Update(held, 0.1f) == NavStep.Right) repeats++;
        // First repeat at 0.4 s, then every 0.15 s: 0.4, 0.55, 0.7, 0.85 (a tenth-second frame takes one at most).
        Assert.InRange(repeats, 3, 4);
        // A deflection of 0.2 counts as let go, which ends the repeat, so the next push steps at
        // once. There 0.8 up outweighs 0.3 right, and positive Y means up, unlike the raw stick.
        Assert.Equal(NavStep.None, steps.Update(new Vector2(0.2f, 0), 0.1f));
        Assert.Equal(NavStep.Up, steps.Update(new Vector2(0.3f, 0.8f), 0.1f));
    }
}
