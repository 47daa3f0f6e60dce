using Quarrel.Engine.Audio;
using Quarrel.Hud;
using Quarrel.Menus;
using Quarrel.Shooting;
using Quarrel.Sights;

namespace Quarrel.Core;

// The phase machine: one pass per frame, phases tested in ascending order, so a step to a higher phase
// carries on in the same frame and a step back waits for the next one.
public sealed partial class basicModule
{
    public const float SplashSeconds = 4f;
    public const float RestSeconds = 0.8f;
    public const float ReviewDelaySeconds = 0.4f;
    public const float StarSeconds = 0.5f;
    public const int ArrowsPerSeries = 10;

    /// <summary>Points of a hit at this distance (metres) from the 10-ring centre; a boundary belongs to the inner ring.</summary>
    public static int RingPoints(float distance)
    {
        for (int ring = 1; ring <= 9; ring++)
            if (distance <= RingEdge(ring)) return 11 - ring;
        return 1;
    }

    // Written out as the thresholds are compared: 32-bit literals, not multiples of a rounded ring width.
    private static float RingEdge(int ring) => ring switch
    {
        1 => 0.06f,
        2 => 0.12f,
        3 => 0.18f,
        4 => 0.24f,
        5 => 0.30f,
        6 => 0.36f,
        7 => 0.42f,
        8 => 0.48f,
        _ => 0.54f,
    };

    /// <summary>Stars for a series score: from 10, 30, 50 and 80 points, and the fifth only at 100.</summary>
    public static int StarsFor(int score) =>
        score == 100 ? 5 : score > 79 ? 4 : score > 49 ? 3 : score > 29 ? 2 : score > 9 ? 1 : 0;

    private void RunPhases()
    {
        var input = World.Input;
        float dt = DeltaTime;

        if (faza_Game == 0)
        {
            zadZastavki += dt;
            if (zadZastavki >= SplashSeconds) faza_Game = 1;
        }
        if (faza_Game == 2)
        {
            ElementGroups.MainMenu(true);
            AdStepA();
            faza_Game = 3;
        }
        if (faza_Game == 3)
        {
            if (input.BackPressed) menyExitGame.sost_Object_New = true;
            RelaxAim();
            AdStepB();
        }
        if (faza_Game == 4)
        {
            ElementGroups.MainMenu(false);
            faza_Game = 5;
        }
        if (faza_Game == 5)
        {
            ElementGroups.Distances(true);
            faza_Game = 6;
        }
        if (faza_Game == 6 && input.BackPressed)
        {
            ElementGroups.Distances(false);
            faza_Game = 2;
            PlayClick();
        }
        if (faza_Game == 7)
        {
            ElementGroups.Distances(false);
            AdStepC();
            faza_Game = 8;
        }
        if (faza_Game == 8)
        {
            SetUpSeries();
            faza_Game = 9;
        }
        if (faza_Game == 9)
        {
            if (strela.mestoStrela == strela.Loaded && input.BackPressed) menyExitShooting.sost_Object_New = true;
            DispatchShot();
        }
        if (faza_Game == 10 && Waited(RestSeconds))
        {
            arbalet.komandaPodnimi = 2;
            timerZad = 0f;
            AdStepD();
            faza_Game = 11;
        }
        if (faza_Game == 11 && Waited(ReviewDelaySeconds))
        {
            monokol.komandaPodnimi = 1;
            timerZad = 0f;
            faza_Game = 12;
        }
        if (faza_Game == 12 && textTapContinue.sost_Object_Tek && input.PointerReleased)
        {
            textTapContinue.sost_Object_New = false;
            AdStepE();
            monokol.komandaPodnimi = 2;
            faza_Game = 13;
            PlayClick();
        }
        if (faza_Game == 13 && Waited(ReviewDelaySeconds))
        {
            if (kolStrel >= 1) NextArrow();
            else EndSeries();
        }
        if (faza_Game == 14)
        {
            if (tekScore > 9)
            {
                seriaStar1.sost_Object_New = true;
                faza_Game = 15;
            }
            else faza_Game = 19;
            timerZad = 0f;
        }
        if (faza_Game == 15) NextStar(tekScore > 29, ref seriaStar2.sost_Object_New);
        if (faza_Game == 16) NextStar(tekScore > 49, ref seriaStar3.sost_Object_New);
        if (faza_Game == 17) NextStar(tekScore > 79, ref seriaStar4.sost_Object_New);
        if (faza_Game == 18) NextStar(tekScore == 100, ref seriaStar5.sost_Object_New);
        if (faza_Game == 19 && input.PointerPressed && input.PointerPosition.Y < 0.8f * World.Screen.Height)
        {
            ElementGroups.ShootingDisplay(false);
            ElementGroups.ResultScreen(false);
            tekScore = 0;
            rezVistrel = 0;
            faza_Game = 2;
            AdStepE();
            PlayClick();
        }
    }

