using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.Versioning;
using Quarrel.Engine.Platform;

namespace Quarrel.Engine.Desktop.Tests;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quarrel-opener-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>A folder of its own under the test's, holding a program of that name (executable or not).</summary>
    [UnsupportedOSPlatform("windows")]
    private string FolderWith(string sub, string program = "xdg-open", bool executable = true)
    {
        string dir = Directory.CreateDirectory(Path.Combine(folder.FullName, sub)).FullName;
        string file = Path.Combine(dir, program);
        File.WriteAllText(file, "#!/bin/sh\nexit 0\n");
        File.SetUnixFileMode(file, executable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return dir;
    }

    /// <summary>A search path that finds the stand-in opener, wherever the machine keeps its own.</summary>
    private string OpenerPath() => OperatingSystem.IsWindows() ? "" : FolderWith("bin", UrlOpener.OpenerName);
    [Theory]
    [InlineData("https://example.com/PrivacyPolicy.txt")]
    [InlineData("http://example.com")]
    [InlineData("HTTPS://Example.COM/a/b?c=d&e=f#g")]
    [InlineData("https://example.com:8443/privacy/")]
    [InlineData("https://пример.рф/политика")]
    [InlineData("https://example.com/a%20b")]
    public void Plain_web_addresses_are_accepted(string url) => Assert.True(UrlOpener.IsSafeWebAddress(url), url);

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("smb://server/share")]
    [InlineData("-https://example.com")]
    [InlineData("--help")]
    [InlineData("example.com/privacy")]
    [InlineData("http:example.com")]
    [InlineData("https://")]
    [InlineData("https:///path")]
    [InlineData("https://exa mple.com")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("https://example.com/\ttab")]
    [InlineData("https://example.com/\0")]
    [InlineData("https://example.com/\u202Etxt.exe")]
    [InlineData("https://example.com/\u00A0")]
    [InlineData("http:\\\\example.com\\privacy")]
    [InlineData("https://user:secret@example.com/")]
    public void Anything_else_is_refused(string url) => Assert.False(UrlOpener.IsSafeWebAddress(url), url);

    [Fact]
    public void Overlong_addresses_are_refused() =>
        Assert.False(UrlOpener.IsSafeWebAddress("https://example.com/" + new string('a', 5000)));

    [Fact]
    public void A_refused_address_starts_nothing_and_says_so_once()
    {
        var log = new CapturingLogger();
        int started = 0;

        bool opened = UrlOpener.TryOpen("file:///etc/passwd", log, _ => { started++; return null; }, OpenerPath());

        Assert.False(opened);
        Assert.Equal(0, started);
        Assert.Contains("file:///etc/passwd", Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void The_address_goes_to_the_system_opener_as_one_argument_without_a_shell()
    {
        var log = new CapturingLogger();
        var seen = new List<ProcessStartInfo>();

        string path = OpenerPath();
        bool opened = UrlOpener.TryOpen("https://Example.com/Privacy%20Policy.txt", log, s => { seen.Add(s); return null; }, path);

        Assert.True(opened);
        Assert.Empty(log.Lines);
        var start = Assert.Single(seen);
        if (OperatingSystem.IsWindows())
        {
            Assert.True(start.UseShellExecute);
            Assert.Equal("https://example.com/Privacy%20Policy.txt", start.FileName);
        }
        else
        {
            Assert.False(start.UseShellExecute);
            Assert.Equal(Path.Combine(path, OperatingSystem.IsMacOS() ? "open" : "xdg-open"), start.FileName);
            Assert.Equal(["https://example.com/Privacy%20Policy.txt"], start.ArgumentList);
            Assert.Empty(start.Arguments);
        }
    }

    [Fact]
    public void A_missing_opener_is_one_warning_and_false()
    {
        var log = new CapturingLogger();

        bool opened = UrlOpener.TryOpen("https://example.com/", log, _ => throw new Win32Exception(2, "No such file or directory"), OpenerPath());

        Assert.False(opened);
        Assert.Contains("https://example.com/", Assert.Single(log.Warnings).Message);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void No_opener_on_the_path_starts_nothing_and_is_one_warning_and_false()
    {
        var log = new CapturingLogger();
        int started = 0;

        bool opened = UrlOpener.TryOpen("https://example.com/", log, _ => { started++; return null; }, FolderWith("empty", "other-program"));

        Assert.False(opened);
        Assert.Equal(0, started);
        Assert.Contains(UrlOpener.OpenerName, Assert.Single(log.Warnings).Message);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void The_opener_is_the_first_executable_in_a_folder_the_path_names_in_full()
    {
        // A stand-in reachable from the current folder, as a relative entry or an empty one would reach it,
        // a file that cannot run, and a folder by the opener's name all come first, and are all passed over.
        string nearby = Path.GetRelativePath(Environment.CurrentDirectory, FolderWith("nearby"));
        string notRunnable = FolderWith("plain", executable: false);
        string named = Directory.CreateDirectory(Path.Combine(folder.FullName, "named", "xdg-open")).Parent!.FullName;
        string real = FolderWith("real"), later = FolderWith("later");

        string? found = UrlOpener.FindProgram("xdg-open", string.Join(':', nearby, "", ".", notRunnable, named, real, later));

        Assert.Equal(Path.Combine(real, "xdg-open"), found);
        Assert.True(Path.IsPathFullyQualified(found!));
        Assert.Null(UrlOpener.FindProgram("xdg-open", string.Join(':', nearby, notRunnable, named)));
    }
}
