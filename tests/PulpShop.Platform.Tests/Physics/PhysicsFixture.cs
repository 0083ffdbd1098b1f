using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Physics;

/// <summary>A world with helpers to build shapes, bodies and walkers and to run whole physics steps.</summary>
public sealed class PhysicsFixture
{
    public PhysicsFixture()
    {
        World = new World(ProgressStore.OpenInMemory());
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public PhysicsWorld Physics => World.Physics;

    /// <summary>Every zone event heard by any <see cref="ZoneLog"/>, in delivery order.</summary>
    public List<string> Heard { get; } = new();

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) World.Step(World.Clock.PhysicsStep);
    }

    public SceneObject Object(string name, Vector3 position, SceneObject? parent = null)
    {
        var o = World.CreateObject(name, parent);
        o.Transform.Position = position;
        return o;
    }

    public SceneObject With(ShapeKind kind, string name, Vector3 position, bool trigger = false)
    {
        var o = Object(name, position);
        AddShape(o, kind, trigger);
        return o;
    }

    public static Collider AddShape(SceneObject o, ShapeKind kind, bool trigger = false)
    {
        Collider c = kind switch
        {
            ShapeKind.Box => o.AddComponent<BoxCollider>(),
            ShapeKind.Sphere => o.AddComponent<SphereCollider>(),
            _ => o.AddComponent<CapsuleCollider>(),
        };
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A solid box, e.g. a wall or a table.</summary>
    public SceneObject Solid(string name, Vector3 center, Vector3 size, float yaw = 0f)
    {
        var o = Object(name, center);
        o.Transform.Rotation = Angles.FromEuler(0f, yaw, 0f);
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>A walker: pivot at the feet, a 2-high capsule of radius 0.5 above it, facing +Z.</summary>
    public (SceneObject Body, CharacterMotor Motor, Walk Walk) Walker(Vector3 feet)
    {
        var o = Object("Player", feet);
        o.Tag = "Player";
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        var motor = o.AddComponent<CharacterMotor>();
        var walk = o.AddComponent<Walk>();
        return (o, motor, walk);
    }

    public ZoneLog Log(SceneObject o)
    {
        var log = o.AddComponent<ZoneLog>();
        log.Heard = Heard;
        return log;
    }

    public enum ShapeKind { Box, Sphere, Capsule }

    /// <summary>Hands the motor the same move at every physics step, as the player's handler does.</summary>
    public sealed class Walk : Component
    {
        public Vector3 Move;

        protected internal override void OnPhysicsStep() => GetComponent<CharacterMotor>()!.Move(Move, false, false);
    }

    /// <summary>Counts zone events and writes them to a shared list as "object: kind other".</summary>
    public sealed class ZoneLog : Component
    {
        public List<string> Heard = new();

        public int Enters { get; private set; }

        public int Stays { get; private set; }

        public int Exits { get; private set; }

        protected internal override void OnZoneEnter(Collider other)
        {
            Enters++;
            Heard.Add($"{Owner.Name}: enter {other.Owner.Name}");
        }

        protected internal override void OnZoneStay(Collider other)
        {
            Stays++;
            Heard.Add($"{Owner.Name}: stay {other.Owner.Name}");
        }

        protected internal override void OnZoneExit(Collider other)
        {
            Exits++;
            Heard.Add($"{Owner.Name}: exit {other.Owner.Name}");
        }
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
public sealed class ToleranceComparer(float tolerance) : IEqualityComparer<System.Numerics.Vector3>
{
    public bool Equals(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    public int GetHashCode(System.Numerics.Vector3 v) => 0;
}
