/*
 * Pulses three times with no gamepad connected and expects a single log line, so the notice must
 * not repeat.
 */
using PulpShop.Desktop.Device;

namespace PulpShop.Desktop.Tests.Device;

public class GamepadRumbleTests
{
    [Fact]
    public void Without_a_gamepad_pulses_are_not_felt_and_the_log_says_so_once()
    {
        var log = new List<string>();
        var rumble = new GamepadRumble(log.Add);

        for (int i = 0; i < 3; i++) rumble.Pulse();

        Assert.Equal(["No gamepad connected: vibration is not felt."], log);
    }
}
