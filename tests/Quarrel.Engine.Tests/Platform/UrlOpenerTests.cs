using System.ComponentModel;
using System.Diagnostics;
using Quarrel.Engine.Platform;

namespace Quarrel.Engine.Tests.Platform;

public sealed class UrlOpenerTests
{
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

        bool opened = UrlOpener.TryOpen("file:///etc/passwd", log, _ => { started++; return null; });

        Assert.False(opened);
        Assert.Equal(0, started);
        Assert.Contains("file:///etc/passwd", Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void The_address_goes_to_the_system_opener_as_one_argument_without_a_shell()
    {
        var log = new CapturingLogger();
        var seen = new List<ProcessStartInfo>();

        bool opened = UrlOpener.TryOpen("https://Example.com/Privacy%20Policy.txt", log, s => { seen.Add(s); return null; });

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
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
            Assert.Equal(["https://example.com/Privacy%20Policy.txt"], start.ArgumentList);
            Assert.Empty(start.Arguments);
        }
    }

    [Fact]
    public void A_missing_opener_is_one_warning_and_false()
    {
        var log = new CapturingLogger();

        bool opened = UrlOpener.TryOpen("https://example.com/", log, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opened);
        Assert.Contains("https://example.com/", Assert.Single(log.Warnings).Message);
    }
}
