using System.Diagnostics;

namespace Quarrel.WindowTests.Sound;

/// <summary>
/// A PulseAudio server of the tests' own, in user space, with one null sink: whatever the game plays is mixed
/// as a sound card would mix it and can be recorded from the sink's monitor. It runs as root without --system:
/// a private runtime folder and anonymous access on its socket are all it needs. Stopped on dispose.
/// </summary>
public sealed class AudioServer : IDisposable
{
    public const int Rate = 48000;
    public const int Channels = 2;
    private const string Sink = "quarrel_test";
    private static readonly TimeSpan StartWait = TimeSpan.FromSeconds(20);

    private readonly Process server;
    private readonly string folder = Directory.CreateTempSubdirectory("quarrel-pulse-").FullName;
    private readonly Task<string> serverLog;

    public AudioServer()
    {
        // A fresh temporary folder is the user's alone, as a runtime folder must be.
        string socket = Path.Combine(folder, "native");
        Address = $"unix:{socket}";

        var start = new ProcessStartInfo("pulseaudio") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm=yes", "--log-target=stderr",
            $"--load=module-null-sink sink_name={Sink} rate={Rate} channels={Channels}",
            $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
        }) start.ArgumentList.Add(a);
        foreach (var (name, value) in ClientEnvironment()) start.Environment[name] = value;
        start.Environment["HOME"] = folder;
        start.Environment["PULSE_STATE_PATH"] = Path.Combine(folder, "state");
        start.Environment.Remove("PULSE_SERVER");
        try
        {
            server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("pulseaudio is not installed; scripts/setup.sh installs it.", e);
        }
        server.StandardOutput.ReadToEndAsync();
        serverLog = server.StandardError.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (server.HasExited) throw new InvalidOperationException($"pulseaudio stopped at start ({server.ExitCode}): {serverLog.Result}");
            if (clock.Elapsed > StartWait) throw new TimeoutException($"pulseaudio made no socket in {StartWait.TotalSeconds} s");
            Thread.Sleep(10);
        }
    }

    /// <summary>Where clients reach the server: the value for PULSE_SERVER.</summary>
    public string Address { get; }

    /// <summary>The sink's monitor: everything played, as it was mixed.</summary>
    public string Monitor => $"{Sink}.monitor";

    /// <summary>What a client of this server needs in its environment, and nothing of the session's own sound server.</summary>
    public IReadOnlyDictionary<string, string?> ClientEnvironment() => new Dictionary<string, string?>
    {
        ["PULSE_SERVER"] = Address,
        ["PULSE_RUNTIME_PATH"] = Path.Combine(folder, "pulse"),
        ["XDG_RUNTIME_DIR"] = folder,
        ["PIPEWIRE_REMOTE"] = null,
        ["DBUS_SESSION_BUS_ADDRESS"] = null,
    };

    /// <summary>Starts recording the monitor now.</summary>
    public MonitorRecorder Record() => new(this);

    public void Dispose()
    {
        try
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        server.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
