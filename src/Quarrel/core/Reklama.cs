using Quarrel.Engine.Loop;
using Quarrel.Platform;

namespace Quarrel.Core;

/// <summary>
/// The bridge to the advertising service, and the only component that talks to it: it starts the service, turns
/// the mailbox's requests into calls once a frame, publishes whether ads are loaded, and hears the interstitial's
/// events, of which only the closed one matters.
/// </summary>
public sealed class Reklama : Component, IInterstitialListener
{
    /// <summary>The key the advertising service issued for this game: a build setting, <c>-p:AdApplicationKey=…</c>.</summary>
    public static string ApplicationKey { get; } = BuildSettings.Value("AdApplicationKey");

    /// <summary>The advertising service, assigned in the scene.</summary>
    public IAdService? service;

    protected override void Start() => InitReklama();

    /// <summary>Once per run: the listener first, then the children's treatment, then the key and the two kinds of ad.</summary>
    public void InitReklama()
    {
        if (service == null) return;
        service.SetInterstitialListener(this);
        service.SetChildDirectedTreatment(true);
        service.Initialise(ApplicationKey, AdKinds.Interstitial | AdKinds.Banner);
    }

    /// <summary>
    /// Each request is served and cleared in the frame it is seen, in this order; a show and a hide of the banner
    /// asked for together therefore end hidden.
    /// </summary>
    protected override void Update()
    {
        if (service == null) return;
        if (BuferCJ.BannerDel)
        {
            service.DestroyBanner();
            BuferCJ.BannerDel = false;
        }
        if (BuferCJ.BannerOn)
        {
            service.ShowBannerAtBottom();
            BuferCJ.BannerOn = false;
        }
        if (BuferCJ.BannerOff)
        {
            service.HideBanner();
            BuferCJ.BannerOff = false;
        }
        BuferCJ.BannerZagr = service.IsBannerLoaded;
        if (BuferCJ.FullBannerOn)
        {
            service.ShowInterstitial();
            BuferCJ.FullBannerOn = false;
        }
        BuferCJ.FullBannerZagr = service.IsInterstitialLoaded;
    }

    public void OnInterstitialClosed() => BuferCJ.FullBannerVisible = false;

    // Failures are not acted on and nothing is retried: the service loads again by itself.
    public void OnInterstitialLoaded() { }
    public void OnInterstitialFailedToLoad() { }
    public void OnInterstitialFailedToShow() { }
    public void OnInterstitialShown() { }
    public void OnInterstitialClicked() { }
    public void OnInterstitialExpired() { }
}
