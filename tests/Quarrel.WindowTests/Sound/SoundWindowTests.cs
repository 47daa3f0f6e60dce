using System.Globalization;
using System.Text.RegularExpressions;
using Quarrel.Engine.Tests.Audio;
using Quarrel.Scene.Art;

namespace Quarrel.WindowTests.Sound;

/// <summary>A sound the game handed to the mixer, as its log says: which clip, and when on the monotonic clock.</summary>
public sealed record PlayedSound(string Clip, long Ticks);

/// <summary>
/// The game played through a real sound server, its output recorded: shot sounds arrive when the frames that
/// played them ran and the strike stands clear of the field, the field's ambience loops without a seam, nothing
/// clips, and sound off means silence.
/// </summary>
/// <remarks>
/// A busy machine makes the server play digital silence now and then, when the game's output reaches it late: the
/// sound after such a dropout comes later by up to its length, or on time with what fell in it lost. Counting
/// frames across dropouts fails at random, so the checks place sounds by their content, searched for by
/// correlation, allow the seam to come as late as the dropouts before it can make it, and read the seam itself from
/// the field's own last and first moments there. A broken loop still fails: a loop of the wrong length puts the seam
/// off by more than the dropouts can, silence right at the seam is the loop's own gap (the server's fall at random
/// times, and one within 8 frames of the seam comes a few runs in a hundred thousand), a skipped or repeated frame
/// parts the last moments from the first, and a click leaves more of the field behind when it is taken away. Each run
/// splices those faults into its own recording at the seam and shows that every one is caught.
/// </remarks>
[Collection(WindowCollection.Name)]
public sealed partial class SoundWindowTests(VirtualScreen screen)
{
    /// <summary>The splash, the fly-in, the menu, a distance and the first arrows at 20 m.</summary>
    private const int ShotFrames = 1000;

    /// <summary>The menu left alone until the field has come round once: 38 s at most 60 frames a second.</summary>
    private const int IdleFrames = 2280;

    [GeneratedRegex(@"Sound (\w+) started at (\d+)")]
    private static partial Regex SoundLine();

    /// <summary>How late a sound may reach the monitor after the frame that played it, and how early: the clock's slack.</summary>
    private const double MostLateMs = 50, MostEarlyMs = 5;
    /// <summary>How sure a match must be for the sound to count as found where the recording says.</summary>
    private const double SureMatch = 0.8;
    /// <summary>How sure a match of the field alone must be: only the resampler's own difference keeps it under 1.</summary>
    private const double ClearMatch = 0.95;
    /// <summary>Seconds by which the recording's pieces may reach the test late before it counts as having skipped.</summary>
    private const double MostSpread = 0.25;
    /// <summary>How far the strike's first 100 ms must stand over the field's loudest second.</summary>
    private const double StrikeOverFieldDb = 10;

    /// <summary>The field's moments matched on either side of its seam, seconds: 480 frames match nowhere else.</summary>
    private const double Piece = 0.01;
    /// <summary>Zeros this many in a row are a dropout: the field, where it passes through zero most slowly, gives four.</summary>
    private const int ShortestDropout = 16;
    /// <summary>A dropout this near the seam, in frames, is the loop's own gap.</summary>
    private const int SeamGapReach = 8;
    /// <summary>Frames a dropout's edges may blur where the field resumes: the resampler's one sample of blend.</summary>
    private const int DropoutSmear = 1;
    /// <summary>How much more of the field may be left at the seam, when taken away, than in the middle of the loop.</summary>
    private const double SeamResidualRatio = 1.5;

