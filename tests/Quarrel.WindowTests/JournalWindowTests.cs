/*
 * Feeds the real game journals written through JournalFormat and checks what it makes of them. Two
 * builders prepare the files: one long and partly damaged, one made so that the late arrows lose
 * points. Capture runs the game with scripted keys and returns its picture and output, and the
 * board tests count pixels of known colours inside rectangles taken from the board's own layout.
 * The export test skips the picture and reads the CSV file instead.
 */
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Journal;
using Quarrel.Scene;

namespace Quarrel.WindowTests;

[Collection(WindowCollection.Name)]
public sealed class JournalWindowTests(VirtualScreen screen)
{
    private const int MenuFrame = 420;

    /// <summary>
    /// Forty series (or as many as asked for) at 20 and 30 m with the fixed target and the collimator, scores climbing from the 60s to the
    /// 90s and groups closing in on a point a little low and left; halfway, a line whose string escapes half of a UTF-16 pair, and a
    /// torn line at the end.
    /// </summary>
    public static string PreparedJournal(int series = 40)
    {
        // A fixed seed gives the same arrows on each run, which keeps the pixel counts comparable.
        var random = new Random(7);
        var day = new DateTimeOffset(2026, 3, 1, 18, 0, 0, TimeSpan.FromHours(3));
        var lines = new List<string>();
        for (int n = 0; n < series; n++)
        {
            int distance = n % 3 == 2 ? 30 : 20;
            // The spread shrinks from 14 in the first series to 3.08 in the fortieth, then starts
            // over.
            float spread = 14f - n % 40 * 0.28f;
            var start = day.AddHours(n * 7);
            var arrows = new List<ArrowRecord>();
            for (int i = 0; i < 10; i++)
            {
                float x = -2f + Gauss(random) * spread, y = -3f + Gauss(random) * spread;
                // Offsets are divided by 100 before scoring: an arrow at -3, -4 lies 5 from the
                // centre and is scored at 0.05.
                int points = basicModule.RingPoints(MathF.Sqrt(x * x + y * y) / 100f);
                arrows.Add(new ArrowRecord(start.AddSeconds(8 * i), random.Next(-5, 6), points, Struck.Face, x, y));
            }
            lines.Add(JournalFormat.ToLine(new SeriesRecord(start, start.AddSeconds(90), distance, TargetKind.Fixed, SightKind.Collimator, false, arrows)));
        }
        // The damaged line is an added copy, so all the good series stay in the file. Its lone
        // surrogate is well-formed JSON syntax but cannot be decoded to valid text. With no series
        // there is no line to copy and the index throws, so ask for at least one.
        lines.Insert(series / 2, lines[series / 2].Replace("\"struck\":\"face\"", "\"struck\":\"\\ud800\""));
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-journal-").FullName, "journal.jsonl");
        File.WriteAllText(path, string.Join('\n', lines) + "\n{\"v\":1,\"started\":\"2026-04-");
        return path;
    }

    /// <summary>
    /// A normal deviate by the Box-Muller method. NextSingle can return 0 but not 1, so taking it
    /// from 1 keeps the logarithm finite.
    /// </summary>
    private static float Gauss(Random r) => MathF.Sqrt(-2f * MathF.Log(1f - r.NextSingle())) * MathF.Cos(2f * MathF.PI * r.NextSingle());

