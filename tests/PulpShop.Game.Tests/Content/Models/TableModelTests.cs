/*
 * Checks that a table's seats, juice spot and cash spot agree with the furniture drawn around
 * them. The constructor builds a moved and turned table for each test. Seat heights and facing are
 * checked in world space, while layout is brought into the table's space, where the axes line up
 * with its sides.
 */
using System.Numerics;
using PulpShop.Game.Content.Models;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Content.Models;

public class TableModelTests
{
    private readonly ModelScene scene = new();
    private readonly SceneObject table;
    private readonly TableParts parts;

    public TableModelTests()
    {
        table = scene.Place("Table", new Vector3(5f, 0f, 2f), yaw: -90f);
        parts = TableModel.Build(scene.World, table);
    }

    [Fact]
    public void Two_seats_on_opposite_stools_face_the_table()
    {
        Assert.Equal(2, parts.Seats.Length);
        var centre = table.Transform.Position;
        foreach (var seat in parts.Seats)
        {
            var at = seat.Transform.Position;
            Assert.Equal(TableModel.SeatHeight, at.Y, 4);
            // Height is left out so that only the heading counts; 0.999 allows about 2.6 degrees
            // of error.
            var toTable = Vector3.Normalize(new Vector3(centre.X - at.X, 0f, centre.Z - at.Z));
            Assert.True(Vector3.Dot(seat.Transform.Forward, toTable) > 0.999f, $"{seat.Name} looks away from the table");
            // The stool's cushion is the seat's surface.
            var stool = table.FindChild("Stool" + Array.IndexOf(parts.Seats, seat))!;
            // Stools are named by seat index, so Seats[0] pairs with Stool0.
            Assert.Equal(TableModel.SeatHeight, ModelScene.Bounds(stool).Max.Y, 3);
        }
        var a = table.Transform.InverseTransformPoint(parts.Seats[0].Transform.Position);
        var b = table.Transform.InverseTransformPoint(parts.Seats[1].Transform.Position);
        // Negating X and Z is a half turn about the table's centre, so a seat at Z 1 expects its
        // partner at Z -1.
        ModelScene.Near(new Vector3(-a.X, a.Y, -a.Z), b, 1e-4f, "seats on opposite sides");
        Assert.True(MathF.Abs(a.Z) > TableModel.Size.Z * 0.5f, "the seats stand clear of the table top");
    }

    [Fact]
    public void Juice_goes_on_the_middle_of_the_top_and_cash_on_the_floor_clear_of_the_furniture()
    {
        var top = ModelScene.Bounds(table.FindChild("TableMesh")!, table);
        var juice = table.Transform.InverseTransformPoint(parts.JuiceSpot.Transform.Position);
        ModelScene.Near(new Vector3(0f, top.Max.Y, 0f), juice, 1e-4f, "juice spot");

        var cash = table.Transform.InverseTransformPoint(parts.CashSpot.Transform.Position);
        Assert.Equal(0f, cash.Y, 4);
        // A pile of notes, long side either way, must not stand in a leg or a stool.
        float reach = CashNoteModel.Size.X * 0.5f;
        // Half the note's long side is used in both directions, so the pile is clear whichever way
        // it lies.
        bool clearOfTable = cash.X - reach >= top.Max.X || cash.X + reach <= top.Min.X;
        Assert.True(clearOfTable, "the cash spot is under the table");
        foreach (var stool in table.Children.Where(c => c.Name.StartsWith("Stool", StringComparison.Ordinal)))
        {
            var s = ModelScene.Bounds(stool, table);
            // Being apart along one axis is enough for two boxes not to overlap.
            Assert.True(cash.Z + reach <= s.Min.Z || cash.Z - reach >= s.Max.Z || cash.X - reach >= s.Max.X, $"the cash spot is in {stool.Name}");
        }
    }
}
