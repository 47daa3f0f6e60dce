using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Journal;
using Quarrel.Scene.Art;

namespace Quarrel.Hud;

/// <summary>
/// A part of the result's group card: a picture painted for the series that has just ended, at the screen's own
/// pixels. The recorder shows the card once it has the series; it goes with the score line. It keeps its
/// proportions, scaled by the screen's lesser factor, so it stays clear of the result on a screen of any shape.
/// </summary>
public abstract class GroupCard<TSelf>(RectF inset, string name) : GamePanel<TSelf>(inset) where TSelf : GroupCard<TSelf>
{
    /// <summary>Screen pixels per reference pixel for the card, across and up alike.</summary>
    protected float Scale => MathF.Min(koefW, koefH);

    /// <summary>The card's place in reference pixels round its anchor.</summary>
    private readonly RectF reference = inset;

    /// <summary>The card's picture, painted again for each series.</summary>
    private PaintedPicture picture = null!;

    /// <summary>The series the picture was last painted for.</summary>
    private SeriesRecord? painted;

    protected override void Setup()
    {
        base.Setup();
        float k = Scale;
        guiTextureComp.Inset = new RectF(reference.X * k, reference.Y * k, reference.Width * k, reference.Height * k);
        var size = guiTextureComp.Inset;
        picture = new PaintedPicture(name, Math.Max(1, (int)MathF.Round(size.Width)), Math.Max(1, (int)MathF.Round(size.Height)));
        guiTextureComp.Picture = picture;
        // Laid out again for a resized window: the series already shown is painted afresh at the new size.
        if (painted != null) picture.Repaint(Paint(painted, k, Russian));
    }

    protected override void Update()
    {
        if (!seriaScore.sost_Object_New) sost_Object_New = false;
        base.Update();
    }

    protected override void ApplyRequest(bool shown)
    {
        if (shown && ShotRecorder.lastSeries is { } series && !ReferenceEquals(series, painted))
        {
            painted = series;
            picture.Repaint(Paint(series, Scale, Russian));
        }
        base.ApplyRequest(shown);
    }

    protected abstract IReadOnlyList<PaintOp> Paint(SeriesRecord series, float k, bool russian);
}

/// <summary>The face with the impacts numbered in order, their mean point and mean radius; left of the score line.</summary>
public sealed class GroupFaceCard() : GroupCard<GroupFaceCard>(new RectF(0, 0, GroupPictures.CardWidth, GroupPictures.CardHeight), "hud/groupFace")
{
    protected override IReadOnlyList<PaintOp> Paint(SeriesRecord series, float k, bool russian) => GroupPictures.FaceCard(series, k, russian);
}

/// <summary>The ten points in order; right of the score line.</summary>
public sealed class GroupPointsCard() : GroupCard<GroupPointsCard>(new RectF(-GroupPictures.CardWidth, 0, GroupPictures.CardWidth, GroupPictures.CardHeight), "hud/groupPoints")
{
    protected override IReadOnlyList<PaintOp> Paint(SeriesRecord series, float k, bool russian) => GroupPictures.PointsCard(series, k, russian);
}

/// <summary>What to do about the group, in one line under the comment.</summary>
public sealed class GroupAdviceCard() : GroupCard<GroupAdviceCard>(
    new RectF(-GroupPictures.AdviceWidth / 2, -GroupPictures.AdviceHeight / 2, GroupPictures.AdviceWidth, GroupPictures.AdviceHeight), "hud/groupAdvice")
{
    protected override IReadOnlyList<PaintOp> Paint(SeriesRecord series, float k, bool russian)
    {
        string advice = GroupAdvice.For(series, basicModule.Lanquage);
        float size = GroupPictures.AdviceFont * k;
        float width = World.Text.Measure(advice, (int)MathF.Round(size)).X, room = GroupPictures.AdviceRoom * k;
        // The longest advice, in Russian, is set a little smaller rather than cut off at the plaque's ends.
        if (width > room) (size, width) = (size * room / width, room);
        return GroupPictures.AdvicePlaque(advice, size, width, k);
    }
}

/// <summary>The group card's three parts, shown together once the recorder has the series.</summary>
public static class GroupCards
{
    public static void Show()
    {
        GroupFaceCard.sost_Object_New = true;
        GroupPointsCard.sost_Object_New = true;
        GroupAdviceCard.sost_Object_New = true;
    }
}
