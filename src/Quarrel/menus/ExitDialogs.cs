using Quarrel.Core;
using Quarrel.Hud;
using Quarrel.Shooting;

namespace Quarrel.Menus;

public static class ExitDialogs
{
    /// <summary>Reference font size of both dialogs; the scene centres them by its line height.</summary>
    public const int FontSize = 50;
}

/// <summary>Where a release on a dialog answers.</summary>
public enum DialogAnswer { None, Yes, No }

/// <summary>A dialog's answer zones, for what draws its answers.</summary>
public interface IAnswerZones
{
    DialogAnswer AnswerAt(float x, float y);

    (float Left, float Bottom, float Right, float Top) Zone(DialogAnswer answer);
}

/// <summary>
/// A question with YES and NO on the line below. It answers by where the pointer is when a press that began on
/// it ends; a release anywhere outside both answer zones does nothing. The phase machine opens it; on the screen
/// stack the back key answers NO.
/// </summary>
public abstract class ExitDialog<TSelf>(Words question, float rowBottom, float rowTop) : GameLabel<TSelf>(ExitDialogs.FontSize), IAnswerZones, IOverlay
    where TSelf : ExitDialog<TSelf>
{
    public const float YesLeft = 0.3f, Middle = 0.5f, NoRight = 0.7f;

    public int Layer => ScreenLayer.Dialog;

    public bool IsUp => sost_Object_New;

    public void Back() => No();

    protected override void Awake() => ScreenStack.Of(World).Add(this);

    protected override void PassOn(bool shown)
    {
        menyTen.sost_Object_New = shown;
        ScreenStack.Of(World).Changed();
    }

    // The joined texts are made once, so writing them every frame allocates nothing.
    protected override void EachFrame() => Write(Russian ? RussianText : EnglishText);

    private string RussianText => russian ??= question.Russian + "\n" + Texts.Menu.Answers.Russian;
    private string EnglishText => english ??= question.English + "\n" + Texts.Menu.Answers.English;
    private string? russian, english;

    /// <summary>The answer at a point in screen fractions; every bound is strict, so the middle answers nothing.</summary>
    public DialogAnswer AnswerAt(float x, float y)
    {
        foreach (var answer in (ReadOnlySpan<DialogAnswer>)[DialogAnswer.Yes, DialogAnswer.No])
        {
            var zone = Zone(answer);
            if (x > zone.Left && x < zone.Right && y > zone.Bottom && y < zone.Top) return answer;
        }
        return DialogAnswer.None;
    }

    /// <summary>An answer's zone in screen fractions: left, bottom, right and top, each bound itself outside it.</summary>
    public (float Left, float Bottom, float Right, float Top) Zone(DialogAnswer answer) =>
        answer == DialogAnswer.Yes ? (YesLeft, rowBottom, Middle, rowTop) : (Middle, rowBottom, NoRight, rowTop);

    protected override void OnRelease()
    {
        if (!sost_Object_Tek) return;
        var p = World.Input.PointerPosition;
        var answer = AnswerAt(p.X / screenW, p.Y / screenH);
        if (answer == DialogAnswer.Yes) Yes();
        else if (answer == DialogAnswer.No) No();
    }

    protected override bool Pressable => sost_Object_Tek;

    protected override void Update()
    {
        ScreenStack.Of(World).Settle();
        base.Update();
    }

    protected abstract void Yes();

    protected virtual void No()
    {
        sost_Object_New = false;
        Click();
    }
}

/// <summary>Opened by the back key on the main menu; YES leaves the game.</summary>
public sealed class menyExitGame() : ExitDialog<menyExitGame>(Texts.Menu.ExitGame, 0.35f, 0.55f)
{
    protected override void Yes()
    {
        BuferCJ.BannerOff = true;
        BuferCJ.BannerDel = true;
        World.Platform.Quit();
        Click();
    }
}

/// <summary>Opened by the back key while an arrow waits on the crossbow; YES drops the series without a record.</summary>
public sealed class menyExitShooting() : ExitDialog<menyExitShooting>(Texts.Menu.FinishShooting, 0.55f, 0.75f)
{
    protected override void PassOn(bool shown)
    {
        base.PassOn(shown);
        basicModule.exitShooting = shown;
    }

    protected override void Yes()
    {
        arbalet.komandaPodnimi = MoveCommand.Lower;
        upravlenie.sost_Object_New = false;
        ElementGroups.ShootingDisplay(false);
        basicModule.tekScore = 0;
        basicModule.rezVistrel = 0;
        basicModule.faza_Game = Phase.EnterMenu;
        sost_Object_New = false;
        Click();
    }
}