    /// <summary>Adds this frame to the timer, the entering frame included, and says whether the delay is over.</summary>
    private bool Waited(float delay)
    {
        timerZad += DeltaTime;
        return timerZad > delay;
    }

    /// <summary>Each further star half a second after the one before; the row stops at the first score it misses.</summary>
    private void NextStar(bool earned, ref bool star)
    {
        if (!earned)
        {
            timerZad = 0f;
            faza_Game = 19;
            return;
        }
        if (!Waited(StarSeconds)) return;
        star = true;
        timerZad = 0f;
        faza_Game++;
    }

    /// <summary>Each angle loses a thirtieth of itself per frame, whatever the frame time.</summary>
    private static void RelaxAim()
    {
        upravlenie.tekUgolX = Relax(upravlenie.tekUgolX);
        upravlenie.tekUgolY = Relax(upravlenie.tekUgolY);
    }

    private static float Relax(float angle)
    {
        if (angle < 0f) angle += (0f - angle) / 30f;
        else if (angle > 0f) angle += angle / -30f;
        return angle;
    }

    private void SetUpSeries()
    {
        mishen2.mishenTimer = 20f;
        kolStrel = ArrowsPerSeries;
        windSpeed = DrawWind();
        tekScore = 0;
        rezVistrel = 0;
        ElementGroups.ShootingDisplay(true, withCountdown: tipMishen == 2);
        arbalet.komandaPodnimi = 1;
        strela.mestoStrela = strela.Loaded;
    }

    /// <summary>−5 … 5; the two extremes are half as likely as each of the others.</summary>
    private int DrawWind() => 5 - (int)MathF.Round(10f * World.Random.Value(), MidpointRounding.AwayFromZero);

    private void DispatchShot()
    {
        int code = strela.mestoStrela;
        if (IsRingCode(tipMishen, code)) ScoreRings();
        else if (IsMissCode(tipMishen, code)) rezVistrel = 0;
        else return;
        timerZad = 0f;
        faza_Game = 10;
    }

    /// <summary>Codes of a face of the selected target: the hit is scored by its rings.</summary>
    public static bool IsRingCode(int target, int code) => target switch
    {
        1 => code == 2,
        2 => code is 4 or 5 or 6,
        3 => code == 10,
        4 => code == 12,
        _ => false,
    };

    /// <summary>Codes of a stand, the hanger or the ground: the shot scores nothing.</summary>
    public static bool IsMissCode(int target, int code) => target switch
    {
        1 => code is 3 or strela.Ground,
        2 => code is 7 or 8 or 9 or strela.Ground,
        3 => code is 11 or strela.Ground,
        4 => code is 13 or 14 or strela.Ground,
        _ => false,
    };

    private void ScoreRings()
    {
        allRast = MathF.Sqrt(xRast + yRast + zRast);
        rezVistrel = RingPoints(allRast);
    }

    private void NextArrow()
    {
        arbalet.komandaPodnimi = 1;
        strela.mestoStrela = strela.Loaded;
        windSpeed = DrawWind();
        rezVistrel = 0;
        faza_Game = 9;
        timerZad = 0f;
    }

    private void EndSeries()
    {
        ElementGroups.ShootingDisplay(false);
        flagRekord = false;
        int i = RecordIndex(fireDistance, tipMishen, tipPricel);
        if (i >= 0 && records[i] < tekScore)
        {
            records[i] = tekScore;
            flagRekord = true;
        }
        saveDan = true;
        strela.mestoStrela = strela.Loaded;
        seriaScore.sost_Object_New = true;
        seriaText.sost_Object_New = true;
        timerZad = 0f;
        faza_Game = 14;
        AdStepD();
    }

    private void PlayClick() => GameSound.Play(this, clickSound);
}
