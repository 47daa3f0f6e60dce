using Quarrel.Engine.Input;
using Quarrel.Hud;
using Quarrel.Menus;
using Quarrel.Modes;
using Quarrel.Shooting;
using Quarrel.Sights;
using Quarrel.Targets;

namespace Quarrel.Core;

// The phase machine: one pass per frame, phases tested in ascending order, so a step to a higher phase
// carries on in the same frame and a step back waits for the next one. The fly-in has no test here:
// the camera ends it.
public sealed partial class basicModule
{
    private void RunPhases()
    {
        if (faza_Game == Phase.Splash) Splash();
        if (faza_Game == Phase.EnterMenu) EnterMenu();
        if (faza_Game == Phase.Menu) Menu();
        if (faza_Game == Phase.LeaveMenu) LeaveMenu();
        if (faza_Game == Phase.EnterDistances) EnterDistances();
        if (faza_Game == Phase.Distances) Distances();
        if (faza_Game == Phase.SeriesStart) SeriesStart();
        if (faza_Game == Phase.SeriesSetUp) SetUpSeries();
        if (faza_Game == Phase.Shot) Shot();
        if (faza_Game == Phase.ArrowAtRest) ArrowAtRest();
        if (faza_Game == Phase.BeforeReview) BeforeReview();
        if (faza_Game == Phase.Review) Review();
        if (faza_Game == Phase.AfterReview) AfterReview();
        if (faza_Game == Phase.FirstStar) FirstStar();
        // One test per star, so a star that falls due sets the next one's clock going in the same frame.
        if (faza_Game == Phase.SecondStar) NextStar();
        if (faza_Game == Phase.ThirdStar) NextStar();
        if (faza_Game == Phase.FourthStar) NextStar();
        if (faza_Game == Phase.FifthStar) NextStar();
        if (faza_Game == Phase.Result) Result();
    }

    public const float SplashSeconds = 4f;
    public const float RestSeconds = 0.8f;
    public const float ReviewDelaySeconds = 0.4f;
    public const float StarSeconds = 0.5f;
    /// <summary>
    /// Tied to the scoring: ten shots of at most 10 points make the 100 that the fifth star needs
    /// and that loading accepts as a record. With 11 arrows a stored 110 would be replaced by 0 on
    /// the next load.
    /// </summary>
    public const int ArrowsPerSeries = 10;

    /// <summary>A press at or above this fraction of the screen's height does not close the result.</summary>
    public const float ResultPressTop = 0.8f;

    private void Splash()
    {
        zadZastavki += DeltaTime;
        if (zadZastavki >= SplashSeconds) faza_Game = Phase.FlyIn;
    }

    private static void EnterMenu()
    {
        // However the menu is reached, a match there is over.
        Match.End();
        ElementGroups.MainMenu(true);
        AdStepA();
        faza_Game = Phase.Menu;
    }

    private void Menu()
    {
        if (BackPressed) menyExitGame.sost_Object_New = true;
        upravlenie.RelaxAim();
        AdStepB();
    }

    private static void LeaveMenu()
    {
        ElementGroups.MainMenu(false);
        faza_Game = Phase.EnterDistances;
    }

    private static void EnterDistances()
    {
        ElementGroups.Distances(true);
        faza_Game = Phase.Distances;
    }

    private void Distances()
    {
        if (!BackPressed) return;
        ElementGroups.Distances(false);
        faza_Game = Phase.EnterMenu;
        PlayClick();
    }

    private static void SeriesStart()
    {
        ElementGroups.Distances(false);
        AdStepC();
        faza_Game = Phase.SeriesSetUp;
    }

    private void SetUpSeries()
    {
        mishen2.mishenTimer = mishen2.UpSeconds;
        kolStrel = ArrowsPerSeries;
        // With a random value from 0 to 1, 0.37 gives 3.7, rounds to 4 and makes a wind of 1; 0
        // gives 5 and 1 gives −5.
        windSpeed = DrawWind();
        tekScore = 0;
        rezVistrel = 0;
        ElementGroups.ShootingDisplay(true, withCountdown: tipMishen == TargetKind.PopUp);
        arbalet.komandaPodnimi = MoveCommand.Raise;
        // Loaded is neither a face nor a miss, so DispatchShot, which runs later in this same
        // pass, leaves the new series waiting for a shot.
        strela.mestoStrela = ArrowCode.Loaded;
        faza_Game = Phase.Shot;
    }

    private void Shot()
    {
        if (strela.mestoStrela == ArrowCode.Loaded && BackPressed) menyExitShooting.sost_Object_New = true;
        DispatchShot();
    }

    private void ArrowAtRest()
    {
        if (!Waited(RestSeconds)) return;
        arbalet.komandaPodnimi = MoveCommand.Lower;
        timerZad = 0f;
        AdStepD();
        faza_Game = Phase.BeforeReview;
    }

    private void BeforeReview()
    {
        if (!Waited(ReviewDelaySeconds)) return;
        monokol.komandaPodnimi = MoveCommand.Raise;
        timerZad = 0f;
        faza_Game = Phase.Review;
    }

    private void Review()
    {
        if (SkippedToPrompt()) return;
        // A tap counts only once the prompt's sost_Object_Tek is set, so an early one is ignored
        // rather than remembered.
        if (!textTapContinue.sost_Object_Tek || !(World.Input.PointerReleased || ContinuePressed(World.Input))) return;
        textTapContinue.sost_Object_New = false;
        AdStepE();
        monokol.komandaPodnimi = MoveCommand.Lower;
        faza_Game = Phase.AfterReview;
        PlayClick();
    }

