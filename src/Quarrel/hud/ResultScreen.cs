using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Rendering;
using Quarrel.Shooting;

namespace Quarrel.Hud;

// The series result: the score line, a comment, five stars dropping into place, and the continue prompt that
// follows every shot's review.

internal static class ResultTexts
{
    public static readonly Caption TapContinue = new(Texts.Result.TapContinue, 30);

    /// <summary>The verdict on a series score; the bands are the stars' thresholds.</summary>
    public static Words Verdict(int score) => Texts.Result.Verdicts[score switch
    {
        <= 9 => 0,
        <= 29 => 1,
        <= 49 => 2,
        <= 79 => 3,
        <= 99 => 4,
        _ => 5,
    }];
}

/// <summary>"SCORE - 86", taken once when it appears. The main line also eases the view back to straight ahead.</summary>
public abstract class SeriesScore<TSelf> : GameLabel<TSelf> where TSelf : SeriesScore<TSelf>
{
    protected SeriesScore(Action<bool> copies) : base(60, offsetY: 100, copies: copies) { }

    protected SeriesScore(float x, float y) : base(60, x, y) { }

    protected override string? TextOnChange => Texts.Result.ScorePrefix.For(basicModule.Lanquage) + Numbers.Text(basicModule.tekScore);

    protected override void EachFrame()
    {
        if (!IsMain || !sost_Object_Tek) return;
        upravlenie.RelaxAim();
    }
}

public sealed class seriaScore() : SeriesScore<seriaScore>(Requests.To<seriaScoreTen1, seriaScoreTen2, seriaScoreTen3, seriaScoreTen4>());
public sealed class seriaScoreTen1() : SeriesScore<seriaScoreTen1>(+3, 97);
public sealed class seriaScoreTen2() : SeriesScore<seriaScoreTen2>(-3, 103);
public sealed class seriaScoreTen3() : SeriesScore<seriaScoreTen3>(+3, 103);
public sealed class seriaScoreTen4() : SeriesScore<seriaScoreTen4>(-3, 97);

/// <summary>The comment: the verdict, the new record if there is one, and the prompt to tap.</summary>
public abstract class SeriesComment<TSelf> : GameLabel<TSelf> where TSelf : SeriesComment<TSelf>
{
    public string soobshenie = "";

    /// <summary>The comment's reference font size.</summary>
    public const int FontSize = 26;

    protected SeriesComment(Action<bool> copies) : base(FontSize, offsetY: -40, copies: copies) { }

    protected SeriesComment(float x, float y) : base(FontSize, x, y) { }

    public static string Compose(int score, bool record, string? language)
    {
        string text = ResultTexts.Verdict(score).For(language);
        if (record) text += "\n" + Texts.Result.NewRecord.For(language);
        return text + "\n" + Texts.Result.TapToGoOn.For(language);
    }

    protected override string? TextOnChange
    {
        get
        {
            soobshenie = Compose(basicModule.tekScore, basicModule.flagRekord, basicModule.Lanquage);
            return soobshenie;
        }
    }
}

public sealed class seriaText() : SeriesComment<seriaText>(Requests.To<seriaTextTen1, seriaTextTen2, seriaTextTen3, seriaTextTen4>());
public sealed class seriaTextTen1() : SeriesComment<seriaTextTen1>(+2, -42);
public sealed class seriaTextTen2() : SeriesComment<seriaTextTen2>(-2, -38);
public sealed class seriaTextTen3() : SeriesComment<seriaTextTen3>(+2, -38);
public sealed class seriaTextTen4() : SeriesComment<seriaTextTen4>(-2, -42);

/// <summary>A star that drops from 340 reference pixels above its place at 1000 per second and clinks as it lands.</summary>
public abstract class SeriesStar<TSelf>(float left) : GamePanel<TSelf>(new RectF(left, -20, 84, 83)) where TSelf : SeriesStar<TSelf>
{
    public const int DropHeight = 340;
    public const float DropSpeed = 1000f;

    public SoundClip? monetaSound;
    public bool vklSound;
    public int Sdvig;

    protected override void ApplyRequest(bool shown)
    {
        SetShown(shown);
        Sdvig = DropHeight;
        sost_Object_Tek = shown;
    }

    protected override void EachFrame()
    {
        if (!sost_Object_Tek) return;
        if (Sdvig != 0)
        {
            Sdvig = (int)(Sdvig - DropSpeed * DeltaTime);
            vklSound = true;
        }
        if (Sdvig <= 0)
        {
            Sdvig = 0;
            if (vklSound)
            {
                GameSound.Play(this, monetaSound);
                vklSound = false;
            }
        }
        guiTextureComp.Inset = new RectF(left * koefW, (Sdvig - 20) * koefH, 84 * koefW, 83 * koefH);
    }
}

public sealed class seriaStar1() : SeriesStar<seriaStar1>(-214);
public sealed class seriaStar2() : SeriesStar<seriaStar2>(-128);
public sealed class seriaStar3() : SeriesStar<seriaStar3>(-42);
public sealed class seriaStar4() : SeriesStar<seriaStar4>(44);
public sealed class seriaStar5() : SeriesStar<seriaStar5>(130);

/// <summary>
/// The prompt after each shot's review. The phase machine reads its class-wide current flag to tell that the prompt
/// is really on screen before a tap continues.
/// </summary>
public sealed class textTapContinue() : CaptionLabel<textTapContinue>(ResultTexts.TapContinue,
    Requests.To<textTapContinueTen1, textTapContinueTen2, textTapContinueTen3, textTapContinueTen4>())
{
    /// <summary>
    /// The prompt is shown now. Class-wide, as the only current flag the phase machine reads; every other element
    /// keeps its own, so this one stands in for the base's by design.
    /// </summary>
    public static new bool sost_Object_Tek;

    static textTapContinue() => Statics.OnReset(static () => sost_Object_Tek = false);

    protected override void ApplyRequest(bool shown)
    {
        base.ApplyRequest(shown);
        sost_Object_Tek = shown;
    }
}

public sealed class textTapContinueTen1() : CaptionLabel<textTapContinueTen1>(ResultTexts.TapContinue, Shadow.RightDown);
public sealed class textTapContinueTen2() : CaptionLabel<textTapContinueTen2>(ResultTexts.TapContinue, Shadow.LeftUp);
public sealed class textTapContinueTen3() : CaptionLabel<textTapContinueTen3>(ResultTexts.TapContinue, Shadow.RightUp);
public sealed class textTapContinueTen4() : CaptionLabel<textTapContinueTen4>(ResultTexts.TapContinue, Shadow.LeftDown);
