/*
 * Checks the rules that player names follow from the keyboard to the journal and its CSV export.
 * Type filters and cuts what is entered, Erase takes back a character, Final turns a field into a
 * name, and Distinct tells equal names apart. The last tests send names through JournalFormat and
 * JournalCsv, using a finished series borrowed from the journal's own tests.
 */
using Quarrel.Journal;
using Quarrel.Modes;

namespace Quarrel.Tests.Modes;

/// <summary>Typed names: whatever is typed, a name fits the board and never breaks the journal or its export.</summary>
public sealed class PlayerNamesTests
{
    /// <summary>
    /// Each row gives the raw text and what the field keeps of it. The limit counts kept characters
    /// only: the tag's brackets and slash are dropped first, then "scriptalert1" fills the 12. A
    /// single trailing space survives, since another word may follow it.
    /// </summary>
    [Theory]
    [InlineData("Anna", "Anna")]
    [InlineData("Ёлка ёжик", "Ёлка ёжик")]
    [InlineData("<script>alert(1)</script>", "scriptalert1")] // cut at 12
    [InlineData("O'Neil-Smith_2.", "O'Neil-Smith")]
    [InlineData("  a   b  ", "a b ")] // no leading or double space while typing
    [InlineData("a,b;\"c\"\n\t\0d", "abcd")]
    [InlineData("x\u202Ey\u200Bz", "xyz")] // direction and zero-width marks
    [InlineData("🙂ç😀ü", "")] // outside the font's letters, halves of pairs included
    [InlineData("Ǆ中文ΩŒ", "")]
    public void Typing_keeps_letters_digits_and_a_few_marks_up_to_the_limit(string typed, string field)
    {
        Assert.Equal(field, PlayerNames.Type("", typed));
        Assert.True(PlayerNames.Type("", typed).Length <= PlayerNames.MaxLength);
    }

    [Fact]
    public void A_full_field_takes_nothing_more_and_backspace_takes_the_last_character()
    {
        string full = PlayerNames.Type("", new string('w', 40));
        // Type receives the present field and the new text; on a full field it returns the field
        // unchanged.
        Assert.Equal((PlayerNames.MaxLength, full), (full.Length, PlayerNames.Type(full, "x")));
        Assert.Equal(("Ann", ""), (PlayerNames.Erase("Anna"), PlayerNames.Erase("")));
    }

    /// <summary>
    /// The player index counts from 0 and the default name from 1. Final also trims the trailing
    /// space that typing allows, and a field with nothing usable in it counts as empty.
    /// </summary>
    [Theory]
    [InlineData("", 1, false, "Player 2")]
    [InlineData("   ", 0, true, "Игрок 1")]
    [InlineData("\u0001\u0002", 3, false, "Player 4")]
    [InlineData("Boris ", 0, false, "Boris")]
    public void A_name_left_empty_is_the_players_default(string field, int player, bool russian, string name) =>
        Assert.Equal(name, PlayerNames.Final(field, player, russian));

    [Fact]
    public void Names_met_again_are_numbered_within_the_limit()
    {
        // Names are compared without regard to case, yet each keeps its own spelling: "anna"
        // becomes "anna 2", and the next "Anna" is the third.
        Assert.Equal(["Anna", "anna 2", "Anna 3", "Boris"], PlayerNames.Distinct(["Anna", "anna", "Anna", "Boris"]));
        // "Maximilianus" already has 12 letters, so it is cut to 10 to make room for " 2".
        Assert.Equal(["Maximilianus", "Maximilian 2"], PlayerNames.Distinct(["Maximilianus", "Maximilianus"]));
    }

    [Theory]
    [InlineData(",\"player\":\"Anna\"", "Anna")]
    [InlineData(",\"player\":\"a,\\\"b\\\"\\r\\nc\"", "abc")] // edited by hand: cleaned as if typed
    [InlineData(",\"player\":7", "")]
    [InlineData(",\"player\":\"\\u0000\"", "")]
    [InlineData("", "")] // a line from before the match: the single player
    public void A_lines_player_is_read_as_a_typed_name_and_an_old_line_is_the_single_players(string field, string player)
    {
        // The closing brace is cut off, the field added after the last one, and the brace put
        // back, so the row's text becomes part of an otherwise valid line.
        string line = JournalFormat.ToLine(Journal.JournalFileFormatTests.Finished());
        var series = JournalFormat.Parse(line[..^1] + field + "}", out string? problem);
        // An unusable player, such as a number, is no reason to reject the line: the name is read
        // as empty, and the score shows that the rest was kept.
        Assert.Null(problem);
        Assert.Equal((player, 81), (series!.Player, series.Score));
    }

    [Fact]
    public void A_match_players_series_carries_the_name_in_its_line_and_in_the_exports_last_column()
    {
        var plain = Journal.JournalFileFormatTests.Finished();
        var named = plain with { Player = "Борис" };
        // A series without a name writes no player field at all, so its line looks like one from
        // single play.
        Assert.DoesNotContain("player", JournalFormat.ToLine(plain));
        Assert.Equal("Борис", JournalFormat.Parse(JournalFormat.ToLine(named), out _)!.Player);

        var csv = new StringWriter();
        JournalCsv.Write(csv, [plain, named]);
        var lines = csv.ToString().Split("\r\n");
        Assert.EndsWith($",{JournalCsv.ChallengesColumn},{JournalCsv.DailyColumn},{JournalCsv.PlayerColumn}", lines[0]);
        Assert.EndsWith(",-4,10,face,-2.4,4.1,,,,,,", lines[1]);
        Assert.EndsWith(",-4,10,face,-2.4,4.1,,,,,,Борис", lines[11]);
        Assert.All(lines[1..^1], l => Assert.Equal(JournalCsv.Columns.Length, l.Split(',').Length));
    }
}
