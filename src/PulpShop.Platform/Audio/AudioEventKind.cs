namespace PulpShop.Platform.Audio;

/// <summary>What an audio source asked its output to do.</summary>
public enum AudioEventKind
{
    /// <summary>The source's voice started (or restarted) from the beginning.</summary>
    Play,

    /// <summary>A clip played once over the source's other sounds.</summary>
    OneShot,

    /// <summary>The volume of the source's sounds changed.</summary>
    Volume,

    /// <summary>The source was silenced.</summary>
    Stop,
}
