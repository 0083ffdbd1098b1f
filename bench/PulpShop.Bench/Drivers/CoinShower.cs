using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Bench.Drivers;

/// <summary>Throws coins at a steady rate: each one is spawned from a template, flies an arc to a random point
/// and is destroyed when it lands.</summary>
public sealed class CoinShower : Component
{
    /// <summary>The coin to copy.</summary>
    public SceneObject? Coin;

    /// <summary>Coins thrown per second.</summary>
    public float PerSecond = 30f;

    /// <summary>Seconds one flight takes.</summary>
    public float FlightSeconds = 0.6f;

    private double owed;

    /// <summary>Coins thrown so far.</summary>
    public long Thrown { get; private set; }

    protected override void OnFrame()
    {
        if (Coin == null) return;
        owed += World.Clock.FrameTime * PerSecond;
        while (owed >= 1)
        {
            owed--;
            Throw(Coin);
        }
    }

    private void Throw(SceneObject template)
    {
        var from = new Vector3(World.Random.Range(-6f, 6f), 0.5f, World.Random.Range(-6f, 6f));
        var coin = World.Spawn(template, from, Quaternion.Identity);
        var to = from + new Vector3(World.Random.Range(-2f, 2f), 0, World.Random.Range(-2f, 2f));
        World.Tweens.JumpLocal(coin, to, 1.5f, 1, FlightSeconds).WhenDone(() => World.Destroy(coin));
        Thrown++;
    }
}
