using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Scene.Art;
using Quarrel.Sights;

namespace Quarrel.Scene;

/// <summary>
/// Where the main menu's turning crossbow stands: in the open middle of the menu, over the range's target and under
/// the target buttons, so the help text, PLAY and the banner's strip stay clear below it; near enough to read as a
/// crossbow and far enough that its whole turn stays between the side panels on every screen from 800 × 480 up.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>From the eye on the shooting line to the crossbow's middle, in metres.</summary>
    public const float Distance = 3.3f;

    /// <summary>How far below the eye it turns; above it, as here, it is seen a little from below, against the sky.</summary>
    public const float BelowEye = -0.2f;

    public static ShowcaseModel Build(World world)
    {
        var stand = world.CreateObject("crossbowDemoStand");
        stand.Position = new Vector3(0f, RangeScene.EyeHeight - BelowEye - crossbowDemo.TopHeight, Distance - crossbowDemo.RestPosition.Z);
        var model = ShowcaseModel.Build(world, stand);
        model.Root.Add(new crossbowDemo
        {
            objectLoje = model.Stock,
            objectPlechi = model.Limbs,
            objectPricel1 = model.IronSight,
            objectPricel2 = model.Collimator,
            objectPricel3 = model.Optical,
        });
        return model;
    }
}
