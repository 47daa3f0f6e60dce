using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;

namespace Quarrel.Scene.Art;

/// <summary>
/// A bolt with its tip at the root's origin and the shaft behind it along −z: the game casts its ray forward
/// from the root and sticks it at the hit point. The spinner carries the vanes and turns about z in flight.
/// </summary>
public sealed record ArrowModel(SceneObject Root, SceneObject Spinner)
{
    public const float Length = 0.4f, ShaftRadius = 0.004f, PointLength = 0.035f, VaneLength = 0.055f;

    public static ArrowModel Build(World world, string name = "strela")
    {
        var root = world.CreateObject(name);
        var steel = new Material(ModelPalette.Steel);
        ModelParts.Part(world, root, "strelaNakonechnik", ModelParts.Cone(ShaftRadius + 0.0012f, PointLength, 12, "arrowPoint"),
                        steel, Vector3.Zero);
        float shaft = Length - PointLength - 0.006f;
        ModelParts.RodZ(world, root, "strelaDrevko", ShaftRadius, shaft, new Vector3(0, 0, -PointLength - shaft / 2),
                        new Material(ModelPalette.Shaft), 12);
        ModelParts.RodZ(world, root, "strelaHvostovik", ShaftRadius + 0.0003f, 0.006f, new Vector3(0, 0, -Length + 0.003f),
                        new Material(ModelPalette.Nock), 12);

        var spinner = world.CreateObject("strelaVra", root);
        spinner.LocalPosition = new Vector3(0, 0, -Length + 0.012f + VaneLength / 2);
        // Three vanes a third of a turn apart; loaded, the odd-coloured one hangs down into the rail's slot.
        const float height = 0.011f;
        for (int i = 0; i < 3; i++)
        {
            float angle = 180f + i * 120f;
            var turn = Euler.ToQuaternion(0, 0, angle);
            var vane = ModelParts.Part(world, spinner, $"strelaPero{i + 1}", Primitives.Box(new Vector3(0.0007f, height, VaneLength), "vane"),
                                       new Material(i == 0 ? ModelPalette.VaneCock : ModelPalette.Vane),
                                       Vector3.Transform(new Vector3(0, ShaftRadius + height / 2, 0), turn));
            vane.LocalRotation = turn;
        }
        return new ArrowModel(root, spinner);
    }
}
