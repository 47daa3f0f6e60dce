using Quarrel.Scene;
using Quarrel.Scene.Art;

namespace Quarrel.WindowTests;

[Collection(WindowCollection.Name)]
public sealed class RangeWindowTests(VirtualScreen screen)
{
    private static string Shot(string name) =>
        Path.Combine(Directory.CreateTempSubdirectory("quarrel-shot-").FullName, "nested", name);

    private string Capture(int width, int height, string language = "English", int frame = 20)
    {
        // A nested folder that does not exist yet: the game must create it and keep the path.
        string path = Shot($"smoke-{width}x{height}-{language}.png");
        var run = GameProcess.Run(screen.Display,
            ["--width", $"{width}", "--height", $"{height}", "--language", language, "--screenshot", path, "--frames", $"{frame}"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return path;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 480)]
    public void The_range_shows_sky_grass_and_a_ringed_target_where_they_belong(int width, int height)
    {
        // Once the camera has flown in to the line, with the menu up: nothing of it covers the middle of the screen.
        var shot = new Screenshot(Capture(width, height, frame: 420));
        Assert.Equal((width, height), (shot.Width, shot.Height));

        var sky = shot.Mean(width / 2, height * 35 / 100, 3);
        Assert.True(sky.B > sky.R + 20 && sky.B > sky.G, $"sky above the horizon should be blue, was {sky}");

        // In the gap along the bottom edge between the banner and the challenge button, which the menu leaves clear.
        var grass = shot.Mean(width * 745 / 1000, height - height / 20, 3);
        Assert.True(grass.G > grass.R + 15 && grass.G > grass.B + 15, $"grass at the bottom should be green, was {grass}");

        // Where the face's centre projects from the eye, and how many pixels one metre spans at its distance.
        float pxPerMetre = height / 2f / (MathF.Tan(RangeScene.EyeFieldOfView / 2f * MathF.PI / 180f) * RangeScene.TargetDistance);
        int cx = width / 2;
        int cy = (int)MathF.Round(height / 2f + (RangeScene.EyeHeight - RangeScene.FaceHeight) * pxPerMetre);
        int ring = (int)MathF.Round(RangePictures.RingWidth * pxPerMetre);

        var gold = shot.Mean(cx, cy, ring / 3);
        Assert.True(gold.R > 180 && gold.G > 150 && gold.B < 110, $"the middle of the face should be gold, was {gold}");
        var red = shot.Mean(cx + 3 * ring, cy, 0);
        Assert.True(red.R > 150 && red.G < 110 && red.B < 110, $"rings 7 and 8 should be red, was {red}");
        var blue = shot.Mean(cx + 5 * ring, cy, 0);
        Assert.True(blue.B > 130 && blue.R < 120, $"rings 5 and 6 should be blue, was {blue}");
    }

    [Fact]
    public void The_loading_caption_is_drawn_in_each_language_with_dark_shadows()
    {
        var english = new Screenshot(Capture(1280, 720, "English"));
        var russian = new Screenshot(Capture(1280, 720, "Russian"));
        int y = (int)((1 - MenuLayout.Loading.Y) * 720);
        (int x0, int y0, int x1, int y1) box = (440, y - 40, 840, y + 40);

        static bool Bright(Raylib_cs.Color c) => c.R > 235 && c.G > 225 && c.B > 200;
        static bool Dark(Raylib_cs.Color c) => c.R < 60 && c.G < 60 && c.B < 60;
        foreach (var shot in new[] { english, russian })
        {
            Assert.True(shot.CountPixels(box.x0, box.y0, box.x1, box.y1, Bright) > 300, "caption letters missing");
            Assert.True(shot.CountPixels(box.x0, box.y0, box.x1, box.y1, Dark) > 150, "caption shadows missing");
        }

        int differing = 0;
        for (int yy = box.y0; yy < box.y1; yy++)
            for (int xx = box.x0; xx < box.x1; xx++)
                if (Bright(english.At(xx, yy)) != Bright(russian.At(xx, yy))) differing++;
        Assert.True(differing > 300, "the Russian caption should differ from the English one");
    }
}
