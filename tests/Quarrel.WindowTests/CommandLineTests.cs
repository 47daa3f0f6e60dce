/*
 * Hands argument lists to CommandLine.Run with a callback in place of the game, then checks the
 * exit code, the error lines and the options the callback was given. A refused command line must
 * not reach the callback, so null options stand for a refusal. One test differs: it runs the
 * program itself with --help and feeds the defaults printed there back through the same parser,
 * which ties the help text to what the parser accepts.
 */
using System.Text.RegularExpressions;
using Quarrel.Desktop;

namespace Quarrel.WindowTests;

/// <summary>The command line as parsed in process: nothing opens a window here.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// The callback keeps the options and returns 0, so Ran stays null if Run stops before calling
    /// it. Empty pieces are dropped from the split, so the line break at the end of the output does
    /// not count as an error.
    /// </summary>
    private static (int Exit, string[] Errors, Options? Ran) Parse(params string[] args)
    {
        Options? ran = null;
        var errors = new StringWriter();
        int exit = CommandLine.Run(args, o => { ran = o; return 0; }, errors);
        return (exit, errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), ran);
    }

    /// <summary>
    /// Several rows sit just past a limit: height 4321 and 9 bench frames, where 4320 and 10 are
    /// accepted below, and seed 2147483648, one more than an int holds. Others are no whole number
    /// at all, such as 1.5 and 1e3.
    /// </summary>
    [Theory]
    [InlineData("--width", "abc")]
    [InlineData("--width", "99999999999")]
    [InlineData("--width", "12")]
    [InlineData("--width", "7681")]
    [InlineData("--width", "1e3")]
    [InlineData("--width", "")]
    [InlineData("--width", null)]
    [InlineData("--height", "abc")]
    [InlineData("--height", "4321")]
    [InlineData("--height", "-720")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "1.5")]
    [InlineData("--bench-frames", "abc")]
    [InlineData("--bench-frames", "9")]
    [InlineData("--bench-frames", "99999999999")]
    [InlineData("--seed", "x")]
    [InlineData("--seed", "2147483648")]
    [InlineData("--language", "Klingon")]
    [InlineData("--language", "")]
    [InlineData("--language", null)]
    [InlineData("--font", "")]
    [InlineData("--font", "/")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "/tmp")]
    [InlineData("--store", " ")]
    [InlineData("--store", "/")]
    [InlineData("--journal", "/")]
    [InlineData("--export-journal", "")]
    [InlineData("--export-journal", "/tmp")]
    [InlineData("--export-journal", "journal.jsonl")]
    [InlineData("--input", "10=Jump")]
    [InlineData("--input", "10=tap:1.5:0.5")]
    [InlineData("--input", "0=Escape")]
    [InlineData("--input", "")]
    [InlineData("--input", " ")]
    [InlineData("--input", " , ")]
    [InlineData("--scene", "nowhere")]
    [InlineData("--bench-child", "nobody")]
    public void A_bad_value_of_any_option_is_one_line_naming_it_and_exit_code_1(string option, string? value)
    {
        // Null leaves the option last on the line with no value after it, which is a different
        // case from an empty string passed as its value.
        var (exit, errors, ran) = Parse(value == null ? [option] : [option, value]);

        Assert.Equal(1, exit);
        Assert.Null(ran);
        var line = Assert.Single(errors);
        Assert.StartsWith("quarrel: ", line);
        Assert.Contains(option, line);
    }

    /// <summary>
    /// The number of lines is left open here, as an unknown option and the word after it may each
    /// be reported. What counts is that every line has the prefix and at least one names the word.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "abc")]
    [InlineData("--hidden", "yes")]
    [InlineData("--nonsense", "1")]
    public void A_stray_word_is_a_line_too(string option, string value)
    {
        var (exit, errors, ran) = Parse(option, value);

        Assert.Equal(1, exit);
        Assert.Null(ran);
        Assert.NotEmpty(errors);
        Assert.All(errors, e => Assert.StartsWith("quarrel: ", e));
        Assert.Contains(errors, e => e.Contains(value, StringComparison.Ordinal));
    }

    [Fact]
    public void Each_of_several_bad_options_gets_its_own_line()
    {
        // One bad value must not end the checking of the rest, and the lines are expected in the
        // order in which the options are given here.
        var (exit, errors, _) = Parse("--width", "abc", "--height", "x", "--frames", "-3");

        Assert.Equal(1, exit);
        Assert.Equal(3, errors.Length);
        Assert.Contains("--width", errors[0]);
        Assert.Contains("--height", errors[1]);
        Assert.Contains("--frames", errors[2]);
    }

    /// <summary>A default the help shows is one the option takes as typed, and one of its choices where it lists them.</summary>
    [Fact]
    public void The_help_shows_each_default_as_it_is_typed()
    {
        var help = GameProcess.Run(null, ["--help"]);
        Assert.Equal(0, help.ExitCode);
        // Takes the option, its placeholder in angle brackets and its default in square ones from
        // each help line; an option shown without a default does not match and is passed over.
        var defaults = Regex.Matches(help.Stdout, @"^\s+(--[a-z-]+) <([^>]+)>.*\[default: ([^\]]+)\]\s*$", RegexOptions.Multiline);
        // Also guards the loop below: if the pattern matched nothing, the loop would run zero
        // times and pass.
        Assert.Contains(defaults, d => d.Groups[2].Value.Contains('|'));
        foreach (Match d in defaults)
        {
            string option = d.Groups[1].Value, placeholder = d.Groups[2].Value, value = d.Groups[3].Value;
            Assert.True(Parse(option, value).Exit == 0, $"{option} refuses its own default {value}");
            // The comparison is case-sensitive, so a default spelt otherwise than its choice fails
            // here even where the parser would take it in any case.
            if (placeholder.Contains('|')) Assert.Contains(value, placeholder.Split('|'));
        }
    }

    [Fact]
    public void Good_values_reach_the_game_and_absent_ones_keep_their_defaults()
    {
        // Seed and language are null when absent, which keeps "not given" apart from a real value
        // such as seed 0.
        var defaults = Parse().Ran!;
        Assert.Equal((1280, 720, 0, 3600, (int?)null, (string?)null), (defaults.Width, defaults.Height, defaults.Frames, defaults.BenchFrames, defaults.Seed, defaults.Language));

        // A negative seed is accepted though negative frames are not, and the font path is passed
        // on although its name says that no such file exists. The language typed in small letters
        // comes out as "Russian".
        var (exit, errors, ran) = Parse("--width", "320", "--height", "4320", "--frames", "2147483647", "--bench-frames", "10",
                                        "--seed", "-5", "--language", "russian", "--font", "/nonexistent/font.ttf", "--store", "/tmp/q/settings.json");

        Assert.Equal(0, exit);
        Assert.Empty(errors);
        Assert.Equal((320, 4320, int.MaxValue, 10, (int?)-5, "Russian", "/nonexistent/font.ttf", "/tmp/q/settings.json"),
                     (ran!.Width, ran.Height, ran.Frames, ran.BenchFrames, ran.Seed, ran.Language, ran.FontPath, ran.StorePath));
    }

    /// <summary>
    /// The oddly cased row needs more than a raised first letter: that would give "BeLARusian", not
    /// "Belarusian".
    /// </summary>
    [Theory]
    [InlineData("russian", "Russian")]
    [InlineData("UKRAINIAN", "Ukrainian")]
    [InlineData("beLARusian", "Belarusian")]
    [InlineData("english", "English")]
    [InlineData("german", "German")]
    public void Language_names_are_taken_in_any_case_and_passed_on_as_the_game_spells_them(string typed, string language) =>
        Assert.Equal(language, Parse("--language", typed).Ran!.Language);
}
