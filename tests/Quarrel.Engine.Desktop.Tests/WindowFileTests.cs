using System.Diagnostics;
using System.Text;

namespace Quarrel.Engine.Desktop.Tests;

public sealed class WindowFileTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quarrel-window-");
    private readonly CapturingLogger log = new();

    private string FilePath => Path.Combine(folder.FullName, WindowFile.FileName);

    public void Dispose() => folder.Delete(recursive: true);

    private static readonly WindowPlacement Kept = new(-1200, 40, 1600, 900, Fullscreen: true);

    [Fact]
    public void A_placement_saved_is_loaded_back_whole_and_leaves_no_temporary_beside_it()
    {
        new WindowFile(FilePath, log).Save(Kept);
        Assert.Equal(Kept, new WindowFile(FilePath, log).Load());
        Assert.Equal([WindowFile.FileName], folder.GetFiles().Select(f => f.Name));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void No_file_is_a_first_start_and_says_nothing()
    {
        Assert.Null(new WindowFile(FilePath, log).Load());
        Assert.DoesNotContain(log.Lines, l => l.Level >= Microsoft.Extensions.Logging.LogLevel.Information);
    }

    /// <summary>What stands at the window file's path, made by the test: a name, then how to make it.</summary>
    public static TheoryData<string> Hostile => [
        "damaged", "not an object", "a string for a number", "a fraction", "past 32 bits", "fullscreen missing",
        "fullscreen a number", "too narrow", "too wide", "far off every screen", "huge", "fifo", "folder", "nested deep"];

    private void Make(string kind)
    {
        string Placement(string x = "10", string y = "10", string w = "1280", string h = "720", string full = "false") =>
            $"{{\"x\": {x}, \"y\": {y}, \"width\": {w}, \"height\": {h}, \"fullscreen\": {full}}}";
        string? text = kind switch
        {
            "damaged" => Placement()[..30],
            "not an object" => "[1280, 720]",
            "a string for a number" => Placement(w: "\"1280\""),
            "a fraction" => Placement(h: "720.5"),
            "past 32 bits" => Placement(x: "4294967296"),
            "fullscreen missing" => "{\"x\": 0, \"y\": 0, \"width\": 1280, \"height\": 720}",
            "fullscreen a number" => Placement(full: "1"),
            "too narrow" => Placement(w: "12"),
            "too wide" => Placement(w: "100000"),
            "far off every screen" => Placement(x: "-2000000", y: "5000000"),
            "huge" => Placement()[..^1] + ", \"pad\": \"" + new string('x', 10_000) + "\"}",
            "nested deep" => "{\"x\": [[[[1]]]]}",
            _ => null,
        };
        if (text != null) File.WriteAllText(FilePath, text, Encoding.UTF8);
        else if (kind == "folder") Directory.CreateDirectory(FilePath);
        else
        {
            using var mkfifo = Process.Start("mkfifo", FilePath)!;
            mkfifo.WaitForExit();
        }
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public async Task A_file_the_game_did_not_write_is_ignored_with_one_warning_and_the_next_save_replaces_it(string kind)
    {
        Make(kind);
        var file = new WindowFile(FilePath, log);
        // Reading must never wait on what stands there, a pipe above all.
        Assert.Null(await Task.Run(file.Load).WaitAsync(TimeSpan.FromSeconds(30)));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(FilePath, warning.Message);

        if (kind is "fifo" or "folder") return; // nothing the game should put its file over
        file.Save(Kept);
        Assert.Equal(Kept, new WindowFile(FilePath, new CapturingLogger()).Load());
    }

    [Fact]
    public void A_save_that_cannot_be_written_warns_once_and_the_game_goes_on()
    {
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "in the way"), "");
        var file = new WindowFile(FilePath, log);
        file.Save(Kept);
        file.Save(Kept);
        Assert.Single(log.Warnings);
    }

    private static readonly MonitorArea Left = new(-1920, 0, 1920, 1080), Main = new(0, 0, 2560, 1440);

    public static TheoryData<WindowPlacement, int, int> Places => new()
    {
        // On the main monitor, or on the one left of it: kept where it was.
        { new(100, 80, 1280, 720, false), 100, 80 },
        { new(-1800, 200, 1280, 720, false), -1800, 200 },
        // Over the edge between the two, or mostly off the right edge with a hand's width showing: kept.
        { new(-600, 100, 1280, 720, false), -600, 100 },
        { new(2560 - 100, 300, 1280, 720, false), 2560 - 100, 300 },
        // A sliver showing, the top above every monitor, or far off on a monitor since unplugged: back in the
        // middle of the first monitor.
        { new(2560 - 20, 300, 1280, 720, false), -1920 + 320, 180 },
        { new(200, -400, 1280, 720, false), -1920 + 320, 180 },
        { new(9000, 9000, 1280, 720, false), -1920 + 320, 180 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_place_off_every_monitor_is_brought_back_and_one_on_a_monitor_is_kept(WindowPlacement placement, int x, int y)
    {
        Assert.Equal((x, y), placement.OnScreen([Left, Main]));
    }
}
