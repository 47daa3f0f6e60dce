/*
 * Supplies the captions of a shot's replay and the templates for its figures. Templates go through
 * Words.Format, which uses the invariant culture, so 1.5 seconds reads "1.5 с" in Russian too,
 * with a point and not a comma.
 */
namespace Quarrel.Core;

public static partial class Texts
{
    /// <summary>A shot's replay and its flight panel.</summary>
    public static class Replay
    {
        public static readonly Words Button = new("ПОВТОР", "REPLAY");
        /// <summary>
        /// Both languages must use the same placeholders: string.Format throws if a text asks for a
        /// value that was not passed.
        /// </summary>
        public static readonly Words Title = new("ПОВТОР · СТРЕЛА {0}", "REPLAY · ARROW {0}");
        public static readonly Words SideView = new("СБОКУ", "SIDE VIEW");
        public static readonly Words TopView = new("СВЕРХУ", "FROM ABOVE");
        public static readonly Words LineOfSight = new("линия прицела", "line of sight");
        public static readonly Words Wind = new("ветер", "wind");
        public static readonly Words NoWind = new("без ветра", "no wind");
        public static readonly Words FlightTime = new("время полёта", "time of flight");
        public static readonly Words Drop = new("ниже линии прицела", "drop below the line of sight");
        public static readonly Words Drift = new("снос ветром", "drift from the wind");
        public static readonly Words Back = new("R или щелчок — назад", "R or a click to go back");

        // Which way a drift went, as the shooter sees it.
        public static readonly Words Left = new("влево", "left");
        public static readonly Words Right = new("вправо", "right");

        // The panel's figures with their units.
        public static readonly Words Seconds = new("{0} с", "{0} s");
        /// <summary>
        /// {0} carries no number format, so rounding is up to the caller: 12.34 would read "12.34
        /// cm".
        /// </summary>
        public static readonly Words Centimetres = new("{0} см", "{0} cm");
        public static readonly Words Metres = new("{0} м", "{0} m");
    }
}
