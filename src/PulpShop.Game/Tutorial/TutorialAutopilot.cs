using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Game.Items;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tutorial;

/// <summary>Plays the tutorial the way a new player who only follows the markers would: it walks toward the marker
/// that is up, through the same stick input a player moves, and waits where the game makes it wait. Used headless by
/// the tests and the bench.</summary>
public sealed class TutorialAutopilot
{
    /// <summary>Closer than this to its goal the autopilot lets go of the stick.</summary>
    public const float ArrivedWithin = 0.2f;

    // Within this distance the stick eases off, so the player neither overshoots nor circles the goal.
    private const float SlowWithin = 0.8f;

    private readonly World world;
    private readonly ShopScene shop;

    public TutorialAutopilot(World world, ShopScene shop)
    {
        this.world = world;
        this.shop = shop;
    }

    /// <summary>True once the tutorial is over and the second table and the upgrades are out.</summary>
    public bool Finished => world.Store.GetInt(SaveKeys.Tutorial) == TutorialHandler.LastStep
        && shop.Progression.Tutorial.TableTwo is { ActiveInScene: true };

    /// <summary>Where the autopilot is heading now, if anywhere.</summary>
    public Vector3? Goal { get; private set; }

    /// <summary>Sets the stick for the coming frame.</summary>
    public void Steer()
    {
        Goal = PickGoal();
        var at = shop.Player.Transform.Position;
        var to = Goal is { } goal ? new Vector3(goal.X - at.X, 0, goal.Z - at.Z) : Vector3.Zero;
        float distance = to.Length();
        if (distance < ArrivedWithin)
        {
            world.Input.MoveAxis = Vector2.Zero;
            return;
        }
        var direction = to / distance;
        float push = Math.Clamp(distance / SlowWithin, 0.35f, 1f);
        // Stick up walks toward −X and right toward +Z, as the camera shows it.
        world.Input.MoveAxis = new Vector2(direction.Z, -direction.X) * push;
    }

    /// <summary>Steers and runs frames until the tutorial is over or <paramref name="maxSeconds"/> of game time have passed.</summary>
    /// <returns>True when the tutorial was finished in time.</returns>
    public bool Play(HeadlessHost host, double maxSeconds)
    {
        double end = world.Clock.Time + maxSeconds;
        while (!Finished && world.Clock.Time < end)
        {
            Steer();
            host.Frame();
        }
        world.Input.MoveAxis = Vector2.Zero;
        return Finished;
    }

    private Vector3? PickGoal()
    {
        var machineDrop = shop.Machines[0].Transform.TransformPoint(ShopSceneBuilder.MachineDropZone);
        int step = world.Store.GetInt(SaveKeys.Tutorial);
        // While the machine works there is no marker; and juice cannot be taken with crates still in hand.
        if (step == 6 || (step == 7 && shop.Player.queHandlerForFruit is { Count: > 0 })) return machineDrop;
        foreach (var marker in shop.Progression.Markers)
            if (marker.ActiveInScene) return FloorUnder(marker);
        return null;
    }

    private static Vector3 FloorUnder(SceneObject marker) => marker.Transform.Position with { Y = 0 };
}
