using System.Numerics;

namespace PulpShop.Platform.Animation;

/// <summary>One named state of an <see cref="Animator"/>: its length, whether it loops, and the root motion it carries.</summary>
/// <remarks>Immutable, so spawned copies can share the same entries.</remarks>
public sealed record AnimationStateInfo
{
    private readonly float length = 1f;

    /// <summary>The name <see cref="Animator.Play"/> looks the state up by.</summary>
    public required string Name { get; init; }

    /// <summary>Seconds of one pass through the state; must be positive.</summary>
    public float Length
    {
        get => length;
        init
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(Length), value, "A state's length must be a positive number of seconds.");
            length = value;
        }
    }

    /// <summary>A looping state keeps playing; one that does not loop holds its end.</summary>
    public bool Loop { get; init; }

    /// <summary>Root velocity in the object's local space, units per second of state time.</summary>
    public Vector3 RootVelocity { get; init; }

    /// <summary>Float parameter the root velocity is multiplied by (a walk scaled by "Forward"); empty for none.</summary>
    public string RootVelocityParameter { get; init; } = "";
}
