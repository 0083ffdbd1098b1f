using System.Numerics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Economy;

/// <summary>Pulls every live coin of its particle burst toward a target, faster the older the coin and the farther it
/// still is, so the burst sweeps into one point. The particles are in world space, as the target's position is.</summary>
public sealed class CoinParticlesMover : Component
{
    /// <summary>Scales the pull: speed = age × distance × this.</summary>
    public const float Pull = 10f;

    private ParticleEffect? p;
    public SceneObject? Target;
    public float affectDistance = 1f;
    private float sqrDist;

    /// <summary>Square of <see cref="affectDistance"/>; the pull does not consult it.</summary>
    public float SqrDist => sqrDist;

    protected override void OnFirstFrame()
    {
        p = GetComponent<ParticleEffect>();
        sqrDist = affectDistance * affectDistance;
    }

    protected override void OnFrame()
    {
        if (Target is not { IsAlive: true } target || p == null) return;
        var to = target.Transform.Position;
        var live = p.Live;
        for (int i = 0; i < live.Count; i++)
        {
            var coin = live[i];
            var offset = to - coin.Position;
            float d = offset.Length();
            var direction = d > 0 ? offset / d : Vector3.Zero;
            // Replaced, not added to: a coin keeps its emission speed only until the first pull.
            coin.Velocity = direction * (coin.Age * (d * Pull));
            live[i] = coin;
        }
    }
}
