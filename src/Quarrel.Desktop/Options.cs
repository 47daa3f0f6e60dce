using System.CommandLine;
using Quarrel.Scene;
using Quarrel.Scene.Review;

namespace Quarrel.Desktop;

/// <summary>Everything the command line can say, parsed once at launch.</summary>
public sealed record Options
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string? Language { get; init; }
    public string? FontPath { get; init; }
    public bool Verbose { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; }
    public int? Seed { get; init; }
    public bool Bench { get; init; }
    public int BenchFrames { get; init; } = 3600;
    public string? BenchChild { get; init; }
    public bool Hidden { get; init; }
    public string? StorePath { get; init; }
    public string Scene { get; init; } = "range";
    public InputScript? Input { get; init; }
    public bool Autopilot { get; init; }
    /// <summary>Where to write the game's icon as a PNG, instead of playing; for the release packages.</summary>
    public string? IconPath { get; init; }
}

public static class CommandLine
{
    private static readonly Option<int> Width = new("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
    private static readonly Option<int> Height = new("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Fill the screen instead of a window." };
    private static readonly Option<string?> Language = new("--language") { Description = "Language of texts, as an English name (English, Russian, …); by default the system's." };
    private static readonly Option<string?> Font = new("--font") { Description = "TrueType font to draw texts with; by default DejaVu Sans from the system." };
    private static readonly Option<bool> Verbose = new("--verbose") { Description = "Show the engine's and raylib's log." };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save a PNG of the frame given by --frames to this path, then quit." };
    private static readonly Option<int> Frames = new("--frames") { Description = "With --screenshot: the frame to capture; alone: quit after this many frames.", DefaultValueFactory = _ => 0 };
    private static readonly Option<int?> Seed = new("--seed") { Description = "Seed for wind and target choices, for repeatable runs." };
    private static readonly Option<bool> Bench = new("--bench") { Description = "Measure start-up, frame time, allocations and memory against a bare baseline, and print them." };
    private static readonly Option<int> BenchFrames = new("--bench-frames") { Description = "Frames measured per benchmark run (60 a second of game time).", DefaultValueFactory = _ => 3600 };
    private static readonly Option<string?> BenchChild = new("--bench-child") { Hidden = true };
    private static readonly Option<bool> Hidden = new("--hidden") { Description = "Keep the window hidden (for screenshots and benchmarks)." };
    private static readonly Option<string> Scene = new("--scene") { Hidden = true, DefaultValueFactory = _ => "range" };
    private static readonly Option<string?> Input = new("--input") { Description = "Timed inputs, e.g. \"420=Escape,500=tap:0.5:0.085\": a key or a tap at screen fractions from the bottom-left, by frame." };
    private static readonly Option<bool> Autopilot = new("--autopilot") { Description = "Let the autopilot play series through the pointer, 1/60 s of game time a frame (as fast as it can draw with --screenshot)." };
    private static readonly Option<string?> WriteIcon = new("--write-icon") { Hidden = true };
    private static readonly Option<string?> Store = new("--store") { Description = "Settings file to use instead of the one in the user's config folder." };

    private static void InRange(Option<int> option, int min, int max) =>
        option.Validators.Add(r =>
        {
            int v = r.GetValueOrDefault<int>();
            if (v < min || v > max) r.AddError($"{option.Name} must be from {min} to {max}, not {v}.");
        });

    public static RootCommand Build(Func<Options, int> run)
    {
        var root = new RootCommand("Quarrel: crossbow target shooting.")
        {
            Width, Height, Fullscreen, Language, Font, Verbose, Screenshot, Frames, Seed, Bench, BenchFrames, BenchChild, Hidden, Store, Scene, Input, Autopilot, WriteIcon,
        };
        InRange(Width, 320, 7680);
        InRange(Height, 240, 4320);
        InRange(Frames, 0, int.MaxValue);
        InRange(BenchFrames, 10, 1_000_000);
        BenchChild.AcceptOnlyFromAmong("scene", "baseline");
        // The probe is a calibration board for the window tests; the gallery pages show every menu and HUD picture.
        Scene.AcceptOnlyFromAmong(["range", "probe", "gallery", "gallery2", "gallery3", "gallery4",
            "models", .. ModelGalleryScene.Views.Select(v => $"models-{v}")]);
        Input.Validators.Add(r =>
        {
            InputScript.Parse(r.GetValueOrDefault<string?>(), out string? error);
            if (error != null) r.AddError(error);
        });
        root.SetAction(r => run(new Options
        {
            Width = r.GetValue(Width),
            Height = r.GetValue(Height),
            Fullscreen = r.GetValue(Fullscreen),
            Language = r.GetValue(Language),
            FontPath = r.GetValue(Font),
            Verbose = r.GetValue(Verbose),
            ScreenshotPath = r.GetValue(Screenshot),
            Frames = r.GetValue(Frames),
            Seed = r.GetValue(Seed),
            Bench = r.GetValue(Bench),
            BenchFrames = r.GetValue(BenchFrames),
            BenchChild = r.GetValue(BenchChild),
            Hidden = r.GetValue(Hidden),
            StorePath = r.GetValue(Store),
            Scene = r.GetValue(Scene)!,
            Input = InputScript.Parse(r.GetValue(Input), out _),
            Autopilot = r.GetValue(Autopilot),
            IconPath = r.GetValue(WriteIcon),
        }));
        return root;
    }
}
