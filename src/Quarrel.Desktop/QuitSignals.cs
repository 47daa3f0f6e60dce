using System.Runtime.InteropServices;

namespace Quarrel.Desktop;

/// <summary>
/// Ctrl+C, a closed terminal and a polite kill end the game as its own quit does: the frame in hand finishes and the
/// settings are saved, and the exit code names the signal as a shell does. A second one is left to the system, which
/// ends the process at once, for a game that hangs before it looks again.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>The signals handled, with the numbers the exit code is made of (the same on every Unix).</summary>
    private static readonly (PosixSignal Signal, int Number)[] Handled =
        [(PosixSignal.SIGHUP, 1), (PosixSignal.SIGINT, 2), (PosixSignal.SIGTERM, 15)];

    /// <summary>A process ended by signal N exits with this plus N, by shell convention.</summary>
    private const int SignalExitBase = 128;

    private readonly List<PosixSignalRegistration> registrations = [];

    /// <summary>The number of the first signal received; none yet while zero.</summary>
    private int received;

    public QuitSignals()
    {
        foreach (var (signal, number) in Handled)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // Only the first is taken over; cancelling no later one lets it end the process.
                    if (Interlocked.CompareExchange(ref received, number, 0) == 0) context.Cancel = true;
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal; the others still end the game cleanly.
            }
        }
    }

    /// <summary>Whether the game was asked to end by a signal.</summary>
    public bool Received => Volatile.Read(ref received) != 0;

    /// <summary>The exit code for a game that ends with <paramref name="code"/> unless a signal ended it.</summary>
    public int ExitCode(int code) => Received ? SignalExitBase + Volatile.Read(ref received) : code;

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
