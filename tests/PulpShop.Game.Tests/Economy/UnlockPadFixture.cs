using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Game.Economy;
using PulpShop.Game.Tests.Screens;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Economy;

/// <summary>An unlock pad in front of a locked machine, in a shop with its overlay, ad network and sound manager.</summary>
public class UnlockPadFixture : GameplayFixture
{
    public const string Flag = "MachineUnlocked";
    public const string Remainder = "MachineCoins";
    public static readonly Vector3 OnPad = new(0, 0, 0);
    public static readonly Vector3 OffPad = new(0, 0, 8);

    public UnlockPadFixture()
    {
        Sound = AddSoundManager();
        Sound.cashCounterLoop = new AudioClip("cashCounterLoop", new float[2205], 22050);
        Machine = Create("Machine");
        Machine.SetActive(false);
        Pad = NewPad(50);
        Body.Transform.Position = OffPad;
    }

    public SoundManager Sound { get; }
    public SceneObject Machine { get; }
    public UnlockingItems Pad { get; private set; }

    public string Shown => Pad.ValueString!.Text;

    /// <summary>A fresh pad on the same keys, as the next start of the shop builds it; the old one is removed.</summary>
    public UnlockingItems Restart()
    {
        World.DestroyNow(Pad.Owner);
        Pad = NewPad(50);
        return Pad;
    }

    public void StepOn() => Body.Transform.Position = OnPad;

    public void StepOff()
    {
        Body.Transform.Position = OffPad;
        Host.RunFrames(3);
    }

    /// <summary>Stands on the pad until the bar is full; returns with the frame that acts on the full bar not yet run.</summary>
    public void FillBar()
    {
        StepOn();
        Assert.True(Host.RunUntil(() => Pad.ImageToFill!.Size.Y >= UnlockingItems.BarFull, 5), "the bar never filled");
    }

    private UnlockingItems NewPad(int price)
    {
        var o = Create("Pad");
        o.Transform.Position = OnPad;
        var zone = o.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(1.6f, 2f, 1.6f);
        zone.Center = new Vector3(0, 1, 0);
        var pad = o.AddComponent<UnlockingItems>();
        pad.ObjectToUnlock = Machine;
        pad.unlockingString = Flag;
        pad.CoinsAlreadyPut = Remainder;
        pad.UnlockValue = price;
        pad.ImageToFill = Create("Bar", o).AddComponent<WorldSprite>();
        pad.ImageToFill.Size = new Vector2(1.4f, 0);
        pad.ValueString = Create("Price", o).AddComponent<WorldText>();
        pad.cashIcon = Inactive("Coin", o);
        pad.rewardedIcon = Inactive("Video", o);
        return pad;
    }

    private SceneObject Inactive(string name, SceneObject parent)
    {
        var icon = Create(name, parent);
        icon.SetActive(false);
        return icon;
    }
}
