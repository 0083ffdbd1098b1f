namespace PulpShop.Platform.Ads;

/// <summary>What a rewarded advert pays once watched to the end.</summary>
/// <param name="Type">The reward's name as the network reports it.</param>
/// <param name="Amount">How much of it.</param>
public sealed record AdvertReward(string Type, double Amount);
