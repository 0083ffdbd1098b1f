namespace PulpShop.Platform.Ads;

/// <summary>A load the simulated network received, kept so tests can check what was asked for.</summary>
/// <param name="Kind">The kind of advert that was loaded.</param>
/// <param name="UnitId">The advert's unit id.</param>
/// <param name="Request">The request it was loaded with.</param>
public sealed record ReceivedRequest(AdvertKind Kind, string UnitId, AdvertRequest Request);
