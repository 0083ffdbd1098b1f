namespace PulpShop.Platform.Ads;

/// <summary>A strip advert that stays on screen while shown; it appears on its own once loaded.</summary>
public interface IBannerAdvert : IAdvert
{
    /// <summary>The size the banner was created with.</summary>
    BannerSize Size { get; }

    /// <summary>Where on the screen the banner sits.</summary>
    BannerPosition Position { get; }

    /// <summary>Makes the banner visible (once loaded).</summary>
    void Show();

    /// <summary>Hides the banner without unloading it.</summary>
    void Hide();
}
