/*
 * Reads the live shooting state from static members of basicModule and mishen2 and turns it into
 * labels and pictures, without writing any of it back. A figure gets its number by overriding
 * Value in a small abstract base, while HudValue fixes the font and hands the offset and copies to
 * ValueLabel. The main label of a set passes on a request built from its four copy types, and each
 * copy differs from it only in position. Main and copies read the same source separately, so no
 * number is handed from one to another.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Shooting;
using Quarrel.Targets;

namespace Quarrel.Hud;

// The in-series indicators: a caption and a number for the score, the arrows left, the wind and the pop-up
// countdown. Each number's four copies surround a number that sits 35 reference pixels below its anchor.

internal static class HudTexts
{
    public const int CaptionFont = 32;
    /// <summary>
    /// One Caption serves the main label and its four copies, so a change of text or font here
    /// reaches all five together.
    /// </summary>
    public static readonly Caption Score = new(Texts.Hud.Score, CaptionFont);
    public static readonly Caption Timer = new(Texts.Hud.Timer, CaptionFont);
    public const int ValueFont = 40;

    public static readonly Vector2 ValueOffset = new(0, -35);
    /// <summary>
    /// Each is ValueOffset moved two reference pixels both ways: (+2, -37) is 2 right and 2 further
    /// down from (0, -35). The third and fourth go left-down and right-up, the reverse of the
    /// captions' order, so move ValueOffset and these four together and don't match corners by
    /// number.
    /// </summary>
    public static readonly Vector2 ValueTen1 = new(+2, -37), ValueTen2 = new(-2, -33), ValueTen3 = new(-2, -37), ValueTen4 = new(+2, -33);
}

/// <summary>
/// The main caption names its copies by type; a further copy has to be added to this list as well
/// as declared.
/// </summary>
public sealed class indScore() : CaptionLabel<indScore>(HudTexts.Score,
    Requests.To<indScoreTen1, indScoreTen2, indScoreTen3, indScoreTen4>());
public sealed class indScoreTen1() : CaptionLabel<indScoreTen1>(HudTexts.Score, Shadow.RightDown);
public sealed class indScoreTen2() : CaptionLabel<indScoreTen2>(HudTexts.Score, Shadow.LeftUp);
public sealed class indScoreTen3() : CaptionLabel<indScoreTen3>(HudTexts.Score, Shadow.RightUp);
public sealed class indScoreTen4() : CaptionLabel<indScoreTen4>(HudTexts.Score, Shadow.LeftDown);

public sealed class indTimer() : CaptionLabel<indTimer>(HudTexts.Timer,
    Requests.To<indTimerTen1, indTimerTen2, indTimerTen3, indTimerTen4>());
public sealed class indTimerTen1() : CaptionLabel<indTimerTen1>(HudTexts.Timer, Shadow.RightDown);
public sealed class indTimerTen2() : CaptionLabel<indTimerTen2>(HudTexts.Timer, Shadow.LeftUp);
public sealed class indTimerTen3() : CaptionLabel<indTimerTen3>(HudTexts.Timer, Shadow.RightUp);
public sealed class indTimerTen4() : CaptionLabel<indTimerTen4>(HudTexts.Timer, Shadow.LeftDown);

/// <summary>The caption of the arrows left: a picture, the same in both languages.</summary>
public sealed class indStrela() : GamePanel<indStrela>(new RectF(-72, -12, 143, 24));

/// <summary>The wind's side: calm, to the left or to the right, chosen every frame while shown.</summary>
public sealed class indWind() : GamePanel<indWind>(Box)
{
    /// <summary>Its place round the anchor, in reference pixels.</summary>
    public static readonly RectF Box = new(-84, -15, 168, 30);

    /// <summary>
    /// L is used for a negative wind speed, P for a positive one and 0 for calm, each in both
    /// languages.
    /// </summary>
    public Picture? textureWind0Eng, textureWind0Rus, textureWindLEng, textureWindLRus, textureWindPEng, textureWindPRus;

    protected override void EachFrame()
    {
        // While hidden it leaves the picture alone; the choice is made afresh on the first frame
        // it is current.
        if (!sost_Object_Tek) return;
        // The sign alone picks the side: -3 in Russian gives textureWindLRus, +3 in English
        // textureWindPEng. The size of the number is left to WindValue.
        int w = basicModule.windSpeed;
        Show(w == 0 ? (Russian ? textureWind0Rus : textureWind0Eng)
            : w < 0 ? (Russian ? textureWindLRus : textureWindLEng)
            : (Russian ? textureWindPRus : textureWindPEng));
    }
}

/// <summary>
/// The type parameter is the concrete label itself, so each label closes the generic base over its
/// own type.
/// </summary>
public abstract class HudValue<TSelf>(Vector2 offset, Action<bool>? copies)
    : ValueLabel<TSelf>(HudTexts.ValueFont, offset, copies) where TSelf : HudValue<TSelf>;

public abstract class ScoreValue<TSelf>(Vector2 offset, Action<bool>? copies = null) : HudValue<TSelf>(offset, copies)
    where TSelf : ScoreValue<TSelf>
{
    /// <summary>
    /// The running score that SeriesScore also prints on the result.
    /// </summary>
    protected override int Value => basicModule.tekScore;
}

public sealed class znachScore() : ScoreValue<znachScore>(HudTexts.ValueOffset,
    Requests.To<znachScoreTen1, znachScoreTen2, znachScoreTen3, znachScoreTen4>());
public sealed class znachScoreTen1() : ScoreValue<znachScoreTen1>(HudTexts.ValueTen1);
public sealed class znachScoreTen2() : ScoreValue<znachScoreTen2>(HudTexts.ValueTen2);
public sealed class znachScoreTen3() : ScoreValue<znachScoreTen3>(HudTexts.ValueTen3);
public sealed class znachScoreTen4() : ScoreValue<znachScoreTen4>(HudTexts.ValueTen4);

public abstract class ArrowsValue<TSelf>(Vector2 offset, Action<bool>? copies = null) : HudValue<TSelf>(offset, copies)
    where TSelf : ArrowsValue<TSelf>
{
    /// <summary>
    /// Counts down as arrows are shot; ShotReplay subtracts it from ArrowsPerSeries to number the
    /// last arrow, so it has to stay the count left.
    /// </summary>
    protected override int Value => basicModule.kolStrel;
}

public sealed class znachStrela() : ArrowsValue<znachStrela>(HudTexts.ValueOffset,
    Requests.To<znachStrelaTen1, znachStrelaTen2, znachStrelaTen3, znachStrelaTen4>());
public sealed class znachStrelaTen1() : ArrowsValue<znachStrelaTen1>(HudTexts.ValueTen1);
public sealed class znachStrelaTen2() : ArrowsValue<znachStrelaTen2>(HudTexts.ValueTen2);
public sealed class znachStrelaTen3() : ArrowsValue<znachStrelaTen3>(HudTexts.ValueTen3);
public sealed class znachStrelaTen4() : ArrowsValue<znachStrelaTen4>(HudTexts.ValueTen4);

/// <summary>The wind's strength; its side is the picture's.</summary>
public abstract class WindValue<TSelf>(Vector2 offset, Action<bool>? copies = null) : HudValue<TSelf>(offset, copies)
    where TSelf : WindValue<TSelf>
{
    /// <summary>
    /// Drops the sign, which indWind already shows as a side: -4 and +4 both read 4.
    /// </summary>
    protected override int Value => Math.Abs(basicModule.windSpeed);
}

public sealed class znachWind() : WindValue<znachWind>(HudTexts.ValueOffset,
    Requests.To<znachWindTen1, znachWindTen2, znachWindTen3, znachWindTen4>());
public sealed class znachWindTen1() : WindValue<znachWindTen1>(HudTexts.ValueTen1);
public sealed class znachWindTen2() : WindValue<znachWindTen2>(HudTexts.ValueTen2);
public sealed class znachWindTen3() : WindValue<znachWindTen3>(HudTexts.ValueTen3);
public sealed class znachWindTen4() : WindValue<znachWindTen4>(HudTexts.ValueTen4);

/// <summary>The pop-up target's seconds left, rounded up: "20" at the start, "1" in the last second, then "0".</summary>
public abstract class TimerValue<TSelf>(Vector2 offset, Action<bool>? copies = null) : HudValue<TSelf>(offset, copies)
    where TSelf : TimerValue<TSelf>
{
    /// <summary>
    /// Rounding up keeps a started second on show: 19.2 gives 20 and 0.3 gives 1, while exactly 0
    /// gives 0. The floor at zero matters once the time has run past the end, as -1.5 would
    /// otherwise read -1.
    /// </summary>
    public static int Seconds(float left) => Math.Max(0, (int)MathF.Ceiling(left));

    protected override int Value => Seconds(mishen2.mishenTimer);
}

public sealed class znachTimer() : TimerValue<znachTimer>(HudTexts.ValueOffset,
    Requests.To<znachTimerTen1, znachTimerTen2, znachTimerTen3, znachTimerTen4>());
public sealed class znachTimerTen1() : TimerValue<znachTimerTen1>(HudTexts.ValueTen1);
public sealed class znachTimerTen2() : TimerValue<znachTimerTen2>(HudTexts.ValueTen2);
public sealed class znachTimerTen3() : TimerValue<znachTimerTen3>(HudTexts.ValueTen3);
public sealed class znachTimerTen4() : TimerValue<znachTimerTen4>(HudTexts.ValueTen4);
