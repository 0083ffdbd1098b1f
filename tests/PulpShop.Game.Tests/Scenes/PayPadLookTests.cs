using System.Numerics;
using PulpShop.Game.Content.Models;
using PulpShop.Game.Economy;
using PulpShop.Game.Production;
using PulpShop.Game.Tests.Content.Models;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Scenes;

/// <summary>Every pad the player pays on, as drawn: a full gauge, the icons and the text stay on its coloured field,
/// and the text reads on the field and on the gauge rising under it.</summary>
public class PayPadLookTests : ShopFixture
{
    // Room a drawn shape must leave to the field's edge: the field's corners are rounded.
    private const float CornerClearance = 0.06f;

    private sealed record Pad(SceneObject Owner, WorldSprite Gauge, float GaugeFull, WorldText Text, SceneObject[] Icons);

    public PayPadLookTests() : base(unlocked: false)
    {
    }

    private List<Pad> Pads()
    {
        var pads = new List<Pad>();
        foreach (var o in World.AllObjects())
        {
            if (o.GetComponent<TruckCaller>() is { } truck)
                pads.Add(new Pad(o, truck.ImageToFill!, TruckCaller.GaugeFull, truck.ValueString!, [truck.coinIcon!, truck.videoIcon!]));
            if (o.GetComponent<UnlockingItems>() is { } unlock)
                pads.Add(new Pad(o, unlock.ImageToFill!, UnlockingItems.BarFull, unlock.ValueString!,
                    [unlock.cashIcon!, unlock.rewardedIcon!, PictureOn(o, PadIcon.Padlock)]));
        }
        Assert.Contains(pads, p => p.Owner.GetComponent<TruckCaller>() != null);
        Assert.Contains(pads, p => p.Owner.GetComponent<UnlockingItems>() != null);
        return pads;
    }

    private static SceneObject PictureOn(SceneObject pad, PadIcon icon) =>
        pad.SelfAndDescendants().Single(d => d.Name == PadIconModel.NameOf(icon));

    private static Vector3 OnPad(Pad pad, SceneObject part, Vector3 local) =>
        pad.Owner.Transform.InverseTransformPoint(part.Transform.TransformPoint(local));

    private static void AssertOnField(Pad pad, Vector3 p, string what)
    {
        float limit = PadModel.FieldSize * 0.5f - CornerClearance;
        Assert.True(MathF.Abs(p.X) <= limit && MathF.Abs(p.Z) <= limit, $"{pad.Owner.Name}: {what} reaches {p}, past the field");
    }

    [Fact]
    public void AFullGaugeCoversTheFieldWithoutReachingPastIt()
    {
        foreach (var pad in Pads())
        {
            foreach (float height in new[] { 0f, pad.GaugeFull })
                foreach (float side in new[] { -0.5f, 0.5f })
                    AssertOnField(pad, OnPad(pad, pad.Gauge.Owner, new Vector3(side * pad.Gauge.Size.X, 0f, height)), $"the gauge's corner at height {height}");

            // Full, it spans most of the field, so the player sees how far it got.
            float reach = Vector3.Distance(OnPad(pad, pad.Gauge.Owner, Vector3.Zero), OnPad(pad, pad.Gauge.Owner, new Vector3(0f, 0f, pad.GaugeFull)));
            Assert.True(reach >= PadModel.FieldSize * 0.75f, $"{pad.Owner.Name}: a full gauge reaches only {reach}");
        }
    }

    [Fact]
    public void TheTextStaysOnTheFieldBelowTheIconsAtAnyLength()
    {
        foreach (var pad in Pads())
        {
            var text = pad.Text;
            Assert.True(text.MaxWidth > 0, $"{pad.Owner.Name}: a long text would run past the pad");
            foreach (float x in new[] { -0.5f, 0.5f })
                foreach (float z in new[] { -0.5f, 0.5f })
                    AssertOnField(pad, OnPad(pad, text.Owner, new Vector3(x * text.MaxWidth, 0f, z * text.Size)), "the text's box");

            var iconCorners = pad.Icons.SelectMany(ModelScene.Meshes).SelectMany(ModelScene.Corners)
                .Select(c => pad.Owner.Transform.InverseTransformPoint(c)).ToList();
            foreach (var corner in iconCorners) AssertOnField(pad, corner, "an icon");
            // Screen-up is the pad's −X: the text's top must lie below the icons' lowest point.
            float textTop = OnPad(pad, text.Owner, new Vector3(0f, 0f, 0.5f * text.Size)).X;
            float iconBottom = iconCorners.Max(c => c.X);
            Assert.True(textTop > iconBottom, $"{pad.Owner.Name}: the text's top {textTop} runs into the icons, which end at {iconBottom}");
        }
    }

    [Fact]
    public void TheTextReadsOnTheFieldAndOnTheGaugeRisingUnderIt()
    {
        foreach (var pad in Pads())
        {
            var ink = pad.Text.Color;
            var field = FieldColor(pad);
            var gauge = pad.Gauge.Color;
            var filled = field.Lerp(gauge with { A = 1f }, gauge.A);

            Assert.True(Contrast(ink, field) >= 4.5, $"{pad.Owner.Name}: text on the field has contrast {Contrast(ink, field):0.0}");
            Assert.True(Contrast(ink, filled) >= 4.5, $"{pad.Owner.Name}: text on the gauge has contrast {Contrast(ink, filled):0.0}");
        }
    }

    // The pad's field is the topmost face of its marking.
    private static Rgba FieldColor(Pad pad) =>
        ModelScene.Meshes(pad.Owner.Children.First(c => c.Name == "PadMesh")).MaxBy(m => ModelScene.Corners(m).Max(c => c.Y))!.Color;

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
