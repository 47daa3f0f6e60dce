/*
 * Checks how LogText.Printable makes text fit for a log line: characters a terminal acts on become
 * question marks, and long text is cut.
 */
using Quarrel.Engine.Platform;

namespace Quarrel.Engine.Desktop.Tests;

public sealed class LogTextTests
{
    /// <summary>
    /// The limit counts UTF-16 units and the ellipsis comes on top. The emoji takes units three and
    /// four, so limit 3 drops it whole and 4 keeps it.
    /// </summary>
    [Theory]
    [InlineData("plain", 10, "plain")]
    [InlineData("счёт", 10, "счёт")]
    [InlineData("\u001b[31mred", 20, "?[31mred")]
    [InlineData("a\nb\rc\td\0", 20, "a?b?c?d?")]
    [InlineData("\u202eevil\u200b", 20, "?evil?")] // direction override, zero-width space
    [InlineData("x\u2028y\u2029z\u0085", 20, "x?y?z?")]
    [InlineData("abcdef", 4, "abcd…")]
    [InlineData("ab\U0001F3AFcd", 3, "ab…")] // never half of a pair
    [InlineData("ab\U0001F3AFcd", 4, "ab\U0001F3AF…")]
    [InlineData("", 5, "")]
    [InlineData(null, 5, "")]
    public void Text_is_printed_without_what_a_terminal_acts_on_and_cut_to_length(string? text, int maxLength, string expected)
    {
        Assert.Equal(expected, LogText.Printable(text, maxLength));
    }

    [Fact]
    public void Half_of_a_pair_alone_prints_as_the_replacement_character()
    {
        // Built here: an attribute's text cannot carry half a pair.
        string text = "lone" + (char)0xD800 + "half";
        Assert.Equal("lone\ufffdhalf", LogText.Printable(text, 20));
    }
}
