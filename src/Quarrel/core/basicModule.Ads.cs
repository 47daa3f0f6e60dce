namespace Quarrel.Core;

// When to ask the advertising bridge for what: an interstitial on every second arrival at the main menu,
// the banner in the menu, after each shot and on the result screen.
public sealed partial class basicModule
{
    /// <summary>An arrival at the main menu: the counter runs 1, 2, 1, 2 …</summary>
    private static void AdStepA()
    {
        BuferCJ.FullBannerVisible = false;
        ciklFullBaner++;
        if (ciklFullBaner > 2) ciklFullBaner = 1;
    }

    /// <summary>Every frame of the main menu: at most one interstitial per visit, the banner whenever none is up.</summary>
    private static void AdStepB()
    {
        if (ciklFullBaner == 2 && !flagFullBannerOn && BuferCJ.FullBannerZagr)
        {
            BuferCJ.FullBannerOn = true;
            flagFullBannerOn = true;
            BuferCJ.FullBannerVisible = true;
        }
        if (BuferCJ.FullBannerVisible)
        {
            if (flagBannerOn)
            {
                BuferCJ.BannerOff = true;
                flagBannerOn = false;
            }
        }
        else if (!flagBannerOn && BuferCJ.BannerZagr)
        {
            BuferCJ.BannerOn = true;
            flagBannerOn = true;
        }
    }

    /// <summary>A series starts: no banner while shooting, and a fresh interstitial allowance.</summary>
    private static void AdStepC()
    {
        BuferCJ.BannerOff = true;
        flagBannerOn = false;
        flagFullBannerOn = false;
        BuferCJ.FullBannerVisible = false;
    }

    private static void AdStepD() => BuferCJ.BannerOn = true;

    private static void AdStepE() => BuferCJ.BannerOff = true;
}
