/*
 * Offers the distances from 20 to 90 m and starts a series at the one pressed. A request to show
 * or hide reaches a button's ApplyRequest, which passes it through companions to the other parts
 * of its card, so the card comes and goes as one. Stars, score labels and locks take their figures
 * from basicModule.Record, while a press is judged by basicModule.IsOpen and, if let through, sets
 * fireDistance and the phase. Each part is a closed class that hands itself to its generic base as
 * TSelf and differs from its siblings only in its metres and companions.
 */
using Quarrel.Core;
using Quarrel.Engine.Rendering;

namespace Quarrel.Menus;

// The distance screen: a button per distance with its caption, record, stars and, from 30 m on, a lock.
// A distance opens once the one before it has a record of 80 for the selected target and sight.

public abstract class DistanceButton<TSelf>(int metres, Action<bool> companions)
    : GameButton<TSelf>(new RectF(-75, -81, 150, 162)) where TSelf : DistanceButton<TSelf>
{
    public Picture? textureDistRus, textureDistEng;

    protected override void ApplyRequest(bool shown)
    {
        // The language is read with each request, not each frame, so a card already up keeps its
        // picture until the next request.
        Show(Russian ? textureDistRus : textureDistEng);
        SetShown(shown);
        // The base method is not called here, so this override has to record the new state itself.
        sost_Object_Tek = shown;
        // Hiding is passed on as well as showing; a part missing from the companions would not
        // follow its button.
        companions(shown);
    }

    /// <summary>A locked distance still clicks, so the player hears that the press arrived.</summary>
    protected override void Released()
    {
        // The lock is only a picture over the card: this test, made at the moment of the press, is
        // what keeps a distance shut.
        if (basicModule.IsOpen(metres, basicModule.tipMishen, basicModule.tipPricel))
        {
            // Set before the phase, so that whatever acts on SeriesStart finds the new distance in
            // place.
            basicModule.fireDistance = metres;
            basicModule.faza_Game = Phase.SeriesStart;
        }
        Click();
    }
}

/// <summary>
/// The nearest distance has no lock among its companions, as no shorter one has to be passed first.
/// In the rows below, the number and the companions' names must agree, for nothing else ties a
/// button to its card.
/// </summary>
public sealed class menyDistance20() : DistanceButton<menyDistance20>(20, Requests.To<textDist20, textScore20, starDist20>());
public sealed class menyDistance30() : DistanceButton<menyDistance30>(30, Requests.To<textDist30, textScore30, starDist30, closeDist30>());
public sealed class menyDistance40() : DistanceButton<menyDistance40>(40, Requests.To<textDist40, textScore40, starDist40, closeDist40>());
public sealed class menyDistance50() : DistanceButton<menyDistance50>(50, Requests.To<textDist50, textScore50, starDist50, closeDist50>());
public sealed class menyDistance60() : DistanceButton<menyDistance60>(60, Requests.To<textDist60, textScore60, starDist60, closeDist60>());
public sealed class menyDistance70() : DistanceButton<menyDistance70>(70, Requests.To<textDist70, textScore70, starDist70, closeDist70>());
public sealed class menyDistance80() : DistanceButton<menyDistance80>(80, Requests.To<textDist80, textScore80, starDist80, closeDist80>());
public sealed class menyDistance90() : DistanceButton<menyDistance90>(90, Requests.To<textDist90, textScore90, starDist90, closeDist90>());

/// <summary>Lies over a distance that is not open yet; it reads the records only when the screen comes up.</summary>
public abstract class DistanceLock<TSelf>(int metres) : GamePanel<TSelf>(new RectF(-52, -52, 104, 104))
    where TSelf : DistanceLock<TSelf>
{
    public Picture? closedEng, closedRus;

    protected override void ApplyRequest(bool shown)
    {
        if (!shown) SetShown(false);
        else
        {
            Show(Russian ? closedRus : closedEng);
            // The record that counts is that of the distance 10 m nearer: the lock at 50 m reads
            // the record at 40 m, so with a threshold of 80 a record of 79 shows the lock and 80
            // leaves it hidden.
            SetShown(basicModule.Record(metres - 10) < basicModule.UnlockScore);
        }
        // Notes the request, not what is visible: for an open distance this is true although no
        // lock is drawn.
        sost_Object_Tek = shown;
    }
}

/// <summary>
/// Starts at 30 because the lock looks 10 m back, and 20 m is the shortest distance with a record.
/// </summary>
public sealed class closeDist30() : DistanceLock<closeDist30>(30);
public sealed class closeDist40() : DistanceLock<closeDist40>(40);
public sealed class closeDist50() : DistanceLock<closeDist50>(50);
public sealed class closeDist60() : DistanceLock<closeDist60>(60);
public sealed class closeDist70() : DistanceLock<closeDist70>(70);
public sealed class closeDist80() : DistanceLock<closeDist80>(80);
public sealed class closeDist90() : DistanceLock<closeDist90>(90);

