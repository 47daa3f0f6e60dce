using Microsoft.Extensions.Logging;
using Quarrel.Engine.Desktop;
using Quarrel.Engine.Raylib;

namespace Quarrel.Desktop;

/// <summary>
/// The window as the player left it, in the window file beside the settings: its size, its place, and whether it
/// filled the screen. A size on the command line, or --fullscreen, wins for that run. Runs for tools and tests that
/// keep the window hidden, and benchmarks, neither read nor write it.
/// </summary>
public sealed class WindowMemory
{
    private readonly WindowFile file;
    private readonly WindowPlacement? kept;

    private WindowMemory(WindowFile file, WindowPlacement? kept)
    {
        this.file = file;
        this.kept = kept;
    }

    public static WindowMemory? Open(Options options, ILogger logger)
    {
        if (options.Hidden || options.Bench || options.BenchChild != null || options.IconPath != null) return null;
        string? settings = SettingsStore.PathFor(options.StorePath);
        if (settings == null) return null;
        var file = new WindowFile(WindowFile.Beside(settings), logger);
        return new WindowMemory(file, file.Load());
    }

    /// <summary>The size to open at: the command line's when given, else the one kept, else the usual one.</summary>
    public static (int Width, int Height) Size(WindowMemory? memory, Options options) =>
        memory?.kept is { } k && !options.SizeGiven ? (k.Width, k.Height) : (options.Width, options.Height);

    /// <summary>Puts the opened window where it was, on a monitor that is there now, and fills the screen again if it did.</summary>
    public void Place(RaylibBackend backend, Options options)
    {
        if (kept is not { } k || options.Fullscreen) return;
        var monitors = backend.Monitors().Select(m => new MonitorArea(m.X, m.Y, m.Width, m.Height)).ToList();
        var (width, height) = Size(this, options);
        var (x, y) = (k with { Width = width, Height = height }).OnScreen(monitors);
        backend.MoveWindow(x, y);
        if (k.Fullscreen && !options.SizeGiven) backend.ToggleFullscreen();
    }

    public void Save(RaylibBackend backend)
    {
        var s = backend.State;
        file.Save(new WindowPlacement(s.X, s.Y, s.Width, s.Height, s.Fullscreen));
    }
}
