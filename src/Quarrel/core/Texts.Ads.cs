/*
 * Gives the wording of the local ad's banner and interstitial in Russian and English: a heading,
 * lines about the player's scores and distances, and shooting tips. Nothing is computed here; each
 * entry is a fixed pair, Russian first, and an entry with numbered slots has to be filled before
 * it is shown. The tips come in two sets cut to their room, two lines for the interstitial and one
 * for the banner. Some advice stands in both sets, so a change to the game rule behind it has to
 * be made in both.
 */
namespace Quarrel.Core;

public static partial class Texts
{
    /// <summary>What the local ad stand-in's banner and interstitial say.</summary>
    public static class Ads
    {
        public static readonly Words Mark = new("РЕКЛАМА", "AD");
        public static readonly Words TipTitle = new("СОВЕТ СТРЕЛКУ", "SHOOTING TIP");

        /// <summary>
        /// {0} is the distance and {1} the score in both languages, so one order of arguments
        /// serves both: 30 and 95 give "Your best at 30 m: 95".
        /// </summary>
        public static readonly Words Best = new("Ваш рекорд на {0} м: {1}", "Your best at {0} m: {1}");
        public static readonly Words NoBest = new("На {0} м ещё нет результата", "No score yet at {0} m");
        /// <summary>
        /// The slots run points needed, distance to shoot them at, distance they open: 80, 30 and
        /// 50 give "80 points at 30 m open 50 m". With the last two swapped the line would still
        /// read well but tell the player the wrong thing.
        /// </summary>
        public static readonly Words NextDistance = new("{0} очков на {1} м откроют {2} м", "{0} points at {1} m open {2} m");
        public static readonly Words AllOpen = new("Все дистанции открыты", "All distances are open");

        // The interstitial's tips, in two lines.
        public static readonly Words Drop = new("Чем дальше мишень, тем ниже падает стрела:\nна дальних дистанциях цельтесь выше центра.",
                                                "The arrow drops more the farther it flies:\nhold over the centre at long range.");
        public static readonly Words WindChanges = new("Ветер меняется перед каждой стрелой:\nперед выстрелом взгляните на флажки.",
                                                       "The wind changes before every arrow:\nread the flags on the range before each shot.");
        /// <summary>
        /// The flags stream downwind and the arrow drifts the same way, so the aim goes to the
        /// other side: with flags streaming right, hold a little left.
        /// </summary>
        public static readonly Words Drift = new("Стрелу сносит туда, куда вьются флажки:\nцельтесь чуть против ветра.",
                                                 "The arrow drifts the way the flags stream:\naim a little into the wind.");
        public static readonly Words Iron = new("Механический прицел: мушку — в прорезь целика;\nW, A, S и D наклоняют арбалет.",
                                                "Iron sight: set the post in the notch;\nW, A, S and D tilt the crossbow.");
        public static readonly Words Collimator = new("Коллиматор: наведите точку на мишень;\nкрасная ручка справа меняет цвет марки.",
                                                      "Collimator: put the dot on the target;\nthe red knob on its right changes the mark's colour.");
        public static readonly Words Optical = new("Оптический прицел: верхняя ручка меняет\nувеличение, правая — цвет сетки.",
                                                   "Optical sight: the top knob sets the magnification,\nthe right knob the reticle's colour.");
        /// <summary>
        /// The twenty seconds are spelt out here and stand as a figure in ShortPopUp. Neither is
        /// read from the game's timing, so a change to that timing needs both entries edited, in
        /// both languages.
        /// </summary>
        public static readonly Words PopUp = new("Всплывающие мишени стоят двадцать секунд:\nуспейте выстрелить до конца отсчёта.",
                                                 "Pop-up targets stay up for twenty seconds:\nshoot before the countdown runs out.");
        public static readonly Words Moving = new("Движущуюся мишень берите с упреждением:\nцельтесь чуть впереди по её ходу.",
                                                  "Lead a moving target:\naim a little ahead of where it is going.");
        public static readonly Words Swinging = new("Качающаяся мишень замедляется на краях размаха:\nстреляйте, когда она разворачивается.",
                                                    "A swinging target slows at each end of its swing:\nshoot as it turns.");
        public static readonly Words Fixed = new("Неподвижная мишень не торопит:\nсначала взгляните на ветер, потом стреляйте.",
                                                 "A fixed target gives you time:\nread the wind first, then shoot.");
        public static readonly Words Release = new("Отпустите палец в джойстике, чтобы выстрелить,\nили выберите кнопку выстрела в настройках.",
                                                   "Let go inside the joystick to shoot,\nor pick the fire button in the settings.");

        // The banner's tips, short enough for its one line.
        public static readonly Words ShortDrop = new("Вдаль цельтесь выше центра", "Hold over at long range");
        public static readonly Words ShortWind = new("Ветер видно по флажкам", "Read the wind from the flags");
        public static readonly Words ShortDrift = new("Цельтесь чуть против ветра", "Aim a little into the wind");
        public static readonly Words ShortMoving = new("Движущуюся мишень — с упреждением", "Lead a moving target");
        public static readonly Words ShortPopUp = new("Всплывающие стоят 20 секунд", "Pop-ups stay up for 20 seconds");
        public static readonly Words ShortSwinging = new("Качающуюся бейте на развороте", "Shoot a swinging target as it turns");
    }
}
