/*
 * Tests the Reklama bridge between the game's static request flags in BuferCJ and an ad service,
 * without running the game. The bridge sits in a headless world with a recording service; a test
 * sets flags, steps a frame and compares the recorded calls, in order, with what the flags should
 * cause. The first frame carries the start-up calls, so tests of later behaviour step once and
 * clear the record first.
 */
using Quarrel.Core;
using Quarrel.Engine.Headless;
using Quarrel.Platform;

namespace Quarrel.Tests.Core;

/// <summary>The bridge alone, over a service that writes down what it is asked.</summary>
public sealed class ReklamaTests
{
    /// <summary>Records every call in order; its loaded states are whatever the test sets.</summary>
    private sealed class RecordingService : IAdService
    {
        public List<string> Calls { get; } = [];
        public IInterstitialListener? Listener { get; private set; }
        public bool BannerLoaded { get; set; }
        public bool InterstitialLoaded { get; set; }

        public void SetInterstitialListener(IInterstitialListener listener)
        {
            // The listener is kept so that a test can raise the service's events itself.
            Listener = listener;
            Calls.Add("listener");
        }

        public void SetChildDirectedTreatment(bool childDirected) => Calls.Add($"child-directed {childDirected}");
        public void Initialise(string applicationKey, AdKinds kinds) => Calls.Add($"initialise {applicationKey} {kinds}");
        public void ShowBannerAtBottom() => Calls.Add("show banner");
        public void HideBanner() => Calls.Add("hide banner");
        public void DestroyBanner() => Calls.Add("destroy banner");
        public void ShowInterstitial() => Calls.Add("show interstitial");

        /// <summary>
        /// Even reading the property is recorded, which lets the tests see when in a frame the
        /// bridge asks.
        /// </summary>
        public bool IsBannerLoaded
        {
            get
            {
                Calls.Add("banner loaded?");
                return BannerLoaded;
            }
        }

        public bool IsInterstitialLoaded
        {
            get
            {
                Calls.Add("interstitial loaded?");
                return InterstitialLoaded;
            }
        }
    }

    private readonly HeadlessHost host = new();
    private readonly RecordingService service = new();
    private readonly Reklama bridge;

    public ReklamaTests()
    {
        // The flags are static and outlive a test, while xUnit builds this class anew for each
        // one, so they are reset here before the bridge can see them.
        Statics.ResetAll();
        // The recording service is assigned before the bridge joins the world, so it is in place
        // when the first frame starts the service.
        bridge = host.World.CreateObject("Reklama").Add(new Reklama { service = service });
    }

    [Fact]
    public void It_starts_the_service_once_listener_first_then_for_children_then_with_the_key_for_both_kinds()
    {
        host.Frames(3);
        // Only the first three calls are compared, because the loaded-state questions of these
        // frames follow them. The kinds are combined flags, printed as one list.
        Assert.Equal(["listener", "child-directed True", $"initialise {Reklama.ApplicationKey} Interstitial, Banner"], service.Calls.Take(3));
        Assert.Same(bridge, service.Listener);
        // Three frames have run, so a bridge that started the service on each of them would show
        // three entries.
        Assert.Single(service.Calls, c => c.StartsWith("initialise", StringComparison.Ordinal));
    }

    [Fact]
    public void The_key_built_into_the_game_is_one_the_service_takes()
    {
        Assert.Null(AppKeyFormat.Problem(Reklama.ApplicationKey));
    }

    [Fact]
    public void Every_request_is_served_in_the_parts_order_and_cleared_in_the_same_frame_and_the_loaded_states_published()
    {
        host.Frame();
        service.Calls.Clear();
        (BuferCJ.BannerDel, BuferCJ.BannerOn, BuferCJ.BannerOff, BuferCJ.FullBannerOn) = (true, true, true, true);
        (service.BannerLoaded, service.InterstitialLoaded) = (true, false);
        host.Frame();

        // All four flags were set at once, so this order is the bridge's own: a banner is
        // destroyed before one is shown, hiding comes last of the three, and each loaded state is
        // asked after the requests of its kind.
        Assert.Equal(["destroy banner", "show banner", "hide banner", "banner loaded?", "show interstitial", "interstitial loaded?"], service.Calls);
        Assert.False(BuferCJ.BannerDel || BuferCJ.BannerOn || BuferCJ.BannerOff || BuferCJ.FullBannerOn);
        Assert.Equal((true, false), (BuferCJ.BannerZagr, BuferCJ.FullBannerZagr));

        // With nothing asked, a frame only asks what is loaded, and publishes the answers as they change.
        service.Calls.Clear();
        (service.BannerLoaded, service.InterstitialLoaded) = (false, true);
        host.Frame();
        Assert.Equal(["banner loaded?", "interstitial loaded?"], service.Calls);
        Assert.Equal((false, true), (BuferCJ.BannerZagr, BuferCJ.FullBannerZagr));
    }

    [Fact]
    public void Show_and_hide_asked_for_before_the_bridges_next_frame_end_with_the_banner_hidden()
    {
        host.Frame();
        service.Calls.Clear();
        // Hiding is asked for first on purpose: the flags carry no order, so the later request to
        // show must still be served before the one to hide.
        BuferCJ.BannerOff = true;
        BuferCJ.BannerOn = true;
        host.Frame();
        // The filter keeps the calls that act on the banner and drops the question "banner
        // loaded?", which does not end in the word.
        Assert.Equal(["show banner", "hide banner"], service.Calls.Where(c => c.EndsWith("banner", StringComparison.Ordinal)));
    }

    [Fact]
    public void Only_the_closed_event_clears_the_interstitials_flag()
    {
        host.Frame();
        // The flag is raised by hand, as if an interstitial were on screen. None of the six other
        // events may lower it, not even a failure to show.
        BuferCJ.FullBannerVisible = true;
        var listener = service.Listener!;
        listener.OnInterstitialLoaded();
        listener.OnInterstitialShown();
        listener.OnInterstitialClicked();
        listener.OnInterstitialFailedToLoad();
        listener.OnInterstitialFailedToShow();
        listener.OnInterstitialExpired();
        Assert.True(BuferCJ.FullBannerVisible);
        listener.OnInterstitialClosed();
        Assert.False(BuferCJ.FullBannerVisible);
    }
}
