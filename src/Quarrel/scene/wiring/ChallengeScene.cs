using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Hud;
using Quarrel.Scene.Art;
using Quarrel.Shooting;

namespace Quarrel.Scene;

/// <summary>The challenges: the components that make them, and their indicators on the shooting display.</summary>
public static class ChallengeScene
{
    internal static void Build(ElementBuilder b, World world)
    {
        world.CreateObject("aimSway").Add(new AimSway());
        var arrow = world.Find("strela")!;
        arrow.Add(new ShotClock { udarGroundSound = arrow.Get<strela>()!.udarGroundSound });
        BreathGauge(b);
        b.Decoration<indClock>(ChallengeLayout.Clock, ElementBuilder.Captions, b.Picture(ChallengePictures.Stopwatch()));
        b.Caption<znachClock, znachClockTen1, znachClockTen2, znachClockTen3, znachClockTen4>(ChallengeLayout.Clock);
    }

    private static void BreathGauge(ElementBuilder b)
    {
        var gauge = b.Decoration<breathGauge>(ChallengeLayout.Breath, ElementBuilder.Captions);
        var (frame, well) = (breathGauge.Frame, breathGauge.Well);
        var inFrame = well with { X = well.X - frame.X, Y = well.Y - frame.Y };
        (gauge.textureRus, gauge.textureEng) = b.Worded(ru => ChallengePictures.BreathGauge(ru, frame.Width, frame.Height, inFrame));
        var fill = b.Decoration<breathFill>(ChallengeLayout.Breath, ElementBuilder.Captions + 1);
        fill.textureBreath = b.Picture(ChallengePictures.Bar("breath", MenuPalette.Glass));
        fill.textureGasp = b.Picture(ChallengePictures.Bar("gasp", MenuPalette.Fire));
    }
}

/// <summary>Where the challenges' indicators stand, in screen fractions from the bottom-left corner.</summary>
public static class ChallengeLayout
{
    /// <summary>In the sky under the wind's number, near the sight, where the eye already is.</summary>
    public static readonly Vector2 Breath = new(0.5f, 0.76f);

    /// <summary>Along the top between the wind and the arrows left, as the pop-up countdown stands between the score and the wind.</summary>
    public static readonly Vector2 Clock = new(0.72f, HudLayout.TopY);
}
