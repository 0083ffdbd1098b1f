using PulpShop.Platform.Ads;
using PulpShop.Platform.Rendering;

namespace PulpShop.Desktop;

/// <summary>How the desktop host was asked to run, from its command line.</summary>
public sealed record HostOptions
{
    /// <summary>Frames a screenshot run takes when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>Folder of the saved progress; null for the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Start in borderless full screen (true) or a window (false); null for the choice remembered from the last launch.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>Report no internet connection to the game.</summary>
    public bool Offline { get; init; }

    /// <summary>Seed of the game's random source; null picks one per run.</summary>
    public int? Seed { get; init; }

    /// <summary>Full path of the picture a screenshot run saves; null for normal play.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Frames a screenshot run takes before saving the picture; null for the default.</summary>
    public int? Frames { get; init; }

    /// <summary>Scene to open instead of the first one (a development aid).</summary>
    public string? Scene { get; init; }

    /// <summary>Stop the game and mute it while the window is not focused (never during a screenshot run).</summary>
    public bool PauseWhenUnfocused { get; init; } = true;

    /// <summary>How the simulated advert network behaves: latency, fill, show failures, reward time.</summary>
    public AdNetworkSettings AdNetwork { get; init; } = new();

    /// <summary>Graphics quality to start with; null for the saved choice (automatic when none).</summary>
    public GraphicsQuality? Quality { get; init; }

    /// <summary>Game minutes of a headless soak run; null for normal play.</summary>
    public double? SoakMinutes { get; init; }

    /// <summary>File a headless run saves its session to; null to save none.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Recorded session to play back headless; null for normal play.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>True for a run without a window (a soak or a replay).</summary>
    public bool Headless => SoakMinutes != null || ReplayFile != null;

    /// <summary>Print the usage and exit.</summary>
    public bool ShowHelp { get; init; }
}
