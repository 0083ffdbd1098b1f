namespace PulpShop.Game.Core;

/// <summary>Tags that zones compare the touching body's tag with.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string AI = "AI";
}
