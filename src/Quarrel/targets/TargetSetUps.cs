/*
 * Builds the four target set-ups, each called through the `Build` of its row in `TargetKinds`. A
 * method makes the model, adds to its root the component that runs it, and stores the struck parts
 * in the arrow's fields. The `On` functions of the kind table read those fields back, so component
 * and arrow must be given the same objects.
 */
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Scene.Art;
using Quarrel.Shooting;

namespace Quarrel.Targets;

/// <summary>Each target set-up in the scene: its model, the component that runs it, and its parts on the arrow.</summary>
internal static class TargetSetUps
{
    public static void Fixed(World world, Picture face, strela arrow)
    {
        var fixedTarget = TargetModels.Fixed(world, face);
        // `mishen1` takes no marker: it publishes its ring centre as its own object's position
        // plus 1.1 m, so it has to sit on the root.
        fixedTarget.Root.Add(new mishen1 { objectMishen = fixedTarget.Face, objectStoika = fixedTarget.Stand });
        (arrow.tir1Mishen1, arrow.tir1Stoika1) = (fixedTarget.Face, fixedTarget.Stand);
    }

    public static void PopUps(World world, Picture face, strela arrow)
    {
        var popUps = TargetModels.PopUps(world, face);
        // Index n - 1 is pop-up n in each list: a hit on `Faces[1]` reports `PopUpFace2`, which
        // tilts `objectOsnova2`. Mixed orders would tip the wrong target.
        popUps.Root.Add(new mishen2
        {
            objectMishen1 = popUps.Faces[0],
            objectMishen2 = popUps.Faces[1],
            objectMishen3 = popUps.Faces[2],
            objectOsnova1 = popUps.Bases[0],
            objectOsnova2 = popUps.Bases[1],
            objectOsnova3 = popUps.Bases[2],
            objectStoika1 = popUps.Stands[0],
            objectStoika2 = popUps.Stands[1],
            objectStoika3 = popUps.Stands[2],
            mishen1_ = popUps.Markers[0],
            mishen2_ = popUps.Markers[1],
            mishen3_ = popUps.Markers[2],
        });
        (arrow.tir2Mishen1, arrow.tir2Stoika1) = (popUps.Faces[0], popUps.Stands[0]);
        (arrow.tir2Mishen2, arrow.tir2Stoika2) = (popUps.Faces[1], popUps.Stands[1]);
        (arrow.tir2Mishen3, arrow.tir2Stoika3) = (popUps.Faces[2], popUps.Stands[2]);
    }

    public static void Moving(World world, Picture face, strela arrow)
    {
        var moving = TargetModels.Moving(world, face);
        // Travel and tipping are applied to `Base`; without `Marker` the published centre would be
        // (0, 0, 0).
        moving.Root.Add(new mishen3 { objectMishen = moving.Face, objectOsnova = moving.Base, objectStoika = moving.Stand, mishen = moving.Marker });
        (arrow.tir3Mishen1, arrow.tir3Stoika1) = (moving.Face, moving.Stand);
    }

    public static void Swinging(World world, Picture face, strela arrow)
    {
        var swinging = TargetModels.Swinging(world, face);
        // `Hanger` is what rocks, and it also goes to the arrow because a hit there has its own
        // code and scores nothing.
        swinging.Root.Add(new mishen4 { objectMishen = swinging.Face, objectPodves = swinging.Hanger, objectStoika = swinging.Stand, mishen = swinging.Marker });
        (arrow.tir4Mishen1, arrow.tir4Podves, arrow.tir4Stoika) = (swinging.Face, swinging.Hanger, swinging.Stand);
    }
}
