using System.Text;
using Quarrel.Core;
using Quarrel.Journal;
using Quarrel.Sights;
using Quarrel.Targets;

namespace Quarrel.JournalAppender;

/// <summary>
/// A journal of many made-up series as the game writes them, the newest ending now: every target, sight and
/// distance, most at the fixed target through the optical sight, the rest spread out, so one board holds most of
/// them. The same count gives the same series but for their times. No flight figures: lines about 1 kB long, as
/// a journal from before they were kept has.
/// </summary>
public static class SeriesJournal
{
    private static readonly int[] Distances = [20, 30, 40, 50, 60, 70, 80, 90];

    /// <summary>A series a quarter of an hour, oldest first: 100,000 of them span some three years.</summary>
    private static readonly TimeSpan Apart = TimeSpan.FromMinutes(15);

    public static void Write(string path, int count)
    {
        var random = new Random(count);
        var now = DateTimeOffset.Now;
        // Written in one go, not appended line by line with a flush each: no game is reading it yet.
        using var file = new StreamWriter(path, append: false, new UTF8Encoding(false), 1 << 16);
        for (int n = 0; n < count; n++)
        {
            var ended = now - Apart * (count - 1 - n);
            file.Write(JournalFormat.ToLine(Made(random, ended)));
            file.Write('\n');
        }
    }

    private static SeriesRecord Made(Random random, DateTimeOffset ended)
    {
        bool usual = random.NextDouble() < 0.7;
        int target = usual ? TargetKind.Fixed : random.Next(TargetKind.Fixed, TargetKinds.Count + 1);
        int sight = usual ? SightKind.Optical : random.Next(SightKind.Iron, SightKinds.Count + 1);
        int distance = Distances[random.Next(Distances.Length)];
        var started = ended - TimeSpan.FromMinutes(3);
        var arrows = new ArrowRecord[basicModule.ArrowsPerSeries];
        for (int i = 0; i < arrows.Length; i++)
        {
            // Wider at range, and the last arrows of a series wider still, as a tiring shooter's are.
            bool late = i >= 7;
            float spread = distance / 6f + (late ? 6f : 0f);
            float x = (float)(random.NextDouble() * 2 - 1) * spread, y = (float)(random.NextDouble() * 2 - 1) * spread - (late ? 4f : 0f);
            float off = MathF.Sqrt(x * x + y * y);
            var struck = off > 55f ? Struck.Stand : Struck.Face;
            int points = struck == Struck.Face ? Math.Max(1, 10 - (int)(off / 6f)) : 0;
            arrows[i] = new ArrowRecord(started + TimeSpan.FromSeconds(15 * (i + 1)), random.Next(-5, 6), points, struck,
                                        struck == Struck.Face ? JournalFormat.Tenths(x) : 0f, struck == Struck.Face ? JournalFormat.Tenths(y) : 0f);
        }
        return new SeriesRecord(started, ended, distance, target, sight, false, arrows);
    }
}
