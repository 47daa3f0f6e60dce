using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Sights;

namespace Quarrel.Menus;

// The column of three sights on the main menu, the marker on the selected one, and how to aim with it.

public abstract class SightButton<TSelf>(int sight) : GameButton<TSelf>(new RectF(-88, -51, 177, 102))
    where TSelf : SightButton<TSelf>
{
    protected override void Pressed()
    {
        if (basicModule.tipPricel == sight) return;
        basicModule.tipPricel = sight;
        basicModule.saveDan = true;
        Click();
    }
}

public sealed class menySight1() : SightButton<menySight1>(SightKind.Iron);
public sealed class menySight2() : SightButton<menySight2>(SightKind.Collimator);
public sealed class menySight3() : SightButton<menySight3>(SightKind.Optical);

public sealed class markerP() : SelectionMarker<markerP>(new RectF(-88, -51, 177, 102))
{
    /// <summary>Where the three sight buttons stand, in screen fractions.</summary>
    public static readonly Vector2[] Anchors = [new(0.115f, 0.84f), new(0.115f, 0.63f), new(0.115f, 0.418f)];

    protected override Vector2? AnchorFor() =>
        SightKinds.Has(basicModule.tipPricel) ? Anchors[basicModule.tipPricel - 1] : null;
}

public sealed class textSelectSight() : CaptionLabel<textSelectSight>(MenuTexts.SelectSight,
    Requests.To<textSelectSightTen1, textSelectSightTen2, textSelectSightTen3, textSelectSightTen4>());
public sealed class textSelectSightTen1() : CaptionLabel<textSelectSightTen1>(MenuTexts.SelectSight, Shadow.RightDown);
public sealed class textSelectSightTen2() : CaptionLabel<textSelectSightTen2>(MenuTexts.SelectSight, Shadow.LeftUp);
public sealed class textSelectSightTen3() : CaptionLabel<textSelectSightTen3>(MenuTexts.SelectSight, Shadow.RightUp);
public sealed class textSelectSightTen4() : CaptionLabel<textSelectSightTen4>(MenuTexts.SelectSight, Shadow.LeftDown);

/// <summary>
/// The help for the current sight. Each of the five labels keeps its own note of the sight it shows, so the
/// text is rebuilt only when the sight changed while it was hidden or changes while it is shown.
/// </summary>
public abstract class SightHelp<TSelf> : GameLabel<TSelf> where TSelf : SightHelp<TSelf>
{
    public int aktiveHelpPricel;

    protected SightHelp(Action<bool> shadows) : base(18, copies: shadows) { }

    protected SightHelp(Vector2 shadow) : base(18, shadow.X, shadow.Y) { }

    protected override void EachFrame()
    {
        int sight = basicModule.tipPricel;
        if (!sost_Object_Tek || !SightKinds.Has(sight) || sight == aktiveHelpPricel) return;
        guiTextComp.Text = MenuTexts.SightHelp(sight).For(basicModule.Lanquage);
        aktiveHelpPricel = sight;
    }
}

public sealed class textHelpSight() : SightHelp<textHelpSight>(
    Requests.To<textHelpSightTen1, textHelpSightTen2, textHelpSightTen3, textHelpSightTen4>());
public sealed class textHelpSightTen1() : SightHelp<textHelpSightTen1>(Shadow.RightDown);
public sealed class textHelpSightTen2() : SightHelp<textHelpSightTen2>(Shadow.LeftUp);
public sealed class textHelpSightTen3() : SightHelp<textHelpSightTen3>(Shadow.RightUp);
public sealed class textHelpSightTen4() : SightHelp<textHelpSightTen4>(Shadow.LeftDown);
