/*
 * Holds the Russian and English wording of the shooting display, the series result with its group
 * card, the journal's board and the advice under a result. Most entries are whole lines, but the
 * advice is built from fragments that fit into each other's slots, so their spaces, commas and
 * lower case are part of how they join. Slots are numbered and filled by the user of the text; a
 * translation may move them but has to keep their meaning. Only two methods choose anything: one
 * picks a period's name, the other the Russian plural form for a count of series.
 */
using Quarrel.Journal;

namespace Quarrel.Core;

public static partial class Texts
{
    /// <summary>The shooting display and the desktop's help while aiming.</summary>
    public static class Hud
    {
        public static readonly Words Score = new("ОЧКИ", "SCORE");
        public static readonly Words Timer = new("ВРЕМЯ", "TIMER");
        public static readonly Words Fire = new("ОГОНЬ", "FIRE");
        public static readonly Words Wind = new("ВЕТЕР", "WIND");

        // The sight help, as phrases; a phrase breaks after a " · " rather than inside a part.
        public static readonly Words[] IronHint = [new("Наклон прицела: W вверх · S вниз", "Tilt the aim: W up · S down"), new("A влево · D вправо", "A left · D right")];
        /// <summary>
        /// A single phrase is still kept in an array, so the hints of the three sights have one
        /// type and can be handled alike. The field is readonly but its elements are not: writing
        /// to one would change the hint for the whole process.
        /// </summary>
        public static readonly Words[] CollimatorHint = [new("Красная ручка справа на прицеле меняет цвет марки", "The red knob on the sight's right changes the mark's colour")];
        public static readonly Words[] OpticalHint =
        [
            new("Верхняя ручка: справа — крупнее, слева — мельче", "Top knob: click right of centre to zoom in, left to zoom out"),
            new("Правая ручка — цвет сетки", "Right knob: reticle colour"),
        ];
        public static readonly Words FreeCursorHint = new("Удерживайте правую кнопку мыши, чтобы нажимать ручки прицела", "Hold the right button to free the cursor for the knobs");
    }

    /// <summary>The series result, the continue prompt and the group card beside the result.</summary>
    public static class Result
    {
        /// <summary>
        /// It has no slot: the score is meant to follow directly, and the trailing space keeps it
        /// off the dash, as in "SCORE - 87".
        /// </summary>
        public static readonly Words ScorePrefix = new("РЕЗУЛЬТАТ - ", "SCORE - ");
        public static readonly Words NewRecord = new("ПОЗДРАВЛЯЮ ! НОВЫЙ РЕКОРД НА ЭТОЙ ДИСТАНЦИИ !", "CONGRATULATIONS ! NEW RECORD AT THIS DISTANCE !");
        public static readonly Words TapToGoOn = new("НАЖМИТЕ ДЛЯ ПРОДОЛЖЕНИЯ", "TAP TO CONTINUE");
        /// <summary>
        /// The English is the same as TapToGoOn's but the Russian differs, so merging the two would
        /// change what a Russian player reads.
        /// </summary>
        public static readonly Words TapContinue = new("НАЖМИТЕ ЧТОБЫ ПРОДОЛЖИТЬ", "TAP TO CONTINUE");

        /// <summary>The verdicts on a series score, lowest band first; the bands are the stars' thresholds.</summary>
        public static readonly Words[] Verdicts =
        [
            new("ТРЕНИРУЙТЕСЬ И ВСЕ ПОЛУЧИТСЯ.", "PRACTICE AND EVERYTHING WILL TURN OUT."),
            new("БУДЬТЕ ВНИМАТЕЛЬНЕЕ И РЕЗУЛЬТАТ УЛУЧШИТЬСЯ.", "BE ATTENTIVE AND THE RESULT WILL BE IMPROVED."),
            new("НЕПЛОХО ДЛЯ НОВИЧКА.", "NOT BAD FOR A BEGINNER."),
            new("ВЫ ХОРОШО СТРЕЛЯЕТЕ.", "YOU SHOOT GOOD."),
            new("ОЧЕНЬ ХОРОШО.", "VERY GOOD."),
            new("ОТЛИЧНЫЙ РЕЗУЛЬТАТ !", "BEST RESULT !"),
        ];

