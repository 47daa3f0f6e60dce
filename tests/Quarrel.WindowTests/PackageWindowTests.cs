using System.Formats.Tar;
using System.IO.Compression;
using System.Runtime.Versioning;

namespace Quarrel.WindowTests;

/// <summary>What a player downloads: the Linux archive, unpacked into an empty folder and started without .NET.</summary>
[Collection(WindowCollection.Name)]
public sealed class PackageWindowTests(VirtualScreen screen)
{
    /// <summary>A pixel counts as different when a channel is off by more than this: the crossbow turns and the bird flies.</summary>
    private const int ChannelSlack = 48;
    private const double MostDifferingShare = 0.03;

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void The_unpacked_archive_runs_without_dotnet_and_draws_the_menu_the_build_draws()
    {
        string folder = Unpack(ReleasePackage.LinuxArchive(screen.Display));
        string game = Path.Combine(folder, "quarrel");
        Assert.True(File.GetUnixFileMode(game).HasFlag(UnixFileMode.UserExecute), "the executable lost its mode");
        string desktop = File.ReadAllText(Path.Combine(folder, "quarrel.desktop"));
        Assert.Contains("Exec=quarrel", desktop);
        Assert.Contains("Icon=quarrel", desktop);
        AssertTellsWhatReadmeMdTells(File.ReadAllText(Path.Combine(folder, "README.txt")));
        var icon = new Screenshot(Path.Combine(folder, "quarrel.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        Assert.Equal(0, icon.At(0, 0).A); // rounded corners, see-through
        var gold = icon.Mean(118, 142, 2); // the face's gold, clear of the bolt
        Assert.True(gold.R > 180 && gold.G > 150 && gold.B < 110, $"the icon's face should be gold in the middle, was {gold}");

        var packaged = Menu(game, WithoutDotnet(), "package");
        var built = Menu(executable: null, environment: null, "build");

        int differing = 0;
        for (int y = 0; y < built.Height; y++)
            for (int x = 0; x < built.Width; x++)
            {
                var a = built.At(x, y);
                var b = packaged.At(x, y);
                if (Math.Abs(a.R - b.R) > ChannelSlack || Math.Abs(a.G - b.G) > ChannelSlack || Math.Abs(a.B - b.B) > ChannelSlack) differing++;
            }
        double share = (double)differing / (built.Width * built.Height);
        Assert.True(share < MostDifferingShare, $"{share:P1} of the packaged game's menu differs from the build's");
    }

    /// <summary>
    /// Without a home to write in, nothing can be unpacked there before the game starts; it must start all the same.
    /// Root may write in any folder, so for root the read-only home is one no one can write in.
    /// </summary>
    [Theory]
    [InlineData("unset")]
    [InlineData("read-only")]
    [UnsupportedOSPlatform("windows")]
    public void The_unpacked_archive_starts_without_a_writable_home(string home)
    {
        string game = Path.Combine(Unpack(ReleasePackage.LinuxArchive(screen.Display)), "quarrel");
        var environment = WithoutDotnet();
        if (home == "unset") environment["HOME"] = null;
        else if (Environment.IsPrivilegedProcess) environment["HOME"] = "/proc";
        else
        {
            string folder = Directory.CreateTempSubdirectory("quarrel-home-").FullName;
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            environment["HOME"] = folder;
        }
        var run = GameProcess.Run(screen.Display, ["--hidden", "--frames", "2"], executable: game, environment: environment);
        Assert.True(run.ExitCode == 0, $"with HOME {home} the package exited with {run.ExitCode}: {run.Stderr}");
    }

    /// <summary>
    /// The release loads raylib from memory rather than from a file beside it; the mouse's button events must still
    /// be heard there, or a quick click is lost as it would be with the buttons sampled once a frame.
    /// </summary>
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void The_unpacked_archive_hears_every_mouse_button_event()
    {
        string game = Path.Combine(Unpack(ReleasePackage.LinuxArchive(screen.Display)), "quarrel");
        string folder = Directory.CreateTempSubdirectory("quarrel-buttons-").FullName;
        var run = GameProcess.Run(screen.Display,
            ["--hidden", "--frames", "2", "--verbose", "--store", Path.Combine(folder, "s.json"), "--journal", Path.Combine(folder, "j.jsonl")],
            executable: game, environment: WithoutDotnet());
        Assert.True(run.ExitCode == 0, $"the package exited with {run.ExitCode}: {run.Stderr}");
        Assert.Contains("Window ", run.Stderr); // the verbose log is there to be read
        Assert.DoesNotContain("Mouse buttons sampled once a frame", run.Stderr);
    }

    /// <summary>
    /// Packaging builds the game for the machine's own runtime, as the play command's precompiled build does: the
    /// second must not pick up the first's trimmed libraries and die before its first frame.
    /// </summary>
    [Fact]
    public void After_packaging_the_play_command_still_starts_the_game()
    {
        ReleasePackage.LinuxArchive(screen.Display);
        string folder = Directory.CreateTempSubdirectory("quarrel-play-").FullName;
        var run = GameProcess.Run(screen.Display,
            ["scripts/play.sh", "--hidden", "--frames", "1", "--store", Path.Combine(folder, "s.json"), "--journal", Path.Combine(folder, "j.jsonl")],
            timeout: ReleasePackage.BuildTimeout, executable: "bash", startFolder: ReleasePackage.RepositoryRoot());
        Assert.True(run.ExitCode == 0, $"the play command exited with {run.ExitCode}: {run.Stderr}");
    }

    /// <summary>
    /// The package's README gives every control README.md's controls tables give, cell by cell however it wraps them,
    /// with no Markdown left, and where the settings and the shooting journal live.
    /// </summary>
    private static void AssertTellsWhatReadmeMdTells(string readme)
    {
        string text = Collapsed(readme);
        string markdown = File.ReadAllText(Path.Combine(ReleasePackage.RepositoryRoot(), "README.md"));
        int start = markdown.IndexOf("<!-- controls", StringComparison.Ordinal);
        int end = markdown.IndexOf("<!-- end of controls", StringComparison.Ordinal);
        Assert.True(start >= 0 && end > start, "README.md lost the marks round its controls");
        string[] lines = markdown[start..end].Split('\n');
        var cells = lines.Where((line, i) => line.StartsWith('|') && !IsUnderline(line) && !(i + 1 < lines.Length && IsUnderline(lines[i + 1])))
            .SelectMany(line => line.Trim('|', ' ').Split('|')).Select(cell => Collapsed(cell.Replace("`", ""))).ToList();
        Assert.Contains("F1", cells);
        foreach (string cell in cells) Assert.Contains(cell, text);
        foreach (string named in new[] { "mouse", "arrow keys", "Shooting journal", "~/.config/quarrel/settings.json", "~/.local/share/quarrel/journal.jsonl", "--journal" })
            Assert.Contains(named, text);
        Assert.DoesNotContain("|", text);
        Assert.DoesNotContain("virtual device", text);
    }

    private static bool IsUnderline(string line) => line.StartsWith("|---", StringComparison.Ordinal);

    private static string Collapsed(string text) => string.Join(' ', text.Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries));

    /// <summary>The Russian menu after the fly-in: Russian texts are what globalization must keep right.</summary>
    private Screenshot Menu(string? executable, IReadOnlyDictionary<string, string?>? environment, string what)
    {
        string shot = Path.Combine(Directory.CreateTempSubdirectory("quarrel-pkg-").FullName, "menu.png");
        var run = GameProcess.Run(screen.Display, ["--language", "Russian", "--hidden", "--screenshot", shot, "--frames", $"{MenuWindowTests.MenuFrame}"],
            executable: executable, environment: environment);
        Assert.True(run.ExitCode == 0, $"the {what} exited with {run.ExitCode}: {run.Stderr}");
        return new Screenshot(shot);
    }

    private static string Unpack(string archive)
    {
        string into = Directory.CreateTempSubdirectory("quarrel-unpacked-").FullName;
        using (var file = File.OpenRead(archive))
        using (var gzip = new GZipStream(file, CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gzip, into, overwriteFiles: false);
        return Assert.Single(Directory.GetDirectories(into));
    }

    /// <summary>
    /// A PATH with nothing on it but the font lookup, so no dotnet can be found, and none of .NET's own variables:
    /// as on a machine that never had .NET.
    /// </summary>
    private static Dictionary<string, string?> WithoutDotnet()
    {
        string bin = Directory.CreateTempSubdirectory("quarrel-path-").FullName;
        string fcMatch = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, "fc-match")).First(File.Exists);
        File.CreateSymbolicLink(Path.Combine(bin, "fc-match"), fcMatch);
        var environment = new Dictionary<string, string?> { ["PATH"] = bin, ["HOME"] = Directory.CreateTempSubdirectory("quarrel-home-").FullName };
        foreach (string name in Environment.GetEnvironmentVariables().Keys.Cast<string>().Where(n => n.StartsWith("DOTNET_", StringComparison.Ordinal)))
            environment[name] = null;
        return environment;
    }
}
