using Raylib_cs;

namespace PulpShop.Desktop.Device;

/// <summary>The device's vibration pulse on the desktop: a short rumble of the first gamepad, when one is connected.</summary>
public sealed class GamepadRumble(Action<string> log)
{
    private const int Gamepad = 0;
    private const float Strength = 0.6f;
    private const float PulseSeconds = 0.2f;

    private bool toldNoGamepad;

    /// <summary>One pulse; without a gamepad nothing is felt, which the log says once.</summary>
    public void Pulse()
    {
        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            Raylib.SetGamepadVibration(Gamepad, Strength, Strength, PulseSeconds);
            return;
        }
        if (toldNoGamepad) return;
        toldNoGamepad = true;
        log("No gamepad connected: vibration is not felt.");
    }
}
