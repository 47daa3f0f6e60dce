using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Platform;
using Quarrel.Hud;
using Quarrel.Journal;
using Quarrel.Shooting;
using Quarrel.Targets;

namespace Quarrel.Tests.Support;

/// <summary>
/// Real shots from the real crossbow: a series at any distance with any sight, the line of sight laid exactly along a
/// chosen direction, the arrow fired as the trigger fires it and flown by the game until it rests.
/// </summary>
public static class RealShots
{
    /// <summary>A fixed-target series at this distance with this sight, every distance open, the crossbow up.</summary>
    public static GameRun Series(int distance, int sight, int target = TargetKind.Fixed, params (string Key, int Value)[] settings)
    {
        var store = new MemoryStore();
        store.SetInt("tipMishen", target);
        store.SetInt("tipPricel", sight);
        for (int d = 20; d < distance; d += 10) store.SetInt($"Rec{d}_M{target}_P{sight}", 100);
        foreach (var (key, value) in settings) store.SetInt(key, value);
        var game = new GameRun(store: store).StartSeries(distance);
        game.Until(() => upravlenie.sost_Object_New);
        return game;
    }

    /// <summary>The fixed face's 10-ring centre, as its target publishes it.</summary>
    public static Vector3 TenRing => new(mishen1.mish10X, mishen1.mish10Y, mishen1.mish10Z);

    public static Vector3 Eye(GameRun game) => game.Host.World.Find("playerCamera")!.Position;

    /// <summary>The aiming angles that point the player camera, and the line of sight it carries, along the direction.</summary>
    public static void Look(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        upravlenie.tekUgolX = MathF.Asin(d.Y) * 180f / MathF.PI;
        upravlenie.tekUgolY = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
    }

    /// <summary>Fires the loaded arrow in this wind along the aim already laid and returns it as the journal notes it at rest.</summary>
    public static ArrowRecord Fire(GameRun game, int wind)
    {
        Assert.Equal(Phase.Shot, game.Phase);
        game.Frames(); // the camera and the crossbow turn to the aim
        basicModule.windSpeed = wind;
        ShotRecorder.lastArrow = null;
        // What the trigger writes.
        arbalet.arbaletVistrel = ShotCommand.Fire;
        basicModule.kolStrel--;
        game.Until(() => ShotRecorder.lastArrow != null, seconds: 10f);
        return ShotRecorder.lastArrow!.Value;
    }

    /// <summary>Reviews the arrow at rest and taps on to the next one, the crossbow raised again.</summary>
    public static void Next(GameRun game)
    {
        game.Until(() => textTapContinue.sost_Object_Tek);
        game.Host.Tap(new Vector2(game.Host.Screen.Width / 2f, game.Host.Screen.Height / 2f));
        game.Until(() => game.Phase == Phase.Shot && upravlenie.sost_Object_New);
    }
}
