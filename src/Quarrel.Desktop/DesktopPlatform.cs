using Microsoft.Extensions.Logging;
using Quarrel.Engine.Desktop;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Platform;

namespace Quarrel.Desktop;

/// <summary>The phone's services as a desktop offers them: locale for language, a browser, a camera shake for vibration.</summary>
public sealed class DesktopPlatform(string language, ILogger logger) : IPlatform
{
    public string Language { get; } = language;
    public bool QuitRequested { get; private set; }

    /// <summary>The world whose camera shakes when the game vibrates; set once the world exists.</summary>
    public World? ShakeTarget { get; set; }

    public bool OpenUrl(string url) => UrlOpener.TryOpen(url, logger);

    public void Quit() => QuitRequested = true;

    public void Vibrate(int milliseconds)
    {
        if (milliseconds > 0) ShakeTarget?.Shake(Math.Min(milliseconds, 1000) / 1000f);
    }
}
