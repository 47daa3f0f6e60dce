namespace Quarrel.Core;

/// <summary>The mailbox between the game and the advertising bridge: requests one way, reports the other.</summary>
public static class BuferCJ
{
    public static bool BannerDel;
    public static bool BannerOn;
    public static bool BannerOff;
    public static bool BannerZagr;
    public static bool FullBannerOn;
    public static bool FullBannerZagr;
    public static bool FullBannerVisible;

    internal static void Reset() =>
        BannerDel = BannerOn = BannerOff = BannerZagr = FullBannerOn = FullBannerZagr = FullBannerVisible = false;
}
