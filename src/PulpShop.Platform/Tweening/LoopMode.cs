namespace PulpShop.Platform.Tweening;

/// <summary>What a tween does when it reaches its end.</summary>
public enum LoopMode
{
    /// <summary>Stops at the end and runs its completion callback.</summary>
    None,
    /// <summary>Runs back to its start and forth again, forever, each leg its full duration; it never completes.</summary>
    BackAndForth,
}