    private void AfterReview()
    {
        if (!Waited(ReviewDelaySeconds)) return;
        Match.PassTurn();
        if (kolStrel >= 1) NextArrow();
        else EndSeries();
    }

    private void FirstStar()
    {
        // The first star has no delay. A score of 55 shows it at once and the second and third at
        // half-second steps, then fails the 80 of the fourth and goes to the result.
        if (EarnsStar(Phase.FirstStar, tekScore))
        {
            seriaStar1.sost_Object_New = true;
            faza_Game = Phase.SecondStar;
        }
        else faza_Game = Phase.Result;
        timerZad = 0f;
    }

    /// <summary>Each further star half a second after the one before; the row stops at the first score it misses.</summary>
    private void NextStar()
    {
        if (!EarnsStar(faza_Game, tekScore))
        {
            timerZad = 0f;
            faza_Game = Phase.Result;
            return;
        }
        if (!Waited(StarSeconds)) return;
        StarShown(faza_Game) = true;
        timerZad = 0f;
        // Relies on the star phases being consecutive numbers with Result right after FifthStar;
        // EarnsStar also uses the phase number as an index into StarScores.
        faza_Game++;
    }

    /// <summary>
    /// Returns a reference, so NextStar can assign straight to the star's flag. Any phase not
    /// listed, not just FifthStar, falls to the fifth star.
    /// </summary>
    private static ref bool StarShown(int phase)
    {
        switch (phase)
        {
            case Phase.SecondStar: return ref seriaStar2.sost_Object_New;
            case Phase.ThirdStar: return ref seriaStar3.sost_Object_New;
            case Phase.FourthStar: return ref seriaStar4.sost_Object_New;
            default: return ref seriaStar5.sost_Object_New;
        }
    }

    private void Result()
    {
        // The back key leaves a match from its result; the series shot so far stay in the journal.
        bool leaveMatch = Match.On && BackPressed;
        if (!ResultPressed(World.Input, World.Screen.Height) && !leaveMatch) return;
        PlayClick();
        if (!leaveMatch && MatchBoard.PutUp(World))
        {
            timerZad = 0f;
            // No banner over the board, nor over the next player's aim.
            AdStepE();
            return;
        }
        LeaveResult();
    }

    /// <summary>A tap above the result's foot, or a continuing key: what closes the result.</summary>
    public static bool ResultPressed(Input input, int screenHeight) =>
        (input.PointerPressed && input.PointerPosition.Y < ResultPressTop * screenHeight) || ContinuePressed(input);

    /// <summary>From the result back to the menu, as after any series.</summary>
    public static void LeaveResult()
    {
        ElementGroups.ShootingDisplay(false);
        ElementGroups.ResultScreen(false);
        tekScore = 0;
        rezVistrel = 0;
        faza_Game = Phase.EnterMenu;
        AdStepE();
    }

    /// <summary>Adds this frame to the timer, the entering frame included, and says whether the delay is over.</summary>
    private bool Waited(float delay)
    {
        timerZad += DeltaTime;
        return timerZad > delay;
    }

    /// <summary>−5 … 5; the two extremes are half as likely as each of the others.</summary>
    private int DrawWind() => 5 - (int)MathF.Round(10f * SeriesRandom.Winds(World).Value(), MidpointRounding.AwayFromZero);

    private void DispatchShot()
    {
        int code = strela.mestoStrela;
        // Any other code, such as a loaded arrow's, returns without touching the timer or the
        // phase, so the test repeats next frame.
        if (TargetParts.IsFace(tipMishen, code)) ScoreRings();
        else if (TargetParts.ScoresNothing(tipMishen, code)) rezVistrel = 0;
        else return;
        timerZad = 0f;
        faza_Game = Phase.ArrowAtRest;
    }

    private void ScoreRings()
    {
        // Squared offsets of 0.04, 0.0225 and 0 add up to 0.0625, a distance of 0.25 m; that lies
        // past 0.24 but within 0.30, so the shot earns 6 points.
        allRast = HitDistance;
        rezVistrel = RingPoints(allRast);
    }

    private void NextArrow()
    {
        arbalet.komandaPodnimi = MoveCommand.Raise;
        // Must be reset before Shot runs again, or the old code would score the same hit a second
        // time.
        strela.mestoStrela = ArrowCode.Loaded;
        windSpeed = DrawWind();
        rezVistrel = 0;
        faza_Game = Phase.Shot;
        timerZad = 0f;
    }

    private void EndSeries()
    {
        ElementGroups.ShootingDisplay(false);
        flagRekord = false;
        int i = RecordIndex(fireDistance, tipMishen, tipPricel);
        // An equal score is not a new record, and the index is −1 for a combination that has no
        // record.
        if (i >= 0 && records[i] < tekScore)
        {
            records[i] = tekScore;
            flagRekord = true;
        }
        // Update saves right after this pass, whether or not a record fell.
        saveDan = true;
        strela.mestoStrela = ArrowCode.Loaded;
        seriaScore.sost_Object_New = true;
        seriaText.sost_Object_New = true;
        timerZad = 0f;
        faza_Game = Phase.FirstStar;
        AdStepD();
    }

    private void PlayClick() => GameSound.Play(this, clickSound);

    /// <summary>The back key of this frame, unless a screen over the game had it.</summary>
    private bool BackPressed => ScreenStack.Of(World).BackForGame;
}
