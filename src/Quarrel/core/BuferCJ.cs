namespace Quarrel.Core;

/// <summary>The mailbox between the game and the advertising bridge: requests one way, reports the other.</summary>
public static class BuferCJ
{
    /// <summary>Request to the bridge: destroy the banner.</summary>
    public static bool BannerDel;
    /// <summary>Request to the bridge: show the banner at the bottom of the screen.</summary>
    public static bool BannerOn;
    /// <summary>Request to the bridge: hide the banner.</summary>
    public static bool BannerOff;
    /// <summary>Report from the bridge: a banner is loaded, as the service said in the bridge's last frame.</summary>
    public static bool BannerZagr;
    /// <summary>Request to the bridge: show the interstitial.</summary>
    public static bool FullBannerOn;
    /// <summary>Report from the bridge: an interstitial is loaded, as the service said in the bridge's last frame.</summary>
    public static bool FullBannerZagr;
    /// <summary>An interstitial has been asked for and not yet closed; the service's closed event clears it.</summary>
    public static bool FullBannerVisible;

    static BuferCJ() => Statics.OnReset(Reset);

    internal static void Reset() =>
        BannerDel = BannerOn = BannerOff = BannerZagr = FullBannerOn = FullBannerZagr = FullBannerVisible = false;
}
