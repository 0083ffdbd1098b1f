/*
 * Records a scripted tutorial run frame by frame, replays it from disk and compares the
 * fingerprints of the two runs. RecordTutorial feeds each frame to the session and to the file as
 * one and the same FrameInput, so the file holds exactly what the session consumed. Replay then
 * plays a file against a fresh in-memory store, so no progress carries over between runs. The
 * other tests cover the text format itself: a lossless round trip of one frame line, and refusal
 * of damaged files with a message that places the fault.
 */
using PulpShop.Desktop.Sessions;
using PulpShop.Game.Scenes;
using PulpShop.Game.Tutorial;
using PulpShop.Platform.Device;
using PulpShop.Platform.Input;
using PulpShop.Platform.Storage;

namespace PulpShop.Desktop.Tests.Sessions;

// Sessions reset the game's process-wide instances: they run apart from every other test.
[Collection(WindowCollection.Name)]
public sealed class SessionReplayTests : IDisposable
{
    /// <summary>
    /// At the 1/60 second step used below, 5400 frames make 90 seconds of play.
    /// </summary>
    private const int TutorialFrames = 90 * 60;
    private readonly string folder = Directory.CreateTempSubdirectory("pulpshop-session-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_recorded_tutorial_replays_from_its_file_to_the_same_end_and_another_seed_does_not()
    {
        var (recording, recorded) = RecordTutorial(seed: 11);
        string path = Path.Combine(folder, "tutorial.session");
        recording.Save(path);
        var loaded = SessionFile.Load(path);

        Assert.Equal(recorded, Replay(loaded));
        // Scene and frames stay the same and only the seed changes from 11 to 12, which proves
        // that the fingerprint reacts to the seed and that the equality above is not empty.
        var reseeded = new SessionFile(12, loaded.Scene);
        reseeded.Frames.AddRange(loaded.Frames);
        Assert.NotEqual(recorded, Replay(reseeded));
    }

    [Fact]
    public void A_frame_line_keeps_every_bit_of_its_input()
    {
        // Values such as 1/60, 1/3 and 1e-7 would lose bits or change form under short decimal
        // formatting, so rounding in ToLine shows up as inequality.
        var frame = new FrameInput(1f / 60f, new(640.3f, 1e-7f), true, false, true, new(-0.70710677f, 0.1f), false, true, false, 0.3, 1.0 / 3, 29.99)
        {
            Navigate = NavStep.Previous,
            NavigateByMoveControls = true,
            Confirm = true,
            Menu = true,
            Key = 265,
            Device = InputDevice.Gamepad,
        };
        Assert.Equal(frame, FrameInput.Parse(frame.ToLine()));
    }

    public static TheoryData<string, string> Damaged => new()
    {
        { "not a session\n", "line 1: not a recorded session" },
        { "pulpshop-session 1\nseed x\n", "line 2: " },
        { "pulpshop-session 1\nseed 1\nscene MainMenu\nframes 2\n0.016 0 0 0 0 0 1 0 1 0 0 0\n", "ends early" },
        { "pulpshop-session 1\nseed 1\nscene MainMenu\nframes 1\n0.016 0 0 0 0\n", "line 5: a frame needs 12 fields" },
        { "pulpshop-session 1\nseed 1\nscene MainMenu\nframes 1\n0.016 0 0 0 0 0 1 0 1 9 0 0\n", "line 5: 9 is not a NavStep" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_naming_the_line(string text, string message)
    {
        string path = Path.Combine(folder, "damaged.session");
        File.WriteAllText(path, text);
        Assert.Contains(message, Assert.Throws<FormatException>(() => SessionFile.Load(path)).Message);
    }

    // The autopilot steers through the world's input; each frame's input is taken from there, as a player's would be.
    private static (SessionFile File, string Fingerprint) RecordTutorial(int seed)
    {
        var file = new SessionFile(seed, GameScenes.Shop);
        using var session = new HeadlessSession(ProgressStore.OpenInMemory(), seed, GameScenes.Shop, new GameLog());
        var autopilot = new TutorialAutopilot(session.World, session.Shop!);
        for (int i = 0; i < TutorialFrames; i++)
        {
            autopilot.Steer();
            // The input must be read after Steer has written it and before Step consumes it.
            var input = FrameInput.From(session.World.Input, 1f / 60f, online: true, fill: 1, showFailure: 0, latency: 1);
            file.Frames.Add(input);
            session.Step(input);
        }
        // Two runs that both stood still would also match, so the recording has to show real
        // progress first.
        Assert.True(session.World.Store.GetInt(Game.Core.SaveKeys.Tutorial) > 3, "the autopilot did not get far into the tutorial");
        return (file, session.Fingerprint());
    }

    private static string Replay(SessionFile file) => SessionReplay.Play(file, ProgressStore.OpenInMemory(), new GameLog());
}
