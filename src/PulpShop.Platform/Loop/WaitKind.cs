namespace PulpShop.Platform.Loop;

/// <summary>The clock a wait counts on.</summary>
public enum WaitKind
{
    /// <summary>The next frame, whatever the time.</summary>
    NextFrame,

    /// <summary>Scaled game seconds.</summary>
    ScaledSeconds,

    /// <summary>Real seconds.</summary>
    RealSeconds,
}
