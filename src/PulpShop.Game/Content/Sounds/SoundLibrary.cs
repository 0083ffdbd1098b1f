using PulpShop.Platform.Audio;

namespace PulpShop.Game.Content.Sounds;

/// <summary>Every sound of the game, synthesized once from fixed seeds: the same samples on every run.
/// Clip names follow the sound manager's fields.</summary>
public sealed class SoundLibrary
{
    private static readonly Lazy<SoundLibrary> SharedLibrary = new(() => new SoundLibrary());

    internal SoundLibrary()
    {
        // Rendered off the caller's thread: a scene can be built and drawn before any sample exists, and an output
        // starts a sound asked for early once its clip is ready. The music takes most of the time, so it renders beside
        // the effects; each clip has its own seed, so one recipe's changes leave every other clip as it was.
        BackgroundMusic = AudioClip.Later("BackgroundMusic", Task.Run(MusicLoop.BackgroundMusic));
        var effects = Task.Run(RenderEffects);
        ButtonClick = Effect(effects, "buttonClick");
        SelectClick = Effect(effects, "SelectClick");
        CashPick = Effect(effects, "cashPick");
        CashCounterLoop = Effect(effects, "cashCounterLoop");
        BoxPick = Effect(effects, "boxPick");
        BoxDrop = Effect(effects, "boxDrop");
        CarIdeal = Effect(effects, "CarIdeal");
        CarMove = Effect(effects, "CarMove");
        CarReverse = Effect(effects, "CarReverse");
        CarHorn = Effect(effects, "CarHorn");
        CheerUps = [Effect(effects, "Cheer1"), Effect(effects, "Cheer2"), Effect(effects, "Cheer3")];
        LetsPlay = Effect(effects, "LetsPlay");
        MachineWorking = Effect(effects, "MachineWorking");
    }

    /// <summary>The library, built on first use and shared afterwards; its rendering starts then.</summary>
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

    private static Dictionary<string, AudioClip> RenderEffects()
    {
        var clips = new List<AudioClip>
        {
            UiSounds.ButtonClick(new NoiseSource(1)),
            UiSounds.SelectClick(new NoiseSource(2)),
            CashSounds.CashPick(),
            CashSounds.CashCounterLoop(new NoiseSource(3)),
            BoxSounds.BoxPick(new NoiseSource(4)),
            BoxSounds.BoxDrop(new NoiseSource(5)),
            TruckSounds.CarIdeal(new NoiseSource(6)),
            TruckSounds.CarMove(new NoiseSource(7)),
            TruckSounds.CarReverse(),
            TruckSounds.CarHorn(),
        };
        clips.AddRange(CheerSounds.All(new NoiseSource(8)));
        clips.Add(JingleSound.LetsPlay(new NoiseSource(9)));
        clips.Add(MachineSound.MachineWorking(new NoiseSource(10)));
        return clips.ToDictionary(clip => clip.Name);
    }

    private static AudioClip Effect(Task<Dictionary<string, AudioClip>> effects, string name) =>
        AudioClip.Later(name, effects.ContinueWith(done => done.Result[name], CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));
}
