namespace PulpShop.Platform.Device;

/// <summary>How the device reaches the internet.</summary>
public enum Reachability
{
    /// <summary>Offline.</summary>
    NotReachable,

    /// <summary>Through mobile data.</summary>
    ViaCarrierData,

    /// <summary>Through a local network.</summary>
    ViaLocalAreaNetwork,
}
