/*
 * Wires up a sound manager object in the builder's world. The manager gets two audio sources of
 * its own and its clips from the shared sound library. Two child objects hold the background music
 * source and the particle effect, and the manager keeps references to both.
 */
using PulpShop.Game.Content.Sounds;
using PulpShop.Game.Core;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;

namespace PulpShop.Game.Scenes;

public sealed partial class ShopSceneBuilder
{
    /// <summary>The process-wide sound manager with the shop's clips and the background music.</summary>
    private void BuildSound()
    {
        var sounds = SoundLibrary.Shared;
        var o = world.CreateObject("SoundManager");
        var manager = o.AddComponent<SoundManager>();
        // Loop and volume are set per source, so effects and loops need separate ones: looping at
        // 0.6 touches loopSource alone.
        manager.effectSource = o.AddComponent<AudioSource>();
        manager.loopSource = o.AddComponent<AudioSource>();
        manager.loopSource.Loop = true;
        manager.loopSource.Volume = 0.6f;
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
        // This appends to a list the manager must already hold, whereas the single clips are plain
        // assignments.
        manager.arrayOfCheerUps.AddRange(sounds.CheerUps);
        manager.LetsPlay = sounds.LetsPlay;
        var music = world.CreateObject("Background Music", o);
        manager.BGSound = music.AddComponent<AudioSource>();
        manager.BGSound.Clip = sounds.BackgroundMusic;
        manager.BGSound.Loop = true;
        manager.BGSound.Volume = 0.35f;
        manager.BGSound.PlayOnActivate = true;
        var cheer = world.CreateObject("Cheer Effect", o);
        // The offset is local, so the effect sits 2 units above the manager object.
        cheer.Transform.LocalPosition = new System.Numerics.Vector3(0, 2, 0);
        manager.PS = cheer.AddComponent<ParticleEffect>();
    }
}
