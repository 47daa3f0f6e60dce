using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Quarrel.Desktop.Benchmark;
using Quarrel.Engine.Desktop;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Platform;
using Quarrel.Engine.Raylib;
using Quarrel.Scene;
using Quarrel.Scene.Art;
using Quarrel.Scene.Review;

namespace Quarrel.Desktop;

/// <summary>Wires the game, the engine and the window together and runs frames until the player leaves.</summary>
public static class GameHost
{
    /// <summary>The benchmark's frames after the first timed input that count as the screen it opened: a second.</summary>
    private const int AfterInputFrames = 60;

    public static int Run(Options options, ILoggerFactory logging)
    {
        using var signals = new QuitSignals();
        var log = logging.CreateLogger("Quarrel");
        var startup = new StartupTimer(log);
        bool benchmarking = options.BenchChild == "scene";
        string language = options.Language ?? LocaleLanguage.FromEnvironment();

        var ambience = Task.Run(RangeScene.MakeAmbience);
        var window = WindowMemory.Open(options, logging.CreateLogger("Window"));
        var (width, height) = WindowMemory.Size(window, options);
        using var backend = new RaylibBackend(new RaylibOptions(
            width, height, options.Fullscreen,
            Hidden: options.Hidden,
            TargetFps: benchmarking || (options.Autopilot && options.ScreenshotPath != null) ? 0 : 60,
            FontPath: options.FontPath,
            Verbose: options.Verbose,
            Pictures: PictureCache(logging), Icon: AppIcon.Picture(), Library: () => RaylibLibrary.Handle,
            MatchFont: FontConfig.Match, FindHidden: HiddenFunctions.Find), logging);
        window?.Place(backend, options);
        startup.Mark("window");
        if (options.IconPath != null)
        {
            backend.SaveIcon(options.IconPath);
            return 0;
        }

        var platform = new DesktopPlatform(language, log);
        // Saves and journal entries reach the disk on a thread of their own: no frame waits for a flush.
        using var writes = new WriteQueue();
        var store = new QueuedStore(SettingsStore.Open(options.StorePath, logging.CreateLogger("Settings")), writes);
        var journal = new QueuedJournal(JournalStore.Open(options.JournalPath, logging.CreateLogger("Journal")), writes);
        var world = new World(new WorldServices(backend.Screen, backend.Text, backend.Audio, store, platform,
                                                new GameRandom(options.Seed), logging, backend.Cursor, journal));
        platform.ShakeTarget = world;
        startup.Mark("settings");

        if (options.Scene == "probe") ProbeScene.Build(world);
        else if (options.Scene.StartsWith("gallery", StringComparison.Ordinal))
            GalleryScene.Build(world, language, page: options.Scene == "gallery" ? 1 : int.Parse(options.Scene["gallery".Length..]));
        else if (options.Scene.StartsWith("models", StringComparison.Ordinal)) ModelGalleryScene.Build(world, options.Scene == "models" ? "targets" : options.Scene["models-".Length..]);
        else GameScene.Build(world, ambience.GetAwaiter().GetResult(), options.Ads);
        startup.Mark("scene");
        // The field's synthesis and the scene's making leave tens of megabytes of garbage; hand it back before the
        // pictures and meshes go up, or it stays resident under them for the whole run.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        backend.Prepare(world);
        startup.Mark("assets");

        var stats = benchmarking ? new FrameStats(options.BenchFrames) : null;
        // The benchmark plays series through the pointer, in game time of exactly 1/60 s a frame, so every run
        // covers the same play however fast the machine draws.
        var xEvents = options.Input is { UsesWindow: true } ? backend.WindowEvents : null;
        if (options.Input is { UsesWindow: true } && (xEvents == null || options.Hidden))
            log.LogWarning("--input: xclick and xkey need a shown window on an X server with its test extension; they are left out");
        var driven = new DrivenInput(options.Input, (benchmarking || options.Autopilot) && options.Scene == "range" ? new Autopilot() : null, xEvents);
        int lastFrame = options.ScreenshotPath != null ? Math.Max(1, options.Frames) : options.Frames;
        long frame = 0, firstInput = options.Input?.FirstFrame ?? long.MaxValue;
        long logicStart = 0;
        int exit = 0;

        while (!backend.ShouldClose && !platform.QuitRequested && !signals.Received)
        {
            float dt = backend.PollInput(world);
            driven.Apply(frame + 1, world.Input, world.Screen);
            if (driven.Piloted) dt = 1f / 60f;
            if (WindowKeys.FullscreenAsked(world.Input)) backend.ToggleFullscreen();
            if (stats != null) logicStart = Stopwatch.GetTimestamp();
            world.Step(dt);
            stats?.AddLogic(Stopwatch.GetElapsedTime(logicStart));
            backend.Draw(world);
            frame++;

            if (frame == 1) startup.Done();
            if (stats != null && stats.FrameDone(BenchPhases.Current(), frame >= firstInput && frame - firstInput < AfterInputFrames)) break;
            if (frame == lastFrame)
            {
                if (options.ScreenshotPath != null) exit = SaveScreenshot(backend, options.ScreenshotPath, log);
                break;
            }
        }

        store.Save();
        writes.Drain();
        window?.Save(backend);
        stats?.Print("scene");
        return signals.ExitCode(exit);
    }

    public const int ExitCannotSaveScreenshot = 1;

    /// <summary>The frame just drawn, as a PNG at the path; a failure is one line, and the game still quits as it would.</summary>
    private static int SaveScreenshot(RaylibBackend backend, string path, ILogger log)
    {
        var png = backend.ScreenshotPng();
        try
        {
            OutputFile.Write(path, stream => stream.Write(png));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.LogError("Cannot write the screenshot to {Path}: {Reason}", LogText.Printable(path, LogText.PathLength),
                         LogText.Printable(e.Message, LogText.PathLength));
            return ExitCannotSaveScreenshot;
        }
    }

    /// <summary>The painted-picture cache in the user's cache folder; none without a home to put it in.</summary>
    private static PictureFileCache? PictureCache(ILoggerFactory logging)
    {
        string? folder = PictureFileCache.DefaultFolder(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), Environment.GetEnvironmentVariable("HOME"));
        return folder == null ? null : new PictureFileCache(folder, logging.CreateLogger("Pictures"));
    }
}
