/*
 * Holds the texts of the menu, the controls and challenge screens, the review scenes and the pause
 * as Words pairs, Russian first and English second. Nothing is chosen here: a caller takes a field
 * and asks Words.For or Words.Format for one language. Catalogue.Entries finds the same fields by
 * reflection, through public nested classes and their public static fields, and names each text by
 * class and field, so renaming either changes its catalogue name. A KeyLine array gives two texts
 * per line, Control and Action, numbered by place from 0.
 */
namespace Quarrel.Core;

public static partial class Texts
{
    /// <summary>The loading caption, the main menu, its pictures, the distance screen and the two exit dialogs.</summary>
    public static class Menu
    {
        public static readonly Words Loading = new("Загрузка ...", "Loading ...");
        public static readonly Words ExitGame = new("ВЫЙТИ ИЗ ИГРЫ", "EXIT GAME");
        /// <summary>
        /// Belongs to the dialog over a series, as ExitGame does to the one over the main menu. The
        /// Shot phase raises it on the back key only while the arrow is still loaded, so a press
        /// during the flight does not bring it up.
        /// </summary>
        public static readonly Words FinishShooting = new("ЗАВЕРШИТЬ СТРЕЛЬБУ", "FINISH SHOOTING");

        /// <summary>Two spaces apart, so YES and NO fall on either side of the screen's middle.</summary>
        public static readonly Words Answers = new("ДА  НЕТ", "YES  NO");

        /// <summary>
        /// The 80 is typed into both strings rather than filled through {0}, so a change to the
        /// unlocking score has to be made here by hand, once in each language.
        /// </summary>
        public static readonly Words SelectDistance = new(
            "ВЫБЕРИТЕ ДИСТАНЦИЮ ДЛЯ СТРЕЛЬБЫ\nНаберите 80 очков для открытия следующей дистанции",
            "SELECTION OF DISTANCE FOR SHOOTING\nScore 80 points to unlock the next distance");

        /// <summary>Said when the privacy button found no browser to open the policy in; {0} is the policy's address.</summary>
        public static readonly Words PolicyNotOpened = new(
            "Не удалось открыть браузер.\nПолитика конфиденциальности:\n{0}",
            "No browser could be opened.\nThe privacy policy is at\n{0}");

        public static readonly Words SelectTarget = new("ВЫБОР МИШЕНИ", "SELECT TARGET");
        public static readonly Words SelectSight = new("ВЫБОР ПРИЦЕЛА", "SELECT SIGHT");
        public static readonly Words Setting = new("НАСТРОЙКИ", "SETTING");

        /// <summary>How to aim with each sight: heading, then two lines.</summary>
        public static readonly Words IronHelp = new(
            "МЕХАНИЧЕСКИЙ ПРИЦЕЛ:\nПРИЦЕЛИВАЯСЬ НАДО ВЫРОВНЯТЬ МУШКУ В\nПРОРЕЗИ ЦЕЛИКА И НАВЕСТИ ЕЕ НА ЦЕЛЬ",
            "MECHANICAL SIGHT:\nWHEN AIMING IT IS NECESSARY TO COMBINE\nA FRONT SIGHT AND REAR SIGHT");
        public static readonly Words CollimatorHelp = new(
            "КОЛЛИМАТОРНЫЙ ПРИЦЕЛ:\nПРИ ПРИЦЕЛИВАНИИ ПРОСТО НАВЕДИТЕ\nПРИЦЕЛЬНУЮ МАРКУ НА ЦЕЛЬ И СТРЕЛЯЙТЕ",
            "COLLIMATOR SIGHT:\nWHEN AIMING, ALIGN THE AIMING MARK\nWITH THETARGET AND SHOOT");
        public static readonly Words OpticalHelp = new(
            "ОПТИЧЕСКИЙ ПРИЦЕЛ:\nПЕРЕД ПРИЦЕЛИВАНИЕМ МОЖНО УСТАНОВИТЬ\nНЕОБХОДИМУЮ КРАТНОСТЬ УВЕЛИЧЕНИЯ",
            "OPTICAL SIGHT:\nWHEN AIMING, SET THE REQUIRED\nMAGNIFICATION OF THE SIGHT");