        // The group card.
        public static readonly Words Group = new("ГРУППА", "GROUP");
        public static readonly Words Points = new("ОЧКИ", "POINTS");
        public static readonly Words MeanRadius = new("средний радиус {0} см", "mean radius {0} cm");
        public static readonly Words NoHits = new("нет попаданий", "no hits");
        /// <summary>
        /// {0} is the arrows on the face and {1} the arrows counted in all: 8 and 10 give "8 of 10
        /// on the face".
        /// </summary>
        public static readonly Words HitsOf = new("в мишени {0} из {1}", "{0} of {1} on the face");
        public static readonly Words Total = new("всего {0}", "total {0}");
    }

    /// <summary>The journal's board.</summary>
    public static class Journal
    {
        public static readonly Words Title = new("ЖУРНАЛ СТРЕЛЬБЫ: {0}, {1}", "SHOOTING JOURNAL: {0}, {1}");

        // The kinds' names, which their rows in the tables of targets and sights take.
        public static readonly Words FixedTarget = new("НЕПОДВИЖНАЯ МИШЕНЬ", "FIXED TARGET");
        public static readonly Words PopUpTargets = new("ПАДАЮЩИЕ МИШЕНИ", "POP-UP TARGETS");
        public static readonly Words MovingTarget = new("ДВИЖУЩАЯСЯ МИШЕНЬ", "MOVING TARGET");
        public static readonly Words SwingingTarget = new("КАЧАЮЩАЯСЯ МИШЕНЬ", "SWINGING TARGET");
        public static readonly Words IronSight = new("МЕХАНИЧЕСКИЙ ПРИЦЕЛ", "IRON SIGHT");
        public static readonly Words Collimator = new("КОЛЛИМАТОР", "COLLIMATOR");
        public static readonly Words OpticalSight = new("ОПТИКА", "OPTICAL SIGHT");

        public static readonly Words Reading = new("Журнал читается…", "Reading the journal…");
        /// <summary>
        /// For a journal with no series at all. NoneInPeriod is the line for a period that happens
        /// to be empty, where "no series yet" could be untrue.
        /// </summary>
        public static readonly Words Empty = new("Серий пока нет: сыграйте одну, и она будет здесь.", "No series yet: shoot one and it will be here.");
        /// <summary>The same, short enough for the plot's narrowed room beside the daily range's board.</summary>
        public static readonly Words EmptyShort = new("Серий пока нет: сыграйте одну.", "No series yet: shoot one.");
        public static readonly Words EmptyNote = new("Очки, группы и попадания каждой серии собираются в этом журнале.",
                                                     "The scores, groups and impacts of every series are gathered in this journal.");

        /// <summary>The table's rows.</summary>
        public static readonly Words[] Rows =
            [new("Дистанция", "Distance"), new("Серий", "Series"), new("Лучшая", "Best"), new("Среднее 10", "Mean of 10"), new("Десятки", "Tens")];

        /// <summary>
        /// The one slot is the distance in metres; the two figures plotted are named in the text,
        /// so a plot of other figures needs another caption.
        /// </summary>
        public static readonly Words ScoreAndRadius = new("Очки и радиус группы каждой серии на {0} м", "Points and group radius of each series at {0} m");

        /// <summary>The radius line's own axis, on the plot's right.</summary>
        public static readonly Words RadiusAxis = new("радиус, см", "radius, cm");

        /// <summary>{0} a count of series.</summary>
        public static readonly Words PointsByArrow = new("Средние очки по номеру стрелы, последние {0}", "Mean points by arrow number, last {0}");
        public static readonly Words DispersionCaption = new("Разброс каждой стрелы серии на {0} м", "Spread of each arrow of a series at {0} m");

        // The period chips.
        public static readonly Words Today = new("Сегодня", "Today");
        /// <summary>
        /// The span is part of the text here and in Month, so the label is true only while the
        /// period it names covers that many days.
        /// </summary>
        public static readonly Words Week = new("7 дней", "7 days");
        public static readonly Words Month = new("30 дней", "30 days");
        public static readonly Words AllTime = new("Всё", "All");
        public static readonly Words NoneInPeriod = new("За этот срок серий нет", "No series in this period");

