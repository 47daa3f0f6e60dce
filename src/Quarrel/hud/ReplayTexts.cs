using System.Globalization;
using Quarrel.Core;

namespace Quarrel.Hud;

/// <summary>The replay panel's figures written out from the catalogue's <see cref="Texts.Replay"/>, each to its own precision.</summary>
public static class ReplayTexts
{
    public static string Title(int arrow, bool russian) => Texts.Replay.Title.Format(russian, arrow);

    public static string Seconds(float seconds, bool russian) => Texts.Replay.Seconds.Format(russian, seconds.ToString("0.00", CultureInfo.InvariantCulture));

    public static string Centimetres(float cm, bool russian) => Texts.Replay.Centimetres.Format(russian, cm.ToString("0.0", CultureInfo.InvariantCulture));

    public static string Metres(float m, bool russian) => Texts.Replay.Metres.Format(russian, m.ToString("0", CultureInfo.InvariantCulture));
}
