using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Engine.Ui;

namespace Quarrel.Scene;

/// <summary>Lays out what the scene placed in pixels: once now, for the size at the start, and again after each resize.</summary>
internal sealed class LaidOut(Action<Screen> layOut) : Component
{
    /// <summary>The layout follows from an always-active object of its own, as the elements it places may be hidden.</summary>
    public static void On(World world, string name, Action<Screen> layOut)
    {
        layOut(world.Screen);
        world.CreateObject(name).Add(new LaidOut(layOut));
    }

    protected override void Start() => layOut(World.Screen);

    protected override void ScreenResized() => layOut(World.Screen);
}

/// <summary>
/// Keeps the panels under an object at the sizes they were given for the window at the start, scaled to the window
/// now: lengths across with its width, lengths up with its height, as every size in reference pixels scales. A square
/// stays square, scaled with the width as the scene sized it. Labels are left to the one who writes them.
/// </summary>
internal sealed class ScalesWithScreen : Component
{
    private readonly record struct Built(ImagePanel Panel, RectF Inset, float Edge, bool Square);

    private readonly List<Built> built = [];
    private int width, height;

    /// <summary>On an object of its own, always active, so that a root kept hidden still follows every resize.</summary>
    public static ScalesWithScreen On(SceneObject root)
    {
        var world = root.World;
        var s = world.CreateObject(root.Name + "Scale").Add(new ScalesWithScreen { width = world.Screen.Width, height = world.Screen.Height });
        s.Collect(root);
        return s;
    }

    private void Collect(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is ImagePanel p) built.Add(new Built(p, p.Inset, p.EdgeOnScreen, p.Inset.Width == p.Inset.Height && p.Inset.Width > 0));
        foreach (var child in o.Children) Collect(child);
    }

    /// <summary>Across and up, the window now against the window the sizes were given for.</summary>
    private (float X, float Y) Factor => ((float)World.Screen.Width / width, (float)World.Screen.Height / height);

    protected override void Start() => ScreenResized();

    protected override void ScreenResized()
    {
        var (kx, ky) = Factor;
        foreach (var b in built)
        {
            float kh = b.Square ? kx : ky;
            b.Panel.Inset = new RectF(b.Inset.X * kx, b.Inset.Y * kh, b.Inset.Width * kx, b.Inset.Height * kh);
            b.Panel.EdgeOnScreen = b.Edge * kx;
        }
    }
}