        // The menu's pictures.
        public static readonly Words Play = new("ИГРАТЬ", "PLAY");
        public static readonly Words Distance = new("ДИСТАНЦИЯ", "DISTANCE");
        public static readonly Words Locked = new("ЗАКРЫТО", "LOCKED");
        public static readonly Words Journal = new("ЖУРНАЛ", "JOURNAL");
        public static readonly Words Sensitivity = new("ЧУВСТВИТЕЛЬНОСТЬ", "SENSITIVITY");
        /// <summary>
        /// The side is part of the caption, so each state has a whole text of its own, unlike the
        /// switches in Controls, whose names stand apart from On and Off.
        /// </summary>
        public static readonly Words JoystickLeft = new("ДЖОЙСТИК СЛЕВА", "JOYSTICK LEFT");
        public static readonly Words JoystickRight = new("ДЖОЙСТИК СПРАВА", "JOYSTICK RIGHT");
        /// <summary>
        /// Controls.JoystickLines quotes this caption and FireButton word for word in both
        /// languages. Reword them together, or the help will name a setting the player cannot find.
        /// </summary>
        public static readonly Words FireOnRelease = new("ВЫСТРЕЛ: ОТПУСКАНИЕ", "FIRE ON RELEASE");
        public static readonly Words FireButton = new("ВЫСТРЕЛ: КНОПКА", "FIRE BUTTON");

        /// <summary>A distance in metres, as the cards and the journal name it.</summary>
        public static readonly Words Metres = new("{0} м", "{0} m");
    }

    /// <summary>The controls screen; the README's table of controls says the same.</summary>
    public static class Controls
    {
        public static readonly Words Title = new("УПРАВЛЕНИЕ", "CONTROLS");
        public static readonly Words Close = new("ЗАКРЫТЬ", "CLOSE");
        public static readonly Words On = new("ВКЛ", "ON");
        public static readonly Words Off = new("ВЫКЛ", "OFF");

        // The aiming methods' names.
        public static readonly Words Joystick = new("ДЖОЙСТИК", "JOYSTICK");
        /// <summary>
        /// The three names follow the stored numbers of basicModule.aimMethod: 0 joystick, 1 mouse,
        /// 2 keys. The saved file holds the number, so rewording a name leaves saved settings
        /// alone.
        /// </summary>
        public static readonly Words Mouse = new("МЫШЬ", "MOUSE");
        public static readonly Words Keys = new("КЛАВИШИ", "KEYS");

        /// <summary>
        /// Names the switch stored as reticleOutline, which is on by default; the four switches
        /// named after it are off until the player turns them on.
        /// </summary>
        public static readonly Words Outline = new("КОНТУР ПРИЦЕЛА", "RETICLE OUTLINE");
        public static readonly Words Large = new("КРУПНЫЙ ПРИЦЕЛ", "LARGE RETICLE");
        /// <summary>
        /// With this on, SkippedToPrompt spends the first click or continuing key on putting the
        /// prompt up, once the scope has finished rising; it takes a second one to leave the
        /// review.
        /// </summary>
        public static readonly Words Quick = new("БЫСТРЫЙ ОСМОТР", "QUICK REVIEW");
        /// <summary>
        /// This switch and FinePost are saved after the challenges, in laterControlSettings. The
        /// order of the fields here has no bearing on the file; moving them changes only the order
        /// in which Catalogue lists them.
        /// </summary>
        public static readonly Words Ballistic = new("БАЛЛИСТИЧЕСКАЯ СЕТКА", "BALLISTIC RETICLE");
        public static readonly Words FinePost = new("ТОНКАЯ МУШКА", "FINE FRONT POST");

        /// <summary>
        /// Letting go and the fire button stand on separate lines because each shoots only under
        /// its own setting, named in the action's text.
        /// </summary>
        public static readonly KeyLine[] JoystickLines =
        [
            new(new("Джойстик", "Joystick"), new("держите в стороне от центра: дальше — быстрее поворот", "hold it off centre: the farther, the faster the aim turns")),
            new(new("Отпустить на нём", "Let go on it"), new("выстрел при «ВЫСТРЕЛ: ОТПУСКАНИЕ»", "shoot, with FIRE ON RELEASE")),
            new(new("Кнопка огня", "Fire button"), new("выстрел при «ВЫСТРЕЛ: КНОПКА»", "shoot, with FIRE BUTTON")),
        ];

        /// <summary>
        /// SENSITIVITY in the first action is a typed copy of Menu.Sensitivity and must be changed
        /// with it. Places count from 0, so "shoot" is Controls.MouseLines[1].Action; a line put in
        /// above it would make it MouseLines[2].
        /// </summary>
        public static readonly KeyLine[] MouseLines =
        [
            new(new("Мышь", "Mouse"), new("поворачивает прицел; скорость — ЧУВСТВИТЕЛЬНОСТЬ", "turns the aim; SENSITIVITY sets how fast")),
            new(new("Левая кнопка", "Left button"), new("выстрел", "shoot")),
            new(new("Правая кнопка", "Right button"), new("удерживать: курсор для ручек прицела", "hold to free the cursor for the sight's knobs")),
        ];

