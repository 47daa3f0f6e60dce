using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;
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
    }

    private static void AimingControls(ElementBuilder b)
    {
        b.Decoration<joyStrelki>(new Vector2(upravlenie.JoystickX(0), upravlenie.ControlsY), ElementBuilder.Buttons, b.Picture(HudPictures.JoystickBase()));
        b.Decoration<joyCentr>(new Vector2(upravlenie.JoystickX(0), upravlenie.ControlsY), ElementBuilder.Markers, b.Picture(HudPictures.JoystickKnob()));
        SightHint(b.World);
        var fire = b.Decoration<knFire>(new Vector2(upravlenie.FireButtonX(0), upravlenie.ControlsY), ElementBuilder.Buttons);
        (fire.textureRus, fire.textureEng) = b.Worded(HudPictures.FireButton);
    }

    /// <summary>
    /// The desktop's own help while aiming, one line along the bottom: which keys tilt the iron sight, and where the
    /// knobs of the other two sights are and what a press on them does. A phone player finds these by touch; a
    /// desktop player would not think to tilt the keyboard or click a knob on a 3D model.
    /// </summary>
    private static void SightHint(World world)
    {
        var o = world.CreateObject("sightHint");
        var label = o.Add(new ScreenLabel
        {
            Alignment = TextAnchor.LowerCenter,
            Color = Palette.Caption,
            Order = ElementBuilder.Captions,
            BlocksPointer = false,
            Enabled = false,
        });
        o.Add(new ShownWhileAiming(label));
        LaidOut.On(world, "sightHintLayout", screen =>
        {
            label.FontSize = ReferenceScreen.FontSize(screen.Width, 16);
            // Its bottom line stands where a single line is centred on 0.035, and a second one goes above it.
            float lineHalf = world.Text.Measure("A", label.FontSize).Y / 2 / screen.Height;
            label.Anchor = new Vector2(0.5f, 0.035f - lineHalf);
        });
    }

    /// <summary>
    /// The hint for each sight, by <see cref="SightKind"/>. Aiming with the mouse holds the cursor, so the knobs' hint
    /// first says how to free it.
    /// </summary>
    public static string? SightHintText(int sight, string language, int method) =>
        method == AimingMethod.Mouse && sight is SightKind.Collimator or SightKind.Optical
            ? LanguageRule.Pick(language, "Удерживайте правую кнопку мыши, чтобы нажимать ручки прицела", "Hold the right button to free the cursor for the knobs")
              + "\n" + SightHintText(sight, language)
            : SightHintText(sight, language);

    private static string? SightHintText(int sight, string language) => sight switch
    {
        SightKind.Iron => LanguageRule.Pick(language, "Наклон прицела: W вверх · S вниз · A влево · D вправо",
                                            "Tilt the aim: W up · S down · A left · D right"),
        SightKind.Collimator => LanguageRule.Pick(language, "Красная ручка справа на прицеле меняет цвет марки",
                                                  "The red knob on the sight's right changes the mark's colour"),
        SightKind.Optical => LanguageRule.Pick(language, "Верхняя ручка: справа — крупнее, слева — мельче · правая ручка — цвет сетки",
                                               "Top knob: click right of centre to zoom in, left to zoom out · right knob: reticle colour"),
        _ => null,
    };

    private sealed class ShownWhileAiming(ScreenLabel label) : Component
    {
        /// <summary>The sight and method the label's text is for, so the text is made again only when they change.</summary>
        private (int Sight, int Method) shownFor = (-1, -1);

        protected override void Update()
        {
            bool shown = upravlenie.sost_Object_New && SightHintText(basicModule.tipPricel, basicModule.Lanquage) != null;
            if (shown && shownFor != (basicModule.tipPricel, basicModule.aimMethod))
            {
                shownFor = (basicModule.tipPricel, basicModule.aimMethod);
                label.Text = SightHintText(basicModule.tipPricel, basicModule.Lanquage, basicModule.aimMethod)!;
            }
            if (label.Enabled != shown) label.Enabled = shown;
        }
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
        b.Caption<znachWind, znachWindTen1, znachWindTen2, znachWindTen3, znachWindTen4>(HudLayout.Wind);
        b.Decoration<indStrela>(HudLayout.Arrows, ElementBuilder.Captions, b.Picture(HudPictures.ArrowsCaption()));
        b.Caption<znachStrela, znachStrelaTen1, znachStrelaTen2, znachStrelaTen3, znachStrelaTen4>(HudLayout.Arrows);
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
    // Along the top: score on the left, the pop-up countdown beside it, wind in the middle, arrows on the right.
    public const float TopY = 0.93f;
    public static readonly Vector2 Score = new(0.1f, TopY);
    public static readonly Vector2 Timer = new(0.27f, TopY);
    public static readonly Vector2 Wind = new(0.5f, TopY);
    public static readonly Vector2 Arrows = new(0.9f, TopY);

    public static readonly Vector2 Points = new(0.5f, 0.5f);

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
