using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Quarrel.Engine.Desktop;
using Quarrel.Engine.Platform;
using Quarrel.Platform;
using Quarrel.Scene;
using Quarrel.Scene.Review;

namespace Quarrel.Desktop;

/// <summary>Everything the command line can say, parsed once at launch.</summary>
public sealed record Options
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>The window's size was given on the command line, over the one remembered.</summary>
    public bool SizeGiven { get; init; }
    public string? Language { get; init; }
    public string? FontPath { get; init; }
    public bool Verbose { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; }
    /// <summary>
    /// Null when no seed was given, which keeps 0 usable as a seed of its own.
    /// </summary>
    public int? Seed { get; init; }
    public bool Bench { get; init; }
    public int BenchFrames { get; init; } = 3600;
    /// <summary>
    /// Null in an ordinary run. Launcher starts BenchRunner only while this is null; "baseline"
    /// leads to BaselineRun and "scene" goes on to GameHost.
    /// </summary>
    public string? BenchChild { get; init; }
    public bool Hidden { get; init; }
    public string? StorePath { get; init; }
    public string? JournalPath { get; init; }
    /// <summary>
    /// When set, Launcher exports and returns before it asks for a display. The value "-" arrives
    /// here unchanged.
    /// </summary>
    public string? ExportJournalPath { get; init; }
    public string Scene { get; init; } = "range";
    public InputScript? Input { get; init; }
    public bool Autopilot { get; init; }
    public AdMode Ads { get; init; } = AdMode.On;

    /// <summary>Where to write the game's icon as a PNG, instead of playing; for the release packages.</summary>
    public string? IconPath { get; init; }
}

