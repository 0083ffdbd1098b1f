using PulpShop.Game.Content.Models;
using PulpShop.Game.Economy;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Scenes;

/// <summary>Every floor pad of a shop says what it does by a picture as well as by its colour, so a player who cannot
/// tell its colours apart reads the floor as well as anyone.</summary>
public class PadPictureTests : ShopFixture
{
    public PadPictureTests() : base(unlocked: false)
    {
        // Pads of locked parts wait hidden; bring each out, as the game does in time, so its own component sets it up.
        foreach (var pad in AllPads())
            for (var o = pad; o != null; o = o.Parent) o.SetActive(true);
        Host.Frame();
    }

    private List<SceneObject> AllPads() => World.AllObjects().Where(o => o.Children.Any(c => c.Name == "PadMesh")).ToList();

    public static TheoryData<string, PadIcon[]> Pads => new()
    {
        { "Crate Pickup Marking", [PadIcon.Crate, PadIcon.Take] },
        { "Juice Pickup Marking", [PadIcon.Juice, PadIcon.Take] },
        { "Juice Pickup 2 Marking", [PadIcon.Juice, PadIcon.Take] },
        { "Juice Drop 1 Marking", [PadIcon.Juice, PadIcon.Put] },
        { "Juice Drop 2 Marking", [PadIcon.Juice, PadIcon.Put] },
        // One in front of each machine.
        { "Machine Drop Marking", [PadIcon.Crate, PadIcon.Put] },
        { "Truck Call Pad", [PadIcon.Coin] },
        { "Machine1 Unlock Pad", [PadIcon.Padlock, PadIcon.Coin] },
        { "Table1 Unlock Pad", [PadIcon.Padlock, PadIcon.Coin] },
        { "Table2 Unlock Pad", [PadIcon.Padlock, PadIcon.Coin] },
        { "Machine2 Unlock Pad", [PadIcon.Padlock, PadIcon.Coin] },
    };

    [Theory]
    [MemberData(nameof(Pads))]
    public void APadShowsThePicturesOfWhatItDoes(string name, PadIcon[] expected)
    {
        var pads = AllPads().Where(o => o.Name == name).ToList();
        Assert.NotEmpty(pads);
        foreach (var pad in pads) Assert.Equal(expected.Order(), Shown(pad).Order());
    }

    [Fact]
    public void NoPadIsLeftWithoutAPicture()
    {
        var pads = AllPads();
        Assert.Equal(Pads.Select(row => (string)row[0]).Order(), pads.Select(p => p.Name).Distinct().Order());
        foreach (var pad in pads) Assert.True(Shown(pad).Count > 0, $"{pad.Name} is told apart by its colour alone");
    }

    [Fact]
    public void AnUnlockPadShowsItsPriceBesideThePadlock()
    {
        var unlock = World.AllObjects().Select(o => o.GetComponent<UnlockingItems>()).First(u => u is { Owner.ActiveInScene: true })!;
        Assert.Equal(unlock.UnlockValue.ToString(System.Globalization.CultureInfo.InvariantCulture), unlock.ValueString!.Text);
        Assert.Contains(PadIcon.Padlock, Shown(unlock.Owner));
    }

    // The pictures drawn on a pad now: active and made of meshes.
    private static List<PadIcon> Shown(SceneObject pad) =>
        Enum.GetValues<PadIcon>().Where(icon => pad.SelfAndDescendants()
            .Any(d => d.Name == PadIconModel.NameOf(icon) && d.ActiveInScene && d.GetComponentInChildren<MeshRenderer>() != null)).ToList();
}