/// <summary>The stars of a distance's record, as the result screen would have given them.</summary>
public abstract class DistanceStars<TSelf>(int metres) : GamePanel<TSelf>(new RectF(-63, -68, 126, 26))
    where TSelf : DistanceStars<TSelf>
{
    public Picture? star0, star1, star2, star3, star4, star5;

    protected override void ApplyRequest(bool shown)
    {
        // The picture is chosen anew on each request, before the base handles it, so a record
        // improved since the last visit shows its new stars as the panel appears. Five stars is
        // the default arm, which also takes any count outside 0 to 4.
        Show(basicModule.StarsFor(basicModule.Record(metres)) switch
        {
            0 => star0,
            1 => star1,
            2 => star2,
            3 => star3,
            4 => star4,
            _ => star5,
        });
        base.ApplyRequest(shown);
    }
}

public sealed class starDist20() : DistanceStars<starDist20>(20);
public sealed class starDist30() : DistanceStars<starDist30>(30);
public sealed class starDist40() : DistanceStars<starDist40>(40);
public sealed class starDist50() : DistanceStars<starDist50>(50);
public sealed class starDist60() : DistanceStars<starDist60>(60);
public sealed class starDist70() : DistanceStars<starDist70>(70);
public sealed class starDist80() : DistanceStars<starDist80>(80);
public sealed class starDist90() : DistanceStars<starDist90>(90);

/// <summary>The distance's name above the card's centre; the scene writes it.</summary>
public abstract class DistanceCaption<TSelf>() : GameLabel<TSelf>(32, offsetY: 20) where TSelf : DistanceCaption<TSelf>;

/// <summary>
/// Unlike the score labels, these carry no metres, so the class name alone tells which card a
/// caption belongs to.
/// </summary>
public sealed class textDist20() : DistanceCaption<textDist20>;
public sealed class textDist30() : DistanceCaption<textDist30>;
public sealed class textDist40() : DistanceCaption<textDist40>;
public sealed class textDist50() : DistanceCaption<textDist50>;
public sealed class textDist60() : DistanceCaption<textDist60>;
public sealed class textDist70() : DistanceCaption<textDist70>;
public sealed class textDist80() : DistanceCaption<textDist80>;
public sealed class textDist90() : DistanceCaption<textDist90>;

/// <summary>The best score of a distance below the card's centre.</summary>
public abstract class DistanceRecord<TSelf>(int metres) : GameLabel<TSelf>(32, offsetY: -33) where TSelf : DistanceRecord<TSelf>
{
    /// <summary>
    /// The same figure picks the stars and decides the lock of the next distance, so the number on
    /// the card agrees with both.
    /// </summary>
    protected override string? TextOnChange => Numbers.Text(basicModule.Record(metres));
}

public sealed class textScore20() : DistanceRecord<textScore20>(20);
public sealed class textScore30() : DistanceRecord<textScore30>(30);
public sealed class textScore40() : DistanceRecord<textScore40>(40);
public sealed class textScore50() : DistanceRecord<textScore50>(50);
public sealed class textScore60() : DistanceRecord<textScore60>(60);
public sealed class textScore70() : DistanceRecord<textScore70>(70);
public sealed class textScore80() : DistanceRecord<textScore80>(80);
public sealed class textScore90() : DistanceRecord<textScore90>(90);

/// <summary>
/// The heading passes its requests on to four copies of the same words, one shifted towards each
/// diagonal, which together edge the letters. All five must use the same text, or the edge would no
/// longer match the heading.
/// </summary>
public sealed class textSelectDistance() : CaptionLabel<textSelectDistance>(MenuTexts.SelectDistance,
    Requests.To<textSelectDistanceTen1, textSelectDistanceTen2, textSelectDistanceTen3, textSelectDistanceTen4>());
public sealed class textSelectDistanceTen1() : CaptionLabel<textSelectDistanceTen1>(MenuTexts.SelectDistance, Shadow.RightDown);
public sealed class textSelectDistanceTen2() : CaptionLabel<textSelectDistanceTen2>(MenuTexts.SelectDistance, Shadow.LeftUp);
public sealed class textSelectDistanceTen3() : CaptionLabel<textSelectDistanceTen3>(MenuTexts.SelectDistance, Shadow.RightUp);
public sealed class textSelectDistanceTen4() : CaptionLabel<textSelectDistanceTen4>(MenuTexts.SelectDistance, Shadow.LeftDown);
