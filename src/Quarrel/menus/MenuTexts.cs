using Quarrel.Core;

namespace Quarrel.Menus;

/// <summary>Every text of the menus, in both languages, exactly as the game shows it.</summary>
public static class MenuTexts
{
    public static readonly Caption Loading = new(new("Загрузка ...", "Loading ..."), 30);
    public static readonly Words ExitGame = new("ВЫЙТИ ИЗ ИГРЫ", "EXIT GAME");
    public static readonly Words FinishShooting = new("ЗАВЕРШИТЬ СТРЕЛЬБУ", "FINISH SHOOTING");

    /// <summary>Two spaces apart, so YES and NO fall on either side of the screen's middle.</summary>
    public static readonly Words Answers = new("ДА  НЕТ", "YES  NO");

    public static readonly Caption SelectDistance = new(new(
        "ВЫБЕРИТЕ ДИСТАНЦИЮ ДЛЯ СТРЕЛЬБЫ\nНаберите 80 очков для открытия следующей дистанции",
        "SELECTION OF DISTANCE FOR SHOOTING\nScore 80 points to unlock the next distance"), 26);

    /// <summary>Said when the privacy button found no browser to open the policy in.</summary>
    public static readonly Caption PolicyNotOpened = new(new(
        $"Не удалось открыть браузер.\nПолитика конфиденциальности:\n{menyPolicy.PageAddress}",
        $"No browser could be opened.\nThe privacy policy is at\n{menyPolicy.PageAddress}"), 18);

    /// <summary>The three headings over the main menu's columns share one size.</summary>
    public const int HeadingFont = 22;
    public static readonly Caption SelectTarget = new(new("ВЫБОР МИШЕНИ", "SELECT TARGET"), HeadingFont);
    public static readonly Caption SelectSight = new(new("ВЫБОР ПРИЦЕЛА", "SELECT SIGHT"), HeadingFont);
    public static readonly Caption Setting = new(new("НАСТРОЙКИ", "SETTING"), HeadingFont);

    /// <summary>How to aim with each sight: heading, then two lines.</summary>
    public static Words SightHelp(int sight) => sight switch
    {
        1 => new("МЕХАНИЧЕСКИЙ ПРИЦЕЛ:\nПРИЦЕЛИВАЯСЬ НАДО ВЫРОВНЯТЬ МУШКУ В\nПРОРЕЗИ ЦЕЛИКА И НАВЕСТИ ЕЕ НА ЦЕЛЬ",
                 "MECHANICAL SIGHT:\nWHEN AIMING IT IS NECESSARY TO COMBINE\nA FRONT SIGHT AND REAR SIGHT"),
        2 => new("КОЛЛИМАТОРНЫЙ ПРИЦЕЛ:\nПРИ ПРИЦЕЛИВАНИИ ПРОСТО НАВЕДИТЕ\nПРИЦЕЛЬНУЮ МАРКУ НА ЦЕЛЬ И СТРЕЛЯЙТЕ",
                 "COLLIMATOR SIGHT:\nWHEN AIMING, ALIGN THE AIMING MARK\nWITH THETARGET AND SHOOT"),
        3 => new("ОПТИЧЕСКИЙ ПРИЦЕЛ:\nПЕРЕД ПРИЦЕЛИВАНИЕМ МОЖНО УСТАНОВИТЬ\nНЕОБХОДИМУЮ КРАТНОСТЬ УВЕЛИЧЕНИЯ",
                 "OPTICAL SIGHT:\nWHEN AIMING, SET THE REQUIRED\nMAGNIFICATION OF THE SIGHT"),
        _ => throw new ArgumentOutOfRangeException(nameof(sight), sight, "Sights are 1 to 3."),
    };
}
