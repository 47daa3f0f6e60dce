/*
 * Checks the small smoke scene through a headless host: the loading caption's text and layout,
 * what rays meet at the target and on the ground, and the looping ambience.
 */
using System.Numerics;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Physics;
using Quarrel.Scene;

namespace Quarrel.Tests.Scene;

public sealed class SmokeSceneTests
{
    /// <summary>
    /// The language name must match exactly: "russian" in lower case, like an empty name, gets the
    /// English text.
    /// </summary>
    [Theory]
    [InlineData("English", "Loading ...")]
    [InlineData("German", "Loading ...")]
    [InlineData("", "Loading ...")]
    [InlineData("Russian", "Загрузка ...")]
    [InlineData("Ukrainian", "Загрузка ...")]
    [InlineData("Belarusian", "Загрузка ...")]
    [InlineData("russian", "Loading ...")]
    public void The_loading_caption_and_its_four_shadows_speak_the_players_language(string language, string expected)
    {
        var host = new HeadlessHost(language: language);
        SmokeScene.Build(host.World, host.Platform.Language);
        host.Frame();

        var labels = host.VisibleLabels();
        Assert.Equal(5, labels.Count);
        // Covers the shadows as well, since one left in another language would show behind the
        // caption.
        Assert.All(labels, l => Assert.Equal(expected, l.Text));
        // The caption itself draws last, over its shadows.
        Assert.Equal("loading", labels[^1].ObjectName);
    }

    /// <summary>
    /// At 1280 by 720 the width ratio is 1.6 and the height ratio 1.5. The font goes from 30 to 48
    /// and the sideways offset from 2 to 3.2 with the width, while the vertical offset goes from 2
    /// to 3 with the height.
    /// </summary>
    [Theory]
    [InlineData(800, 480, 30, 2f, 2f)]
    [InlineData(1280, 720, 48, 3.2f, 3f)]
    public void Sizes_scale_from_the_800_by_480_reference_screen(int width, int height, int font, float dx, float dy)
    {
        var host = new HeadlessHost(width, height);
        SmokeScene.Build(host.World, "English");
        host.Frame();

        var labels = host.VisibleLabels();
        var main = labels.Single(l => l.ObjectName == "loading");
        Assert.All(labels, l => Assert.Equal(font, l.FontSize));
        // Rounding lets the tuples be compared exactly, and sorting by x and then y makes the
        // order in which the shadows are drawn irrelevant.
        var offsets = labels.Where(l => l != main)
            .Select(l => (MathF.Round(l.Bounds.X - main.Bounds.X, 3), MathF.Round(l.Bounds.Y - main.Bounds.Y, 3)))
            .OrderBy(o => o).ToList();
        Assert.Equal([(-dx, -dy), (-dx, dy), (dx, -dy), (dx, dy)], offsets);
    }

    [Fact]
    public void An_arrow_along_the_line_of_sight_meets_the_target_face_at_its_distance()
    {
        var host = new HeadlessHost();
        SmokeScene.Build(host.World, "English");
        // Level with the face, so a ray along +Z measures the target's distance directly.
        var origin = new Vector3(0, SmokeScene.FaceHeight, 0);

        Assert.True(host.World.Raycast(origin, Vector3.UnitZ, 100f, out RayHit hit));
        Assert.Equal("targetFace", hit.Object.Name);
        // The face leans back, so its front meets the ray a few centimetres short of the stand's line.
        Assert.InRange(hit.Distance, SmokeScene.TargetDistance - 0.1f, SmokeScene.TargetDistance);

        // This ray drops a metre for every metre forward, so it comes down well before the target.
        Assert.True(host.World.Raycast(origin, new Vector3(0, -1, 1), 100f, out RayHit low));
        Assert.Equal("ground", low.Object.Name);
    }

    [Fact]
    public void The_field_ambience_starts_once_and_keeps_looping()
    {
        var host = new HeadlessHost();
        SmokeScene.Build(host.World, "English", Sounds.Field());
        host.RunFor(13f);

        // Fails on a second play as well as on none, so a loop that restarted the clip would be
        // caught.
        var play = Assert.Single(host.Audio.Events);
        Assert.Equal((AudioEventKind.Play, "field", true), (play.Kind, play.Clip, play.Loop));
        Assert.True(host.Audio.IsPlaying(host.World.Find("fieldAmbience")!.Get<AudioSource>()!));
    }
}
