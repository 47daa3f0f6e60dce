/*
 * Drives the local ad service through a headless host, on simulated time and simulated taps, and
 * checks what it loads, shows and reports. Most tests go through Started, which builds a service,
 * hands it the scene's views, attaches the Events recorder and initialises it; they then run the
 * clock past the load delays before asking for an ad. Order matters: a request made before its
 * delay has passed finds nothing loaded. The banner's layout test sizes its own host, and the last
 * test plays the whole game, so both leave Started out.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Input;
using Quarrel.Engine.Platform;
using Quarrel.Platform;
using Quarrel.Scene;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Platform;

/// <summary>The local ad service as the bridge would drive it, with the views the scene lays out for it.</summary>
public sealed class LocalAdServiceTests
{
    /// <summary>
    /// Forty-eight lower-case hexadecimal characters, the form AppKeyFormat.Problem has no
    /// complaint about. The refused keys below each break that form in one way, by length, by
    /// letter case or by a letter past f.
    /// </summary>
    private const string GoodKey = "0123456789abcdef0123456789abcdef0123456789abcdef";

    /// <summary>The interstitial's events, in the order they came.</summary>
    private sealed class Events : IInterstitialListener
    {
        public List<string> Heard { get; } = [];
        public void OnInterstitialLoaded() => Heard.Add("loaded");
        public void OnInterstitialFailedToLoad() => Heard.Add("failed to load");
        public void OnInterstitialFailedToShow() => Heard.Add("failed to show");
        public void OnInterstitialShown() => Heard.Add("shown");
        public void OnInterstitialClosed() => Heard.Add("closed");
        public void OnInterstitialClicked() => Heard.Add("clicked");
        public void OnInterstitialExpired() => Heard.Add("expired");
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the world and the list of
    /// events start empty every time.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Events events = new();

    /// <summary>
    /// Gives back an initialised service whose load delays have only just begun. The listener is
    /// attached before Initialise, so no event can come before there is someone to hear it.
    /// </summary>
    private LocalAdService Started(AdMode mode, string key = GoodKey, AdKinds kinds = AdKinds.Interstitial | AdKinds.Banner)
    {
        Statics.ResetAll();
        var ads = host.World.CreateObject("adService").Add(new LocalAdService(mode));
        // With ads off there are no views to take, and the service keeps running without a banner
        // or an interstitial.
        if (mode != AdMode.Off)
        {
            // The scene's views, without the bridge that would start the service itself.
            var laidOut = AdScene.Build(host.World, mode);
            (ads.banner, ads.interstitial) = (laidOut.banner, laidOut.interstitial);
            // Build returns a service of its own. Its views now belong to the service under test,
            // so it is switched off to leave just one at work.
            laidOut.Object.SetActive(false);
            host.World.Find("Reklama")!.SetActive(false);
        }
        ads.SetInterstitialListener(events);
        ads.SetChildDirectedTreatment(true);
        ads.Initialise(key, kinds);
        return ads;
    }

    private bool Shown(string name) => host.IsShown(name);

    [Theory]
    [InlineData(AdMode.On, 1.5f, 2.5f)]
    [InlineData(AdMode.Slow, 15f, 30f)]
    public void Banner_and_interstitial_load_by_themselves_after_their_delays(AdMode mode, float banner, float interstitial)
    {
        var ads = Started(mode);
        // The checks stand 0.05 s either side of each delay. For AdMode.On the clock reads 1.45,
        // 1.55, 2.45 and 2.55 s; for Slow it reads 14.95, 15.05, 29.95 and 30.05 s.
        host.RunFor(banner - 0.05f);
        Assert.False(ads.IsBannerLoaded);
        host.RunFor(0.1f);
        Assert.True(ads.IsBannerLoaded);
        host.RunFor(interstitial - banner - 0.1f);
        Assert.False(ads.IsInterstitialLoaded);
        host.RunFor(0.1f);
        Assert.True(ads.IsInterstitialLoaded);
        Assert.Equal(["loaded"], events.Heard);
        Assert.False(Shown("adBannerPlate") || Shown("adCard"), "loading shows nothing by itself");
    }

    [Theory]
    [InlineData(AdMode.Never, GoodKey)]
    [InlineData(AdMode.Off, GoodKey)]
    [InlineData(AdMode.On, "")]
    [InlineData(AdMode.On, "0123456789abcdef0123456789abcdef0123456789abcde")]
    [InlineData(AdMode.On, "0123456789ABCDEF0123456789abcdef0123456789abcdef")]
    public void Without_a_network_ads_off_or_a_refused_key_nothing_ever_loads_and_requests_show_nothing(AdMode mode, string key)
    {
        var ads = Started(mode, key);
        // A minute is twice the longest delay tested above, the 30 s of a slow interstitial, so a
        // load that was merely late would show up here.
        host.RunFor(60f);
        ads.ShowBannerAtBottom();
        ads.ShowInterstitial();
        host.Frames(2);

        Assert.False(ads.IsBannerLoaded || ads.IsInterstitialLoaded || ads.IsBannerShown || ads.IsInterstitialShown);
        // Guards the table of cases: the rows with AdMode.On must carry a refused key and the
        // others a good one, or a row would pass for the wrong reason.
        Assert.Equal(mode == AdMode.On, AppKeyFormat.Problem(key) != null);
        Assert.Empty(host.VisiblePanels());
        Assert.Null(host.World.InputHolder);
        // Only a service that is trying hears of failed loads; every refused show is reported.
        Assert.Equal(mode == AdMode.Never, events.Heard.Contains("failed to load"));
        // ShowInterstitial was the last request, so its refusal must be the last event. Indexing
        // from the end also fails if nothing was heard.
        Assert.Equal("failed to show", events.Heard[^1]);
    }

    /// <summary>
    /// Positions in the message count from 1, so a wrong last letter is character 48. Only the
    /// start of the message is compared, which leaves its ending free to change.
    /// </summary>
    [Theory]
    [InlineData("", "it is empty")]
    [InlineData("0123456789abcdef", "it has 16 characters, not 48")]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcdef0", "it has 49 characters, not 48")]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcdeF", "character 48 is 'F'")]
    [InlineData("g123456789abcdef0123456789abcdef0123456789abcdef", "character 1 is 'g'")]
    [InlineData(GoodKey, null)]
    public void A_malformed_key_is_refused_saying_what_is_wrong_with_it(string key, string? problem)
    {
        if (problem == null) Assert.Null(AppKeyFormat.Problem(key));
        else Assert.StartsWith(problem, AppKeyFormat.Problem(key));
    }

    [Fact]
    public void Ads_off_lay_out_and_paint_nothing()
    {
        Statics.ResetAll();
        var ads = AdScene.Build(host.World, AdMode.Off);
        Assert.Null(ads.banner);
        Assert.Null(ads.interstitial);
        Assert.DoesNotContain(host.World.Assets.Pictures, p => p.Name.StartsWith("ads/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(800, 480)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_banner_lies_along_the_bottom_edge_in_the_middle_with_its_line_on_it(int width, int height)
    {
        var game = new HeadlessHost(width, height);
        Statics.ResetAll();
        var ads = AdScene.Build(game.World, AdMode.On);
        game.World.Find("Reklama")!.SetActive(false);
        ads.Initialise(GoodKey, AdKinds.Banner);
        // Two seconds clear the banner's delay of 1.5 s.
        game.RunFor(2f);
        ads.ShowBannerAtBottom();
        game.Frame();

        var plate = Assert.Single(game.VisiblePanels(), p => p.ObjectName == "adBannerPlate").Bounds;
        // Y grows upwards, so zero is the bottom edge of the screen.
        Assert.Equal(0f, plate.Y);
        Assert.Equal(width / 2f, plate.X + plate.Width / 2f, 0.5f);
        // The plate scales with the screen's height alone: 1920 x 1080 and 2560 x 1080 give the
        // same plate height, while its middle moves from 960 to 1280.
        Assert.Equal(AdLayout.BannerHeight / ReferenceScreen.Height * height, plate.Height, 0.5f);
        var line = game.Label("adBannerLine")!;
        Assert.False(string.IsNullOrEmpty(line.Text));
        Assert.True(line.Bounds.X > plate.X && line.Bounds.Right < plate.Right && line.Bounds.Y > plate.Y && line.Bounds.Top < plate.Top,
                    $"the line {line.Bounds} should lie on the plate {plate}");
        // Its font follows the rule of every label: wider than 2:1, sized as on a 2:1 screen of the same height.
        Assert.True(line.FontSize <= ReferenceScreen.FontSize(width, height, AdLayout.BannerFont), $"the line is set in {line.FontSize}");
    }

    [Fact]
    public void The_interstitial_closes_on_a_tap_of_its_close_button_and_loads_again_a_while_after()
    {
        var ads = Started(AdMode.On);
        host.RunFor(3f);
        ads.ShowInterstitial();
        host.Frame();
        Assert.True(ads.IsInterstitialShown && Shown("adCard") && Shown("adClose"));
        // Showing uses up the loaded ad, so another show needs another load.
        Assert.False(ads.IsInterstitialLoaded);
        Assert.Same(ads, host.World.InputHolder);

        // A tap elsewhere is a click on the ad; a press begun on the button and lifted off it closes nothing.
        host.TapFraction(0.3f, 0.3f);
        var close = Assert.Single(host.VisiblePanels(), p => p.ObjectName == "adClose").Bounds;
        var middle = new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2);
        host.PointerDown(middle);
        host.Frame();
        host.PointerMove(new Vector2(10, 10));
        host.PointerUp();
        host.Frame();
        Assert.True(ads.IsInterstitialShown);

        host.Tap(middle);
        Assert.False(ads.IsInterstitialShown || Shown("adCard"));
        Assert.Null(host.World.InputHolder);
        // A single "clicked" shows that the press dragged off the button did not count as a click
        // on the ad either.
        Assert.Equal(["loaded", "shown", "clicked", "closed"], events.Heard);

        // The wait starts after the close: 0.1 s short of the reload delay nothing is loaded, and
        // 0.1 s past it the next ad is.
        host.RunFor(LocalAdService.DelaysOf(AdMode.On).Reload - 0.1f);
        Assert.False(ads.IsInterstitialLoaded);
        host.RunFor(0.2f);
        Assert.True(ads.IsInterstitialLoaded);
        Assert.Equal("loaded", events.Heard[^1]);
    }

    [Fact]
    public void The_back_key_closes_the_interstitial_too_and_a_second_show_while_it_is_up_is_refused()
    {
        var ads = Started(AdMode.On);
        host.RunFor(3f);
        ads.ShowInterstitial();
        ads.ShowInterstitial();
        host.Frame();
        host.PressKey(Key.Escape);
        host.Frame();
        Assert.False(ads.IsInterstitialShown);
        // The refusal lies between "shown" and "closed", so the second request was answered while
        // the ad was up and did not disturb it.
        Assert.Equal(["loaded", "shown", "failed to show", "closed"], events.Heard);
    }

    [Fact]
    public void A_destroyed_banner_is_gone_for_good()
    {
        var ads = Started(AdMode.On);
        host.RunFor(2f);
        ads.ShowBannerAtBottom();
        host.Frame();
        Assert.True(Shown("adBannerPlate"));
        ads.DestroyBanner();
        // Thirty seconds is many times the 1.5 s delay, so a banner that loaded itself again would
        // be caught.
        host.RunFor(30f);
        ads.ShowBannerAtBottom();
        host.Frame();
        Assert.False(ads.IsBannerLoaded || ads.IsBannerShown || Shown("adBannerPlate"));
        // The counter takes in requests and not successes: the one after the destruction counts
        // too.
        Assert.Equal(2, ads.BannerShowRequests);
    }

    [Fact]
    public void The_banner_speaks_of_the_target_and_sight_selected_even_when_they_change_while_it_is_up()
    {
        var store = new MemoryStore();
        // Only two pairs have a score: first target with first sight, 98, and second with second,
        // 41. The third target with the second sight has none, which brings up the line without a
        // score.
        store.SetInt("Rec20_M1_P1", 98);
        store.SetInt("Rec20_M2_P2", 41);
        var game = new GameRun(store: store, ads: AdMode.On).ToMainMenu();
        game.Until(() => game.Ads.IsBannerShown);
        game.Frames();
        Assert.Equal("Your best at 20 m: 98", game.Host.Label("adBannerLine")!.Text);

        game.Tap("menySight2");
        game.Tap("menyMishen3");
        game.Frames();
        Assert.Equal("No score yet at 20 m", game.Host.Label("adBannerLine")!.Text);
        game.Tap("menyMishen2");
        game.Frames();
        Assert.Equal("Your best at 20 m: 41", game.Host.Label("adBannerLine")!.Text);
        game.Tap("menyPlay");
        game.Frames(2);
        // The game's own score text must agree with the banner about the same record.
        Assert.Equal("41", game.TextOf("textScore20"));
    }
}
