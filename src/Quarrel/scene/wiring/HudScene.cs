using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Ui;
using Quarrel.Hud;
using Quarrel.Scene.Art;
using Quarrel.Shooting;
using Quarrel.Sights;

namespace Quarrel.Scene;

/// <summary>
/// The screens of a series: the aiming controls, the indicators along the top, the shot's points, the continue
/// prompt and the result with its stars.
/// </summary>
public static class HudScene
{
    internal static void Build(ElementBuilder b, SoundClip coin)
    {
        AimingControls(b);
        Indicators(b);
        Points(b.Text<cifraRezultat>(HudLayout.Points, ElementBuilder.Captions, Palette.Points));
        b.Caption<textTapContinue, textTapContinueTen1, textTapContinueTen2, textTapContinueTen3, textTapContinueTen4>(HudLayout.TapContinue);
        Result(b, coin);
    }

    /// <summary>
    /// The shot's points rise over the face, gold among them, so the renderer draws a dark edge round every digit.
    /// The label has no shadow copies, and a companion label would trail the rising one by a frame.
    /// </summary>
    private static void Points(cifraRezultat points)
    {
        var label = points.Object.Get<ScreenLabel>()!;
        label.OutlineColor = Palette.PointsOutline;
        label.OutlineWidth = HudLayout.PointsOutlineWidth;
        points.fadeUnder = HudLayout.IndicatorsFoot;
    }

    private static void AimingControls(ElementBuilder b)
    {
        b.Decoration<joyStrelki>(new Vector2(upravlenie.JoystickX(0), upravlenie.ControlsY), ElementBuilder.Buttons, b.Picture(HudPictures.JoystickBase()));
        b.Decoration<joyCentr>(new Vector2(upravlenie.JoystickX(0), upravlenie.ControlsY), ElementBuilder.Markers, b.Picture(HudPictures.JoystickKnob()));
        SightHint.Build(b.World, ElementBuilder.Captions, Palette.Caption);
        var fire = b.Decoration<knFire>(new Vector2(upravlenie.FireButtonX(0), upravlenie.ControlsY), ElementBuilder.Buttons);
        (fire.textureRus, fire.textureEng) = b.Worded(HudPictures.FireButton);
    }

    private static void Indicators(ElementBuilder b)
    {
        b.Caption<indScore, indScoreTen1, indScoreTen2, indScoreTen3, indScoreTen4>(HudLayout.Score);
        b.Caption<znachScore, znachScoreTen1, znachScoreTen2, znachScoreTen3, znachScoreTen4>(HudLayout.Score);
        b.Caption<indTimer, indTimerTen1, indTimerTen2, indTimerTen3, indTimerTen4>(HudLayout.Timer);
        b.Caption<znachTimer, znachTimerTen1, znachTimerTen2, znachTimerTen3, znachTimerTen4>(HudLayout.Timer);
        var wind = b.Decoration<indWind>(HudLayout.Wind, ElementBuilder.Captions);
        (wind.textureWind0Rus, wind.textureWind0Eng) = b.Worded(ru => HudPictures.Wind(0, ru));
        (wind.textureWindLRus, wind.textureWindLEng) = b.Worded(ru => HudPictures.Wind(-1, ru));
        (wind.textureWindPRus, wind.textureWindPEng) = b.Worded(ru => HudPictures.Wind(+1, ru));
        b.Caption<znachWind, znachWindTen1, znachWindTen2, znachWindTen3, znachWindTen4>(HudLayout.WindValue, TextAnchor.MiddleLeft);
        b.Decoration<indStrela>(HudLayout.Arrows, ElementBuilder.Captions, b.Picture(HudPictures.ArrowsCaption()));
        b.Caption<znachStrela, znachStrelaTen1, znachStrelaTen2, znachStrelaTen3, znachStrelaTen4>(HudLayout.Arrows);
        b.Board(b.Text<dailyMark>(HudLayout.DailyMark, ElementBuilder.Captions, Palette.Caption), ElementBuilder.Boards, BoardMargins.Even);
    }

