using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Models;

/// <summary>A square wooden café table with a stool on each side along local Z. Pivot on the floor under its middle.</summary>
public static class TableModel
{
    /// <summary>Size of the table without its stools: width (X), height of the top (Y), depth (Z).</summary>
    public static readonly Vector3 Size = new(1.2f, 0.75f, 1.2f);

    /// <summary>Height of a stool's seat surface.</summary>
    public const float SeatHeight = 0.5f;

    /// <summary>Distance of each stool's centre from the table's middle along Z.</summary>
    public const float StoolDistance = 0.9f;

    /// <summary>Distance of the cash pile's spot from the table's middle along X.</summary>
    public const float CashDistance = 0.95f;

    /// <summary>Builds the table and its stools as children of <paramref name="parent"/>.</summary>
    public static TableParts Build(World world, SceneObject parent)
    {
        var table = world.CreateObject("TableMesh", parent);
        var half = Size * 0.5f;
        // Top board with a lighter, smaller layer on it, over a darker apron and four legs.
        ModelKit.Box(table, new Vector3(-half.X, Size.Y - 0.07f, -half.Z), new Vector3(half.X, Size.Y - 0.02f, half.Z), Palette.Wood);
        ModelKit.Box(table, new Vector3(-half.X + 0.04f, Size.Y - 0.02f, -half.Z + 0.04f), new Vector3(half.X - 0.04f, Size.Y, half.Z - 0.04f), Palette.WoodLight);
        ModelKit.Box(table, new Vector3(-0.52f, 0.6f, -0.52f), new Vector3(0.52f, Size.Y - 0.07f, 0.52f), Palette.WoodDark);
        foreach (float x in (ReadOnlySpan<float>)[-0.46f, 0.46f])
            foreach (float z in (ReadOnlySpan<float>)[-0.46f, 0.46f])
                ModelKit.Box(table, new Vector3(x - 0.045f, 0f, z - 0.045f), new Vector3(x + 0.045f, 0.6f, z + 0.045f), Palette.WoodDark);

        var seats = new SceneObject[2];
        for (int i = 0; i < seats.Length; i++)
        {
            float side = i == 0 ? -1f : 1f;
            var stool = ModelKit.Part(world, parent, "Stool" + i, new Vector3(0f, 0f, side * StoolDistance));
            ModelKit.Add(stool, Shape.Cylinder, new Vector3(0.32f, 0.04f, 0.32f), new Vector3(0f, 0.02f, 0f), Palette.WoodDark);
            ModelKit.Add(stool, Shape.Cylinder, new Vector3(0.08f, 0.37f, 0.08f), new Vector3(0f, 0.225f, 0f), Palette.WoodDark);
            ModelKit.Add(stool, Shape.Cylinder, new Vector3(0.44f, 0.05f, 0.44f), new Vector3(0f, 0.435f, 0f), Palette.Wood);
            ModelKit.Add(stool, Shape.Cylinder, new Vector3(0.38f, 0.04f, 0.38f), new Vector3(0f, SeatHeight - 0.02f, 0f), Palette.Cushion);
            // The stool on the +Z side turns round to face the table.
            seats[i] = ModelKit.Part(world, parent, "Seat" + i, new Vector3(0f, SeatHeight, side * StoolDistance), new Vector3(0f, i == 0 ? 0f : 180f, 0f));
        }

        var juiceSpot = ModelKit.Part(world, parent, "JuiceSpot", new Vector3(0f, Size.Y, 0f));
        var cashSpot = ModelKit.Part(world, parent, "CashSpot", new Vector3(CashDistance, 0f, 0f));
        return new TableParts(juiceSpot, cashSpot, seats);
    }
}
