using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Platform;
using Quarrel.Scene;

namespace Quarrel.Monkey;

/// <summary>How a monkey's run went: what it reached, and the first rule it broke, if any.</summary>
public sealed record MonkeyReport(int Seed, long Frames, int Starts, int Shots, int Series, int RecordsSet, long? FailedFrame, string? Failure)
{
    public bool Passed => Failure == null;

    public override string ToString() => Passed
        ? $"seed {Seed}: {Frames} frames, {Starts} starts, {Shots} shots, {Series} series finished, {RecordsSet} records set: ok"
        : $"seed {Seed} frame {FailedFrame}: {Failure}\n  again with: dotnet run --project tests/Quarrel.Monkey -c Release -- --seed {Seed} --frames {FailedFrame}";
}

/// <summary>
/// Plays the real scene headlessly with seeded random input and checks the game's rules after every frame.
/// The same seed gives the same run, so a failure is replayed by its seed and frame.
/// </summary>
public static class MonkeyPlay
{
    /// <summary>Window sizes a seed may play at: the reference screen, the default window, a large one.</summary>
    private static readonly (int Width, int Height)[] Screens = [(800, 480), (1280, 720), (1920, 1080)];

    // The field's real ambience takes a second to synthesise and is not what the monkey tests.
    private static readonly SoundClip QuietField = new("field", new float[64]);

    public static MonkeyReport Run(int seed, long frames)
    {
        var random = new Random(seed);
        var screen = Screens[random.Next(Screens.Length)];
        // One store for the whole run: a game the monkey quits starts again from what the last one saved.
        var store = new MemoryStore();
        var invariants = new Invariants(store);
        int starts = 0, shots = 0, series = 0;
        HeadlessHost? host = null;
        Gestures? gestures = null;

        for (long frame = 1; frame <= frames; frame++)
        {
            try
            {
                if (host == null || host.Platform.QuitRequested)
                {
                    host = new HeadlessHost(screen.Width, screen.Height, seed + starts, store);
                    GameScene.Build(host.World, QuietField);
                    gestures = new Gestures(random, host);
                    starts++;
                }
                int phase = basicModule.faza_Game;
                gestures!.Next();
                host.Frame(gestures.FrameSeconds());
                if (phase == Phase.Shot && basicModule.faza_Game != Phase.Shot) shots++;
                if (phase < Phase.FirstStar && basicModule.faza_Game >= Phase.FirstStar) series++;
            }
            catch (Exception e)
            {
                return new MonkeyReport(seed, frame, starts, shots, series, invariants.RecordsSet, frame, $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
            if (invariants.Broken() is string broken)
                return new MonkeyReport(seed, frame, starts, shots, series, invariants.RecordsSet, frame, broken);
        }
        return new MonkeyReport(seed, frames, starts, shots, series, invariants.RecordsSet, null, null);
    }
}