        /// <summary>
        /// Space has two meanings by phase: it shoots here, while ContinuePressed reads it in the
        /// review and on the result as the key to go on, whatever the aiming method.
        /// </summary>
        public static readonly KeyLine[] KeysLines =
        [
            new(new("Стрелки", "Arrow keys"), new("поворот прицела, тем быстрее, чем дольше нажаты", "turn the aim, the faster the longer held")),
            new(new("Пробел", "Space"), new("выстрел", "shoot")),
        ];

        /// <summary>What every method shares.</summary>
        public static readonly KeyLine[] AlwaysLines =
        [
            new(new("W A S D", "W A S D"), new("наклон механического прицела", "tilt the iron sight")),
            new(new("Щелчок · Пробел · Enter", "Click · Space · Enter"), new("дальше после выстрела и на итогах", "go on after a shot and on the result")),
            new(new("Escape", "Escape"), new("назад", "back")),
            new(new("F1", "F1"), new("открыть или закрыть этот экран", "open or close this screen")),
            new(new("Геймпад", "Gamepad"), new("стик — прицел · A, RT — выстрел · B — назад · Start — дальше", "stick aims · A or RT shoots · B back · Start goes on")),
        ];
    }

    /// <summary>The challenge screen and the challenges' gauges; the README's section on challenges says the same.</summary>
    public static class Challenge
    {
        public static readonly Words Title = new("ИСПЫТАНИЯ", "CHALLENGE");
        /// <summary>
        /// The three names stand in the order of basicModule.challengeSettings. A mode may set
        /// allChallenges, which makes SwayOn, GustsOn and ClockOn true while the stored settings
        /// stay 0, so a challenge can be running although its own setting is off.
        /// </summary>
        public static readonly Words Sway = new("КАЧАНИЕ ПРИЦЕЛА", "AIM SWAY");
        public static readonly Words Gusts = new("ПОРЫВЫ ВЕТРА", "WIND GUSTS");
        public static readonly Words Clock = new("ВРЕМЯ НА ВЫСТРЕЛ", "SHOT CLOCK");

        /// <summary>What each challenge does, and the keys that go with them.</summary>
        public static readonly KeyLine[] Lines =
        [
            new(new("Качание прицела", "Aim sway"), new("поднятый прицел гуляет восьмёркой, тем шире, чем дольше поднят", "the raised aim wanders in a figure of eight, wider the longer it is up")),
            new(new("Shift · LB", "Shift · LB"), new("задержать дыхание: качание втрое меньше до 4 с, потом сильнее", "hold the breath: a third of the sway for up to 4 s, then more")),
            new(new("Порывы ветра", "Wind gusts"), new("ветер усиливается и стихает около выпавшего", "the wind rises and falls about the one drawn")),
            new(new("Время на выстрел", "Shot clock"), new("20 с на каждую стрелу, иначе промах", "20 s for each arrow, or it counts as a miss")),
            new(new("Рекорды", "Records"), new("засчитываются как всегда; журнал отмечает испытания", "count as ever; the journal marks the challenges")),
            new(new("F2", "F2"), new("открыть или закрыть этот экран", "open or close this screen")),
        ];

        // The gauges over a series.
        public static readonly Words Breath = new("ДЫХАНИЕ", "BREATH");
        /// <summary>
        /// Kept apart from Gusts so that the gauge can carry a shorter caption than the challenge's
        /// full name; changing one leaves the other as it is.
        /// </summary>
        public static readonly Words GustsGauge = new("ПОРЫВЫ", "GUSTS");
    }

    /// <summary>The hidden review scenes' sample figures.</summary>
    public static class Review
    {
        /// <summary>
        /// The figure is part of the text, with no {0} to fill, so it reads 3 m/s whatever wind
        /// DrawWind gave the series.
        /// </summary>
        public static readonly Words SampleWind = new("3 м/с", "3 m/s");
    }

    /// <summary>The pause over a series.</summary>
    public static class Pause
    {
        public static readonly Words Title = new("ПАУЗА", "PAUSED");
        /// <summary>
        /// The text only tells the player the keys and binds none of them, so a change of key has
        /// to be repeated here in both languages.
        /// </summary>
        public static readonly Words Hint = new("P, щелчок или Enter — продолжить", "P, a click or Enter to go on");
    }
}

/// <summary>One control and what it does, a line of a list of keys.</summary>
public readonly record struct KeyLine(Words Control, Words Action);
