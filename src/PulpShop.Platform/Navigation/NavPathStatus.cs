namespace PulpShop.Platform.Navigation;

/// <summary>How well a path reaches what was asked for.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the destination (or the walkable point nearest it, when it stood in an obstacle).</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>There is no walkable floor at all, or the target is not a number; the path is empty.</summary>
    Invalid,
}
