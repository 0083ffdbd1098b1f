using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Navigation;

/// <summary>Walks its object along paths on the walkable surface, keeping apart from other agents.</summary>
/// <remarks>The navigation steps every active agent once per frame, right after the frame hooks: a destination set in
/// a frame hook is planned and steered in the same frame, and <see cref="DesiredVelocity"/> read in a frame hook is
/// the one worked out in the previous frame.</remarks>
public sealed class NavAgent : Component
{
    /// <summary>Top speed in units per second.</summary>
    public float Speed = 3.5f;

    /// <summary>How fast the velocity may change, in units per second squared.</summary>
    public float Acceleration = 8f;

    /// <summary>Top turning speed of the body in degrees per second.</summary>
    public float AngularSpeed = 360f;

    /// <summary>The agent stops once it is this close to the end of its path (measured along the path).</summary>
    public float StoppingDistance;

    /// <summary>Slows down before the end of the path so it stops there instead of overshooting.</summary>
    public bool Brakes = true;

    /// <summary>Size used to keep apart from other agents.</summary>
    public float Radius = 0.35f;

    /// <summary>When set the agent moves its object; when clear it only works out the velocities and follows
    /// wherever something else (root motion, physics) puts the object.</summary>
    public bool UpdatePosition = true;

    /// <summary>When set the agent turns its object toward where it walks, about the vertical axis.</summary>
    public bool UpdateRotation = true;

    private Vector3 destination;
    private bool isStopped;
    internal readonly List<Vector3> Corners = new();
    internal readonly List<float> DistanceAfter = new();
    internal int NextCorner;
    internal bool Pending;
    internal int PlannedVersion;
    internal Vector2 Preferred;
    internal bool Standing = true;
    internal readonly NavAgent[] Neighbours = new NavAgent[AgentAvoidance.MaxNeighbours];
    internal readonly float[] NeighbourDistances = new float[AgentAvoidance.MaxNeighbours];
    internal int NeighbourCount;

    /// <summary>Where the agent is going; setting it plans a new path unless it is within a hair of the old one.</summary>
    public Vector3 Destination
    {
        get => destination;
        set
        {
            if (HasDestination && Flat(value - destination).LengthSquared() < RepathTolerance * RepathTolerance) return;
            destination = value;
            HasDestination = true;
            Pending = true;
        }
    }

    /// <summary>A stopped agent keeps its path but stands still until it is cleared again.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set
        {
            isStopped = value;
            if (value)
            {
                Velocity = Vector3.Zero;
                DesiredVelocity = Vector3.Zero;
            }
        }
    }

    /// <summary>True once a destination has been set (and not cleared).</summary>
    public bool HasDestination { get; private set; }

    /// <summary>True while a new destination waits for its path (at most until the next navigation step).</summary>
    public bool PathPending => Pending && HasDestination;

    /// <summary>True when the agent holds a path, stopped or not.</summary>
    public bool HasPath => Corners.Count > 0;

    /// <summary>Whether the path reaches the destination or only the nearest reachable point.</summary>
    public NavPathStatus PathStatus { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>The path's corners from where it was planned to its end; empty without a path.</summary>
    public IReadOnlyList<Vector3> Path => Corners;

    /// <summary>Where the path ends: the destination, or the reachable point nearest to it.</summary>
    public Vector3 PathEnd => Corners.Count > 0 ? Corners[^1] : Position;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => NextCorner < Corners.Count ? Corners[NextCorner] : Position;

    /// <summary>The velocity the agent wants this step: toward the next corner at up to <see cref="Speed"/>,
    /// bent to avoid other agents; zero when stopped, arrived or without a path.</summary>
    public Vector3 DesiredVelocity { get; internal set; }

    /// <summary>The agent's own velocity, following the desired one within <see cref="Acceleration"/>.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Length of the path still ahead (0 without a path).</summary>
    public float RemainingDistance { get; internal set; }

    /// <summary>The agent's position on the walkable floor; the object's position when the agent moves it.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>True when the agent has a path and is within <see cref="StoppingDistance"/> of its end.</summary>
    public bool HasArrived => HasPath && !Pending && RemainingDistance <= StoppingDistance + ArrivalTolerance;

    /// <summary>Drops the path and the destination; the agent stands.</summary>
    public void ClearPath()
    {
        Corners.Clear();
        DistanceAfter.Clear();
        NextCorner = 0;
        HasDestination = false;
        Pending = false;
        RemainingDistance = 0f;
        PathStatus = NavPathStatus.Invalid;
        DesiredVelocity = Vector3.Zero;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent (and its object) at the walkable point nearest to <paramref name="point"/>, at rest;
    /// a destination is planned again from there. False when there is no walkable floor.</summary>
    public bool Warp(Vector3 point)
    {
        bool found = World.Navigation.FindNearestWalkable(point, out var at);
        if (!found) at = point;
        Position = at;
        Transform.Position = new Vector3(at.X, Transform.Position.Y, at.Z);
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
        if (HasDestination) Pending = true;
        return found;
    }

    /// <summary>Rounding left over at the end of a path.</summary>
    internal const float ArrivalTolerance = 1e-3f;

    /// <summary>Below this move of the destination the path is kept, so a destination set every frame costs nothing.</summary>
    private const float RepathTolerance = 0.05f;

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    protected internal override void OnActivate()
    {
        Position = Transform.Position;
        World.Navigation.Register(this);
    }

    protected internal override void OnDeactivate()
    {
        World.Navigation.Unregister(this);
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }
}
