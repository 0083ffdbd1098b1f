/*
 * Checks UniformGrid against a plain scan over the same bounds. Items are inserted under their
 * list index, some are moved through Update, and random queries are then compared with what
 * Bounds.Intersects finds.
 */
using System.Numerics;
using PulpShop.Platform.Physics;

namespace PulpShop.Platform.Tests.Physics;

public class UniformGridTests
{
    public static TheoryData<string, float> Layouts => new()
    {
        { "small items near the origin", 0f },
        { "items far out, past the array of near cells", 500f },
        { "items straddling the edge of the near cells", 128f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_query_meets_every_item_whose_bounds_touch_it_once_and_in_ascending_order(string layout, float offset)
    {
        _ = layout;
        // The fixed seed repeats the same layout on each run, so a failure can be reproduced.
        var random = new Random(7);
        var grid = new UniformGrid(2f);
        var boxes = new List<Bounds>();
        for (int i = 0; i < 200; i++)
        {
            // Every twentieth is huge (a floor or a wall), the rest up to a few cells.
            float size = i % 20 == 0 ? 400f : (float)random.NextDouble() * 5f;
            boxes.Add(new Bounds(Around(random, offset), new Vector3(size, 1f, size * 0.5f)));
            grid.Insert(i, boxes[i]);
        }
        // Some items move, some far.
        for (int i = 1; i < 200; i += 7)
        {
            boxes[i] = new Bounds(boxes[i].Center + new Vector3((float)random.NextDouble() * 9f - 4.5f, 0f, 3f), boxes[i].Size);
            grid.Update(i, boxes[i]);
        }

        var found = new List<int>();
        for (int q = 0; q < 100; q++)
        {
            var query = new Bounds(Around(random, offset), new Vector3((float)random.NextDouble() * 6f));
            // The same list serves all the queries, so Query has to replace its contents;
            // leftovers would break the order check below.
            grid.Query(query, found);
            var expected = Enumerable.Range(0, boxes.Count).Where(i => boxes[i].Intersects(query));
            // Only missing items fail here. The grid may return extra ones whose bounds do not
            // touch the query, so callers still need an exact test.
            Assert.Empty(expected.Except(found));
            Assert.Equal(found.Distinct().Order(), found);
        }
    }

    [Fact]
    public void Clearing_forgets_every_item()
    {
        var grid = new UniformGrid(2f);
        grid.Insert(0, new Bounds(Vector3.Zero, Vector3.One));
        grid.Insert(1, new Bounds(new Vector3(900, 0, 900), Vector3.One));
        grid.Clear();
        var found = new List<int>();
        // The query reaches 2000 each way and so covers both items, one among the near cells and
        // one far outside them.
        grid.Query(new Bounds(Vector3.Zero, new Vector3(4000f)), found);
        Assert.Empty(found);
    }

    /// <summary>
    /// Centres lie within 20 of the offset in x and z and share y = 0, so height never decides
    /// whether two bounds touch.
    /// </summary>
    private static Vector3 Around(Random random, float offset) =>
        new(offset + (float)random.NextDouble() * 40f - 20f, 0f, offset + (float)random.NextDouble() * 40f - 20f);
}
