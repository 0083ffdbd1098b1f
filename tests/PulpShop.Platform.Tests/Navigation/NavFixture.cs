using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Navigation;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Navigation;

/// <summary>A floor of a given size with solid boxes and round posts on it, and agents walking it.</summary>
public sealed class NavFixture
{
    public const float Radius = 0.35f;

    /// <summary>A square surface of the given side; with a side of 0, none (the floor round the obstacles).</summary>
    public NavFixture(float size = 12f, float cellSize = 0.2f)
    {
        World = new World(ProgressStore.OpenInMemory());
        Host = new HeadlessHost(World);
        if (size <= 0f) return;
        var floor = World.CreateObject("Floor");
        var surface = floor.AddComponent<NavSurface>();
        surface.Size = new Vector2(size, size);
        surface.CellSize = cellSize;
        surface.AgentRadius = Radius;
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public NavigationSystem Nav => World.Navigation;

    /// <summary>The obstacles placed so far, to check paths against on the test's own terms.</summary>
    public List<Func<Vector2, float>> Shapes { get; } = new();

    /// <summary>A solid box standing on the floor, turned about Y by <paramref name="yaw"/> degrees.</summary>
    public SceneObject Box(Vector3 centre, Vector3 size, float yaw = 0f, bool active = true)
    {
        var o = World.CreateObject("Box");
        o.Transform.Position = centre;
        o.Transform.Rotation = Angles.FromEuler(0f, yaw, 0f);
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = new Vector3(0f, size.Y / 2f, 0f);
        o.SetActive(active);
        var rotation = Quaternion.Inverse(o.Transform.Rotation);
        Shapes.Add(p =>
        {
            var local = Vector3.Transform(new Vector3(p.X - centre.X, 0f, p.Y - centre.Z), rotation);
            float qx = MathF.Max(MathF.Abs(local.X) - size.X / 2f, 0f), qz = MathF.Max(MathF.Abs(local.Z) - size.Z / 2f, 0f);
            return MathF.Sqrt(qx * qx + qz * qz);
        });
        return o;
    }

    /// <summary>A standing capsule (a post or a machine's round body).</summary>
    public SceneObject Post(Vector3 foot, float radius)
    {
        var o = World.CreateObject("Post");
        o.Transform.Position = foot;
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = 2f;
        c.Center = new Vector3(0f, 1f, 0f);
        Shapes.Add(p => MathF.Max(Vector2.Distance(p, new Vector2(foot.X, foot.Z)) - radius, 0f));
        return o;
    }

    public NavAgent Agent(Vector3 at, float speed = 3.5f, float stoppingDistance = 0f)
    {
        var o = World.CreateObject("Agent");
        o.Transform.Position = at;
        var a = o.AddComponent<NavAgent>();
        a.Speed = speed;
        a.StoppingDistance = stoppingDistance;
        a.Radius = Radius;
        return a;
    }

    /// <summary>The smallest distance from any obstacle of <see cref="Shapes"/> to a polyline, sampled finely.</summary>
    public float Clearance(IReadOnlyList<Vector3> line)
    {
        float least = float.MaxValue;
        for (int i = 1; i < line.Count; i++)
        {
            var a = new Vector2(line[i - 1].X, line[i - 1].Z);
            var b = new Vector2(line[i].X, line[i].Z);
            int samples = Math.Max(1, (int)(Vector2.Distance(a, b) / 0.01f));
            for (int s = 0; s <= samples; s++)
            {
                var p = Vector2.Lerp(a, b, s / (float)samples);
                foreach (var shape in Shapes) least = MathF.Min(least, shape(p));
            }
        }
        return least;
    }

    public static float Length(IReadOnlyList<Vector3> line)
    {
        float sum = 0f;
        for (int i = 1; i < line.Count; i++) sum += Vector3.Distance(line[i - 1], line[i]);
        return sum;
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
