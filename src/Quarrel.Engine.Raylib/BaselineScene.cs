using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// The least a raylib frame can be: a clear and one turning cube. Benchmarks set the game's frame
/// times against it, in the same window, to tell the engine's cost from the machine's.
/// </summary>
public static class BaselineScene
{
    private static readonly Color Background = new(135, 181, 224, 255);
    private static readonly Color CubeColor = new(200, 120, 60, 255);

    /// <summary>Opens a bare window of the given size, uncapped and without vsync, for a run without the backend.</summary>
    public static void Open(int width, int height, bool hidden = false)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(hidden ? ConfigFlags.HiddenWindow : 0);
        Rl.InitWindow(width, height, "Quarrel baseline");
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("raylib could not open a window.");
        Rl.SetExitKey(KeyboardKey.Null);
    }

    public static void Close() => Rl.CloseWindow();

    public static void DrawFrame(float time)
    {
        var camera = new Camera3D
        {
            Position = new Vector3(3f, 2.5f, 4f),
            Target = Vector3.Zero,
            Up = Vector3.UnitY,
            FovY = 45f,
            Projection = CameraProjection.Perspective,
        };
        Rl.BeginDrawing();
        Rl.ClearBackground(Background);
        Rl.BeginMode3D(camera);
        Rlgl.PushMatrix();
        Rlgl.Rotatef(time * 60f, 0f, 1f, 0f);
        Rl.DrawCube(Vector3.Zero, 1.5f, 1.5f, 1.5f, CubeColor);
        Rl.DrawCubeWires(Vector3.Zero, 1.5f, 1.5f, 1.5f, Color.Black);
        Rlgl.PopMatrix();
        Rl.EndMode3D();
        Rl.EndDrawing();
    }
}
