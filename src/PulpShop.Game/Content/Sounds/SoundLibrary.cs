using PulpShop.Platform.Audio;

namespace PulpShop.Game.Content.Sounds;

/// <summary>Every sound of the game, synthesized once from fixed seeds: the same samples on every run.
/// Clip names follow the sound manager's fields.</summary>
public sealed class SoundLibrary
{
    private static readonly Lazy<SoundLibrary> SharedLibrary = new(() => new SoundLibrary());

    internal SoundLibrary()
    {
        // The music takes most of the time: render it alongside the rest. Each clip has its own seed, so one
        // recipe's changes leave every other clip as it was.
        var music = Task.Run(MusicLoop.BackgroundMusic);
        ButtonClick = UiSounds.ButtonClick(new NoiseSource(1));
        SelectClick = UiSounds.SelectClick(new NoiseSource(2));
        CashPick = CashSounds.CashPick();
        CashCounterLoop = CashSounds.CashCounterLoop(new NoiseSource(3));
        BoxPick = BoxSounds.BoxPick(new NoiseSource(4));
        BoxDrop = BoxSounds.BoxDrop(new NoiseSource(5));
        CarIdeal = TruckSounds.CarIdeal(new NoiseSource(6));
        CarMove = TruckSounds.CarMove(new NoiseSource(7));
        CarReverse = TruckSounds.CarReverse();
        CarHorn = TruckSounds.CarHorn();
        CheerUps = CheerSounds.All(new NoiseSource(8));
        LetsPlay = JingleSound.LetsPlay(new NoiseSource(9));
        MachineWorking = MachineSound.MachineWorking(new NoiseSource(10));
        BackgroundMusic = music.GetAwaiter().GetResult();
    }

    /// <summary>The library, built on first use and shared afterwards.</summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    /// <summary>Button press: a short soft click.</summary>
    public AudioClip ButtonClick { get; }

    /// <summary>Shop choice: a rising two-note blip.</summary>
    public AudioClip SelectClick { get; }

    /// <summary>Cash gained: a coin "ding".</summary>
    public AudioClip CashPick { get; }

    /// <summary>Loop while cash drains into a pad: fast ticking coins.</summary>
    public AudioClip CashCounterLoop { get; }

    /// <summary>A crate picked up.</summary>
    public AudioClip BoxPick { get; }

    /// <summary>A crate set down: a soft thud.</summary>
    public AudioClip BoxDrop { get; }

    /// <summary>Loop of the truck's engine at idle.</summary>
    public AudioClip CarIdeal { get; }

    /// <summary>Loop of the truck's engine while driving.</summary>
    public AudioClip CarMove { get; }

    /// <summary>The reversing beeper, two seconds.</summary>
    public AudioClip CarReverse { get; }

    /// <summary>The truck's two-tone horn.</summary>
    public AudioClip CarHorn { get; }

    /// <summary>Three short cheers.</summary>
    public IReadOnlyList<AudioClip> CheerUps { get; }

    /// <summary>The main menu's "let's play" jingle.</summary>
    public AudioClip LetsPlay { get; }

    /// <summary>Loop of the juice machine running.</summary>
    public AudioClip MachineWorking { get; }

    /// <summary>The background music loop.</summary>
    public AudioClip BackgroundMusic { get; }

    /// <summary>Every clip, cheers included.</summary>
    public IEnumerable<AudioClip> All =>
        new[] { ButtonClick, SelectClick, CashPick, CashCounterLoop, BoxPick, BoxDrop, CarIdeal, CarMove, CarReverse, CarHorn }
            .Concat(CheerUps)
            .Concat(new[] { LetsPlay, MachineWorking, BackgroundMusic });
}
