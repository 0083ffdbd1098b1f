using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Models;

/// <summary>A bundle of green banknotes with a paper band, pivot at its centre.</summary>
public static class CashNoteModel
{
    /// <summary>Outer size of the bundle, band included.</summary>
    public static readonly Vector3 Size = new(0.4f, 0.06f, 0.22f);

    /// <summary>Builds the bundle as a child of <paramref name="parent"/>.</summary>
    public static void Build(World world, SceneObject parent)
    {
        var note = world.CreateObject("CashMesh", parent);
        var half = Size * 0.5f;
        // Bundle, a lighter top note, and the band 5 mm proud of both so no two faces share a plane.
        ModelKit.Box(note, new Vector3(-half.X, -half.Y + 0.005f, -half.Z + 0.005f), new Vector3(half.X, half.Y - 0.015f, half.Z - 0.005f), Palette.Cash);
        ModelKit.Box(note, new Vector3(-half.X + 0.01f, half.Y - 0.015f, -half.Z + 0.015f), new Vector3(half.X - 0.01f, half.Y - 0.005f, half.Z - 0.015f), Palette.CashLight);
        ModelKit.Box(note, new Vector3(-0.04f, -half.Y, -half.Z), new Vector3(0.04f, half.Y, half.Z), Palette.CashBand);
    }
}
