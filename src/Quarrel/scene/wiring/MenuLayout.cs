using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Menus;

namespace Quarrel.Scene;

/// <summary>
/// Where every screen element stands, in screen fractions from the bottom-left corner. The sight column and the
/// target row stand where their selection markers go; the rest is balanced around them.
/// </summary>
public static class MenuLayout
{
    public static readonly Vector2 Loading = new(0.5f, 0.3f);

    // Main menu: sights on the left, targets along the top, settings on the right, play at the bottom.
    public const float TitleY = 0.962f;
    public static readonly Vector2 SightTitle = new(0.115f, TitleY);
    public static readonly Vector2 TargetTitle = new(0.5f, TitleY);
    public static readonly Vector2 SettingTitle = new(0.885f, TitleY);
    public static Vector2 SightButton(int sight) => markerP.Anchors[sight - 1];
    public static Vector2 TargetButton(int target) => markerM.Anchors[target - 1];

    /// <summary>Just under its target's button, which reaches 51 reference pixels below its anchor.</summary>
    public static Vector2 OpenDistanceBar(int target) => new(TargetButton(target).X, 0.84f - 60f / ReferenceScreen.Height);

    public static readonly Vector2 Sensitivity = new(0.885f, 0.84f);
    public static readonly Vector2 JoystickSide = new(0.885f, 0.63f);
    public static readonly Vector2 FiringMethod = new(0.885f, 0.418f);
    public static readonly Vector2 Sound = new(0.831f, 0.19f);
    public static readonly Vector2 Vibration = new(0.939f, 0.19f);
    // PLAY stands just above the strip the banner takes along the bottom edge (its panel reaches 30 reference
    // pixels below its anchor), and the sight's help above PLAY, under the target on the range.
    public static readonly Vector2 SightHelp = new(0.5f, 0.32f);
    public static readonly Vector2 Play = new(0.5f, (AdLayout.BannerHeight + 38f) / ReferenceScreen.Height);
    public static readonly Vector2 Policy = new(0.075f, 0.09f);

    // The sight column's room under the sights, above the privacy button, holds two slim buttons, one over the other.
    public static readonly Vector2 ControlsButton = new(0.115f, 0.276f);

    // Controls screen: a card over the dimmed menu, its title along the top with the close button beside it, the
    // aiming methods in a row, the list of their controls in two columns, and the switches along the bottom.
    public static readonly Vector2 ControlsCard = new(0.5f, 0.525f);
    public static readonly Vector2 ControlsClose = new(0.855f, 0.893f);
    public static Vector2 ControlsMethod(int method) => new(0.275f + 0.225f * method, 0.74f);
    public static Vector2 ControlsSwitch(int index) => new(0.27f + 0.23f * index, 0.2f);

    /// <summary>The ballistic reticle's switch, above the methods left of the title, clear of the card's corner.</summary>
    public static readonly Vector2 ControlsBallistic = new(0.27f, 0.88f);

    /// <summary>The fine front post's switch, right of the title, in the room left before the close button.</summary>
    public static readonly Vector2 ControlsFinePost = new(0.705f, 0.88f);

    /// <summary>The middle of the list's gap: its controls end just left of it and their actions start just right of it.</summary>
    public static readonly Vector2 ControlsList = new(0.36f, 0.468f);

    public static readonly Vector2 Journal = new(0.115f, 0.21f);

    /// <summary>Under the sound and vibration switches, beside the banner's strip: a slim plate as the controls' one.</summary>
    public static readonly Vector2 ChallengeButton = new(0.885f, 20f / ReferenceScreen.Height);

    /// <summary>
    /// Beside the privacy button, in the room between it (reaching 51 reference pixels right of 0.075) and the banner's
    /// strip (176 left of the middle), under the match's plate (down to 57 reference pixels from the bottom): the daily
    /// range's small plate, 100 by 48, standing 4 above the bottom.
    /// </summary>
    public static readonly Vector2 DailyButton = new(0.21f, 28f / ReferenceScreen.Height);

    // Challenge screen: a card as the controls screen's, its switches in a row under the title, the list of what they do below.
    public static readonly Vector2 ChallengeCard = new(0.5f, 0.525f);
    public static readonly Vector2 ChallengeClose = new(0.855f, 0.845f);
    public static Vector2 ChallengeSwitch(int index) => new(0.27f + 0.23f * index, 0.66f);
    public static readonly Vector2 ChallengeList = new(0.25f, 0.36f);

    /// <summary>
    /// Left of PLAY, between it and the privacy button: under the journal's button (whose foot is 86 reference pixels up)
    /// and over the banner's strip and the daily range's plate, a slim plate 26 high.
    /// </summary>
    public static readonly Vector2 MatchButton = new(0.24f, (AdLayout.BannerHeight + 22f) / ReferenceScreen.Height);

    /// <summary>The match screen's and the scoreboard's board, in reference pixels from the bottom-left, clear of the banner's strip.</summary>
    public static readonly RectF MatchBoard = new(140f, 56f, 520f, 416f);

    /// <summary>
    /// The player at the line: along the bottom edge, where the shooting display, the challenges' gauges and the
    /// target leave room for two lines; it is down while the review's prompt stands there.
    /// </summary>
    public static readonly Vector2 MatchTurn = new(0.5f, 0.065f);

    /// <summary>The journal's board, in reference pixels from the bottom-left: all the screen but its edges and the banner's strip.</summary>
    public static readonly RectF JournalBoard = new(8f, 56f, 784f, 416f);

    /// <summary>In the sky between the target row and the range's target, where nothing of the menu stands.</summary>
    public static readonly Vector2 PolicyAddress = new(0.5f, 0.62f);

    // Distance screen: two rows of four cards under a two-line title.
    public static readonly Vector2 DistanceTitle = new(0.5f, 0.893f);

    public static Vector2 DistanceCard(int metres)
    {
        int i = metres / 10 - 2;
        return new Vector2(0.2f + 0.2f * (i % 4), i < 4 ? 0.6f : 0.245f);
    }

    // Dialogs: the answer line sits in the middle of its answer row, YES left of the screen's middle, NO right.
    public static readonly Vector2 ScreenCentre = new(0.5f, 0.5f);
    public const float ExitGameAnswers = 0.45f;
    public const float FinishShootingAnswers = 0.65f;
}