    [Fact]
    public void Shot_sounds_arrive_within_50_ms_and_the_strike_stands_10_dB_over_the_field_and_nothing_clips()
    {
        using var server = new AudioServer();
        var (recording, played, log, took) = Play(server, Directory.CreateTempSubdirectory("quarrel-cfg-").FullName, autopilot: true);
        // Pieces that reach the test late on a busy machine widen the spread; only a gap in the recording widens it
        // this far. The earliest piece places it, and any slack there makes sounds look later, not earlier.
        Assert.True(recording.Spread < MostSpread, $"the recording skipped: pieces arrived up to {recording.Spread * 1000:F0} ms late");
        var figures = new List<string> { $"played {ShotFrames} frames in {took.TotalSeconds:F0} s, recorded {recording.Seconds:F1} s, pieces up to {recording.Spread * 1000:F1} ms late" };

        // The shots are found over the field: it is uncorrelated with them and well below them.
        var clips = new Dictionary<string, float[]> { ["twang"] = recording.AtRate(Sounds.Twang()), ["strike"] = recording.AtRate(Sounds.Strike()) };
        var onsets = new Dictionary<string, List<double>> { ["twang"] = [], ["strike"] = [] };
        int onset = recording.Rate / 10;
        foreach (string clip in clips.Keys)
        {
            var shots = played.Where(p => p.Clip == clip).ToList();
            Assert.True(shots.Count > 0, $"no {clip} was played: {log}");
            double opening = Measure.Rms(clips[clip].AsSpan(0, onset));
            foreach (var shot in shots)
            {
                var (frame, match) = Locate(recording, clips[clip], shot);
                double late = (frame - recording.FrameAt(shot.Ticks)) * 1000.0 / recording.Rate;
                Assert.True(match >= SureMatch, $"the {clip} was not found near its frame (best match {match:F2})");
                Assert.InRange(late, -MostEarlyMs, MostLateMs);
                onsets[clip].Add(recording.GainOf(clips[clip], frame, frame, frame + onset) * opening / 32768);
                figures.Add($"{clip} {late:F1} ms after its frame (match {match:F2})");
            }
        }

        // The field as it played, from its start to the first other sound, against the clip: the gain it played at,
        // and so its loudest second as heard.
        var field = Sounds.Field();
        var fieldClip = recording.AtRate(field);
        int start = Locate(recording, fieldClip[..(recording.Rate / 5)], Assert.Single(played, p => p.Clip == "field")).Frame;
        int quietEnd = played.Where(p => p.Clip != "field").Min(p => recording.FrameAt(p.Ticks)) - recording.Rate / 10;
        // Dropouts add nothing to the level, only to the time it is spread over.
        int silent = recording.Dropouts(start, ShortestDropout).Where(d => d.Start < quietEnd).Sum(d => Math.Min(d.Length, quietEnd - d.Start));
        int heard = quietEnd - start - silent;
        Assert.True(heard > recording.Rate, $"the field played alone for only {heard} frames: {log}");
        double fieldGain = recording.Rms(start, quietEnd) * Math.Sqrt((quietEnd - start) / (double)heard) / Measure.Rms(fieldClip.AsSpan(0, heard));
        double gust = fieldGain * Measure.LoudestRms(field.Samples, 1f);
        double softest = onsets["strike"].Min();
        Assert.True(Measure.Db(softest / gust) >= StrikeOverFieldDb,
            $"the strike's first 100 ms at {Measure.Db(softest):F1} dB, the field's loudest second at {Measure.Db(gust):F1} dB");
        figures.Add($"levels (dB RMS): release {Measure.Db(onsets["twang"].Average()):F1}, strike {Measure.Db(softest):F1} " +
                    $"over the first 100 ms; field {Measure.Db(fieldGain * Measure.Rms(field.Samples)):F1}, its loudest second {Measure.Db(gust):F1}");

        int peak = recording.Peak();
        Assert.True(peak < short.MaxValue, $"the mix reached full scale: {peak}");
        figures.Add($"peak {MonitorRecording.Dbfs(peak):F1} dBFS");
        Console.WriteLine(string.Join("\n", figures));
    }

