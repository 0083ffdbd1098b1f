using System.Numerics;
using PulpShop.Game.Content.Models;
using PulpShop.Game.Production;
using PulpShop.Game.Tests.Content.Models;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Scenes;

/// <summary>The truck pad as drawn: a full gauge, the icon and the text all stay on its coloured field and readable.</summary>
public class TruckPadLookTests : ShopFixture
{
    // Room a drawn shape must leave to the field's edge: the field's corners are rounded.
    private const float CornerClearance = 0.06f;

    private Vector3 OnPad(SceneObject part, Vector3 local) => TruckPad.Transform.InverseTransformPoint(part.Transform.TransformPoint(local));

    private static void AssertOnField(Vector3 p, string what)
    {
        float limit = PadModel.FieldSize * 0.5f - CornerClearance;
        Assert.True(MathF.Abs(p.X) <= limit && MathF.Abs(p.Z) <= limit, $"{what} reaches {p}, past the field");
    }

    [Fact]
    public void AFullGaugeCoversTheFieldWithoutReachingPastIt()
    {
        var gauge = TruckPad.ImageToFill!;
        var ends = new[] { 0f, TruckCaller.GaugeFull };
        foreach (float height in ends)
            foreach (float side in new[] { -0.5f, 0.5f })
                AssertOnField(OnPad(gauge.Owner, new Vector3(side * gauge.Size.X, 0f, height)), $"the gauge's corner at height {height}");

        // Full, it spans most of the field, so the player sees how far it got.
        var start = OnPad(gauge.Owner, Vector3.Zero);
        var full = OnPad(gauge.Owner, new Vector3(0f, 0f, TruckCaller.GaugeFull));
        Assert.True(Vector3.Distance(start, full) >= PadModel.FieldSize * 0.75f, $"a full gauge reaches only {Vector3.Distance(start, full)}");
    }

    [Fact]
    public void TheTextStaysOnTheFieldBelowTheIconAtAnyLength()
    {
        var text = TruckPad.ValueString!;
        Assert.True(text.MaxWidth > 0, "a long text would run past the pad");
        foreach (float x in new[] { -0.5f, 0.5f })
            foreach (float z in new[] { -0.5f, 0.5f })
                AssertOnField(OnPad(text.Owner, new Vector3(x * text.MaxWidth, 0f, z * text.Size)), "the text's box");

        float iconBottom = new[] { TruckPad.coinIcon!, TruckPad.videoIcon! }
            .SelectMany(i => ModelScene.Meshes(i)).SelectMany(ModelScene.Corners)
            .Max(c => TruckPad.Transform.InverseTransformPoint(c).X);
        float textTop = OnPad(text.Owner, new Vector3(0f, 0f, 0.5f * text.Size)).X;
        Assert.True(textTop > iconBottom, $"the text's top {textTop} runs into the icon, which ends at {iconBottom}");
    }

    [Fact]
    public void TheTextReadsOnThePadAndOnTheGaugeRisingUnderIt()
    {
        var ink = TruckPad.ValueString!.Color;
        var field = Palette.PadBlue;
        var gauge = TruckPad.ImageToFill!.Color;
        var filled = field.Lerp(gauge with { A = 1f }, gauge.A);

        Assert.InRange(Contrast(ink, field), 4.5, double.MaxValue);
        Assert.InRange(Contrast(ink, filled), 4.5, double.MaxValue);
    }

    // The usual contrast ratio of two colours' relative luminance, 1 (same) to 21 (black on white).
    private static double Contrast(Rgba a, Rgba b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Rgba c)
    {
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }
}
