using Quarrel.Engine.Raylib;

namespace Quarrel.Desktop.Benchmark;

/// <summary>The bare raylib program the game is measured against: same window, one cube, nothing else.</summary>
public static class BaselineRun
{
    public static int Run(Options options)
    {
        BaselineScene.Open(options.Width, options.Height);
        try
        {
            var stats = new FrameStats(options.BenchFrames);
            float time = 0f;
            do
            {
                BaselineScene.DrawFrame(time);
                time += 1f / 60f;
            } while (!stats.FrameDone());
            stats.Print("baseline");
        }
        finally
        {
            BaselineScene.Close();
        }
        return 0;
    }
}
