/*
 * Checks ShapeContact against a brute-force search along the capsules' core segments. The rows
 * give segment ends, the tests build WorldShapes from them without any world, and the sampled
 * distance yields the depth to expect. The first shape is then moved along the returned normal by
 * the returned depth, which must end the overlap, so the normal has to be of unit length and point
 * away from the second shape.
 */
using System.Numerics;
using PulpShop.Platform.Physics;

namespace PulpShop.Platform.Tests.Physics;

public class ShapeContactTests
{
    private const float Radius = 0.4f;

    /// <summary>Capsule segment ends, and the box's turn about the vertical in degrees. The box is 2 × 1 × 1 at the origin.</summary>
    public static TheoryData<string, Vector3, Vector3, float> BoxCases => new()
    {
        { "standing beside a box", new Vector3(1.3f, 0.2f, 0.1f), new Vector3(1.3f, 1.6f, 0.1f), 0f },
        { "standing beside a turned box", new Vector3(1.1f, -0.3f, 0.4f), new Vector3(1.1f, 1.1f, 0.4f), 30f },
        { "standing on top, reaching into it", new Vector3(0.2f, 0.8f, 0f), new Vector3(0.2f, 2f, 0f), 45f },
        { "hanging below the box", new Vector3(-0.5f, -2f, 0.2f), new Vector3(-0.5f, -0.6f, 0.2f), 10f },
        { "standing through the box", new Vector3(0.6f, -1f, 0.3f), new Vector3(0.6f, 1f, 0.3f), 0f },
        { "lying along the box's long side", new Vector3(-0.8f, 0.2f, 0.75f), new Vector3(0.8f, 0.2f, 0.75f), 0f },
        { "slanted across a corner", new Vector3(1.2f, 0.9f, -0.2f), new Vector3(0.7f, 0.1f, 0.9f), 20f },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void The_push_out_of_a_box_is_as_deep_as_the_capsule_really_sinks(string situation, Vector3 a, Vector3 b, float turn)
    {
        _ = situation;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        var half = new Vector3(1f, 0.5f, 0.5f);
        var box = WorldShape.Box(Vector3.Zero, rotation, half);
        var capsule = WorldShape.Capsule(a, b, Radius);

        // The depth is the radius less the distance from segment to box. Beside the unturned box
        // the segment stands at x = 1.3 and the face at 1, so the depth is 0.4 − 0.3 = 0.1.
        float deepest = DeepestBySampling(a, b, rotation, half);
        bool hit = ShapeContact.Penetration(capsule, box, out var normal, out float depth);

        Assert.Equal(deepest > 0f, hit);
        // On a miss there is no normal or depth to check; agreeing that nothing touches is enough.
        if (!hit) return;
        Assert.Equal(deepest, depth, 3);
        Assert.Equal(1f, normal.Length(), 4);
        // Pushed out along the normal by the depth, the capsule no longer sinks in.
        var moved = normal * (depth + 1e-3f);
        Assert.True(DeepestBySampling(a + moved, b + moved, rotation, half) <= 2e-3f);
    }

    /// <summary>The second capsule's segment ends; the first stands upright at the origin from 0.4 to 1.4 high.</summary>
    public static TheoryData<string, Vector3, Vector3> CapsuleCases => new()
    {
        { "an upright neighbour at the same height", new Vector3(0.5f, 0.4f, 0.3f), new Vector3(0.5f, 1.4f, 0.3f) },
        { "an upright neighbour standing higher", new Vector3(-0.3f, 1.1f, 0.4f), new Vector3(-0.3f, 2.1f, 0.4f) },
        { "an upright neighbour just above the head", new Vector3(0.2f, 1.9f, -0.1f), new Vector3(0.2f, 2.9f, -0.1f) },
        { "a neighbour on the very spot", new Vector3(0f, 0.4f, 0f), new Vector3(0f, 1.4f, 0f) },
        { "a ball beside the waist", new Vector3(0.6f, 0.9f, 0f), new Vector3(0.6f, 0.9f, 0f) },
        { "a leaning neighbour", new Vector3(0.7f, 0.2f, 0f), new Vector3(0.1f, 1.5f, 0.2f) },
        { "one lying across the feet", new Vector3(-1f, 0.3f, 0.5f), new Vector3(1f, 0.3f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(CapsuleCases))]
    public void Two_capsules_are_pushed_apart_by_their_overlap(string situation, Vector3 a, Vector3 b)
    {
        _ = situation;
        var standing = WorldShape.Capsule(new Vector3(0f, 0.4f, 0f), new Vector3(0f, 1.4f, 0f), Radius);
        var other = WorldShape.Capsule(a, b, Radius);

        float nearest = float.MaxValue;
        // The standing core is sampled at 2001 points but the other at only 21, which can
        // overstate the distance a little, so the depth is compared to two decimals only.
        for (int i = 0; i <= 2000; i++)
            for (int j = 0; j <= 20; j++)
            {
                var p = Vector3.Lerp(standing.A, standing.B, i / 2000f);
                nearest = MathF.Min(nearest, Vector3.Distance(p, Vector3.Lerp(a, b, j / 20f)));
            }
        bool hit = ShapeContact.Penetration(standing, other, out var normal, out float depth);

        Assert.True(hit);
        // Capsules overlap by the sum of their radii less the distance between their cores. The
        // upright neighbour at the same height is √0.34 ≈ 0.583 away, which gives 0.8 − 0.583 =
        // 0.217.
        Assert.Equal(2f * Radius - nearest, depth, 2);
        Assert.Equal(1f, normal.Length(), 4);
        // Coincident cores part sideways, never upward.
        if (nearest < 1e-6f) Assert.Equal(0f, normal.Y);
        else
        {
            // The normal moves the first argument, here the standing capsule. The extra 0.01 takes
            // it past mere touching, where rounding could decide the result.
            var moved = WorldShape.Capsule(standing.A + normal * (depth + 1e-2f), standing.B + normal * (depth + 1e-2f), Radius);
            Assert.False(ShapeContact.Overlaps(moved, other));
        }
    }

    /// <summary>How far the capsule reaches into the box, from the segment's sampled point nearest the box.</summary>
    private static float DeepestBySampling(Vector3 a, Vector3 b, Quaternion rotation, Vector3 half)
    {
        // The conjugate undoes a unit rotation and so brings points into the box's own axes. The
        // box is centred at the origin, so no shift is needed.
        var toLocal = Quaternion.Conjugate(rotation);
        float nearest = float.MaxValue;
        for (int i = 0; i <= 20_000; i++)
        {
            var p = Vector3.Transform(Vector3.Lerp(a, b, i / 20_000f), toLocal);
            var q = Vector3.Abs(p) - half;
            // A signed distance: the first term is the gap outside the box, the second is negative
            // inside it. At (0.6, 0, 0.3) in the box standing unturned, q is (−0.4, −0.5, −0.2),
            // so the distance is −0.2 and the depth 0.4 + 0.2 = 0.6.
            float distance = Vector3.Max(q, Vector3.Zero).Length() + MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
            nearest = MathF.Min(nearest, distance);
        }
        return Radius - nearest;
    }
}
