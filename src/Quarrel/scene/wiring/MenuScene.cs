/*
 * Creates the menu's elements through the ElementBuilder, at the places MenuLayout gives, and
 * fills in their pictures; what a press does is left to the element types. Build runs one method
 * for each group. The controls and challenge screens share one generic method, driven by a Sheet
 * record and a callback that adds their own buttons, and the pictures on their cards wait until
 * they are first shown. The distance captions are written in the language held by basicModule, so
 * the game record has to exist before this runs. Only the exit dialogs are placed by a layout
 * callback, because their anchors depend on measured text.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Quarrel.Menus;
using Quarrel.Modes;
using Quarrel.Scene.Art;

namespace Quarrel.Scene;

/// <summary>
/// Every menu element, hidden, in place and with its pictures. Captions and markers let presses through to the
/// buttons under them; the dimming panel stops them, so the menu cannot be used under an open dialog.
/// </summary>
public static class MenuScene
{
    internal static void Build(ElementBuilder b, World world)
    {
        // One dimming picture is made here and shared by three veils: those of the controls and
        // challenge screens and the one under the exit dialogs.
        var dimming = b.Picture(MenuPictures.Dimming());
        Loading(b);
        SightSelection(b);
        TargetSelection(b);
        Settings(b);
        MainButtons(b);
        Controls(b, dimming);
        Challenges(b, dimming);
        Daily(b, world);
        Distances(b);
        Dialogs(b, world, dimming);
    }

    private static void Loading(ElementBuilder b) =>
        b.Caption<loading, loadingTen1, loadingTen2, loadingTen3, loadingTen4>(MenuLayout.Loading);

    private static void SightSelection(ElementBuilder b)
    {
        b.Caption<textSelectSight, textSelectSightTen1, textSelectSightTen2, textSelectSightTen3, textSelectSightTen4>(MenuLayout.SightTitle);
        b.Button<menySight1>(MenuLayout.SightButton(SightKind.Iron), b.Picture(MenuPictures.SightPicture(SightKind.Iron)));
        b.Button<menySight2>(MenuLayout.SightButton(SightKind.Collimator), b.Picture(MenuPictures.SightPicture(SightKind.Collimator)));
        b.Button<menySight3>(MenuLayout.SightButton(SightKind.Optical), b.Picture(MenuPictures.SightPicture(SightKind.Optical)));
        // The marker starts on the first sight. SightButton counts from 1 and reads
        // markerP.Anchors[sight - 1], so the buttons and the marker take their places from the
        // same table and cannot drift apart.
        b.Decoration<markerP>(MenuLayout.SightButton(1), picture: b.Picture(MenuPictures.SightMarker()));
        b.Caption<textHelpSight, textHelpSightTen1, textHelpSightTen2, textHelpSightTen3, textHelpSightTen4>(MenuLayout.SightHelp);
    }

    private static void TargetSelection(ElementBuilder b)
    {
        b.Caption<textSelectTarget, textSelectTargetTen1, textSelectTargetTen2, textSelectTargetTen3, textSelectTargetTen4>(MenuLayout.TargetTitle);
        b.Button<menyMishen1>(MenuLayout.TargetButton(TargetKind.Fixed), b.Picture(MenuPictures.TargetPicture(TargetKind.Fixed)));
        b.Button<menyMishen2>(MenuLayout.TargetButton(TargetKind.PopUp), b.Picture(MenuPictures.TargetPicture(TargetKind.PopUp)));
        b.Button<menyMishen3>(MenuLayout.TargetButton(TargetKind.Moving), b.Picture(MenuPictures.TargetPicture(TargetKind.Moving)));
        b.Button<menyMishen4>(MenuLayout.TargetButton(TargetKind.Swinging), b.Picture(MenuPictures.TargetPicture(TargetKind.Swinging)));
        // Starts on the first target; as with the sights, buttons and marker share one table of
        // anchors, here markerM's.
        b.Decoration<markerM>(MenuLayout.TargetButton(1), picture: b.Picture(MenuPictures.TargetMarker()));

        var bars = new Picture[8];
        // Index i stands for 20 + 10 * i metres: 0 is 20 m, 3 is 50 m and 7 is 90 m. The four
        // targets' bars share these eight pictures.
        for (int i = 0; i < bars.Length; i++) bars[i] = b.Picture(MenuPictures.OpenDistances(20 + 10 * i));
        Bar(b.Decoration<otkrDist1>(MenuLayout.OpenDistanceBar(1)));
        Bar(b.Decoration<otkrDist2>(MenuLayout.OpenDistanceBar(2)));
        Bar(b.Decoration<otkrDist3>(MenuLayout.OpenDistanceBar(3)));
        Bar(b.Decoration<otkrDist4>(MenuLayout.OpenDistanceBar(4)));

        // Each bar is a type of its own, so a generic helper reaches the fields they inherit. The
        // order matters: bars[0] has to land in textureD20 and bars[7] in textureD90, or a bar
        // would show the wrong distance.
        void Bar<T>(OpenDistanceBar<T> bar) where T : OpenDistanceBar<T>
        {
            (bar.textureD20, bar.textureD30, bar.textureD40, bar.textureD50) = (bars[0], bars[1], bars[2], bars[3]);
            (bar.textureD60, bar.textureD70, bar.textureD80, bar.textureD90) = (bars[4], bars[5], bars[6], bars[7]);
        }
    }

    private static void Settings(ElementBuilder b)
    {
        b.Caption<textSetting, textSettingTen1, textSettingTen2, textSettingTen3, textSettingTen4>(MenuLayout.SettingTitle);

        // Five levels with two languages each make ten pictures; each Worded call yields the
        // Russian picture first and the English second, which is the order of the fields on the
        // left.
        var chuv = b.Button<menyChuv>(MenuLayout.Sensitivity);
        (chuv.textureChuv1Rus, chuv.textureChuv1Eng) = b.Worded(ru => MenuPictures.Sensitivity(1, ru));
        (chuv.textureChuv2Rus, chuv.textureChuv2Eng) = b.Worded(ru => MenuPictures.Sensitivity(2, ru));
        (chuv.textureChuv3Rus, chuv.textureChuv3Eng) = b.Worded(ru => MenuPictures.Sensitivity(3, ru));
        (chuv.textureChuv4Rus, chuv.textureChuv4Eng) = b.Worded(ru => MenuPictures.Sensitivity(4, ru));
        (chuv.textureChuv5Rus, chuv.textureChuv5Eng) = b.Worded(ru => MenuPictures.Sensitivity(5, ru));

        // Four layouts come from two choices: textureDLN and textureDLO have the joystick on the
        // left, textureDPN and textureDPO on the right, and the first of each pair shows the fire
        // button while the second does not.
        var mesto = b.Button<menyMesto>(MenuLayout.JoystickSide);
        (mesto.textureDLNRus, mesto.textureDLNEng) = b.Worded(ru => MenuPictures.JoystickLayout(joystickLeft: true, fireButton: true, ru));
        (mesto.textureDLORus, mesto.textureDLOEng) = b.Worded(ru => MenuPictures.JoystickLayout(joystickLeft: true, fireButton: false, ru));
        (mesto.textureDPNRus, mesto.textureDPNEng) = b.Worded(ru => MenuPictures.JoystickLayout(joystickLeft: false, fireButton: true, ru));
        (mesto.textureDPORus, mesto.textureDPOEng) = b.Worded(ru => MenuPictures.JoystickLayout(joystickLeft: false, fireButton: false, ru));

        // The textureVOt pair is drawn without the fire button and the textureVNa pair with it.
        var vistrel = b.Button<menyVistrel>(MenuLayout.FiringMethod);
        (vistrel.textureVOtRus, vistrel.textureVOtEng) = b.Worded(ru => MenuPictures.FiringMethod(fireButton: false, ru));
        (vistrel.textureVNaRus, vistrel.textureVNaEng) = b.Worded(ru => MenuPictures.FiringMethod(fireButton: true, ru));

        // The sound and vibration switches carry no words, so each needs one picture for on and
        // one for off, whatever the language.
        var sound = b.Button<menySound>(MenuLayout.Sound);
        (sound.textureOn, sound.textureOff) = (b.Picture(MenuPictures.SoundSwitch(true)), b.Picture(MenuPictures.SoundSwitch(false)));
        var vibro = b.Button<menyVibro>(MenuLayout.Vibration);
        (vibro.textureOn, vibro.textureOff) = (b.Picture(MenuPictures.VibrationSwitch(true)), b.Picture(MenuPictures.VibrationSwitch(false)));
    }

    private static void MainButtons(ElementBuilder b)
    {
        var play = b.Button<menyPlay>(MenuLayout.Play);
        (play.textureRus, play.textureEng) = b.Worded(MenuPictures.PlayButton);
        // A single picture serves both languages here, unlike the play and journal buttons around
        // it.
        b.Button<menyPolicy>(MenuLayout.Policy, b.Picture(MenuPictures.PolicyButton()));
        var journal = b.Button<menyJournal>(MenuLayout.Journal);
        (journal.textureRus, journal.textureEng) = b.Worded(JournalButtonPicture.Make);
        b.Caption<textPolicyAddress, textPolicyAddressTen1, textPolicyAddressTen2, textPolicyAddressTen3, textPolicyAddressTen4>(MenuLayout.PolicyAddress);
    }

    /// <summary>
    /// A screen over the menu as the scene puts it in: the menu's button to it, its card with the title, the list's
    /// recess and the close button beside the title. The controls and challenge screens differ only in these and
    /// in their own buttons on the card.
    /// </summary>
    private sealed record Sheet(
        Vector2 Button, Func<bool, DrawnPicture> ButtonPicture, Words Title, string CardId, Vector2 Card, float CardWidth, float CardHeight,
        Vector2 List, float ListHeight, Vector2 Close);

    /// <summary>
    /// The card's size comes from controlsCard itself, so the painted card and the element keep the
    /// same measurements. The 160 is the height of the list's recess in reference pixels; its
    /// middle follows from the places of the list and the card.
    /// </summary>
    private static readonly Sheet ControlsSheet = new(
        MenuLayout.ControlsButton, MenuPictures.ControlsButton, Texts.Controls.Title, "controlsCard", MenuLayout.ControlsCard,
        controlsCard.Width, controlsCard.Height, MenuLayout.ControlsList, 160, MenuLayout.ControlsClose);

    /// <summary>
    /// Built as the controls' sheet, with a lower recess of 132 reference pixels.
    /// </summary>
    private static readonly Sheet ChallengeSheet = new(
        MenuLayout.ChallengeButton, MenuPictures.ChallengeButton, Texts.Challenge.Title, "challengeCard", MenuLayout.ChallengeCard,
        challengeCard.Width, challengeCard.Height, MenuLayout.ChallengeList, 132, MenuLayout.ChallengeClose);

    /// <summary>The controls screen: the aiming methods, then the switches.</summary>
    private static void Controls(ElementBuilder b, Picture dimming) =>
        Screen<menyControls, controlsScreen, controlsCard, controlsClose, controlsListKeys, controlsListActions>(b, dimming, ControlsSheet, () =>
        {
            // The method's number is used twice, for the button's place and for the picture's
            // content, and both have to name the same method. Places run along one row, 0.225 of
            // the screen's width apart.
            Method(b.Button<controlsJoystick>(MenuLayout.ControlsMethod(AimingMethod.Joystick), order: ElementBuilder.SheetParts), AimingMethod.Joystick);
            Method(b.Button<controlsMouse>(MenuLayout.ControlsMethod(AimingMethod.Mouse), order: ElementBuilder.SheetParts), AimingMethod.Mouse);
            Method(b.Button<controlsKeys>(MenuLayout.ControlsMethod(AimingMethod.Keys), order: ElementBuilder.SheetParts), AimingMethod.Keys);
            // The first three switches stand in the bottom row at x = 0.27, 0.50 and 0.73, from
            // 0.27 + 0.23 * index. The last two have places of their own beside the title.
            Switch(b, b.Button<controlsOutline>(MenuLayout.ControlsSwitch(0), order: ElementBuilder.SheetParts), Texts.Controls.Outline, "outline");
            Switch(b, b.Button<controlsLarge>(MenuLayout.ControlsSwitch(1), order: ElementBuilder.SheetParts), Texts.Controls.Large, "large");
            Switch(b, b.Button<controlsQuick>(MenuLayout.ControlsSwitch(2), order: ElementBuilder.SheetParts), Texts.Controls.Quick, "quick");
            Switch(b, b.Button<controlsBallistic>(MenuLayout.ControlsBallistic, order: ElementBuilder.SheetParts), Texts.Controls.Ballistic, "ballistic");
            // The narrow width is for the room between the title and the close button, whose
            // centre is only 0.15 of the screen's width to the right.
            Switch(b, b.Button<controlsFinePost>(MenuLayout.ControlsFinePost, order: ElementBuilder.SheetParts), Texts.Controls.FinePost, "finepost",
                   ControlsSwitch.NarrowWidth);

            void Method<T>(AimMethodButton<T> button, int method) where T : AimMethodButton<T>
            {
                // One field for each state is enough, without a Russian and English pair: the
                // language comes in as the lambda's argument when the picture is made on first
                // show.
                button.textureChosen = b.OnFirstShow(ru => MenuPictures.AimMethodButton(method, chosen: true, ru));
                button.textureOther = b.OnFirstShow(ru => MenuPictures.AimMethodButton(method, chosen: false, ru));
            }
        });

    /// <summary>The challenge screen: a switch for each challenge.</summary>
    private static void Challenges(ElementBuilder b, Picture dimming) =>
        Screen<menyChallenge, challengeScreen, challengeCard, challengeClose, challengeListNames, challengeListActions>(b, dimming, ChallengeSheet, () =>
        {
            // The three switches stand in one row under the title, at x = 0.27, 0.50 and 0.73.
            Switch(b, b.Button<challengeSway>(MenuLayout.ChallengeSwitch(0), order: ElementBuilder.SheetParts), Texts.Challenge.Sway, "sway");
            Switch(b, b.Button<challengeGusts>(MenuLayout.ChallengeSwitch(1), order: ElementBuilder.SheetParts), Texts.Challenge.Gusts, "gusts");
            Switch(b, b.Button<challengeClock>(MenuLayout.ChallengeSwitch(2), order: ElementBuilder.SheetParts), Texts.Challenge.Clock, "clock");
        });

    /// <summary>
    /// A screen over the menu by its sheet: the menu's button, the veil, the card, then the screen's own buttons
    /// from <paramref name="parts"/>, the close button and the list's two columns. The pictures on the card are made
    /// when it first opens.
    /// </summary>
    private static void Screen<TButton, TVeil, TCard, TClose, TLeft, TRight>(ElementBuilder b, Picture dimming, Sheet sheet, Action parts)
        where TButton : MenuScreenButton<TButton>, new()
        where TVeil : MenuScreenVeil<TVeil>, new()
        where TCard : MenuScreenCard<TCard>, new()
        where TClose : MenuScreenClose<TClose>, new()
        where TLeft : MenuScreenColumn<TLeft>, new()
        where TRight : MenuScreenColumn<TRight>, new()
    {
        // The plate belongs to the main menu rather than to the card, so it takes its pair of
        // pictures from Worded instead of waiting for the screen to open.
        var open = b.Button<TButton>(sheet.Button);
        (open.textureRus, open.textureEng) = b.Worded(sheet.ButtonPicture);

        b.ScreenVeil<TVeil>(MenuLayout.ScreenCentre, dimming);
        // The list's recess on the card, in reference pixels from the card's bottom-left corner.
        float listY = (sheet.List.Y - sheet.Card.Y) * ReferenceScreen.Height + sheet.CardHeight / 2;
        // The recess leaves 24 pixels free on either side, hence 48 off the width, and is centred
        // on listY. The columns are anchored at the list's own place, so moving the list in
        // MenuLayout moves text and recess together.
        var recess = new RectF(24, listY - sheet.ListHeight / 2, sheet.CardWidth - 48, sheet.ListHeight);
        b.Decoration<TCard>(sheet.Card, ElementBuilder.Sheet).texture =
            b.OnFirstShow(ru => MenuPictures.ListCard(sheet.Title, sheet.CardId, ru, sheet.CardWidth, sheet.CardHeight, recess));

        // The screen's own buttons are made here, after the card, and need the SheetParts order to
        // stand on it.
        parts();
        b.Button<TClose>(sheet.Close, order: ElementBuilder.SheetParts).texture = b.OnFirstShow(MenuPictures.CloseButton);
        // Both columns share one anchor: the left one is aligned by its right edge and the right
        // one by its left edge, so they meet at the gap whatever the length of their lines.
        b.Text<TLeft>(sheet.List, ElementBuilder.SheetParts, Palette.Caption, TextAnchor.MiddleRight);
        b.Text<TRight>(sheet.List, ElementBuilder.SheetParts, Palette.Caption, TextAnchor.MiddleLeft);
    }

    /// <summary>The menu's button to the daily range, and the mode that runs it.</summary>
    private static void Daily(ElementBuilder b, World world)
    {
        var open = b.Button<menyDaily>(MenuLayout.DailyButton);
        (open.textureRus, open.textureEng) = b.Worded(MenuPictures.DailyButton);
        // The mode gets an object of its own, apart from the button that opens it.
        world.CreateObject("dailyRange").Add(new DailyRange());
    }

    /// <summary>An on-off switch of a screen over the menu, its two pictures made when it first shows.</summary>
    private static void Switch<T>(ElementBuilder b, ControlsSwitch<T> button, Words name, string id, float width = ControlsSwitch.Width)
        where T : ControlsSwitch<T>
    {
        // The name, id and width are captured here and used only when a picture is first needed.
        // Both states are drawn at the same width, so the switch keeps its size when it is
        // toggled.
        button.textureOn = b.OnFirstShow(ru => MenuPictures.ControlsSwitch(name, id, on: true, ru, width));
        button.textureOff = b.OnFirstShow(ru => MenuPictures.ControlsSwitch(name, id, on: false, ru, width));
    }

    private static void Distances(ElementBuilder b)
    {
        b.Caption<textSelectDistance, textSelectDistanceTen1, textSelectDistanceTen2, textSelectDistanceTen3, textSelectDistanceTen4>(MenuLayout.DistanceTitle);
        // The index is the number of stars, 0 to 5, so there are six pictures. They are made once
        // and shared by the eight cards, as the padlock's pair below is by the seven locks.
        var stars = new Picture[6];
        for (int i = 0; i < stars.Length; i++) stars[i] = b.Picture(MenuPictures.Stars(i));
        var closed = b.Worded(MenuPictures.Lock);

        // DistanceCard turns metres into a cell by metres / 10 - 2, four to a row. 20 gives cell 0
        // at (0.2, 0.6), 60 gives cell 4, which starts the lower row at (0.2, 0.245), and 90 gives
        // cell 7 at (0.8, 0.245). The number has to match the distance in the type names, since
        // nothing checks one against the other.
        Card<menyDistance20, textDist20, textScore20, starDist20>(20);
        Card<menyDistance30, textDist30, textScore30, starDist30>(30);
        Card<menyDistance40, textDist40, textScore40, starDist40>(40);
        Card<menyDistance50, textDist50, textScore50, starDist50>(50);
        Card<menyDistance60, textDist60, textScore60, starDist60>(60);
        Card<menyDistance70, textDist70, textScore70, starDist70>(70);
        Card<menyDistance80, textDist80, textScore80, starDist80>(80);
        Card<menyDistance90, textDist90, textScore90, starDist90>(90);
        // The locks begin at 30 m: the 20 m card has none.
        Lock<closeDist30>(30);
        Lock<closeDist40>(40);
        Lock<closeDist50>(50);
        Lock<closeDist60>(60);
        Lock<closeDist70>(70);
        Lock<closeDist80>(80);
        Lock<closeDist90>(90);

        // Every part of a card shares the card's anchor; the parts' own offsets place them on it.
        void Card<TButton, TCaption, TScore, TStars>(int metres)
            where TButton : DistanceButton<TButton>, new()
            where TCaption : DistanceCaption<TCaption>, new()
            where TScore : DistanceRecord<TScore>, new()
            where TStars : DistanceStars<TStars>, new()
        {
            var at = MenuLayout.DistanceCard(metres);
            var button = b.Button<TButton>(at);
            (button.textureDistRus, button.textureDistEng) = b.Worded(ru => MenuPictures.DistanceButton(metres, ru));
            // Each field takes the picture with its own number of stars, so star0 is the empty
            // strip.
            var strip = b.Decoration<TStars>(at);
            (strip.star0, strip.star1, strip.star2, strip.star3, strip.star4, strip.star5) = (stars[0], stars[1], stars[2], stars[3], stars[4], stars[5]);
            var caption = b.Text<TCaption>(at, ElementBuilder.Captions, Palette.CardText);
            // The text is formatted once, as the scene is built, in the language that basicModule
            // holds at that moment.
            caption.Object.Get<ScreenLabel>()!.Text = Texts.Menu.Metres.Format(basicModule.Lanquage, metres);
            // The record stands on its offset rather than centred on it: centred, its lower part ran into the star
            // strip's dark recess, which starts only 9 reference pixels below that offset.
            b.Text<TScore>(at, ElementBuilder.Captions, Palette.CardText, TextAnchor.LowerCenter);
        }

        // Over the card's caption and record, under nothing that takes presses: the card still hears them.
        void Lock<T>(int metres) where T : DistanceLock<T>, new()
        {
            var padlock = b.Decoration<T>(MenuLayout.DistanceCard(metres), ElementBuilder.Shadows + 2);
            (padlock.closedRus, padlock.closedEng) = closed;
        }
    }

    private static void Dialogs(ElementBuilder b, World world, Picture dimming)
    {
        // This veil has to stop the pointer explicitly, or presses would reach the menu under an
        // open dialog.
        b.Decoration<menyTen>(MenuLayout.ScreenCentre, ElementBuilder.Veil, dimming, blocksPointer: true);
        // Each question on a board over the veil, so the range no longer shows through between its words.
        var exitGame = b.Dialog<menyExitGame>(default);
        // Both dialogs are created with a default anchor, the bottom-left corner, and get their
        // real one from the layout callback below.
        var finish = b.Dialog<menyExitShooting>(default);
        var exitGameLabel = exitGame.Object.Get<ScreenLabel>()!;
        var finishLabel = finish.Object.Get<ScreenLabel>()!;
        // The anchors depend on the screen's height and the scaled font, so they are worked out
        // again for each layout. LabelBoard copies the label's anchor whenever it fits itself,
        // which takes the board along.
        LaidOut.On(world, "dialogsLayout", screen =>
        {
            exitGameLabel.Anchor = DialogAnchor(world, screen, MenuLayout.ExitGameAnswers);
            finishLabel.Anchor = DialogAnchor(world, screen, MenuLayout.FinishShootingAnswers);
        });
        Dialog(exitGame);
        Dialog(finish);

        void Dialog<T>(T dialog) where T : ExitDialog<T>
        {
            // The board goes in after the dialog's label, as LabelBoard needs in order to follow
            // it within the same frame.
            b.Board(dialog, ElementBuilder.DialogBoards, BoardMargins.Even);
            AnswerKeys.Add(b, dialog);
        }
    }

    /// <summary>Centres the two-line dialog so that its second line, the answers, falls in the middle of the answer row.</summary>
    private static Vector2 DialogAnchor(World world, Screen screen, float answerRow)
    {
        // Text is measured at the size it has on this screen, since the result is divided by the
        // real height in pixels.
        int size = ReferenceScreen.FontSize(screen.Width, screen.Height, ExitDialogs.FontSize);
        // Two lines less one leaves the distance from one line to the next, including any gap
        // between them, which the height of a single line might not show.
        float lineAdvance = world.Text.Measure("A\nA", size).Y - world.Text.Measure("A", size).Y;
        // In a centred two-line text the second line's middle lies half an advance below the
        // anchor. Y grows upwards, so the anchor is raised by that much. With an advance of 40
        // pixels on a screen 800 high and answers at 0.45, the anchor is 0.45 + 20 / 800 = 0.475.
        return new Vector2(0.5f, answerRow + lineAdvance * 0.5f / screen.Height);
    }
}
