using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Shooting;
using Quarrel.Sights;

namespace Quarrel.Scene.Art;

/// <summary>One sight's hold-over marks: a line and a distance per mark, and the materials the sight's colour tints.</summary>
public sealed record BallisticMarks(SceneObject Root, SceneObject[] Ticks, SceneObject[] Labels, Material[] Tinted);

/// <summary>
/// The hold-over marks of the ballistic reticles, below the aiming point of the collimator and of the optical sight,
/// one for each distance of <see cref="HoldOver.Distances"/>. The optical sight's are labelled alternately right and
/// left so neighbours never meet; the collimator's field is too small to label seven marks legibly, so each of its
/// labels stands right of its mark, large, and only the series' own distance's shows. They are put away until the
/// controls screen asks for them.
/// </summary>
public static class BallisticMarksModel
{
    /// <summary>The eye, in the raised crossbow's axes, looks along the line of sight from this far behind its origin.</summary>
    public static float EyeBehind => arbalet.RaisedPosition.Z;

    /// <summary>The collimator's marks stand where its dot does, just behind it; seen from the eye they cover these angles.</summary>
    public const float CollimatorDepth = CrossbowModel.MarkZ + 0.0002f;

    /// <summary>The optical marks lie on the reticle's glass, a hair nearer the eye.</summary>
    public const float OpticalDepth = CrossbowModel.EyepieceZ - 0.0008f;

    public static BallisticMarks Collimator(World world, SceneObject sight) => Build(world, sight, "pricel2Ballistika",
        tickWidth: 0.003f, tickHeight: 0.0003f, labelHeight: 0.004f, CollimatorDepth, alternate: false);

    public static BallisticMarks Optical(World world, SceneObject sight) => Build(world, sight, "pricel3Ballistika",
        tickWidth: 0.004f, tickHeight: 0.00018f, labelHeight: 0.0026f, OpticalDepth, alternate: true);

    private static BallisticMarks Build(World world, SceneObject sight, string name, float tickWidth, float tickHeight, float labelHeight, float z,
                                         bool alternate)
    {
        const int layer = ModelParts.HeldLayer;
        var root = world.CreateObject(name, sight);
        root.LocalPosition = new Vector3(0f, CrossbowModel.SightLine, z);
        var tick = new Material(Rgba.White) { Unlit = true };
        var tinted = new List<Material> { tick };
        int n = HoldOver.Distances.Length;
        var ticks = new SceneObject[n];
        var labels = new SceneObject[n];
        var tickMesh = Primitives.Quad(tickWidth, tickHeight, name + "Tick");
        var labelMesh = Primitives.Quad(labelHeight * 2f, labelHeight, name + "Label");
        for (int i = 0; i < n; i++)
        {
            int distance = HoldOver.Distances[i];
            ticks[i] = ModelParts.Part(world, root, $"{name}{distance}", tickMesh, tick, Vector3.Zero, layer: layer);
            var label = new Material(Rgba.White, world.Assets.Add(SightPictures.DistanceLabel(distance))) { Unlit = true, Transparent = true };
            tinted.Add(label);
            // Right of the line, then left, then right: a label's neighbours on its own side are two marks away.
            float side = alternate && i % 2 == 1 ? -1f : 1f;
            labels[i] = ModelParts.Part(world, ticks[i], $"{name}{distance}Text", labelMesh, label,
                                        new Vector3(side * (tickWidth / 2f + labelHeight * 1.1f), 0f, 0f), layer: layer);
        }
        root.SetActive(false);
        return new BallisticMarks(root, ticks, labels, [.. tinted]);
    }
}
