/*
 * Joins the game fixture to an AdsRig and forwards the rig's controls, so that tests deriving from
 * it can steer time, connection and start-up directly.
 */
using PulpShop.Game.Ads;
using PulpShop.Platform.Ads;

namespace PulpShop.Game.Tests.Ads;

/// <summary>A world with the simulated ad network and a not yet initialised manager.</summary>
public class AdsFixture : GameFixture
{
    private readonly AdsRig rig;

    public AdsFixture(float frameTime = 0.1f, AdNetworkSettings? settings = null) : base(frameTime)
    {
        rig = new AdsRig(World, Host, settings);
    }

    public SimulatedAdNetwork Network => rig.Network;
    public MobAdsNetwork Manager => rig.Manager;

    public void Advance(double seconds) => rig.Advance(seconds);

    public void Offline() => rig.Offline();

    public void Online() => rig.Online();

    public void Initialise() => rig.Initialise();

    public override void Dispose()
    {
        // The rig goes first, because its network reads the clock and device of the world the base
        // supplies.
        rig.Dispose();
        base.Dispose();
    }
}
