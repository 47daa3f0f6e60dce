using Microsoft.Extensions.Logging;
using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Ui;

namespace Quarrel.Platform;

/// <summary>
/// The advertising service this machine lacks, played locally; it never touches the network. Once initialised it
/// "loads" a banner and an interstitial after a short delay, and a new interstitial a while after each one closes.
/// It shows the banner along the bottom edge and the interstitial over the whole screen with a close button, and
/// what they carry is the game's own: a tip, the best score at the distance and the next distance to open.
/// While the interstitial is up it holds the input, so presses and the back key reach it alone; the close button
/// or the back key closes it.
/// </summary>
public sealed class LocalAdService(AdMode mode) : Component, IAdService, IOverlay
{
    /// <summary>Seconds from initialising to a loaded banner and interstitial, and from closing one to the next.</summary>
    public readonly record struct Delays(float Banner, float Interstitial, float Reload);

    public static Delays DelaysOf(AdMode mode) => mode switch
    {
        AdMode.On => new(1.5f, 2.5f, 3f),
        AdMode.Slow => new(15f, 30f, 30f),
        _ => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity),
    };

    /// <summary>The interstitial covers the screen: what a player sees, for the autopilot to close it.</summary>
    public static bool InterstitialOnScreen { get; private set; }

    static LocalAdService() => Statics.OnReset(static () => InterstitialOnScreen = false);

    /// <summary>Where the banner is drawn; null when the scene made none.</summary>
    public BannerView? banner;
    /// <summary>Where the interstitial is drawn; null when the scene made none.</summary>
    public InterstitialView? interstitial;

    /// <summary>How it behaves, from <c>--ads</c>.</summary>
    public AdMode Mode { get; } = mode;

    /// <summary>Initialised with a well-formed key, in a mode that serves ads.</summary>
    public bool Running { get; private set; }

    /// <summary>The ads asked for at initialising.</summary>
    public AdKinds Kinds { get; private set; }

    /// <summary>Whether the game asked for ads suited to children.</summary>
    public bool ChildDirected { get; private set; }

    public bool IsBannerLoaded { get; private set; }
    public bool IsBannerShown { get; private set; }
    public bool IsBannerDestroyed { get; private set; }
    public bool IsInterstitialLoaded { get; private set; }
    public bool IsInterstitialShown { get; private set; }

    /// <summary>Requests to show the banner, served or not: they reach the service even when nothing is loaded.</summary>
    public int BannerShowRequests { get; private set; }

    /// <summary>Hears the interstitial's events.</summary>
    private IInterstitialListener? listener;
    /// <summary>Seconds until a banner loads; infinite when none will.</summary>
    private float bannerWait = float.PositiveInfinity;
    /// <summary>Seconds until an interstitial loads (or, with no network, fails to); infinite when none is coming.</summary>
    private float interstitialWait = float.PositiveInfinity;
    /// <summary>Banners and interstitials shown so far, so each showing says something else.</summary>
    private int bannerTurn, interstitialTurn;
    /// <summary>
    /// What the banner up now says and what of the game it says it of: the banner stays up in the main menu while the
    /// player picks another target or sight, and its line is written afresh for them.
    /// </summary>
    private int bannerShowing;
    private AdContext bannerFor;
    /// <summary>A press began on the close button; its release there closes the interstitial.</summary>
    private bool closePressed;
    private ILogger? log;

    private ILogger Log => log ??= World.Logging.CreateLogger("Ads");

    public void SetInterstitialListener(IInterstitialListener listener) => this.listener = listener;

    public void SetChildDirectedTreatment(bool childDirected) => ChildDirected = childDirected;

    public void Initialise(string applicationKey, AdKinds kinds)
    {
        if (Mode == AdMode.Off)
        {
            Log.LogDebug("Ads are off: nothing is loaded or shown");
            return;
        }
        if (AppKeyFormat.Problem(applicationKey) is string problem)
        {
            Log.LogError("The ad service refused the application key: {Problem}; build with -p:AdApplicationKey=<48 lowercase hexadecimal digits>. No ads this run.", problem);
            return;
        }
        Running = true;
        Kinds = kinds;
        var delays = DelaysOf(Mode);
        if (kinds.HasFlag(AdKinds.Banner)) bannerWait = delays.Banner;
        if (kinds.HasFlag(AdKinds.Interstitial)) interstitialWait = Mode == AdMode.Never ? ReloadWithoutNetwork : delays.Interstitial;
        Log.LogDebug("Ad stand-in started ({Mode}, {Kinds}, child-directed {Child})", Mode, kinds, ChildDirected);
    }

    /// <summary>Without a network a load fails after a while and the service tries again.</summary>
    private const float ReloadWithoutNetwork = 10f;

    public void ShowBannerAtBottom()
    {
        BannerShowRequests++;
        if (!IsBannerLoaded || IsBannerShown) return;
        IsBannerShown = true;
        if (banner == null) return;
        bannerShowing = bannerTurn++;
        WriteBanner(banner, AdContext.Selected);
        banner.Root.SetActive(true);
    }

    public void HideBanner()
    {
        IsBannerShown = false;
        banner?.Root.SetActive(false);
    }

    public void DestroyBanner()
    {
        HideBanner();
        IsBannerLoaded = false;
        IsBannerDestroyed = true;
        bannerWait = float.PositiveInfinity;
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialLoaded || IsInterstitialShown)
        {
            listener?.OnInterstitialFailedToShow();
            return;
        }
        IsInterstitialLoaded = false;
        IsInterstitialShown = InterstitialOnScreen = true;
        closePressed = false;
        if (interstitial != null)
        {
            // Nothing under it can change what it speaks of while it holds the input.
            var context = AdContext.Selected;
            Write(interstitial.Tip, AdCopy.Tip(interstitialTurn++, context), interstitial.LineWidth, interstitial.TipFont);
            Write(interstitial.Best, AdCopy.Best(context), interstitial.LineWidth, interstitial.FactFont);
            Write(interstitial.Next, AdCopy.NextDistance(context), interstitial.LineWidth, interstitial.FactFont);
            interstitial.Root.SetActive(true);
        }
        // From the next frame the player's presses and keys come here, and the game under it hears none.
        ScreenStack.Of(World).Changed();
        listener?.OnInterstitialShown();
    }

    protected override void Update()
    {
        Load(DeltaTime);
        ScreenStack.Of(World).Settle();
        if (IsBannerShown && banner != null && AdContext.Selected is var now && now != bannerFor) WriteBanner(banner, now);
    }

    private void WriteBanner(BannerView view, AdContext context)
    {
        bannerFor = context;
        Write(view.Line, AdCopy.BannerLine(bannerShowing, context), view.LineWidth, view.LineFont);
    }

    private void Load(float dt)
    {
        if (!Running) return;
        bannerWait -= dt;
        if (bannerWait <= 0f)
        {
            bannerWait = float.PositiveInfinity;
            IsBannerLoaded = true;
        }
        interstitialWait -= dt;
        if (interstitialWait > 0f) return;
        if (Mode == AdMode.Never)
        {
            interstitialWait = ReloadWithoutNetwork;
            listener?.OnInterstitialFailedToLoad();
            return;
        }
        interstitialWait = float.PositiveInfinity;
        IsInterstitialLoaded = true;
        listener?.OnInterstitialLoaded();
    }

    public int Layer => ScreenLayer.Interstitial;

    public bool IsUp => IsInterstitialShown;

    public bool HoldsInput => true;

    protected override void Awake() => ScreenStack.Of(World).Add(this);

    public void Back() => Close();

    /// <summary>A press and release on the close button closes it; a press elsewhere is a click on the ad.</summary>
    public void Keys(Engine.Input.Input input)
    {
        bool onClose = interstitial == null || interstitial.Close.Bounds(World.Screen, World.Text).Contains(input.PointerPosition);
        if (input.PointerPressed)
        {
            closePressed = onClose;
            if (!onClose) listener?.OnInterstitialClicked();
        }
        if (input.PointerReleased && closePressed)
        {
            closePressed = false;
            if (onClose) Close();
        }
    }

    private void Close()
    {
        IsInterstitialShown = InterstitialOnScreen = false;
        interstitial?.Root.SetActive(false);
        ScreenStack.Of(World).Changed();
        interstitialWait = DelaysOf(Mode).Reload;
        listener?.OnInterstitialClosed();
    }

    /// <summary>A resized window: the texts on show are fitted again to their panels' new sizes.</summary>
    protected override void ScreenResized()
    {
        if (IsBannerShown && banner != null) Write(banner.Line, banner.Line.Text, banner.LineWidth, banner.LineFont);
        if (IsInterstitialShown && interstitial != null)
        {
            Write(interstitial.Tip, interstitial.Tip.Text, interstitial.LineWidth, interstitial.TipFont);
            Write(interstitial.Best, interstitial.Best.Text, interstitial.LineWidth, interstitial.FactFont);
            Write(interstitial.Next, interstitial.Next.Text, interstitial.LineWidth, interstitial.FactFont);
        }
    }

    /// <summary>Writes a text at its designed size, or smaller when its widest line would not fit.</summary>
    private void Write(ScreenLabel label, string text, float width, int size)
    {
        label.Text = text;
        label.FontSize = size;
        while (label.FontSize > 8 && World.Text.Measure(text, label.FontSize).X > width) label.FontSize--;
    }
}
