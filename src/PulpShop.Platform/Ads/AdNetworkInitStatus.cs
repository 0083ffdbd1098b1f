namespace PulpShop.Platform.Ads;

/// <summary>How the network's start-up ended.</summary>
public enum AdNetworkInitStatus
{
    /// <summary>The network reached its servers and is ready to serve adverts.</summary>
    Ready,

    /// <summary>The device had no connection; the network started but cannot serve adverts yet.</summary>
    Offline,
}
