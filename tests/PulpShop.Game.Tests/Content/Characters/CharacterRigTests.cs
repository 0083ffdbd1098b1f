/*
 * Checks the figure that CharacterRig.Build assembles: its stature, its two anchor points, its
 * facing, the colours worn by its parts, and the independence of a spawned copy. Tests on the
 * figure start from a new CharacterFixture, which has already run one frame. Stature and face are
 * measured through each renderer's DrawMatrix, so the result reflects what is drawn and not just
 * where the transforms sit. The look tests need no scene and exercise CharacterLook alone.
 */
using System.Numerics;
using PulpShop.Game.Content.Characters;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Content.Characters;

public class CharacterRigTests
{
    /// <summary>
    /// The five colours all differ, so a part painted from the wrong slot, or two slots swapped,
    /// fails the comparisons.
    /// </summary>
    private static readonly CharacterLook Look = new(
        Hair: Rgba.FromHex("#110000"),
        Shirt: Rgba.FromHex("#002200"),
        Trousers: Rgba.FromHex("#000033"),
        Skin: Rgba.FromHex("#440000"),
        Shoes: Rgba.FromHex("#005500"));

    [Fact]
    public void FigureIsAboutOnePointEightTallStandingOnItsOriginWithHandsHangingBelowHandHeight()
    {
        var f = new CharacterFixture();
        var shapes = f.Rig.Root.GetComponentsInChildren<MeshRenderer>();

        // Unit shapes reach ±0.5 along Y, the capsule ±1.
        static float Half(MeshRenderer r) => r.Shape == Shape.Capsule ? 1f : 0.5f;
        // Each shape's local top point goes through its own matrix and the highest world Y wins;
        // the bottom is found the same way with the sign turned.
        float top = shapes.Max(r => Vector3.Transform(new Vector3(0, Half(r), 0), r.DrawMatrix).Y);
        float bottom = shapes.Min(r => Vector3.Transform(new Vector3(0, -Half(r), 0), r.DrawMatrix).Y);

        Assert.InRange(top, 1.75f, 1.85f);
        Assert.Equal(0f, bottom, 0.01f);
        Assert.InRange(f.HandPosition("Left").Y, 0.6f, 0.9f);
        Assert.InRange(f.HandPosition("Right").Y, 0.6f, 0.9f);
    }

    [Fact]
    public void AnchorsAreDirectChildrenInFrontAtHandHeightAndAboveTheHead()
    {
        var f = new CharacterFixture();

        Assert.Same(f.Rig.Root, f.Rig.CarryPoint.Parent);
        Assert.Same(f.Rig.Root, f.Rig.CashPoint.Parent);
        Assert.Equal("CarryPoint", f.Rig.CarryPoint.Name);
        Assert.Equal("CashPoint", f.Rig.CashPoint.Name);
        var carry = f.Rig.CarryPoint.Transform.LocalPosition;
        Assert.Equal(1.0f, carry.Y, 0.05f);
        Assert.InRange(carry.Z, 0.4f, 0.7f);
        Assert.True(f.Rig.CashPoint.Transform.LocalPosition.Y > CharacterRig.Height);
    }

    [Fact]
    public void FigureFacesItsLocalForward()
    {
        var f = new CharacterFixture();
        // A yaw of -90 takes local +Z to world -X, so a carry point 0.4 to 0.7 ahead of the root
        // must land at an X below -0.4.
        f.Rig.Root.Transform.Rotation = Angles.FromEuler(0, -90, 0);

        // Turned to face world −X, the carried load and the face go that way.
        Assert.True(f.Rig.CarryPoint.Transform.Position.X < -0.4f);
        var head = f.Part("Head").Transform;
        // Face parts are picked by a mesh offset of more than 0.1 ahead of the head's pivot. The
        // list must not be empty, because Assert.All passes on an empty one.
        var face = f.Part("Head").GetComponentsInChildren<MeshRenderer>().Where(r => r.Offset.Z > 0.1f).ToList();
        Assert.NotEmpty(face);
        Assert.All(face, e => Assert.True(Vector3.Transform(Vector3.Zero, e.DrawMatrix).X < head.Position.X - 0.1f));
    }

    [Fact]
    public void EverySlotColoursItsPartsAndWearingANewLookRecoloursThem()
    {
        var f = new CharacterFixture(Look);
        var outfit = f.Rig.Outfit;
        for (int slot = 0; slot < CharacterLook.SlotCount; slot++)
        {
            Assert.NotEmpty(outfit.Slots[slot]);
            Assert.All(outfit.Slots[slot], r => Assert.Equal(Look[slot], r.Color));
        }
        Assert.Equal(Look.Skin, Look[CharacterLook.SkinSlot]);

        outfit.Wear(CharacterLook.Default);

        Assert.Same(CharacterLook.Default, outfit.Look);
        for (int slot = 0; slot < CharacterLook.SlotCount; slot++)
            Assert.All(outfit.Slots[slot], r => Assert.Equal(CharacterLook.Default[slot], r.Color));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void LookNeedsExactlyFiveSlots(int count)
    {
        // Four and six lie one either side of the required count, so both a short and a long list
        // must be refused.
        Assert.Throws<ArgumentException>(() => CharacterLook.FromSlots(Enumerable.Repeat(Rgba.White, count).ToList()));
        // Valid indices run from 0 to SlotCount - 1, which makes SlotCount the first one out of
        // range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Look[CharacterLook.SlotCount]);
    }

    [Fact]
    public void LookRoundTripsThroughItsSlots()
    {
        var slots = Enumerable.Range(0, CharacterLook.SlotCount).Select(i => Look[i]).ToList();

        Assert.Equal(Look, CharacterLook.FromSlots(slots));
    }

    [Fact]
    public void SpawnedCopyOfATemplateAnimatesItsOwnLimbs()
    {
        var f = new CharacterFixture();
        var template = f.World.CreateTemplate("Customer");
        var built = CharacterRig.Build(f.World, template, Look);

        var copy = f.World.Spawn(template);
        var animator = copy.GetComponent<Animator>()!;
        animator.SetFloat(CharacterRig.ForwardParameter, 1f);
        f.Host.RunFor(0.2);

        var copyLeg = copy.FindChild("LeftLeg")!;
        Assert.NotEqual(0f, MathF.Abs(copyLeg.Transform.LocalRotation.X));
        // Only the copy's animator was given a speed, so a template leg that moved would mean the
        // copy still drives the template's limbs.
        Assert.Equal(0f, built.Root.FindChild("LeftLeg")!.Transform.LocalRotation.X);
        Assert.Equal(CharacterRig.WalkState, animator.CurrentState);
        var copyOutfit = copy.GetComponent<CharacterOutfit>()!;
        Assert.All(copyOutfit.Slots.SelectMany(s => s), r => Assert.Same(copy, TopOf(r.Owner)));
    }

    /// <summary>
    /// Climbs to the outermost parent; an object without a parent is returned as it is.
    /// </summary>
    private static SceneObject TopOf(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o;
    }
}
