using System.Numerics;
using Quarrel.Engine.Rendering;
using Quarrel.Scene;
using Quarrel.Scene.Review;

namespace Quarrel.WindowTests;

/// <summary>
/// Pins what only a real window can show: which way is right, which way is up, whether pictures
/// and camera pictures arrive unflipped, and that something 0.13 m from the eye is still drawn.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ProbeWindowTests(VirtualScreen screen)
{
    private const int W = 1280, H = 720;

    private Screenshot Capture()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-probe-").FullName, "probe.png");
        var run = GameProcess.Run(screen.Display, ["--scene", "probe", "--screenshot", path, "--frames", "5"]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        return new Screenshot(path);
    }

    /// <summary>Pixel (from the top-left) where a point seen from the origin along +z lands in a view of the given size.</summary>
    private static (int X, int Y) Project(Vector3 p, int width, int height, int left = 0, int top = 0)
    {
        float k = height / 2f / MathF.Tan(30f * MathF.PI / 180f);
        return (left + (int)MathF.Round(width / 2f + p.X / p.Z * k), top + (int)MathF.Round(height / 2f - p.Y / p.Z * k));
    }

    private static void AssertColour(Screenshot shot, (int X, int Y) at, Rgba expected, string what)
    {
        var c = shot.Mean(at.X, at.Y, 1);
        bool close = Math.Abs(c.R - expected.R) < 40 && Math.Abs(c.G - expected.G) < 40 && Math.Abs(c.B - expected.B) < 40;
        Assert.True(close, $"{what} at {at}: expected {expected}, saw {c}");
    }

    [Fact]
    public void Right_is_right_up_is_up_and_the_crossbow_distance_is_inside_the_near_plane()
    {
        var shot = Capture();
        float d = ProbeScene.Distance, o = ProbeScene.Offset;
        AssertColour(shot, Project(new(o, 0, d), W, H), ProbeScene.Right, "the box at +x");
        AssertColour(shot, Project(new(-o, 0, d), W, H), ProbeScene.Left, "the box at -x");
        AssertColour(shot, Project(new(0, o, d), W, H), ProbeScene.Above, "the box at +y");
        AssertColour(shot, Project(ProbeScene.NearMarker, W, H), ProbeScene.Near, "the marker 0.13 m from the eye");
    }

    [Fact]
    public void Pictures_on_quads_and_camera_pictures_on_panels_read_the_right_way_round()
    {
        var shot = Capture();
        float d = ProbeScene.Distance, o = ProbeScene.Offset;
        AssertColour(shot, Project(new(-0.5f, -o + 0.5f, d), W, H), ProbeScene.PictureTopLeft, "the picture's top-left quarter");
        AssertColour(shot, Project(new(0.5f, -o - 0.5f, d), W, H), ProbeScene.PictureRest, "the picture's bottom-right quarter");

        // The panel in the top-left corner shows the second camera's view of the same scene.
        const int size = 256;
        AssertColour(shot, Project(new(o, 0, d), size, size), ProbeScene.Right, "the camera picture's +x box");
        AssertColour(shot, Project(new(0, o, d), size, size), ProbeScene.Above, "the camera picture's +y box");
        AssertColour(shot, Project(new(-0.5f, -o + 0.5f, d), size, size), ProbeScene.PictureTopLeft, "the camera picture's magenta quarter");
    }
}
