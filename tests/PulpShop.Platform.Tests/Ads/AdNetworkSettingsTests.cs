/*
 * Checks that the ad network settings refuse an out-of-range or non-finite value at the moment it
 * is set.
 */
using PulpShop.Platform.Ads;

namespace PulpShop.Platform.Tests.Ads;

public sealed class AdNetworkSettingsTests
{
    /// <summary>
    /// NaN has its own rows because it compares false with any bound, so a plain "below minimum or
    /// above maximum" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(nameof(AdNetworkSettings.LatencySeconds), -0.1)]
    [InlineData(nameof(AdNetworkSettings.LatencySeconds), double.NaN)]
    [InlineData(nameof(AdNetworkSettings.FillRate), 1.01)]
    [InlineData(nameof(AdNetworkSettings.FillRate), -0.01)]
    [InlineData(nameof(AdNetworkSettings.ShowFailureRate), double.NaN)]
    [InlineData(nameof(AdNetworkSettings.RewardSeconds), double.PositiveInfinity)]
    public void Out_of_range_knobs_are_refused(string knob, double value)
    {
        // Assert.Throws wants this exact exception type, not a derived one.
        Assert.Throws<ArgumentOutOfRangeException>(() => knob switch
        {
            nameof(AdNetworkSettings.LatencySeconds) => new AdNetworkSettings { LatencySeconds = value },
            nameof(AdNetworkSettings.FillRate) => new AdNetworkSettings { FillRate = value },
            nameof(AdNetworkSettings.ShowFailureRate) => new AdNetworkSettings { ShowFailureRate = value },
            _ => new AdNetworkSettings { RewardSeconds = value },
        });
    }
}
