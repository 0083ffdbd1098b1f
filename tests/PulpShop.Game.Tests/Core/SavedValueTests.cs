using PulpShop.Game.Core;
using PulpShop.Game.Tests.Production;

namespace PulpShop.Game.Tests.Core;

/// <summary>Numbers a save could hold but play never writes give way to the defaults, and the log says which.</summary>
public class SavedValueTests : TruckPadFixture
{
    // Each case: the key, the saved value (a float or an int, as written), what the game then uses, and whether that was a fallback.
    public static TheoryData<string, object, float, bool> Saves => new()
    {
        { SaveKeys.PlayerSpeed, float.PositiveInfinity, 30f, true },
        { SaveKeys.PlayerSpeed, float.NaN, 30f, true },
        { SaveKeys.PlayerSpeed, -5f, 30f, true },
        { SaveKeys.PlayerSpeed, 0f, 30f, true },
        { SaveKeys.PlayerSpeed, 1e9f, 30f, true },
        { SaveKeys.PlayerSpeed, 44, 30f, true },
        { SaveKeys.PlayerSpeed, 44f, 44f, false },
        { "PlayerCrates", -3, 4f, true },
        { "PlayerCrates", 2_000_000, 4f, true },
        { "PlayerCrates", 6, 6f, false },
        { Key, -10, 50f, true },
        { Key, 999, 50f, true },
        { Key, 17, 17f, false },
        { Key, 0, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_saved_value_outside_what_play_writes_falls_back_to_the_default_and_is_logged(string key, object saved, float used, bool fallback)
    {
        if (saved is float f) Store.SetFloat(key, f);
        else Store.SetInt(key, (int)saved);
        Store.SetInt(Key + SaveKeys.FirstSuffix, 1);

        Host.Frame();

        float actual = key switch
        {
            SaveKeys.PlayerSpeed => Handler.playerSpeed,
            "PlayerCrates" => Crates.maxValue,
            _ => Caller.RemainingPrice,
        };
        Assert.Equal(used, actual);
        var lines = World.Log.Lines.Where(l => l.StartsWith("The saved value", StringComparison.Ordinal)).ToList();
        if (fallback) Assert.StartsWith($"The saved value {key} = ", Assert.Single(lines));
        else Assert.Empty(lines);
    }
}
