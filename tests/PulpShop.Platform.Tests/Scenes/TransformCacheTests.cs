/*
 * Compares world placements read through the transforms and a box collider with the same
 * placements worked out from local values. The test builds a chain of three objects, reads the
 * cached values once, makes one named change and reads them again, so a cache that missed the
 * change would still give the earlier answer. Uncached supplies the expected matrix, and the Near
 * overloads compare with a small tolerance.
 */
using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Scenes;

/// <summary>World placements are cached; every change above an object must still reach it.</summary>
public class TransformCacheTests
{
    /// <summary>
    /// Each name must match a case label in the test's switch, which has no default: an unmatched
    /// name would change nothing.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "grandparent moved", "grandparent turned", "grandparent scaled", "parent moved by world position",
        "parent rotated by world rotation", "child moved", "child reparented", "child reparented keeping placement",
        "box resized", "box centre moved",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_anywhere_above_reaches_the_cached_world_placement_and_collider_shape(string change)
    {
        var world = new World(ProgressStore.OpenInMemory());
        var grandparent = world.CreateObject("grandparent");
        var parent = world.CreateObject("parent", grandparent);
        var child = world.CreateObject("child", parent);
        var other = world.CreateObject("other");
        grandparent.Transform.LocalPosition = new Vector3(1, 0, 2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        parent.Transform.LocalPosition = new Vector3(0, 1, 0);
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        other.Transform.LocalPosition = new Vector3(-5, 0, 0);
        // The scale makes a new parent visible in the result: with its local (2, 0, 0) kept, the
        // child lands at -5 + 2 * 2 = -1 on X.
        other.Transform.LocalScale = new Vector3(2, 2, 2);
        var box = child.AddComponent<BoxCollider>();
        // Fill every cache first.
        _ = (child.Transform.Position, child.Transform.WorldMatrix, box.Bounds);

        switch (change)
        {
            case "grandparent moved": grandparent.Transform.LocalPosition += new Vector3(0, 0, 3); break;
            case "grandparent turned": grandparent.Transform.LocalEulerAngles = new Vector3(0, 90, 0); break;
            case "grandparent scaled": grandparent.Transform.LocalScale = new Vector3(2, 2, 2); break;
            // A world position has to be stored as a local one. The grandparent is only shifted by
            // (1, 0, 2), so the parent's local position becomes (3, 4, 2).
            case "parent moved by world position": parent.Transform.Position = new Vector3(4, 4, 4); break;
            case "parent rotated by world rotation": parent.Transform.Rotation = Angles.FromEuler(0, -45, 10); break;
            case "child moved": child.Transform.LocalPosition = new Vector3(0, 0, 7); break;
            case "child reparented": child.SetParent(other, keepWorldPlacement: false); break;
            case "child reparented keeping placement": child.SetParent(other); break;
            case "box resized": box.Size = new Vector3(3, 1, 2); break;
            case "box centre moved": box.Center = new Vector3(0, 2, 0); break;
        }

        // Worked out after the change, so it follows the new local values and, in the reparenting
        // cases, the new parent.
        var expected = Uncached(child);
        Assert.True(Near(expected.Translation, child.Transform.Position), $"{expected.Translation} vs {child.Transform.Position}");
        Assert.True(Near(expected, child.Transform.WorldMatrix));
        // The corner half a size from the centre, taken to world space. Taking the maximum with it
        // leaves bounds.Max as it was only if the corner does not stick out, and the minimum works
        // likewise.
        var corner = Vector3.Transform(box.Center + box.Size * 0.5f, expected);
        var bounds = box.Bounds;
        Assert.True(Near(Vector3.Max(bounds.Max, corner), bounds.Max) && Near(Vector3.Min(bounds.Min, corner), bounds.Min),
            $"corner {corner} outside {bounds}");
        // A box is symmetric about its centre, so turning or scaling it leaves the centre of its
        // world bounds on the transformed centre.
        Assert.True(Near(Vector3.Transform(box.Center, expected), bounds.Center));
    }

    /// <summary>The world matrix worked out from the local values along the chain, with no cache.</summary>
    private static Matrix4x4 Uncached(SceneObject o)
    {
        // System.Numerics multiplies row vectors from the left, so this scales first, then turns,
        // then moves.
        var local = Matrix4x4.CreateScale(o.Transform.LocalScale) * Matrix4x4.CreateFromQuaternion(o.Transform.LocalRotation)
            * Matrix4x4.CreateTranslation(o.Transform.LocalPosition);
        // The local matrix stands on the left so that it applies before the parent's. The
        // recursion ends at a root, whose parent is null.
        return o.Parent == null ? local : local * Uncached(o.Parent);
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-4f) return false;
        return true;
    }
}