    private static void Result(ElementBuilder b, SoundClip coin)
    {
        // The score line stands on its offset above the stars, the comment hangs from its offset below them.
        b.Caption<seriaScore, seriaScoreTen1, seriaScoreTen2, seriaScoreTen3, seriaScoreTen4>(HudLayout.Result, TextAnchor.LowerCenter);
        var comment = b.Caption<seriaText, seriaTextTen1, seriaTextTen2, seriaTextTen3, seriaTextTen4>(HudLayout.Result, TextAnchor.UpperCenter);
        // Under the comment stands the target the series was shot at: the comment is written on a board over it,
        // which reaches up behind the stars' points so that the face shows neither between them nor below.
        b.Board(comment, ElementBuilder.Boards, HudLayout.CommentBoard);
        var star = b.Picture(HudPictures.Star());
        Star(b.Decoration<seriaStar1>(HudLayout.Result, ElementBuilder.Captions, star));
        Star(b.Decoration<seriaStar2>(HudLayout.Result, ElementBuilder.Captions, star));
        Star(b.Decoration<seriaStar3>(HudLayout.Result, ElementBuilder.Captions, star));
        Star(b.Decoration<seriaStar4>(HudLayout.Result, ElementBuilder.Captions, star));
        Star(b.Decoration<seriaStar5>(HudLayout.Result, ElementBuilder.Captions, star));
        b.Decoration<GroupFaceCard>(HudLayout.GroupFace, ElementBuilder.Captions);
        b.Decoration<GroupPointsCard>(HudLayout.GroupPoints, ElementBuilder.Captions);
        b.Decoration<GroupAdviceCard>(HudLayout.GroupAdvice, ElementBuilder.Captions);

        void Star<T>(SeriesStar<T> s) where T : SeriesStar<T>
        {
            s.Object.Add(new AudioSource());
            s.monetaSound = coin;
        }
    }
}

/// <summary>Where the series' elements stand, in screen fractions from the bottom-left corner.</summary>
public static class HudLayout
{
    // Along the top: score on the left, the pop-up countdown beside it, wind in the middle, arrows on the right. The
    // countdown keeps left of the optical sight's rim on a 5:3 screen.
    public const float TopY = 0.93f;
    public static readonly Vector2 Score = new(0.1f, TopY);
    public static readonly Vector2 Timer = new(0.26f, TopY);
    public static readonly Vector2 Wind = new(0.5f, TopY);
    public static readonly Vector2 Arrows = new(0.9f, TopY);

    /// <summary>
    /// The wind's number stands right of its box, at the box's height: under it, where the other numbers stand, it
    /// would sit on the optical sight's turret.
    /// </summary>
    public static readonly Vector2 WindValue = new(Wind.X + (indWind.Box.Right + 8f) / ReferenceScreen.Width,
                                                   TopY - HudTexts.ValueOffset.Y / ReferenceScreen.Height);

    public static readonly Vector2 Points = new(0.5f, 0.5f);

    /// <summary>A daily series' mark: under the score and the countdown, clear of the gauges in the middle and the sights' rims.</summary>
    public static readonly Vector2 DailyMark = new((Score.X + Timer.X) / 2, 0.79f);

    /// <summary>The foot of the wind's box, which the rising points pass under, with a little room: they fade out below it.</summary>
    public static readonly float IndicatorsFoot = TopY + (indWind.Box.Y - 4f) / ReferenceScreen.Height;

    /// <summary>The points' dark edge, as a fraction of their size.</summary>
    public const float PointsOutlineWidth = 0.06f;

    /// <summary>Just above the banner that a review shows along the bottom edge.</summary>
    public static readonly Vector2 TapContinue = new(0.5f, (AdLayout.BannerHeight + 30f) / ReferenceScreen.Height);

    /// <summary>The stars' row; the score line stands 100 reference pixels above it and the comment below.</summary>
    public static readonly Vector2 Result = new(0.5f, 0.58f);

    /// <summary>The comment's board, in its font's size: it reaches up past the face's top, behind the stars.</summary>
    internal static readonly BoardMargins CommentBoard = new(0.6f, 0.35f, 1.2f);

    // The group card stands beside the result, clear of it: the face and the points either side of the stars and
    // under the score line's ends, the advice between the comment and the bottom edge's banner.
    private const float CardsBottom = 276f / ReferenceScreen.Height, CardsMargin = 6f / ReferenceScreen.Width;
    public static readonly Vector2 GroupFace = new(CardsMargin, CardsBottom);
    public static readonly Vector2 GroupPoints = new(1f - CardsMargin, CardsBottom);
    public static readonly Vector2 GroupAdvice = new(0.5f, 90f / ReferenceScreen.Height);
}
