using Microsoft.Extensions.Logging;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// Writes that keep failing, as to a full disk or a read-only folder: the player is warned the first time, with
/// what it costs them, and later failures go to the debug log only, so play is not buried in repeats.
/// </summary>
internal sealed class WriteFailures(ILogger logger, string doing, string consequence)
{
    /// <summary>Whether the warning has been given.</summary>
    private bool warned;

    public void Report(string path, Exception failure)
    {
        // Both may hold what a terminal would act on: a path is the player's to name.
        path = LogText.Printable(path, LogText.PathLength);
        string reason = LogText.Printable(failure.Message, LogText.PathLength);
        if (warned)
        {
            logger.LogDebug("Still cannot {Doing} {Path}: {Reason}", doing, path, reason);
            return;
        }
        warned = true;
        logger.LogWarning("Cannot {Doing} {Path} ({Reason}); {Consequence}", doing, path, reason, consequence);
    }
}
