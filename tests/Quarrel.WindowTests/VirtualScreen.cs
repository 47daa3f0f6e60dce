using System.Diagnostics;

namespace Quarrel.WindowTests;

/// <summary>
/// A display for the game's window: the session's own when there is one, else an Xvfb server
/// started for these tests and stopped after them.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process? xvfb;

    public VirtualScreen()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        xvfb = StartXvfb([]);
        Display = ReadDisplay(xvfb);
    }

    private VirtualScreen(string[] serverOptions)
    {
        xvfb = StartXvfb(serverOptions);
        Display = ReadDisplay(xvfb);
    }

    /// <summary>A server of its own, whatever display the session has, started with further options (such as -auth).</summary>
    public static VirtualScreen Start(params string[] serverOptions) => new(serverOptions);

    private static Process StartXvfb(string[] serverOptions)
    {
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // -displayfd 1: the server picks a free display number and prints it when it is ready. -noreset: a server that
        // resets whenever its last client leaves drops a game connecting at that moment, and the tests kill and start
        // games back to back.
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset", .. serverOptions])
            psi.ArgumentList.Add(a);
        var xvfb = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start; install it with scripts/setup.sh.");
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        return xvfb;
    }

    private static string ReadDisplay(Process xvfb)
    {
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
            throw new InvalidOperationException("Xvfb did not report a display within 20 s.");
        return ":" + line.Result.Trim();
    }

    public string Display { get; }

    public void Dispose()
    {
        if (xvfb == null) return;
        try { xvfb.Kill(); xvfb.WaitForExit(5000); } catch (InvalidOperationException) { }
        xvfb.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualScreen>
{
    public const string Name = "window";
}
