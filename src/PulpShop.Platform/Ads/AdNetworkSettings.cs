namespace PulpShop.Platform.Ads;

/// <summary>The simulated network's knobs; out-of-range values are refused when set.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>Seconds a load or the start-up takes before its answer arrives.</summary>
    public double LatencySeconds { get; init => field = AtLeastZero(value); } = 1;

    /// <summary>Chance, 0 to 1, that a load (while online) produces an advert.</summary>
    public double FillRate { get; init => field = Chance(value); } = 1;

    /// <summary>Chance, 0 to 1, that showing a loaded full-screen advert fails.</summary>
    public double ShowFailureRate { get; init => field = Chance(value); }

    /// <summary>Seconds a rewarded advert must be watched before it pays.</summary>
    public double RewardSeconds { get; init => field = AtLeastZero(value); } = 5;

    /// <summary>What a rewarded advert pays.</summary>
    public AdvertReward Reward { get; init => field = value ?? throw new ArgumentNullException(nameof(value)); } = new("Reward", 1);

    private static double AtLeastZero(double value) =>
        value >= 0 && double.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Expected a finite number of seconds, 0 or more.");

    private static double Chance(double value) =>
        value is >= 0 and <= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Expected a chance from 0 to 1.");
}
