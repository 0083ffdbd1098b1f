using System.Numerics;
using PulpShop.Game.Ads;
using PulpShop.Game.Content.Sounds;
using PulpShop.Game.Core;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;

namespace PulpShop.Game.Scenes;

/// <summary>The two objects the main menu brings that live through every later scene: the sound manager and the ad
/// manager. Copies built by a later visit to the menu destroy themselves on load.</summary>
public static class SurvivingServices
{
    public const string PackageName = "com.pulpshop.juice";

    public static void Build(World world)
    {
        BuildSound(world);
        BuildAds(world);
    }

    /// <summary>The process-wide sound manager with the game's clips and the background music.</summary>
    private static void BuildSound(World world)
    {
        var sounds = SoundLibrary.Shared;
        var o = world.CreateObject("SoundManager");
        var manager = o.AddComponent<SoundManager>();
        manager.effectSource = o.AddComponent<AudioSource>();
        manager.loopSource = o.AddComponent<AudioSource>();
        manager.loopSource.Loop = true;
        manager.buttonClick = sounds.ButtonClick;
        manager.SelectClick = sounds.SelectClick;
        manager.cashPick = sounds.CashPick;
        manager.cashCounterLoop = sounds.CashCounterLoop;
        manager.boxPick = sounds.BoxPick;
        manager.boxDrop = sounds.BoxDrop;
        manager.CarIdeal = sounds.CarIdeal;
        manager.CarMove = sounds.CarMove;
        manager.CarReverse = sounds.CarReverse;
        manager.CarHorn = sounds.CarHorn;
        manager.arrayOfCheerUps.AddRange(sounds.CheerUps);
        manager.LetsPlay = sounds.LetsPlay;
        var music = world.CreateObject("Background Music", o);
        manager.BGSound = music.AddComponent<AudioSource>();
        manager.BGSound.Clip = sounds.BackgroundMusic;
        manager.BGSound.Loop = true;
        manager.BGSound.PlayOnActivate = true;
        var cheer = world.CreateObject("Cheer Effect", o);
        cheer.Transform.LocalPosition = new Vector3(0, 2, 0);
        manager.PS = cheer.AddComponent<ParticleEffect>();
    }

    /// <summary>The ad manager's object; the consent prompt starts it.</summary>
    private static void BuildAds(World world)
    {
        var ads = world.CreateObject("Ad Manager").AddComponent<MobAdsNetwork>();
        ads.PackageName = PackageName;
        ads.InterstitialIds = new[] { "pulp-interstitial-1", "pulp-interstitial-2", "pulp-interstitial-3" };
    }
}
