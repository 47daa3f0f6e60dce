using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Sights;

namespace Quarrel.Scene.Art;

/// <summary>
/// The crossbow the main menu shows off: the same stock, drawn limbs and sights as the one that shoots, without
/// the arrow or a camera of its own, centred on the point it turns about. Everything starts hidden.
/// </summary>
public sealed record ShowcaseModel(SceneObject Root, SceneObject Stock, SceneObject Limbs,
                                   SceneObject IronSight, SceneObject Collimator, SceneObject Optical)
{
    /// <summary>The middle of the crossbow along its length, from the back of the butt to the stirrup.</summary>
    public const float Middle = 0.16f;

    public static ShowcaseModel Build(World world, SceneObject stand)
    {
        var root = world.CreateObject("crossbowDemo", stand);
        root.LocalPosition = crossbowDemo.RestPosition;
        // The model's own origin is at the lock; shifting it back turns it about its middle instead.
        var centred = world.CreateObject("crossbowDemoCentre", root);
        centred.LocalPosition = new Vector3(0f, 0f, -Middle);

        var wood = new Material(ModelPalette.Walnut, ModelParts.Wood(world));
        var metal = new Material(ModelPalette.Gunmetal);
        var black = new Material(ModelPalette.SightBlack);
        var stock = CrossbowModel.Stock(world, centred, wood, metal);
        var limbs = CrossbowModel.Limbs(world, centred, "crossbowDemoPlechi", tipZ: 0.41f, stringZ: 0.045f,
                                        new Material(ModelPalette.Limb), new Material(ModelPalette.Bowstring));
        var iron = CrossbowModel.BuildIronSight(world, centred, black);
        var collimator = CrossbowModel.BuildCollimator(world, centred, black, metal).Sight;
        var optical = CrossbowModel.BuildOptical(world, centred, black, metal, view: null).Sight;
        foreach (var part in new[] { stock, limbs, iron, collimator, optical }) part.SetActive(false);
        return new ShowcaseModel(root, stock, limbs, iron, collimator, optical);
    }
}
