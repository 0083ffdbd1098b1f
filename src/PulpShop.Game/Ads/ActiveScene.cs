namespace PulpShop.Game.Ads;

/// <summary>The scene a standalone rewarded video sits in; chooses its success line.</summary>
public enum ActiveScene
{
    MainMenu = 0,
    Selection = 1,
    Level = 2,
    Gameplay = 3,
}
