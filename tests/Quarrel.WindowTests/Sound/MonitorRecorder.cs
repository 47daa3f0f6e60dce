using System.Diagnostics;

namespace Quarrel.WindowTests.Sound;

/// <summary>
/// Records the server's monitor with parec into memory, noting on the monotonic clock when each piece arrives:
/// the clock the game stamps its sounds with, so the recording can be placed in time.
/// </summary>
public sealed class MonitorRecorder : IDisposable
{
    private const int BytesPerFrame = AudioServer.Channels * sizeof(short);

    private readonly Process parec;
    private readonly MemoryStream pcm = new();
    private readonly List<(long Ticks, long Frames)> arrivals = [];
    private readonly Task reading;

    internal MonitorRecorder(AudioServer server)
    {
        var start = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[]
        {
            $"--server={server.Address}", $"--device={server.Monitor}", "--raw", "--format=s16le",
            $"--rate={AudioServer.Rate}", $"--channels={AudioServer.Channels}", "--latency-msec=5",
        }) start.ArgumentList.Add(a);
        foreach (var (name, value) in server.ClientEnvironment())
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        try
        {
            parec = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("parec is not installed; scripts/setup.sh installs pulseaudio-utils.", e);
        }
        parec.StandardError.ReadToEndAsync();
        reading = Task.Run(Read);
    }

    private async Task Read()
    {
        var buffer = new byte[16384];
        var stream = parec.StandardOutput.BaseStream;
        int n;
        while ((n = await stream.ReadAsync(buffer)) > 0)
        {
            long now = Stopwatch.GetTimestamp();
            pcm.Write(buffer, 0, n);
            lock (arrivals) arrivals.Add((now, pcm.Length / BytesPerFrame));
        }
    }

    /// <summary>Until some sound has been recorded, or the time is up.</summary>
    public bool WaitForData(TimeSpan within)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < within)
        {
            lock (arrivals) if (arrivals.Count > 0) return true;
            Thread.Sleep(10);
        }
        return false;
    }

    /// <summary>Stops recording and hands over what was recorded: the left channel, the game plays mono.</summary>
    public MonitorRecording Stop()
    {
        parec.Kill();
        parec.WaitForExit();
        reading.Wait(TimeSpan.FromSeconds(10));
        var bytes = pcm.ToArray();
        int frames = bytes.Length / BytesPerFrame;
        var left = new short[frames];
        for (int i = 0; i < frames; i++) left[i] = BitConverter.ToInt16(bytes, i * BytesPerFrame);
        lock (arrivals) return new MonitorRecording(left, AudioServer.Rate, [.. arrivals]);
    }

    public void Dispose()
    {
        try { if (!parec.HasExited) parec.Kill(); } catch (InvalidOperationException) { }
        parec.Dispose();
    }
}
