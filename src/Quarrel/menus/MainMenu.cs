using Quarrel.Core;
using Quarrel.Engine.Rendering;

namespace Quarrel.Menus;

/// <summary>The caption of the opening splash: shown exactly while the game is in its first phase.</summary>
public sealed class loading() : CaptionLabel<loading>(MenuTexts.Loading, Requests.To<loadingTen1, loadingTen2, loadingTen3, loadingTen4>())
{
    protected override void Update()
    {
        sost_Object_New = basicModule.faza_Game == Phase.Splash;
        base.Update();
    }
}

// Dark copies keep the caption readable over both sky and grass.
public sealed class loadingTen1() : CaptionLabel<loadingTen1>(MenuTexts.Loading, Shadow.RightDown);
public sealed class loadingTen2() : CaptionLabel<loadingTen2>(MenuTexts.Loading, Shadow.LeftUp);
public sealed class loadingTen3() : CaptionLabel<loadingTen3>(MenuTexts.Loading, Shadow.RightUp);
public sealed class loadingTen4() : CaptionLabel<loadingTen4>(MenuTexts.Loading, Shadow.LeftDown);

/// <summary>Leads from the main menu to the distance screen, on the press itself.</summary>
public sealed class menyPlay() : GameButton<menyPlay>(new RectF(-128, -30, 256, 60))
{
    public Picture? textureRus, textureEng;

    protected override void EachFrame() => Show(Russian ? textureRus : textureEng);

    protected override void Pressed()
    {
        if (basicModule.faza_Game != Phase.Menu) return;
        basicModule.rezVistrel = 0;
        basicModule.tekScore = 0;
        basicModule.faza_Game = Phase.LeaveMenu;
        Click();
    }
}

/// <summary>Opens the privacy policy in the browser when a press on it ends.</summary>
public sealed class menyPolicy() : GameButton<menyPolicy>(new RectF(-51, -32, 102, 64))
{
    public const string PageName = "PrivacyPolicy.txt";

    /// <summary>The site the policy lives on: a build setting, `-p:PrivacyPolicyBase=…`.</summary>
    public static string SiteAddress { get; } = BuildSettings.Value("PrivacyPolicyBase");

    public static string PageAddress => SiteAddress.TrimEnd('/') + "/" + PageName;

    protected override void Released()
    {
        Click();
        if (World.Platform.OpenUrl(PageAddress)) return;
        textPolicyAddress.secondsLeft = textPolicyAddress.ShowSeconds;
        textPolicyAddress.sost_Object_New = true;
    }
}

/// <summary>
/// Where to read the privacy policy when no browser could be opened for it, so the press is not lost: shown for a
/// few seconds from the last press that failed, and never outside the main menu.
/// </summary>
public sealed class textPolicyAddress() : CaptionLabel<textPolicyAddress>(MenuTexts.PolicyNotOpened,
    Requests.To<textPolicyAddressTen1, textPolicyAddressTen2, textPolicyAddressTen3, textPolicyAddressTen4>())
{
    public const float ShowSeconds = 6f;

    /// <summary>Seconds the address stays up, set afresh by each press that opened nothing.</summary>
    public static float secondsLeft;

    static textPolicyAddress() => Statics.OnReset(static () => secondsLeft = 0f);

    protected override void EachFrame()
    {
        if (!sost_Object_New) return;
        secondsLeft -= DeltaTime;
        if (secondsLeft <= 0f || basicModule.faza_Game != Phase.Menu) sost_Object_New = false;
    }
}

public sealed class textPolicyAddressTen1() : CaptionLabel<textPolicyAddressTen1>(MenuTexts.PolicyNotOpened, Shadow.RightDown);
public sealed class textPolicyAddressTen2() : CaptionLabel<textPolicyAddressTen2>(MenuTexts.PolicyNotOpened, Shadow.LeftUp);
public sealed class textPolicyAddressTen3() : CaptionLabel<textPolicyAddressTen3>(MenuTexts.PolicyNotOpened, Shadow.RightUp);
public sealed class textPolicyAddressTen4() : CaptionLabel<textPolicyAddressTen4>(MenuTexts.PolicyNotOpened, Shadow.LeftDown);

/// <summary>The veil behind a dialog; the dialogs switch it, and it sits above the menu so presses stop on it.</summary>
public sealed class menyTen() : GamePanel<menyTen>(new RectF(-ReferenceScreen.Width / 2, -ReferenceScreen.Height / 2, ReferenceScreen.Width, ReferenceScreen.Height));