    [Fact]
    public void The_field_comes_round_sample_for_sample_with_no_gap_skip_or_click_at_its_seam()
    {
        using var server = new AudioServer();
        var (recording, played, log, took) = Play(server, Directory.CreateTempSubdirectory("quarrel-cfg-").FullName, autopilot: false);
        var fieldStart = Assert.Single(played);
        Assert.Equal("field", fieldStart.Clip);
        var field = recording.AtRate(Sounds.Field());
        var head = field[..(recording.Rate / 5)];
        var (start, match) = Locate(recording, head, fieldStart);
        Assert.True(recording.Samples.Length > start + field.Length + recording.Rate / 2,
            $"the field played {(recording.Samples.Length - start) / (double)recording.Rate:F1} s of its {field.Length / (double)recording.Rate:F1} s: {log}");
        var dropouts = recording.Dropouts(start, ShortestDropout).Where(d => d.Start < start + field.Length + recording.Rate / 2).ToList();
        // The first moments are the busiest machine's: a dropout among them blurs where the field began by up to its length.
        int blur = dropouts.Where(d => d.Start < start + head.Length).Sum(d => d.Length);
        Assert.True(match >= (blur == 0 ? ClearMatch : SureMatch), $"the field's start was not found (best match {match:F2})");

        var seam = Seam(recording, dropouts, field, start, blur);
        Assert.True(seam.Fault == null, seam.Fault);

        // The same reading of this very recording with the faults of a broken loop spliced in at the seam.
        short[] samples = recording.Samples;
        int at = seam.Frame;
        var spliced = new List<(string Fault, short[] Samples)> { ("a gap of 64 frames", [.. samples[..at], .. new short[64], .. samples[at..]]) };
        if (seam.Read)
        {
            spliced.Add(("a frame skipped", [.. samples[..at], .. samples[(at + 1)..]]));
            spliced.Add(("a frame repeated", [.. samples[..at], samples[at - 1], .. samples[at..]]));
            // A click no louder than the field itself there.
            short click = (short)Math.Clamp(samples[at] + recording.Rms(at - recording.Rate / 100, at + recording.Rate / 100) * 32768, short.MinValue, short.MaxValue);
            spliced.Add(("a click", [.. samples[..at], click, .. samples[(at + 1)..]]));
        }
        foreach (var (fault, broken) in spliced)
        {
            var rebuilt = new MonitorRecording(broken, recording.Rate, [(0, 0)]);
            Assert.True(Seam(rebuilt, rebuilt.Dropouts(start, ShortestDropout), field, start, blur).Fault != null, $"{fault} at the seam went unnoticed");
        }

        Console.WriteLine($"field: {IdleFrames} frames in {took.TotalSeconds:F0} s, came round after {field.Length} frames, {seam.Figures}; dropouts before it: " +
                          (dropouts.Count == 0 ? "none" : string.Join(", ", dropouts.Select(d => $"{d.Length} frames at {(d.Start - start) / (double)recording.Rate:F3} s"))));
    }

    /// <summary>
    /// Reads the seam of a field that began at <paramref name="start"/>, give or take <paramref name="blur"/> frames:
    /// where the loop's last moments lie, found by their content, and that its first moments follow them exactly,
    /// with no silence between and no more left when the field is taken away than in the middle of the loop. A dropout can delay the seam by its length or not at
    /// all (the server either waits for the late sound or plays over its place); one that falls across the moments
    /// read leaves the seam unread, a few runs in a thousand on a busy machine, and then only the silence at the seam
    /// and the seam's place are checked.
    /// </summary>
    private static (string? Fault, int Frame, bool Read, string Figures) Seam(MonitorRecording recording,
        IReadOnlyList<(int Start, int Length)> dropouts, float[] field, int start, int blur)
    {
        int piece = (int)(Piece * recording.Rate), reach = recording.Rate / 4, n = field.Length;
        bool Overlaps(int from, int to) => dropouts.Any(d => d.Start < to && d.Start + d.Length > from);
        int Delay(int before) => dropouts.Where(d => d.Start < before).Sum(d => d.Length);

        var tail = field[(n - piece)..];
        var head = field[..piece];
        int due = start + n;
        var (last, lastMatch) = recording.Find(tail, due - piece - reach, due - piece + Delay(due + reach) + reach);
        int seam = last + piece;
        if (lastMatch < ClearMatch)
            return Overlaps(due - piece - reach, due + Delay(due + reach) + reach)
                ? (null, due, false, "the seam unread, a dropout over it")
                : ($"the loop's last moments were not found (best match {lastMatch:F2})", due, false, "");
        // Silence right at the seam is the loop's own gap: the server's dropouts come at random times.
        if (dropouts.FirstOrDefault(d => Math.Abs(d.Start - seam) <= SeamGapReach) is { Length: > 0 } gap)
            return ($"{gap.Length} frames of silence at the seam", seam, false, "");
        // A loop of the wrong length moves the seam off by more than the dropouts before it can, even a few too short to tell.
        int drift = seam - due, delay = Delay(seam);
        if (drift < -DropoutSmear - blur || drift > delay + 4 * ShortestDropout)
            return ($"the field came round {drift} frames off its loop's end, after {delay} frames of dropouts", seam, false, "");
        if (Overlaps(last, seam + piece)) return (null, seam, false, "the seam unread, a dropout beside it");

        var (first, firstMatch) = recording.Find(head, seam - piece, seam + piece);
        if (firstMatch < ClearMatch || first != seam)
            return ($"the loop's first moments came {first - seam} frames off the end of its last (match {firstMatch:F2})", seam, true, "");

        // Taken away, the field leaves only the resampler's difference, no more of it across the seam than in the
        // middle of the loop: a click or a sample too many or too few would leave more.
        double across = Residual(recording, [.. tail, .. head], last);
        var middles = Enumerable.Range(1, 9).Select(k =>
        {
            int at = k * n / 10 - piece;
            var middle = field[at..(at + 2 * piece)];
            var (found, m) = recording.Find(middle, start + at - reach, start + at + Delay(start + at + reach) + reach);
            return (Share: Residual(recording, middle, found), Clear: m >= ClearMatch && !Overlaps(found, found + 2 * piece));
        }).Where(r => r.Clear).Select(r => r.Share).ToList();
        if (middles.Count < 5) return ($"only {middles.Count} stretches of the loop's middle were found clear", seam, true, "");
        double floor = middles.Max();
        string figures = $"{drift} frames after its end, the field taken away leaves {across:F2} of its RMS at most across the seam, {floor:F2} in the middle";
        return (across > SeamResidualRatio * floor ? $"{figures}: the seam is not clean" : null, seam, true, figures);
    }

