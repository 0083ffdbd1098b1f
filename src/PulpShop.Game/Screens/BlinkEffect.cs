using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Screens;

/// <summary>Hides and shows its sprite in turn, each phase a random time of up to a second.</summary>
public sealed class BlinkEffect : Component
{
    private static readonly Rgba Hidden = new(1, 1, 1, 0);

    private float time;

    protected override void OnFirstFrame() => StartRoutine(blinkEffect());

    private IEnumerator<Wait> blinkEffect()
    {
        SetColour(Hidden);
        time = World.Random.Value();
        yield return Wait.Seconds(time);
        SetColour(Rgba.White);
        time = World.Random.Value();
        yield return Wait.Seconds(time);
        StartRoutine(blinkEffect());
    }

    // The menus' sparkles are screen images; white replaces any tint, as intended.
    private void SetColour(Rgba colour)
    {
        if (GetComponent<Image>() is { } image) image.Color = colour;
    }
}
