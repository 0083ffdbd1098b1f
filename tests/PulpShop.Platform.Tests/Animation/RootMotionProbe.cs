using System.Numerics;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Tests.Animation;

/// <summary>Takes over root motion the way a character motor does, and remembers what it was handed.</summary>
internal sealed class RootMotionProbe : Component
{
    public int Calls { get; private set; }

    public Vector3 LastDelta { get; private set; }

    public float NormalizedTimeSeen { get; private set; }

    protected internal override void OnRootMotion()
    {
        var animator = GetComponent<Animator>()!;
        Calls++;
        LastDelta = animator.DeltaPosition;
        NormalizedTimeSeen = animator.NormalizedTime;
    }
}
