using System.Numerics;
using Quarrel.Core;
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
        world.CreateObject("gusts").Add(new Gusts());
        BreathGauge(b);
        b.Decoration<indClock>(ChallengeLayout.Clock, ElementBuilder.Captions, b.Picture(ChallengePictures.Stopwatch()));
        b.Caption<znachClock, znachClockTen1, znachClockTen2, znachClockTen3, znachClockTen4>(ChallengeLayout.Clock);
    }

    /// <summary>The breath gauge and the gusts' one: the same frame, each with its word, and their bars.</summary>
    private static void BreathGauge(ElementBuilder b)
    {
        var (frame, well) = (breathGauge.Frame, breathGauge.Well);
        var inFrame = well with { X = well.X - frame.X, Y = well.Y - frame.Y };
        DrawnPicture Gauge(Words word, string id, bool ru) => ChallengePictures.Gauge(word.For(ru), $"{id}-{(ru ? "ru" : "en")}", frame.Width, frame.Height, inFrame);

        var breath = b.Decoration<breathGauge>(ChallengeLayout.Breath, ElementBuilder.Captions);
        (breath.textureRus, breath.textureEng) = b.Worded(ru => Gauge(Texts.Challenge.Breath, "breath", ru));
        var fill = b.Decoration<breathFill>(ChallengeLayout.Breath, ElementBuilder.Captions + 1);
        fill.textureBreath = b.Picture(ChallengePictures.Bar("breath", MenuPalette.Glass));
        fill.textureGasp = b.Picture(ChallengePictures.Bar("gasp", MenuPalette.Fire));

        var gusts = b.Decoration<gustGauge>(ChallengeLayout.Gusts, ElementBuilder.Captions);
        (gusts.textureRus, gusts.textureEng) = b.Worded(ru => Gauge(Texts.Challenge.GustsGauge, "gusts", ru));
        b.Decoration<gustFill>(ChallengeLayout.Gusts, ElementBuilder.Captions + 1, b.Picture(ChallengePictures.Bar("gust", MenuPalette.Cream)));
    }
}

/// <summary>Where the challenges' indicators stand, in screen fractions from the bottom-left corner.</summary>
public static class ChallengeLayout
{
    /// <summary>In the sky under the wind's number, near the sight, where the eye already is: the gusts, then the breath.</summary>
    public static readonly Vector2 Gusts = new(0.5f, 0.76f), Breath = new(0.5f, 0.705f);

    /// <summary>Along the top between the wind and the arrows left, as the pop-up countdown stands between the score and the wind.</summary>
    public static readonly Vector2 Clock = new(0.72f, HudLayout.TopY);
}
