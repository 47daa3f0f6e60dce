using System.Globalization;
using Quarrel.Core;

namespace Quarrel.Hud;

/// <summary>Every text of a shot's replay and its flight panel, in both languages; the README's section on the replay says the same.</summary>
public static class ReplayTexts
{
    public static readonly Words Button = new("ПОВТОР", "REPLAY");
    public static readonly Words SideView = new("СБОКУ", "SIDE VIEW");
    public static readonly Words TopView = new("СВЕРХУ", "FROM ABOVE");
    public static readonly Words LineOfSight = new("линия прицела", "line of sight");
    public static readonly Words Wind = new("ветер", "wind");
    public static readonly Words NoWind = new("без ветра", "no wind");
    public static readonly Words FlightTime = new("время полёта", "time of flight");
    public static readonly Words Drop = new("ниже линии прицела", "drop below the line of sight");
    public static readonly Words Drift = new("снос ветром", "drift from the wind");
    public static readonly Words Back = new("R или щелчок — назад", "R or a click to go back");

    public static string Title(int arrow, bool russian) => russian ? $"ПОВТОР · СТРЕЛА {arrow}" : $"REPLAY · ARROW {arrow}";

    public static string Seconds(float seconds, bool russian) => seconds.ToString("0.00", CultureInfo.InvariantCulture) + (russian ? " с" : " s");

    public static string Centimetres(float cm, bool russian) => cm.ToString("0.0", CultureInfo.InvariantCulture) + (russian ? " см" : " cm");

    public static string Metres(float m, bool russian) => m.ToString("0", CultureInfo.InvariantCulture) + (russian ? " м" : " m");

    /// <summary>Which way a drift went, as the shooter sees it.</summary>
    public static readonly Words Left = new("влево", "left"), Right = new("вправо", "right");
}