    /// <summary>
    /// What is left once a clip laid in at <paramref name="at"/>, at its best gain, is taken away: its largest sample
    /// against the level there, so that a click stands out wherever the gusts have the field.
    /// </summary>
    private static double Residual(MonitorRecording heard, float[] clip, int at)
    {
        double gain = heard.GainOf(clip, at, at, at + clip.Length), left = 0;
        for (int i = 0; i < clip.Length; i++) left = Math.Max(left, Math.Abs(heard.Samples[at + i] - gain * clip[i]));
        return left / 32768 / heard.Rms(at, at + clip.Length);
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_the_recording_is_silent()
    {
        string home = Directory.CreateTempSubdirectory("quarrel-cfg-").FullName;
        Directory.CreateDirectory(Path.Combine(home, "quarrel"));
        File.WriteAllText(Path.Combine(home, "quarrel", "settings.json"), "{\"soundOn\": 0}");
        using var server = new AudioServer();

        var (recording, played, log, _) = Play(server, home, autopilot: true);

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

    private (MonitorRecording Recording, List<PlayedSound> Played, string Log, TimeSpan Took) Play(AudioServer server, string home, bool autopilot)
    {
        using var recorder = server.Record();
        // An idle null sink mixes in blocks of two seconds until a client asks for less: the recording's first
        // data marks the server running at the latency a sound card would give.
        Assert.True(recorder.WaitForData(TimeSpan.FromSeconds(10)), "the monitor gave nothing in 10 s");
        var environment = new Dictionary<string, string?>(server.ClientEnvironment()) { ["LP_NUM_THREADS"] = "4" };
        string[] args = autopilot
            ? ["--autopilot", "--verbose", "--hidden", "--seed", "1", "--frames", $"{ShotFrames}"]
            : ["--verbose", "--hidden", "--frames", $"{IdleFrames}"];
        // Frames come at most 60 a second; a busy machine only makes them slower and the run longer: the idle run's
        // 2280 frames took a minute on a shared machine and three with every core busy three times over besides.
        var run = GameProcess.Run(screen.Display, args, TimeSpan.FromSeconds(600), home, environment: environment);
        Assert.True(run.ExitCode == 0, run.Stderr);
        // The last sounds are still in the server's buffers when the game exits.
        Thread.Sleep(500);
        var recording = recorder.Stop();
        var played = SoundLine().Matches(run.Stderr)
            .Select(m => new PlayedSound(m.Groups[1].Value, long.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)))
            .ToList();
        return (recording, played, run.Stderr, run.Elapsed);
    }
}
