using PulpShop.Platform.Rendering;

namespace PulpShop.Desktop.Rendering;

/// <summary>Which quality setting holds: the command line's for the start, then whatever the player saves later.</summary>
internal sealed class QualityChoice(GraphicsQuality? commandLine, GraphicsQuality stored)
{
    private GraphicsQuality lastStored = stored;

    /// <summary>The setting in force.</summary>
    public GraphicsQuality Current { get; private set; } = commandLine ?? stored;

    /// <summary>Takes the saved setting when it has changed since last asked (a settings panel wrote it).</summary>
    public GraphicsQuality Follow(GraphicsQuality stored)
    {
        if (stored != lastStored)
        {
            lastStored = stored;
            Current = stored;
        }
        return Current;
    }
}
