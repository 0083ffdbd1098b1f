using System.Numerics;
using PulpShop.Game.Content.Models;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Content.Models;

/// <summary>Every model, measured as drawn: the documented size and pivot, and no two faces fighting for a pixel.</summary>
public class ModelShapeTests
{
    /// <summary>How a model is built; returns the object whose drawn shapes carry the documented size.</summary>
    private sealed record ModelCase(Func<World, SceneObject, SceneObject> Build, Vector3 Size, bool CentredPivot);

    private static readonly Dictionary<string, ModelCase> Cases = new()
    {
        ["crate"] = new((w, p) => { CrateModel.Build(w, p, Palette.Orange); return p; }, CrateModel.Size, true),
        ["empty crate"] = new((w, p) => { CrateModel.Build(w, p, Palette.Grape, filled: false); return p; }, CrateModel.Size, true),
        ["juice box"] = new((w, p) => { JuiceBoxModel.Build(w, p, Palette.OrangeJuice); return p; }, JuiceBoxModel.Size, true),
        ["cash note"] = new((w, p) => { CashNoteModel.Build(w, p); return p; }, CashNoteModel.Size, true),
        ["fruit"] = new((w, p) => { FruitModel.Build(w, p, Palette.Orange); return p.GetChild(0); }, new Vector3(FruitModel.Diameter), true),
        ["machine"] = new((w, p) => { MachineModel.Build(w, p, Palette.Orange); return p; }, MachineModel.Size, false),
        ["truck"] = new((w, p) => { TruckModel.Build(w, p, Palette.TruckRed); return p; }, TruckModel.Size, false),
        ["table"] = new((w, p) => { TableModel.Build(w, p); return p.FindChild("TableMesh")!; }, TableModel.Size, false),
        ["pad"] = new((w, p) => { PadModel.Build(w, p, Palette.PadBlue); return p; }, PadModel.Size, false),
        ["arrow"] = new((w, p) => { ArrowMarkerModel.Build(w, p, Palette.Marker); return p; }, new Vector3(0.5f, ArrowMarkerModel.Height, 0.5f), false),
    };

    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Drawn_shapes_fill_the_documented_size_around_the_pivot(string name)
    {
        var scene = new ModelScene();
        var root = scene.Place(name);
        var c = Cases[name];
        var measured = c.Build(scene.World, root);

        var (min, max) = ModelScene.Bounds(measured);
        // The fruit's sphere is a touch flattened and the leaf sits on top, so it is checked across only.
        var expectedMin = c.CentredPivot ? -c.Size * 0.5f : new Vector3(-c.Size.X * 0.5f, 0f, -c.Size.Z * 0.5f);
        if (name == "fruit")
        {
            Assert.Equal(FruitModel.Diameter, max.X - min.X, 3);
            Assert.Equal(FruitModel.Diameter, max.Z - min.Z, 2);
            return;
        }
        ModelScene.Near(expectedMin, min, 1e-3f, name + " low corner");
        ModelScene.Near(expectedMin + c.Size, max, 1e-3f, name + " high corner");
        Assert.True(ModelScene.Bounds(root).Min.Y >= expectedMin.Y - 1e-4f, $"{name} reaches below its base");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void No_two_differently_coloured_faces_share_a_plane(string name)
    {
        var scene = new ModelScene();
        var root = scene.Place(name);
        Cases[name].Build(scene.World, root);

        var faces = ModelScene.Meshes(root).SelectMany(FlatFaces).ToList();
        var fights = new List<string>();
        for (int i = 0; i < faces.Count; i++)
            for (int j = i + 1; j < faces.Count; j++)
                if (faces[i].Fights(faces[j]))
                    fights.Add($"{faces[i]} / {faces[j]}");
        Assert.True(fights.Count == 0, $"{name}: coplanar overlapping faces:\n" + string.Join("\n", fights));
    }

    /// <summary>One flat face of an unturned shape: the axis it faces along, which way, where, and its rectangle.</summary>
    private sealed record Face(MeshRenderer Owner, int Axis, int Side, float At, Vector3 Min, Vector3 Max)
    {
        public bool Fights(Face other)
        {
            if (Axis != other.Axis || Side != other.Side || Owner.Color == other.Owner.Color) return false;
            if (MathF.Abs(At - other.At) >= 0.004f) return false;
            var lo = Vector3.Max(Min, other.Min);
            var hi = Vector3.Min(Max, other.Max);
            var span = hi - lo;
            // Overlap over an area, not along a shared edge.
            float a = Axis == 0 ? span.Y : span.X, b = Axis == 2 ? span.Y : span.Z;
            return a > 1e-4f && b > 1e-4f;
        }

        public override string ToString() => $"{Owner.Owner.Name}:{Owner.Shape} {"XYZ"[Axis]}{(Side > 0 ? "+" : "-")} at {At:0.000}";
    }

    /// <summary>The faces of cubes and the caps of cylinders that stand square to the world; turned parts are skipped.</summary>
    private static IEnumerable<Face> FlatFaces(MeshRenderer m)
    {
        var q = m.Transform.Rotation;
        if (MathF.Abs(q.W) < 0.9999f || m.Shape is not (Shape.Cube or Shape.Cylinder)) yield break;
        var (min, max) = ModelScene.Bounds([m]);
        for (int axis = 0; axis < 3; axis++)
        {
            if (m.Shape == Shape.Cylinder && axis != 1) continue;
            foreach (int side in new[] { -1, 1 })
            {
                float at = side < 0 ? min[axis] : max[axis];
                yield return new Face(m, axis, side, at, min, max);
            }
        }
    }
}
