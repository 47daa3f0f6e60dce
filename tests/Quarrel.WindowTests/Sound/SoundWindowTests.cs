using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Quarrel.Scene.Art;

namespace Quarrel.WindowTests.Sound;

/// <summary>A sound the game handed to the mixer, as its log says: which clip, and when on the monotonic clock.</summary>
public sealed record PlayedSound(string Clip, long Ticks);

/// <summary>
/// The game played through a real sound server, its output recorded: shot sounds arrive when the frames that
/// played them ran, the field's ambience loops without a seam, nothing clips, and sound off means silence.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class SoundWindowTests(VirtualScreen screen)
{
    /// <summary>The splash, the fly-in, the menu, a distance and the first arrows at 20 m, with the field looping twice.</summary>
    private const int Frames = 1000;

    [GeneratedRegex(@"Sound (\w+) started at (\d+)")]
    private static partial Regex SoundLine();

    /// <summary>How late a sound may reach the monitor after the frame that played it, and how early: the clock's slack.</summary>
    private const double MostLateMs = 50, MostEarlyMs = 5;
    /// <summary>How sure a match must be for the sound to count as found where the recording says.</summary>
    private const double SureMatch = 0.8;
    /// <summary>Seconds by which the recording's pieces may reach the test late before it counts as having skipped.</summary>
    private const double MostSpread = 0.25;
    /// <summary>Other sounds this near a seam would hide a click in it.</summary>
    private const double ClearOfSeam = 0.3;

    [Fact]
    public void Shot_sounds_arrive_within_50_ms_the_field_loops_without_a_seam_and_nothing_clips()
    {
        using var server = new AudioServer();
        var (recording, played, log) = Play(server, Directory.CreateTempSubdirectory("quarrel-cfg-").FullName);
        // Pieces that reach the test late on a busy machine widen the spread; only a gap in the recording widens it
        // this far. The earliest piece places it, and any slack there makes sounds look later, not earlier.
        Assert.True(recording.Spread < MostSpread, $"the recording skipped: pieces arrived up to {recording.Spread * 1000:F0} ms late");
        var figures = new List<string> { $"recorded {recording.Seconds:F1} s, pieces up to {recording.Spread * 1000:F1} ms late" };

        // The field repeats sample for sample: each repetition is found right where the one before it ends.
        var field = recording.AtRate(Sounds.Field());
        var head = field[..(recording.Rate / 5)];
        int seamSlack = recording.Rate / 20;
        var loops = new List<int> { Locate(recording, head, Assert.Single(played, p => p.Clip == "field")).Frame };
        while (loops[^1] + field.Length + seamSlack + head.Length < recording.Samples.Length)
        {
            int end = loops[^1] + field.Length;
            var (next, match) = recording.Find(head, end - seamSlack, end + seamSlack);
            loops.Add(next);
            Assert.True(next == end, $"repetition {loops.Count - 1} began {next - end} frames off the loop's end, at {next / (double)recording.Rate:F3} s (match {match:F2})");
        }
        Assert.True(loops.Count >= 3, $"the field should have looped twice in {Frames} frames: {log}");

        // Laid over the recording and taken away, the field leaves the other sounds, and at a seam with none near,
        // nothing more than the resampler's own difference: a click or a gap would stand out.
        var others = played.Where(p => p.Clip != "field").Select(p => recording.FrameAt(p.Ticks)).ToList();
        int quietEnd = others.Min() - recording.Rate / 10;
        double gain = recording.GainOf(field, loops[0], loops[0], quietEnd);
        var rest = recording.Without(field, [.. loops, loops[^1] + field.Length], gain);
        int floor = rest.Peak(loops[0], quietEnd);
        int fieldPeak = recording.Peak(loops[0], quietEnd);
        Assert.True(floor < fieldPeak / 4, $"taking the field away left {floor} of its {fieldPeak}");
        int reach = recording.Rate / 50;
        var seams = loops.Skip(1).Where(s => others.All(o => Math.Abs(o - s) > ClearOfSeam * recording.Rate)).ToList();
        Assert.NotEmpty(seams);
        foreach (int seam in seams)
        {
            int left = rest.Peak(seam - reach, seam + reach);
            Assert.True(left <= floor * 3 / 2, $"the seam at {seam / (double)recording.Rate:F3} s leaves {left} against a floor of {floor}");
        }
        figures.Add($"field: {loops.Count} repetitions exactly {field.Length} frames apart, {seams.Count} clear seams at most {floor} of {fieldPeak} left");

        var clips = new Dictionary<string, float[]> { ["twang"] = rest.AtRate(Sounds.Twang()), ["strike"] = rest.AtRate(Sounds.Strike()) };
        foreach (string clip in clips.Keys)
        {
            var shots = played.Where(p => p.Clip == clip).ToList();
            Assert.True(shots.Count > 0, $"no {clip} was played: {log}");
            foreach (var shot in shots)
            {
                var (frame, match) = Locate(rest, clips[clip], shot);
                double late = (frame - rest.FrameAt(shot.Ticks)) * 1000.0 / rest.Rate;
                Assert.True(match >= SureMatch, $"the {clip} was not found near its frame (best match {match:F2})");
                Assert.InRange(late, -MostEarlyMs, MostLateMs);
                figures.Add($"{clip} {late:F1} ms after its frame (match {match:F2})");
            }
        }

        int peak = recording.Peak();
        Assert.True(peak < short.MaxValue, $"the mix reached full scale: {peak}");
        figures.Add($"peak {MonitorRecording.Dbfs(peak):F1} dBFS");
        Console.WriteLine(string.Join("\n", figures));
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_the_recording_is_silent()
    {
        string home = Directory.CreateTempSubdirectory("quarrel-cfg-").FullName;
        Directory.CreateDirectory(Path.Combine(home, "quarrel"));
        File.WriteAllText(Path.Combine(home, "quarrel", "settings.json"), "{\"soundOn\": 0}");
        using var server = new AudioServer();

        var (recording, played, log) = Play(server, home);

        Assert.Empty(played);
        Assert.True(recording.Seconds > 5, $"only {recording.Seconds:F1} s were recorded");
        Assert.Equal(0, recording.Peak());
        Assert.Contains("AUDIO: Device initialized", log);
    }

    /// <summary>Where a played sound begins in a recording: searched from a little before its frame to well after.</summary>
    private static (int Frame, double Match) Locate(MonitorRecording recording, float[] clip, PlayedSound played)
    {
        int expected = recording.FrameAt(played.Ticks);
        return recording.Find(clip, expected - recording.Rate / 10, expected + recording.Rate * 2 / 5);
    }

    private (MonitorRecording Recording, List<PlayedSound> Played, string Log) Play(AudioServer server, string home)
    {
        using var recorder = server.Record();
        // An idle null sink mixes in blocks of two seconds until a client asks for less: the recording's first
        // data marks the server running at the latency a sound card would give.
        Assert.True(recorder.WaitForData(TimeSpan.FromSeconds(10)), "the monitor gave nothing in 10 s");
        var environment = new Dictionary<string, string?>(server.ClientEnvironment()) { ["LP_NUM_THREADS"] = "4" };
        var run = GameProcess.Run(screen.Display, ["--autopilot", "--verbose", "--hidden", "--seed", "1", "--frames", $"{Frames}"],
            TimeSpan.FromSeconds(90), home, environment: environment);
        Assert.True(run.ExitCode == 0, run.Stderr);
        // The last sounds are still in the server's buffers when the game exits.
        Thread.Sleep(500);
        var recording = recorder.Stop();
        var played = SoundLine().Matches(run.Stderr)
            .Select(m => new PlayedSound(m.Groups[1].Value, long.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)))
            .ToList();
        return (recording, played, run.Stderr);
    }
}
