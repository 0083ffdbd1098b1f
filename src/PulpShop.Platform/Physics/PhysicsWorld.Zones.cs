using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<(long, long), ZonePair> zonePairs = new();
    private List<ZonePair> pairOrder = new();
    private List<ZonePair> nextPairOrder = new();
    private readonly List<ZonePair> endedPairs = new();
    private readonly List<(ZonePair Pair, bool IsNew)> touchingPairs = new();
    private readonly List<Collider> zoneTriggers = new();
    private readonly List<Collider> zoneMovers = new();
    private readonly List<Collider> zoneAll = new();
    private readonly UniformGrid moverGrid = new(CellSize);
    private readonly UniformGrid allGrid = new(CellSize);
    private readonly List<int> zoneCandidates = new();

    /// <summary>Finds this step's overlaps of triggers with colliders (a body or motor on at least one side), then
    /// tells both objects: exits first, then entries and stays, in scene order of the trigger, then the other.</summary>
    /// <remarks>An overlap ends when the shapes part, or when either side is disabled, deactivated or destroyed;
    /// the side still running then gets the exit. Leaving and coming back within one step counts as an exit and
    /// a new entry.</remarks>
    private void SendZoneEvents()
    {
        long stamp = StepCount;
        GatherZoneColliders();
        touchingPairs.Clear();
        nextPairOrder.Clear();
        foreach (var trigger in zoneTriggers)
        {
            var candidates = trigger.Moves ? zoneAll : zoneMovers;
            (trigger.Moves ? allGrid : moverGrid).Query(trigger.Shape.Bounds, zoneCandidates);
            foreach (int index in zoneCandidates)
            {
                var other = candidates[index];
                // A pair of triggers is found once, from the one earlier in the scene.
                if (other == trigger || (other.IsTrigger && other.SceneIndex < trigger.SceneIndex)) continue;
                if (!ShapeContact.Overlaps(trigger.Shape, other.Shape) || Related(trigger.Owner, other.Owner)) continue;
                var key = KeyOf(trigger, other);
                bool isNew = !zonePairs.TryGetValue(key, out var pair) || !pair.IsSameVisit();
                if (isNew)
                {
                    pair = new ZonePair(trigger, other);
                    zonePairs[key] = pair;
                }
                pair!.Seen = stamp;
                nextPairOrder.Add(pair);
                touchingPairs.Add((pair, isNew));
            }
        }
        endedPairs.Clear();
        foreach (var pair in pairOrder)
        {
            if (pair.Seen == stamp) continue;
            endedPairs.Add(pair);
            var key = KeyOf(pair.Trigger, pair.Other);
            if (zonePairs.TryGetValue(key, out var current) && current == pair) zonePairs.Remove(key);
        }
        (pairOrder, nextPairOrder) = (nextPairOrder, pairOrder);

        foreach (var pair in endedPairs) Tell(pair, ZoneHook.Exit);
        foreach (var (pair, isNew) in touchingPairs) Tell(pair, isNew ? ZoneHook.Enter : ZoneHook.Stay);
    }

    private void GatherZoneColliders()
    {
        zoneTriggers.Clear();
        zoneMovers.Clear();
        zoneAll.Clear();
        moverGrid.Clear();
        allGrid.Clear();
        bool triggerMoves = false;
        foreach (var c in colliders)
        {
            if (!c.Started || !c.IsRunning) continue;
            // Solids were placed at the start of the step; triggers and movers may have moved since.
            if (c.IsTrigger || c.Moves) c.Shape = c.CurrentShape();
            zoneAll.Add(c);
            if (c.IsTrigger)
            {
                zoneTriggers.Add(c);
                triggerMoves |= c.Moves;
            }
            if (c.Moves) zoneMovers.Add(c);
        }
        // Filed only for the queries that will come: movers for any trigger, everything for a moving one.
        if (zoneTriggers.Count == 0) return;
        for (int i = 0; i < zoneMovers.Count; i++) moverGrid.Insert(i, zoneMovers[i].Shape.Bounds);
        if (!triggerMoves) return;
        for (int i = 0; i < zoneAll.Count; i++) allGrid.Insert(i, zoneAll[i].Shape.Bounds);
    }

    private static (long, long) KeyOf(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    /// <summary>Every running component on the trigger's object hears of the other collider, then every one on the
    /// other's object hears of the trigger.</summary>
    private void Tell(ZonePair pair, ZoneHook hook)
    {
        TellObject(pair.Trigger.Owner, pair.Other, hook);
        TellObject(pair.Other.Owner, pair.Trigger, hook);
    }

    private void TellObject(SceneObject target, Collider other, ZoneHook hook)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Started || !c.IsRunning) continue;
            try
            {
                switch (hook)
                {
                    case ZoneHook.Enter: c.OnZoneEnter(other); break;
                    case ZoneHook.Stay: c.OnZoneStay(other); break;
                    default: c.OnZoneExit(other); break;
                }
            }
            catch (Exception e) { world.ReportHookFailure(c, NameOf(hook), e); }
        }
    }

    private static string NameOf(ZoneHook hook) => hook switch
    {
        ZoneHook.Enter => "OnZoneEnter",
        ZoneHook.Stay => "OnZoneStay",
        _ => "OnZoneExit",
    };

    private enum ZoneHook
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>An overlap between a trigger and another collider, as first seen.</summary>
    private sealed class ZonePair
    {
        private readonly int triggerActivations;
        private readonly int otherActivations;

        public ZonePair(Collider trigger, Collider other)
        {
            Trigger = trigger;
            Other = other;
            triggerActivations = trigger.Activations;
            otherActivations = other.Activations;
        }

        public Collider Trigger { get; }

        public Collider Other { get; }

        /// <summary>The last step the two overlapped.</summary>
        public long Seen { get; set; }

        /// <summary>False when either side has been deactivated and activated again since the overlap began.</summary>
        public bool IsSameVisit() => Trigger.Activations == triggerActivations && Other.Activations == otherActivations;
    }
}