        /// <summary>The chip that shows the spread of each arrow number, and the same chip once it is shown.</summary>
        public static readonly Words ByArrowNumber = new("По номеру стрелы", "By arrow number");
        public static readonly Words AllImpacts = new("Все попадания", "All impacts");

        /// <summary>A count of series, as Russian counts them: one, two to four, or five and more (and 11 to 14).</summary>
        public static readonly Words SeriesOne = new("{0} серия", "{0} series");
        /// <summary>
        /// The three forms differ only in Russian; the English is repeated because "series" is the
        /// same in singular and plural. SeriesCount chooses among them.
        /// </summary>
        public static readonly Words SeriesFew = new("{0} серии", "{0} series");
        public static readonly Words SeriesMany = new("{0} серий", "{0} series");

        /// <summary>
        /// {0} takes a count with its noun, not a bare number: "40 series" and 2 give "40 series, 2
        /// to a point". FirstToLast takes the same kind of phrase.
        /// </summary>
        public static readonly Words PerPoint = new("{0}, по {1} в точке", "{0}, {1} to a point");
        public static readonly Words FirstToLast = new("{0}, от первой к последней", "{0}, first to last");
        public static readonly Words ImpactsAt = new("Попадания на {0} м: {1}", "Impacts at {0} m: {1}");
        /// <summary>
        /// It starts in lower case because it reads as the end of a line, as after the colon of
        /// ImpactsAt: "Impacts at 30 m: no arrow on the face yet".
        /// </summary>
        public static readonly Words NoImpact = new("ни одного попадания в мишень", "no arrow on the face yet");
        /// <summary>
        /// {0} and {1} are the point's two coordinates and share one "cm"; {2} is the group's
        /// radius. Axes tells the reader which way the coordinates count.
        /// </summary>
        public static readonly Words MeanPoint = new("средняя точка {0}, {1} см · радиус {2} см", "mean point {0}, {1} cm · radius {2} cm");
        public static readonly Words Axes = new("вправо и вверх от центра, как видит стрелок", "right and up of the centre, as the shooter sees it");

        // The board's advice from its figures per arrow number and over time; {0} and {1} are mean points.
        public static readonly Words AdviceTooFew = new("Сыграйте здесь ещё несколько серий, и журнал подскажет, где теряются очки",
                                                        "Shoot a few more series here and the journal will tell you where you lose points");
        /// <summary>
        /// {0} is the mean of the last three arrows and {1} the mean it is held against, so {0} is
        /// the lower: 7.9 against 8.8. "Three" is fixed in the text and has to agree with the
        /// number of arrows averaged.
        /// </summary>
        public static readonly Words AdviceLateDrop = new("Последние три стрелы каждой серии проседают ({0} против {1}): вы торопитесь",
                                                          "Your last three arrows of each series drop ({0} against {1}): you rush them");
        /// <summary>
        /// {0} is the first arrow's mean and {1} that of the others, again with the weaker figure
        /// first.
        /// </summary>
        public static readonly Words AdviceFirstLow = new("Первая стрела серии слабее остальных ({0} против {1}): освойтесь перед выстрелом",
                                                          "Your first arrow of each series scores least ({0} against {1}): settle in before it");
        public static readonly Words AdviceWidening = new("Группы в последних сериях шире прежних: не спешите, цельтесь спокойнее",
                                                          "Your groups have grown wider in the last series: slow down and steady your aim");
        public static readonly Words AdviceTightening = new("Группы в последних сериях кучнее прежних: так держать",
                                                            "Your groups are tighter in the last series than before: keep it up");

        /// <summary>
        /// A value other than the three named periods gets the name for all time, so a period added
        /// to the enum would be mislabelled, without an error, until it has an arm here.
        /// </summary>
        public static Words PeriodName(Period p) => p switch
        {
            Period.Today => Today,
            Period.Week => Week,
            Period.Month => Month,
            _ => AllTime,
        };

