namespace Quarrel.Platform;

/// <summary>The kinds of advertisement the game asks the service to load.</summary>
[Flags]
public enum AdKinds
{
    None = 0,
    Interstitial = 1,
    Banner = 2,
}

/// <summary>What the service reports of its full-screen interstitial, on the frame loop.</summary>
public interface IInterstitialListener
{
    void OnInterstitialLoaded();
    void OnInterstitialFailedToLoad();
    void OnInterstitialFailedToShow();
    void OnInterstitialShown();
    void OnInterstitialClosed();
    void OnInterstitialClicked();
    void OnInterstitialExpired();
}

/// <summary>
/// An advertising service with a banner along the bottom edge and a full-screen interstitial. Once initialised it
/// loads both by itself and loads a new interstitial after one was shown; the game only asks whether they are
/// loaded and to show or hide them. Showing what is not loaded does no harm.
/// </summary>
public interface IAdService
{
    void SetInterstitialListener(IInterstitialListener listener);

    /// <summary>Whether the ads must suit children; asked before initialising.</summary>
    void SetChildDirectedTreatment(bool childDirected);

    /// <summary>Starts the service for this application and these kinds of ad; a malformed key is refused.</summary>
    void Initialise(string applicationKey, AdKinds kinds);

    void ShowBannerAtBottom();
    void HideBanner();

    /// <summary>Removes the banner for good.</summary>
    void DestroyBanner();

    bool IsBannerLoaded { get; }

    /// <summary>Covers the screen until the player closes it, which raises the closed event.</summary>
    void ShowInterstitial();

    bool IsInterstitialLoaded { get; }
}
