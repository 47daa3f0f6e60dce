using System.Text.RegularExpressions;

namespace Quarrel.WindowTests;

/// <summary>
/// The second views, drawn at the size they take on screen and only over the part of them that shows, must look
/// as the whole view at its own size does wherever they are seen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class CameraPictureWindowTests(VirtualScreen screen)
{
    [GeneratedRegex(@"(\w+) drawn at (\d+)x(\d+)")]
    private static partial Regex DrawnAt();

    /// <summary>The last size each camera picture was drawn at, from the backend's log.</summary>
    private static Dictionary<string, (int Width, int Height)> DrawnSizes(string log)
    {
        var sizes = new Dictionary<string, (int, int)>();
        foreach (Match m in DrawnAt().Matches(log)) sizes[m.Groups[1].Value] = (int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value));
        return sizes;
    }

    public static TheoryData<string, string, int, bool> Views => new()
    {
        // Raised before the eye the scope's eyepiece outgrows the screen; through the raised optical sight its eyepiece
        // is most of the screen's height.
        { "models-scope", "scopeView", 640, true },
        { "models-optical", "opticView", 320, true },
        // Seen from outside at arm's length both eyepieces are a few hundred pixels or less.
        { "models-crossbow", "scopeView", 640, false },
        { "models-crossbow", "opticView", 320, false },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_camera_picture_is_drawn_at_the_size_it_takes_on_screen(string scene, string picture, int ownSide, bool whole)
    {
        var run = GameProcess.Run(screen.Display, ["--scene", scene, "--frames", "5", "--hidden", "--width", "1280", "--height", "720", "--verbose"]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.True(DrawnSizes(run.Stderr).TryGetValue(picture, out var size), $"{scene}: {picture} was never drawn:\n{run.Stderr}");
        Assert.Equal(size.Width, size.Height);
        if (whole) Assert.Equal(ownSide, size.Width);
        else Assert.True(size.Width <= ownSide / 2, $"{scene}: {picture} drawn at {size}, own side {ownSide}");
    }

    /// <summary>Frame of a series played with seed 1, in game time of 1/60 s a frame: the scope rising from the corner, up for the review, and going down.</summary>
    public static TheoryData<string, int> ScopeFrames => new()
    {
        { "rising", 575 },
        { "review", 640 },
        { "lowering", 700 },
    };

    private Screenshot Capture(int frame, bool whole, out string log)
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-views-").FullName, "shot.png");
        var run = GameProcess.Run(screen.Display, ["--seed", "1", "--autopilot", "--screenshot", path, "--frames", $"{frame}", "--hidden", "--verbose"],
                                  environment: new Dictionary<string, string?> { ["QUARREL_WHOLE_PICTURES"] = whole ? "1" : null });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        log = run.Stderr;
        return new Screenshot(path);
    }

    [Theory]
    [MemberData(nameof(ScopeFrames))]
    public void The_scope_drawn_only_where_it_shows_looks_as_drawn_whole(string phase, int frame)
    {
        var cut = Capture(frame, whole: false, out string log);
        var whole = Capture(frame, whole: true, out _);
        Assert.True(DrawnSizes(log).TryGetValue("scopeView", out var size) && size == (640, 640), $"{phase}: the scope should be out at its own size:\n{log}");

        int differing = 0;
        for (int y = 0; y < cut.Height; y++)
            for (int x = 0; x < cut.Width; x++)
                if (!cut.At(x, y).Equals(whole.At(x, y))) differing++;
        Assert.True(differing == 0, $"{phase}: {differing} pixels differ from the scope drawn whole");
    }

    /// <summary>The distance screen's cards stand over most of the range.</summary>
    [Fact]
    public void The_range_left_unshaded_under_opaque_panels_changes_no_pixel()
    {
        const int frame = 400;
        Screenshot Shot(bool occluders)
        {
            string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-panels-").FullName, "shot.png");
            var run = GameProcess.Run(screen.Display, ["--seed", "1", "--autopilot", "--screenshot", path, "--frames", $"{frame}", "--hidden"],
                                      environment: new Dictionary<string, string?> { ["QUARREL_NO_OCCLUDERS"] = occluders ? null : "1" });
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
            return new Screenshot(path);
        }
        var with = Shot(occluders: true);
        var without = Shot(occluders: false);
        int differing = 0;
        for (int y = 0; y < with.Height; y++)
            for (int x = 0; x < with.Width; x++)
                if (!with.At(x, y).Equals(without.At(x, y))) differing++;
        Assert.True(differing == 0, $"{differing} pixels differ from the range drawn in full under the distance screen's cards");
    }
}
