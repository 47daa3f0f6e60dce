/*
 * Switches whole screens by writing one bool into the static request flag of each element class in
 * the group. Nothing is drawn or hidden during the call: each element compares the flag with the
 * state it last applied in its own Update, and acts only on a difference. Repeating a call with
 * the same value is therefore harmless, and if two calls come before an element updates, it sees
 * only the later value.
 */
using Quarrel.Hud;
using Quarrel.Menus;
using Quarrel.Sights;

namespace Quarrel.Core;

/// <summary>The screens that the phase machine shows and hides as a whole.</summary>
public static class ElementGroups
{
    public static void MainMenu(bool shown)
    {
        textSelectSight.sost_Object_New = shown;
        textSelectTarget.sost_Object_New = shown;
        textSetting.sost_Object_New = shown;
        textHelpSight.sost_Object_New = shown;
        menySight1.sost_Object_New = shown;
        menySight2.sost_Object_New = shown;
        menySight3.sost_Object_New = shown;
        menyPolicy.sost_Object_New = shown;
        menyMishen1.sost_Object_New = shown;
        menyMishen2.sost_Object_New = shown;
        menyMishen3.sost_Object_New = shown;
        menyMishen4.sost_Object_New = shown;
        menyMesto.sost_Object_New = shown;
        menyVistrel.sost_Object_New = shown;
        menyChuv.sost_Object_New = shown;
        menySound.sost_Object_New = shown;
        menyVibro.sost_Object_New = shown;
        markerM.sost_Object_New = shown;
        markerP.sost_Object_New = shown;
        crossbowDemo.sost_Object_New = shown;
        menyPlay.sost_Object_New = shown;
    }

    /// <summary>
    /// A distance's caption and stars are not requested here; they follow their element through its
    /// PassOn.
    /// </summary>
    public static void Distances(bool shown)
    {
        textSelectDistance.sost_Object_New = shown;
        menyDistance20.sost_Object_New = shown;
        menyDistance30.sost_Object_New = shown;
        menyDistance40.sost_Object_New = shown;
        menyDistance50.sost_Object_New = shown;
        menyDistance60.sost_Object_New = shown;
        menyDistance70.sost_Object_New = shown;
        menyDistance80.sost_Object_New = shown;
        menyDistance90.sost_Object_New = shown;
    }

    /// <summary>
    /// The in-series display, in the order a series requests it. The countdown is shown only for the pop-up
    /// target, and hidden with the rest whatever the target.
    /// </summary>
    public static void ShootingDisplay(bool shown, bool withCountdown = true)
    {
        indScore.sost_Object_New = shown;
        znachScore.sost_Object_New = shown;
        // Hiding writes both timer flags whatever withCountdown says. Showing with withCountdown
        // false skips them instead of clearing them, so (true, false) leaves a timer requested
        // earlier still up until a call with shown false.
        if (!shown || withCountdown)
        {
            indTimer.sost_Object_New = shown;
            znachTimer.sost_Object_New = shown;
        }
        indWind.sost_Object_New = shown;
        znachWind.sost_Object_New = shown;
        indStrela.sost_Object_New = shown;
        znachStrela.sost_Object_New = shown;
    }

    /// <summary>
    /// All five stars get the same request whatever the score, so this call does not tell earned
    /// stars from unearned ones.
    /// </summary>
    public static void ResultScreen(bool shown)
    {
        seriaScore.sost_Object_New = shown;
        seriaText.sost_Object_New = shown;
        seriaStar1.sost_Object_New = shown;
        seriaStar2.sost_Object_New = shown;
        seriaStar3.sost_Object_New = shown;
        seriaStar4.sost_Object_New = shown;
        seriaStar5.sost_Object_New = shown;
    }
}
