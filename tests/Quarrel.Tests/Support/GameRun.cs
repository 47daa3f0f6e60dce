using System.Numerics;
using Microsoft.Extensions.Logging;
using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Input;
using Quarrel.Engine.Platform;
using Quarrel.Hud;
using Quarrel.Menus;
using Quarrel.Platform;
using Quarrel.Scene;
using Quarrel.Scene.Review;
using Quarrel.Shooting;
using Quarrel.Sights;
using Phases = Quarrel.Core.Phase;

namespace Quarrel.Tests.Support;

/// <summary>The whole game in a headless host, with the steps a player takes to get somewhere.</summary>
public sealed class GameRun
{
    private static readonly SoundClip QuietField = new("field", new float[64]);

    /// <summary>A game with no ads unless asked for, as <c>--ads off</c> plays: an interstitial would hold the test's taps.</summary>
    public GameRun(int width = 1280, int height = 720, string language = "English", IKeyValueStore? store = null, int seed = 1,
                   AdMode ads = AdMode.Off, ILoggerFactory? logging = null, IJournal? journal = null, TimeProvider? clock = null)
    {
        Host = new HeadlessHost(width, height, seed, store, language, logging, journal, clock);
        GameScene.Build(Host.World, QuietField, ads);
        Ads = Host.World.Find("adService")!.Get<LocalAdService>()!;
    }

    public HeadlessHost Host { get; }

    /// <summary>The local ad service the game's bridge talks to.</summary>
    public LocalAdService Ads { get; }
    public int Phase => basicModule.faza_Game;

    /// <summary>Clicks of the menus, the phase machine and the dialogs.</summary>
    public int Clicks => Host.Audio.PlayedClips.Count(c => c == "click");

    public void Frames(int count = 1, float seconds = 1f / 60f) => Host.Frames(count, seconds);

    /// <summary>The journal's board is worked out on a task and shown a strip a frame: frames until it is there whole.</summary>
    public void UntilJournalBoardWhole()
    {
        var board = Host.World.Find("journalScreen")!.Get<JournalScreen>()!;
        for (int frame = 0; frame < 100 && !board.Whole; frame++)
        {
            board.Drawn.Wait();
            Frames();
        }
        Assert.True(board.Whole);
    }

    /// <summary>Runs frames until the condition holds, failing after the given time.</summary>
    public void Until(Func<bool> condition, float seconds = 30f, float frame = 1f / 60f)
    {
        for (float t = 0; t < seconds; t += frame)
        {
            if (condition()) return;
            Host.Frame(frame);
        }
        Assert.Fail($"gave up after {seconds} s in phase {Phase}");
    }

    public GameRun ToMainMenu()
    {
        Until(() => Phase == Phases.Menu);
        Frames(2); // shadow copies and companions follow within a frame
        return this;
    }

    public GameRun ToDistances()
    {
        ToMainMenu();
        Tap("menyPlay");
        Assert.Equal(Phases.Distances, Phase);
        Frames(2);
        return this;
    }

    public GameRun StartSeries(int metres = 20)
    {
        ToDistances();
        Tap($"menyDistance{metres}");
        Until(() => Phase == Phases.Shot);
        return this;
    }

    /// <summary>A 20 m series with these stored settings, the crossbow up and the aiming control shown.</summary>
    public static GameRun Aiming(params (string Key, int Value)[] settings)
    {
        var store = new MemoryStore();
        foreach (var (key, value) in settings) store.SetInt(key, value);
        var game = new GameRun(store: store).StartSeries();
        game.Until(() => upravlenie.sost_Object_New);
        game.Frames(2); // the control and its images follow within a frame
        return game;
    }

    /// <summary>
    /// One shot whose outcome the test decides: it writes the arrow's final code and the offset from the 10 ring,
    /// as the arrow would, then lets the real scope and points label run and taps the prompt away.
    /// </summary>
    public void Shoot(int code, float offset = 0f)
    {
        Assert.Equal(Phases.Shot, Phase);
        basicModule.kolStrel = Math.Max(0, basicModule.kolStrel - 1);
        basicModule.xRast = offset * offset;
        basicModule.yRast = basicModule.zRast = 0f;
        strela.mestoStrela = code;
        Until(() => textTapContinue.sost_Object_Tek);
        Host.Tap(new Vector2(Host.Screen.Width / 2f, Host.Screen.Height / 2f));
        Until(() => Phase is Phases.Shot or >= Phases.FirstStar);
    }

    /// <summary>Whether the autopilot's pointer was down in the frame before, so a hold is not pressed afresh.</summary>
    private bool pilotDown;

    /// <summary>Lays the autopilot's pointer for this frame over the game, as a player's hand would: press, hold, let go.</summary>
    public void Follow(PointerIntent intent)
    {
        var at = Host.Screen.ToPixels(intent.Fraction);
        if (intent.Down && !pilotDown) Host.PointerDown(at);
        else if (intent.Down) Host.PointerMove(at);
        else if (pilotDown)
        {
            Host.PointerMove(at);
            Host.PointerUp();
        }
        pilotDown = intent.Down;
    }

    public void Series(params (int Code, float Offset)[] shots)
    {
        foreach (var (code, offset) in shots) Shoot(code, offset);
    }

    // ---- what the player touches and sees ----

    public Vector2 CentreOf(string objectName)
    {
        var panel = Host.VisiblePanels().LastOrDefault(p => p.ObjectName == objectName);
        if (panel != null) return new Vector2(panel.Bounds.X + panel.Bounds.Width / 2, panel.Bounds.Y + panel.Bounds.Height / 2);
        var label = Host.Label(objectName) ?? throw new InvalidOperationException($"{objectName} is not shown");
        return new Vector2(label.Bounds.X + label.Bounds.Width / 2, label.Bounds.Y + label.Bounds.Height / 2);
    }

    public void Tap(string objectName) => Host.Tap(CentreOf(objectName));

    public void TapFraction(float x, float y) => Host.TapFraction(x, y);

    public void Back()
    {
        Host.PressKey(Key.Escape);
        Frames();
    }

    /// <summary>Leaves the series through the finish-shooting dialog: Escape, then YES, left of the dialog's middle.</summary>
    public void FinishShooting()
    {
        Back();
        Frames(2);
        Host.PointerDown(CentreOf("menyExitShooting"));
        Frames();
        Host.PointerMove(Host.Screen.ToPixels(new(0.4f, 0.65f)));
        Host.PointerUp();
    }

    public bool Shown(string objectName) => Host.IsShown(objectName);

    public string? TextOf(string objectName) => Host.Label(objectName)?.Text;

    public string? PictureOf(string objectName) => Host.VisiblePanels().LastOrDefault(p => p.ObjectName == objectName)?.PictureName;
}