    /// <summary>
    /// The frame argument is the length of the run, so the steps in the input need smaller numbers,
    /// as with J at 420 in a run of 430.
    /// </summary>
    private (Screenshot Shot, RunResult Run) Capture(string journal, int frame, string input, string language = "English")
    {
        string folder = Directory.CreateTempSubdirectory("quarrel-jshot-").FullName;
        string path = Path.Combine(folder, "shot.png"), store = Path.Combine(folder, "settings.json");
        File.WriteAllText(store, "{\"tipMishen\": 1, \"tipPricel\": 2}");
        var run = GameProcess.Run(screen.Display, ["--language", language, "--journal", journal, "--store", store, "--input", input,
                                                   "--screenshot", path, "--frames", $"{frame}", "--hidden"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return (new Screenshot(path), run);
    }

    /// <summary>
    /// The bounds of these four colour tests do not overlap, so no pixel is counted as two kinds.
    /// </summary>
    private static bool Gold(Raylib_cs.Color c) => c.R > 220 && c.G > 170 && c.G < 225 && c.B < 110;

    private static bool RingBlue(Raylib_cs.Color c) => c.B > 180 && c.R < 80 && c.G > 110 && c.G < 170;

    private static bool RadiusBlue(Raylib_cs.Color c) => c.B > 200 && c.G > 180 && c.R > 130 && c.R < 190;

    private static bool LosingRed(Raylib_cs.Color c) => c.R > 170 && c.G < 80 && c.B < 60;

    /// <summary>Twelve series whose first seven arrows score ten round the centre and whose last three drop 10 cm low for nine.</summary>
    private static string LateDropJournal()
    {
        var day = new DateTimeOffset(2026, 3, 1, 18, 0, 0, TimeSpan.FromHours(3));
        var lines = Enumerable.Range(0, 12).Select(n =>
        {
            var start = day.AddHours(n * 5);
            // The first seven spread sideways a little more with each series, from 1 in the first
            // to 2.1 in the twelfth, which gives the radius line something to show. Points are set
            // by hand here, not worked out from the offsets.
            var arrows = Enumerable.Range(0, 10).Select(i => i < 7
                ? new ArrowRecord(start.AddSeconds(8 * i), 0, 10, Struck.Face, (i % 3 - 1) * (1f + n * 0.1f), (i % 2) * 1.5f)
                : new ArrowRecord(start.AddSeconds(8 * i), 0, 9, Struck.Face, i - 8f, -7f)).ToList();
            return JournalFormat.ToLine(new SeriesRecord(start, start.AddSeconds(90), 20, TargetKind.Fixed, SightKind.Collimator, false, arrows));
        });
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-journal-").FullName, "journal.jsonl");
        File.WriteAllLines(path, lines);
        return path;
    }

    [Fact]
    public void The_board_draws_the_group_radius_beside_the_scores_and_the_arrow_numbers_that_lose_points_in_red()
    {
        var (shot, _) = Capture(LateDropJournal(), MenuFrame + 40, $"{MenuFrame}=J");
        var r = MenuLayout.JournalBoard;
        // Menu units become pixels by 1.6 across and 1.5 up. The menu's y grows upwards, so the
        // board's upper edge is Y plus Height taken from 720.
        float left = r.X * 1.6f, top = 720f - (r.Y + r.Height) * 1.5f;
        var layout = new Scene.Art.JournalLayout(MathF.Round(r.Width * 1.6f), MathF.Round(r.Height * 1.5f));
        int Count(RectF a, Func<Raylib_cs.Color, bool> kind) => shot.CountPixels((int)(left + a.X), (int)(top + a.Y), (int)(left + a.Right), (int)(top + a.Top), kind);
        var plot = layout.PlotAxes;
        Assert.True(Count(plot, RadiusBlue) > 300, $"the radius line should run across the plot: {Count(plot, RadiusBlue)} pixels");
        // Arrows 8 to 10, a point below the rest, are red; seven gold bars stand beside them.
        var bars = layout.Arrows;
        int red = Count(bars, LosingRed), gold = Count(bars, Gold);
        // Seven bars to three is a ratio of about 2.3, so asking for more than double leaves some
        // room for edges and shading.
        Assert.True(red > 300 && gold > 2 * red, $"three red bars among seven gold ones: {red} red, {gold} gold pixels");
    }

    [Fact]
    public void J_opens_the_journal_over_the_menu_with_its_score_line_and_impacts_and_the_torn_line_is_reported_once()
    {
        string journal = PreparedJournal();
        var (shot, run) = Capture(journal, MenuFrame + 10, $"{MenuFrame}=J");
        // The board's plot and scatter, in the board picture's own layout, as they stand on a 1280 x 720 screen.
        var r = MenuLayout.JournalBoard;
        float left = r.X * 1.6f, top = 720f - (r.Y + r.Height) * 1.5f;
        var layout = new Scene.Art.JournalLayout(MathF.Round(r.Width * 1.6f), MathF.Round(r.Height * 1.5f));
        var plot = layout.PlotAxes;
        int line = shot.CountPixels((int)(left + plot.X), (int)(top + plot.Y), (int)(left + plot.Right), (int)(top + plot.Top), Gold);
        Assert.True(line > 400, $"the score line should run across the plot: {line} gold pixels");
        var scatter = layout.Scatter;
        int rings = shot.CountPixels((int)(left + scatter.X), (int)(top + scatter.Y), (int)(left + scatter.Right), (int)(top + scatter.Top), RingBlue);
        Assert.True(rings > 2000, $"the impacts' face should be there: {rings} blue ring pixels");
        // The journal holds two unreadable lines, yet the game must write just one line of warning
        // about them.
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("damaged line", StringComparison.Ordinal));

        // Escape closes it: the menu's settings are back where the impacts' face was.
        var closed = Capture(journal, MenuFrame + 20, $"{MenuFrame}=J,{MenuFrame + 10}=Escape").Shot;
        // This is a second run over the same journal. The menu may have some blue of its own
        // there, so the test asks for under a tenth of the rings' count, not zero.
        Assert.True(closed.CountPixels((int)(left + scatter.X), (int)(top + scatter.Y), (int)(left + scatter.Right), (int)(top + scatter.Top), RingBlue) < rings / 10,
                    "the board should be gone");
    }

    [Fact]
    public void The_export_writes_a_row_per_arrow_without_a_display()
    {
        string journal = PreparedJournal(), csv = Path.Combine(Directory.CreateTempSubdirectory("quarrel-csv-").FullName, "arrows.csv");
        // A null display removes both display variables from the child's environment, so the
        // export has to finish without opening a window.
        var run = GameProcess.Run(null, ["--journal", journal, "--export-journal", csv]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var lines = File.ReadAllLines(csv);
        // A heading and 40 series of 10 arrows; the damaged copy and the torn line add no rows.
        Assert.Equal(1 + 400, lines.Length);
        Assert.Equal(string.Join(',', JournalCsv.Columns), lines[0]);
        // The first series ends 90 seconds after 18:00:00, and both times keep the +03:00 offset
        // they were recorded with.
        Assert.StartsWith("1,2026-03-01T18:00:00.000+03:00,2026-03-01T18:01:30.000+03:00,20,fixed,collimator,no,", lines[1]);
        Assert.Contains("exported 400 arrows of 40 series", run.Stderr);
    }
}
