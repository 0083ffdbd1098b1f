using PulpShop.Desktop.Sessions;

namespace PulpShop.Desktop.Soak;

/// <summary>One rule a soak run holds the game to after every frame.</summary>
public interface ISoakCheck
{
    /// <summary>What broke in the frame just run, or null when the rule still holds.</summary>
    string? AfterFrame(HeadlessSession session);
}
