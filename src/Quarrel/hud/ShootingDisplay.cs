using System.Numerics;
using Quarrel.Core;

namespace Quarrel.Hud;

// The in-series indicators: a caption and a number for the score, arrows, wind and the pop-up countdown.

internal static class HudTexts
{
    public static readonly Words Score = new("ОЧКИ", "SCORE");
    public const int CaptionFont = 32;
    public const int ValueFont = 40;

    /// <summary>The numbers sit below their anchor; their copies surround that spot.</summary>
    public static readonly Vector2 ValueOffset = new(0, -35);
    public static readonly Vector2 ValueTen1 = new(+2, -37), ValueTen2 = new(-2, -33), ValueTen3 = new(-2, -37), ValueTen4 = new(+2, -33);
}

public sealed class indScore() : CaptionLabel<indScore>(HudTexts.Score, HudTexts.CaptionFont,
    Requests.To<indScoreTen1, indScoreTen2, indScoreTen3, indScoreTen4>());
public sealed class indScoreTen1() : CaptionLabel<indScoreTen1>(HudTexts.Score, HudTexts.CaptionFont, Shadow.RightDown);
public sealed class indScoreTen2() : CaptionLabel<indScoreTen2>(HudTexts.Score, HudTexts.CaptionFont, Shadow.LeftUp);
public sealed class indScoreTen3() : CaptionLabel<indScoreTen3>(HudTexts.Score, HudTexts.CaptionFont, Shadow.RightUp);
public sealed class indScoreTen4() : CaptionLabel<indScoreTen4>(HudTexts.Score, HudTexts.CaptionFont, Shadow.LeftDown);

public abstract class ScoreValue<TSelf>(Vector2 offset, Action<bool>? copies = null)
    : ValueLabel<TSelf>(HudTexts.ValueFont, offset, copies) where TSelf : ScoreValue<TSelf>
{
    protected override int Value => basicModule.tekScore;
}

public sealed class znachScore() : ScoreValue<znachScore>(HudTexts.ValueOffset,
    Requests.To<znachScoreTen1, znachScoreTen2, znachScoreTen3, znachScoreTen4>());
public sealed class znachScoreTen1() : ScoreValue<znachScoreTen1>(HudTexts.ValueTen1);
public sealed class znachScoreTen2() : ScoreValue<znachScoreTen2>(HudTexts.ValueTen2);
public sealed class znachScoreTen3() : ScoreValue<znachScoreTen3>(HudTexts.ValueTen3);
public sealed class znachScoreTen4() : ScoreValue<znachScoreTen4>(HudTexts.ValueTen4);

// Requested with the series already; their drawing comes with the rest of the display.
public sealed class indTimer : Switch<indTimer>;
public sealed class znachTimer : Switch<znachTimer>;
public sealed class indWind : Switch<indWind>;
public sealed class znachWind : Switch<znachWind>;
public sealed class indStrela : Switch<indStrela>;
public sealed class znachStrela : Switch<znachStrela>;