/// <summary>
/// The command line: every option is checked as it is parsed, so a bad value ends the run with one line that
/// says which option and what it takes, and exit code 1, before anything opens.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Launcher also returns 1 when a run fails with an exception, so the code alone does not tell
    /// a bad command line from a failed run.
    /// </summary>
    public const int ExitBadOptions = 1;

    private static readonly Option<int> Width = Number("--width", "Window width in pixels.", 1280, 320, 7680);
    private static readonly Option<int> Height = Number("--height", "Window height in pixels.", 720, 240, 4320);
    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Fill the screen instead of a window." };
    private static readonly Option<string?> Language = new("--language")
    {
        Description = "Language of texts, as an English name (English, Russian, …; any case); by default the system's.",
        CustomParser = ParseLanguage,
    };
    private static readonly Option<string?> Font = FilePath("--font", "TrueType font to draw texts with; by default DejaVu Sans from the system.");
    private static readonly Option<bool> Verbose = new("--verbose") { Description = "Show the engine's and raylib's log." };
    private static readonly Option<string?> Screenshot = FilePath("--screenshot", "Save a PNG of the frame given by --frames to this path, then quit.");
    private static readonly Option<int> Frames = Number("--frames", "With --screenshot: the frame to capture; alone: quit after this many frames.", 0, 0, int.MaxValue);
    private static readonly Option<int?> Seed = new("--seed")
    {
        Description = "Seed for wind and target choices, for repeatable runs.",
        CustomParser = r => ParseNumber(r, "--seed", int.MinValue, int.MaxValue),
    };
    private static readonly Option<bool> Bench = new("--bench") { Description = "Measure start-up, frame time, allocations and memory against a bare baseline, and print them." };
    private static readonly Option<int> BenchFrames = Number("--bench-frames", "Frames measured per benchmark run (60 a second of game time).", 3600, 10, 1_000_000);
    private static readonly Option<string?> BenchChild = OneOf("--bench-child", null, "scene", "baseline");
    private static readonly Option<bool> Hidden = new("--hidden") { Description = "Keep the window hidden (for screenshots and benchmarks)." };
    // The probe is a calibration board for the window tests; the gallery pages show every menu and HUD picture.
    private static readonly Option<string?> Scene = OneOf("--scene", "range",
        ["range", "probe", "gallery", "gallery2", "gallery3", "gallery4", "models", .. ModelGalleryScene.Views.Select(v => $"models-{v}")]);
    private static readonly Option<InputScript?> Input = new("--input")
    {
        Description = "Timed inputs, e.g. \"420=Escape,430-470=Up,500=tap:0.5:0.18,510=mouse:40:-12\": a key pressed or held, a tap at screen fractions from the bottom-left, a mouse move in pixels, characters typed (600=text:Anna), by frame.",
        CustomParser = r =>
        {
            var script = InputScript.Parse(Token(r), out string? error);
            if (error != null) r.AddError(error);
            return script;
        },
    };
    private static readonly Option<bool> Autopilot = new("--autopilot") { Description = "Let the autopilot play series through the pointer, 1/60 s of game time a frame (as fast as it can draw with --screenshot)." };
    // The mode's name rather than the mode, so the help shows the default as it is typed.
    private static readonly Option<string> Ads = new("--ads")
    {
        Description = "The local ad stand-in: on, off (no ads at all), slow (ads load late) or never (nothing loads, as without a network).",
        HelpName = string.Join('|', AdModes.Names),
        DefaultValueFactory = _ => AdModes.Name(new Options().Ads),
        CustomParser = r =>
        {
            if (AdModes.TryParse(Token(r), out var mode)) return AdModes.Name(mode);
            r.AddError($"--ads must be one of {string.Join(", ", AdModes.Names)}");
            return "";
        },
    };
    private static readonly Option<string?> WriteIcon = FilePath("--write-icon", "Write the game's icon as a PNG to this path, then quit (for the release packages).", hidden: true);
    private static readonly Option<string?> Store = FilePath("--store", "Settings file to use instead of the one in the user's config folder.");
    private static readonly Option<string?> Journal = FilePath("--journal", "Shooting journal to use instead of the one in the user's data folder.");
    private static readonly Option<string?> ExportJournal = new("--export-journal")
    {
        Description = "Write every arrow of the shooting journal to this CSV file (- for standard output) and quit.",
        CustomParser = ParseExportPath,
    };

    /// <summary>The option's value as typed; the last one where it was given twice.</summary>
    private static string Token(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";

    /// <summary>A whole number within bounds; the default stands when the option is not given.</summary>
    private static Option<int> Number(string name, string description, int fallback, int min, int max) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => fallback,
        CustomParser = r => ParseNumber(r, name, min, max) ?? fallback,
    };

    /// <summary>
    /// Returns the number, or null after adding exactly one error. Number turns that null into its
    /// fallback only to satisfy the non-null type. Example: "--width 100" gives "--width must be
    /// from 320 to 7680, not 100".
    /// </summary>
    private static int? ParseNumber(ArgumentResult r, string name, int min, int max)
    {
        string text = Token(r);
        // Starts with a space, or is empty, so that it can be appended directly to both messages
        // below.
        string range = min == int.MinValue ? "" : max == int.MaxValue ? $" of {min} or more" : $" from {min} to {max}";
        // Only digits with an optional leading sign pass, whatever the system's culture: "1,280",
        // "1e3" and " 5" are refused. A number too large for an int fails here too, and so gets
        // the "whole number" message rather than the range.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            r.AddError($"{name} must be a whole number{range}");
        else if (v < min || v > max) r.AddError($"{name} must be{range}, not {v}");
        else return v;
        return null;
    }

    /// <summary>
    /// There is no default factory, so the value is null when the option is not given. Whether the
    /// file exists or can be opened is not checked here; a missing file passes.
    /// </summary>
    private static Option<string?> FilePath(string name, string description, bool hidden = false) => new(name)
    {
        Description = description,
        Hidden = hidden,
        CustomParser = r =>
        {
            string text = Token(r);
            if (string.IsNullOrWhiteSpace(text)) r.AddError($"{name} must be a file's path");
            else if (Directory.Exists(text)) r.AddError($"{name} must name a file, not a folder");
            else return text;
            return null;
        },
    };

    /// <summary>One of a fixed list of words, for the hidden options the tools use.</summary>
    private static Option<string?> OneOf(string name, string? fallback, params string[] choices) => new(name)
    {
        Hidden = true,
        DefaultValueFactory = _ => fallback,
        CustomParser = r =>
        {
            string text = Token(r);
            // The match is case-sensitive: "Range" is refused where "range" passes.
            if (choices.Contains(text, StringComparer.Ordinal)) return text;
            r.AddError($"{name} must be one of {string.Join(", ", choices)}");
            return fallback;
        },
    };

    /// <summary>A file to write, or "-" for standard output; never a folder, nor the journal it is written from.</summary>
    private static string? ParseExportPath(ArgumentResult r)
    {
        string text = Token(r);
        // Tested before the path checks, so "-" is never taken for a file name. A file really
        // called that can be given as "./-".
        if (text == "-") return text;
        if (string.IsNullOrWhiteSpace(text)) r.AddError("--export-journal must be a file's path, or - for standard output");
        else if (Directory.Exists(text)) r.AddError("--export-journal must name a file, not a folder");
        else if (text.EndsWith(".jsonl", StringComparison.OrdinalIgnoreCase))
            r.AddError("--export-journal writes CSV: give it a path that is not a journal's (.jsonl)");
        else return text;
        return null;
    }

    private static string? ParseLanguage(ArgumentResult r)
    {
        // The value kept is the name Canonical returns, not the text as typed; null means the
        // language was not recognised.
        string? name = LocaleLanguage.Canonical(Token(r));
        if (name == null) r.AddError("--language must be a language's English name, such as English or Russian");
        return name;
    }

    public static RootCommand Build(Func<Options, int> run)
    {
        var root = new RootCommand("Quarrel: crossbow target shooting.")
        {
            Width, Height, Fullscreen, Language, Font, Verbose, Screenshot, Frames, Seed, Bench, BenchFrames, BenchChild, Hidden, Store, Journal,
            ExportJournal, Scene, Input, Autopilot, Ads, WriteIcon,
        };
        root.SetAction(r => run(new Options
        {
            Width = r.GetValue(Width),
            Height = r.GetValue(Height),
            Fullscreen = r.GetValue(Fullscreen),
            SizeGiven = r.GetResult(Width) is { Implicit: false } || r.GetResult(Height) is { Implicit: false },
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
            JournalPath = r.GetValue(Journal),
            ExportJournalPath = r.GetValue(ExportJournal),
            Scene = r.GetValue(Scene)!,
            Input = r.GetValue(Input),
            Autopilot = r.GetValue(Autopilot),
            Ads = Enum.Parse<AdMode>(r.GetValue(Ads)!, ignoreCase: true),
            IconPath = r.GetValue(WriteIcon),
        }));
        return root;
    }

    /// <summary>Parses and runs. A bad command line is one line a fault on <paramref name="errors"/> and exit code 1.</summary>
    public static int Run(string[] args, Func<Options, int> run, TextWriter? errors = null)
    {
        var parsed = Build(run).Parse(args);
        // The game ends itself on Ctrl+C and the like (see QuitSignals); the parser's own handling would only swallow them.
        if (parsed.Action is not ParseErrorAction) return parsed.Invoke(new InvocationConfiguration { ProcessTerminationTimeout = null });
        errors ??= Console.Error;
        foreach (var error in parsed.Errors) errors.WriteLine($"quarrel: {OneLine(error.Message)} (see --help)");
        return ExitBadOptions;
    }

    // The parser's own messages end in a full stop, and for a list of choices run over several lines.
    private static string OneLine(string message) =>
        string.Join(' ', message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)).TrimEnd('.');
}
