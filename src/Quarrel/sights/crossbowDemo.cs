using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Scene;

namespace Quarrel.Sights;

/// <summary>
/// The crossbow turning on the main menu with the selected sight on it. Shown and hidden with the menu, it turns
/// all the time, shown or not, and rises into view each time it is shown.
/// </summary>
public sealed class crossbowDemo : Component
{
    /// <summary>Requested visibility, set with the main menu.</summary>
    public static bool sost_Object_New;

    static crossbowDemo() => Statics.OnReset(static () => sost_Object_New = false);

    /// <summary>Where the model waits while hidden, under its stand.</summary>
    public static readonly Vector3 RestPosition = new(0f, 1f, 1.2f);

    /// <summary>The height it rises to, in its stand's units, at <see cref="LiftSpeed"/> a second.</summary>
    public const float TopHeight = 1.55f, LiftSpeed = 1f;

    public const float TurnDegreesPerSecond = 90f;

    /// <summary>Whether the model is shown now.</summary>
    public bool sost_Object_Tek;

    public SceneObject? objectLoje, objectPlechi;
    public SceneObject? objectPricel1, objectPricel2, objectPricel3;

    protected override void Update()
    {
        if (sost_Object_New || sost_Object_Tek)
        {
            if (!sost_Object_Tek)
            {
                Activity.Set(objectLoje, true);
                Activity.Set(objectPlechi, true);
                sost_Object_Tek = true;
            }
            MountSelectedSight();
        }
        if (!sost_Object_New && sost_Object_Tek)
        {
            Activity.Set(objectLoje, false);
            Activity.Set(objectPlechi, false);
            foreach (var kind in SightKinds.All) Activity.Set(kind.OnShowcase(this), false);
            sost_Object_Tek = false;
            Object.LocalPosition = RestPosition;
        }
        Object.Rotate(new Vector3(0f, TurnDegreesPerSecond * DeltaTime, 0f));
        var p = Object.LocalPosition;
        if (sost_Object_Tek && p.Y < TopHeight) Object.LocalPosition = p with { Y = p.Y + LiftSpeed * DeltaTime };
    }

    /// <summary>Every frame, so a change of sight shows at once; a sight outside the list leaves the models as they are.</summary>
    private void MountSelectedSight()
    {
        int sight = basicModule.tipPricel;
        if (!SightKinds.Has(sight)) return;
        foreach (var kind in SightKinds.All) Activity.Set(kind.OnShowcase(this), sight == kind.Code);
    }
}
