using System.Numerics;
using PulpShop.Game.Content.Models;
using PulpShop.Platform.Rendering;

namespace PulpShop.Game.Tests.Content.Models;

/// <summary>The floor pad and the guide arrow: the markings the tutorial and the pads put around the shop.</summary>
public class MarkerModelTests
{
    [Fact]
    public void Pad_anchors_lie_over_the_coloured_field_each_above_the_one_below()
    {
        var scene = new ModelScene();
        var pad = scene.Place("Pad");
        var parts = PadModel.Build(scene.World, pad, Palette.PadGreen);

        float fieldTop = ModelScene.Bounds(ModelScene.Meshes(pad).Where(m => m.Color == Palette.PadGreen)).Max.Y;
        Assert.Equal(PadModel.Size.Y, fieldTop, 4);
        var anchors = new[] { parts.GaugeAnchor, parts.IconAnchor, parts.TextAnchor };
        float below = fieldTop;
        foreach (var anchor in anchors)
        {
            var at = anchor.Transform.Position;
            // Sprites drawn flat at the same height as the field would flicker through it.
            Assert.True(at.Y >= below + 0.004f, $"{anchor.Name} at {at.Y} is not above {below}");
            below = at.Y;
            Assert.InRange(MathF.Abs(at.X), 0f, PadModel.FieldSize * 0.5f);
            Assert.InRange(MathF.Abs(at.Z), 0f, PadModel.FieldSize * 0.5f);
            Assert.Same(pad, anchor.Parent);
        }
        Assert.True(parts.IconAnchor.Transform.Position.X < parts.TextAnchor.Transform.Position.X, "the icon is above the price on screen");
    }

    [Fact]
    public void The_arrow_points_down_at_its_pivot()
    {
        var scene = new ModelScene();
        var marker = scene.Place("Marker", new Vector3(1f, 2f, 3f));
        var arrow = ArrowMarkerModel.Build(scene.World, marker, Palette.Marker);

        Assert.Same(marker, arrow.Parent);
        var head = Assert.Single(ModelScene.Meshes(arrow), m => m.Shape == Shape.Cone);
        // The cone's point is at its local top.
        var point = Vector3.Transform(new Vector3(0f, 0.5f, 0f), head.DrawMatrix);
        ModelScene.Near(marker.Transform.Position, point, 1e-4f, "arrow tip");
        Assert.True(ModelScene.Bounds(arrow).Min.Y >= point.Y - 1e-4f, "nothing hangs below the tip");
    }
}
