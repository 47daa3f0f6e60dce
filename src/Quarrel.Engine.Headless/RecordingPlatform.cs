using Quarrel.Engine.Loop;
using Quarrel.Engine.Platform;

namespace Quarrel.Engine.Headless;

/// <summary>The device as a test sees it: a settable language and a log of what the game asked for.</summary>
public sealed class RecordingPlatform(string language) : IPlatform
{
    private readonly List<string> openedUrls = [];
    private readonly List<int> vibrations = [];
    private World? world;

    public string Language { get; set; } = language;
    public bool QuitRequested { get; private set; }
    public int QuitCalls { get; private set; }
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>As a desktop without a browser opener: addresses are still recorded, and opening them fails.</summary>
    public bool NoBrowser { get; set; }

    /// <summary>Vibration lengths in milliseconds, in the order asked.</summary>
    public IReadOnlyList<int> Vibrations => vibrations;

    internal void Attach(World w) => world = w;

    public bool OpenUrl(string url)
    {
        openedUrls.Add(url);
        return !NoBrowser;
    }

    public void Quit()
    {
        QuitCalls++;
        QuitRequested = true;
    }

    /// <summary>As on the desktop, a vibration shakes the camera for its length.</summary>
    public void Vibrate(int milliseconds)
    {
        vibrations.Add(milliseconds);
        world?.Shake(milliseconds / 1000f);
    }
}
