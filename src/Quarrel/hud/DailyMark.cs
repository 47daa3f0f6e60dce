using System.Globalization;
using Quarrel.Core;
using Quarrel.Modes;

namespace Quarrel.Hud;

/// <summary>
/// The day on the shooting display while a daily series is shot, so a player knows the winds and targets are the
/// day's; it comes and goes with the display's score.
/// </summary>
public sealed class dailyMark() : GameLabel<dailyMark>(Font)
{
    public const int Font = 16;

    /// <summary>The day and the language the text was made for; made again only when either changes.</summary>
    private (DateOnly Day, bool Russian)? written;

    protected override void Update()
    {
        sost_Object_New = DailyRange.day != null && indScore.sost_Object_New;
        base.Update();
    }

    protected override void EachFrame()
    {
        if (!sost_Object_Tek || DailyRange.day is not { } day) return;
        var now = (day, Russian);
        if (written == now) return;
        written = now;
        Write(Texts.Daily.Mark.Format(Russian, day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)));
    }
}