        /// <summary>
        /// The last two digits are tested first, because 11 to 14 take the "many" form although
        /// they end in 1 to 4. So 21 gives 21 % 10 = 1 and "{0} серия", 23 gives "{0} серии", but
        /// 112 gives 112 % 100 = 12 and "{0} серий"; 0 and 5 to 9 fall to the last arm. The result
        /// still has its {0} open: the caller fills in the number.
        /// </summary>
        public static Words SeriesCount(int n) => (n % 100) is >= 11 and <= 14 ? SeriesMany : (n % 10) switch
        {
            1 => SeriesOne,
            2 or 3 or 4 => SeriesFew,
            _ => SeriesMany,
        };
    }

    /// <summary>The advice under a series' result, in parts joined by the game's advice.</summary>
    public static class Advice
    {
        /// <summary>
        /// {0} takes one of the steadying phrases below, which are in lower case for that: "Group
        /// centred but wide: steady your aim".
        /// </summary>
        public static readonly Words CentredWide = new("Группа в центре, но разброс велик: {0}", "Group centred but wide: {0}");
        public static readonly Words Centred = new("Группа в центре: так держать", "Group centred: keep it up");
        public static readonly Words NoHit = new("Нет попаданий в мишень: {0}", "No arrow on the face: {0}");

        // What the timing of each moving target asks for with nothing on the face.
        public static readonly Words PopUpTiming = new("стреляйте, пока мишени подняты", "shoot while the faces are up");
        public static readonly Words MovingTiming = new("берите мишень с упреждением", "lead the target a little");
        public static readonly Words SwingingTiming = new("стреляйте, когда мишень разворачивается", "shoot as the target turns");
        /// <summary>
        /// Joins onto a timing phrase, so it brings its own comma and space: "lead the target a
        /// little" becomes "lead the target a little, and hold over the centre". HoldOver is the
        /// wording that stands alone.
        /// </summary>
        public static readonly Words AndHoldOver = new(", и берите выше центра", ", and hold over the centre");
        public static readonly Words HoldOver = new("цельтесь выше центра: на этой дистанции стрела снижается", "hold over the centre: the arrow drops at this range");
        public static readonly Words AimAtCentre = new("цельтесь в центр", "aim at the centre");

        // What steadies a wide group.
        public static readonly Words SteadyMoving = new("берите одно и то же упреждение", "lead it the same way every shot");
        public static readonly Words SteadySwinging = new("стреляйте в одной точке размаха", "shoot at the same point of each swing");
        public static readonly Words Steady = new("цельтесь спокойнее", "steady your aim");

        /// <summary>"Group 4 cm low and 2 cm left: hold higher": {0} where it lies, {1} the correction.</summary>
        public static readonly Words Off = new("Группа {0}: {1}", "Group {0}: {1}");
        /// <summary>
        /// Joins a vertical and a sideways offset, each already made with OffBy, into the {0} of
        /// Off. With 4 and Low, then 2 and Left, the parts are "4 cm low" and "2 cm left", joined
        /// as "4 cm low and 2 cm left".
        /// </summary>
        public static readonly Words OffBoth = new("{0} и {1}", "{0} and {1}");
        public static readonly Words OffBy = new("на {0} см {1}", "{0} cm {1}");
        public static readonly Words Low = new("ниже", "low");
        public static readonly Words High = new("выше", "high");
        /// <summary>
        /// Left and Right serve both for where the group lies and for which way to aim; the Russian
        /// comparative fits both sentences.
        /// </summary>
        public static readonly Words Left = new("левее", "left");
        public static readonly Words Right = new("правее", "right");
        /// <summary>
        /// The trailing space belongs to the fragment: the patterns that take it put no space after
        /// {0}, so they also read correctly when nothing goes there. HoldHigher gives "hold a
        /// little higher" with it and "hold higher" without.
        /// </summary>
        public static readonly Words ALittle = new("чуть ", "a little ");
        public static readonly Words HoldHigher = new("берите {0}выше", "hold {0}higher");
        public static readonly Words HoldLower = new("берите {0}ниже", "hold {0}lower");
        /// <summary>
        /// {0} is the optional ALittle and {1} a side: "aim a little left, into the wind".
        /// AimSideways takes the same two slots but makes no claim about the wind, for a correction
        /// that does not go against it.
        /// </summary>
        public static readonly Words AimIntoWind = new("цельтесь {0}{1}, против ветра", "aim {0}{1}, into the wind");
        public static readonly Words AimSideways = new("цельтесь {0}{1}", "aim {0}{1}");
    }
}
