using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Quarrel.Engine.Desktop;

/// <summary>Where the window stood, how big it was when not filling the screen, and whether it filled the screen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>The sizes a window may have, as the command line allows them.</summary>
    public const int MinWidth = 320, MaxWidth = 7680, MinHeight = 240, MaxHeight = 4320;

    /// <summary>Far past any desktop of monitors side by side; a place beyond it was never a window's.</summary>
    public const int MaxOffset = 100_000;

    /// <summary>Of a window placed partly off its monitors, this much must still show to be reached and dragged back.</summary>
    public const int MinShowing = 64;

    public bool Plausible =>
        Width is >= MinWidth and <= MaxWidth && Height is >= MinHeight and <= MaxHeight && Math.Abs(X) <= MaxOffset && Math.Abs(Y) <= MaxOffset;

    /// <summary>
    /// The place to open at among these monitors: where it was, when enough of it shows on one of them; otherwise
    /// in the middle of the first monitor, so a window left on a monitor since unplugged comes back into view.
    /// </summary>
    public (int X, int Y) OnScreen(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return (X, Y);
        foreach (var m in monitors)
        {
            int across = Math.Min(X + Width, m.X + m.Width) - Math.Max(X, m.X);
            int down = Math.Min(Y + Height, m.Y + m.Height) - Math.Max(Y, m.Y);
            // The top edge must be on the monitor too: a title bar above it cannot be reached.
            if (across >= MinShowing && down >= MinShowing && Y >= m.Y && Y < m.Y + m.Height) return (X, Y);
        }
        var first = monitors[0];
        return (first.X + Math.Max(0, (first.Width - Width) / 2), first.Y + Math.Max(0, (first.Height - Height) / 2));
    }
}

/// <summary>A monitor's place and size on the desktop, in screen coordinates.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>
/// The window's placement kept between starts in a small JSON file of its own, beside the settings. It is written
/// atomically as the settings are; a file that is damaged, huge, not a file at all, or holds values no window has
/// is ignored with one warning, and the window opens as on a first start.
/// </summary>
public sealed class WindowFile(string path, ILogger logger)
{
    public const string FileName = "window.json";

    /// <summary>The game's own file is under a hundred bytes.</summary>
    internal const int MaxFileBytes = 4096;

    private readonly WriteFailures saveFailures = new(logger, "save the window's place to", "the next start opens as this one did");

    public string FilePath { get; } = Path.GetFullPath(path);

    /// <summary>The window file in the folder of the settings file in use.</summary>
    public static string Beside(string settingsPath) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsPath))!, FileName);

    /// <summary>The placement kept, or null when there is none to use.</summary>
    public WindowPlacement? Load()
    {
        var reading = BoundedFileReader.Read(FileLinks.Final(FilePath), MaxFileBytes);
        string? problem = reading.Outcome switch
        {
            ReadOutcome.Missing => null,
            ReadOutcome.Read => null,
            ReadOutcome.Folder => "it is a folder",
            ReadOutcome.NotAFile => $"it is {reading.Detail}, not a file",
            ReadOutcome.TooLarge => reading.Detail,
            _ => $"it cannot be read ({reading.Detail})",
        };
        if (reading.Outcome == ReadOutcome.Missing) return null;
        WindowPlacement? placement = null;
        if (problem == null) (placement, problem) = Parse(reading.Bytes);
        if (problem == null) return placement;
        logger.LogWarning("Window file {Path} is not one the game wrote: {Problem}; the window opens at its usual size", FilePath, problem);
        return null;
    }

    internal static (WindowPlacement? Placement, string? Problem) Parse(byte[] bytes)
    {
        try
        {
            using var json = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 2 });
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return (null, "it is not a JSON object");
            if (!Int(root, "x", out int x) || !Int(root, "y", out int y) || !Int(root, "width", out int w) || !Int(root, "height", out int h))
                return (null, "x, y, width and height must be whole numbers");
            if (!root.TryGetProperty("fullscreen", out var full) || full.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                return (null, "fullscreen must be true or false");
            var placement = new WindowPlacement(x, y, w, h, full.GetBoolean());
            if (!placement.Plausible)
                return (null, $"a window of {w} x {h} at {x}, {y} is outside what any window has");
            return (placement, null);
        }
        catch (JsonException e)
        {
            return (null, $"it is not valid JSON ({LogText.Printable(e.Message, 80)})");
        }
    }

    private static bool Int(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetInt32(out value);
    }

    public void Save(WindowPlacement placement)
    {
        try
        {
            AtomicFile.Replace(FileLinks.Final(FilePath), stream =>
            {
                using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                json.WriteStartObject();
                json.WriteNumber("x", placement.X);
                json.WriteNumber("y", placement.Y);
                json.WriteNumber("width", placement.Width);
                json.WriteNumber("height", placement.Height);
                json.WriteBoolean("fullscreen", placement.Fullscreen);
                json.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            saveFailures.Report(FilePath, e);
        }
    }
}
