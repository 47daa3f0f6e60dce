using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Physics;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Scene;
using Quarrel.Shooting;
using Quarrel.Targets;

namespace Quarrel.Scene.Art;

public sealed record FixedTarget(SceneObject Root, SceneObject Face, SceneObject Stand);

/// <summary>Three of each, left to right.</summary>
public sealed record PopUpTargets(SceneObject Root, SceneObject[] Faces, SceneObject[] Bases, SceneObject[] Stands, SceneObject[] Markers);

public sealed record MovingTarget(SceneObject Root, SceneObject Face, SceneObject Base, SceneObject Stand, SceneObject Marker);

public sealed record SwingingTarget(SceneObject Root, SceneObject Face, SceneObject Hanger, SceneObject Stand, SceneObject Marker);

/// <summary>
/// The four targets, each under a root the game moves to the chosen distance. Every collider an arrow can
/// meet sits on the object the game knows (a face, a stand, a hanger), never on a part of it.
/// </summary>
public static class TargetModels
{
    /// <summary>The face picture spans the straw boss, a little wider than the ten rings.</summary>
    public const float BossRadius = 0.66f;
    public const float BossThickness = 0.1f;

    /// <summary>The moving face is seen from both sides and turns about its own middle, so it is a thin card.</summary>
    public const float CardThickness = 0.01f;

    public const float FixedCentreHeight = mishen1.CentreHeight;
    public const float PopUpSpacing = 1.8f;
    public const float PopUpHinge = 0.35f;
    public const float PopUpCentre = 0.75f;
    public const float RailHalfLength = 7.5f;
    public const float CarriageHeight = 0.06f;
    public const float MovingCentre = 1.2f;
    public const float HangerPivot = 2.5f;
    public const float HangerDrop = 1.2f;
    public const float FramePostX = 1.45f;

    public static FixedTarget Fixed(World world, Picture face)
    {
        var wood = new Material(Rgba.White, ModelParts.Wood(world));
        var root = world.CreateObject("tir1");
        root.Position = new Vector3(0, 0.3f, RangeScene.TargetDistance);
        const float t = BossThickness, ground = -0.3f;

        // Upright, its front exactly on the root's plane: the game takes the centre as the root plus 1.1 m.
        var faceObject = Face(world, root, "tir1Mishen1", face, t, new Vector3(0, FixedCentreHeight, t / 2));

        var stand = world.CreateObject("tir1Stoika1", root);
        float legZ = t + 0.04f, bottom = FixedCentreHeight - BossRadius;
        foreach (var (side, n) in new[] { (-1f, 1), (1f, 2) })
        {
            // The legs stop below the face's top, so from the line they show only beneath it.
            ModelParts.Block(world, stand, $"tir1Stoika1Noga{n}", new Vector3(0.07f, 1.75f, 0.07f),
                             new Vector3(side * 0.42f, ground + 0.875f, legZ), wood, collide: true);
            ModelParts.Block(world, stand, $"tir1Stoika1Lapa{n}", new Vector3(0.08f, 0.06f, 0.9f),
                             new Vector3(side * 0.42f, ground + 0.03f, 0.3f), wood, collide: true);
            // The brace hides behind its leg, so an arrow that passes the leg could not have met it.
            ModelParts.Beam(world, stand, $"tir1Stoika1Raspor{n}", new Vector3(side * 0.42f, 1.25f, legZ + 0.05f),
                            new Vector3(side * 0.42f, ground + 0.06f, 0.72f), 0.05f, 0.05f, wood);
        }
        // The ledge the face rests on, its top at the face's lowest point.
        ModelParts.Block(world, stand, "tir1Stoika1Polka", new Vector3(1.0f, 0.05f, 0.18f),
                         new Vector3(0, bottom - 0.025f, 0.09f), wood, collide: true);
        ModelParts.Block(world, stand, "tir1Stoika1Perekladina", new Vector3(0.84f, 0.06f, 0.05f),
                         new Vector3(0, 0.05f, legZ), wood, collide: true);
        return new FixedTarget(root, faceObject, stand);
    }

    public static PopUpTargets PopUps(World world, Picture face)
    {
        var wood = new Material(Rgba.White, ModelParts.Wood(world));
        var metal = new Material(ModelPalette.Gunmetal);
        var root = world.CreateObject("tir2");
        root.Position = new Vector3(0, 0, RangeScene.TargetDistance);
        const float t = BossThickness;
        var faces = new SceneObject[3];
        var bases = new SceneObject[3];
        var stands = new SceneObject[3];
        var markers = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            int n = i + 1;
            float x = (i - 1) * PopUpSpacing;
            // A low shield in front of the hinge: a face lying down is mostly out of sight behind it.
            var stand = world.CreateObject($"tir2Stoika{n}", root);
            stand.LocalPosition = new Vector3(x, 0, 0);
            ModelParts.Block(world, stand, $"tir2Stoika{n}Shchit", new Vector3(1.5f, 0.4f, 0.3f), new Vector3(0, 0.2f, -0.17f), wood, collide: true);
            foreach (var (side, k) in new[] { (-1f, 1), (1f, 2) })
                ModelParts.Block(world, stand, $"tir2Stoika{n}Petlya{k}", new Vector3(0.06f, 0.1f, 0.07f),
                                 new Vector3(side * 0.5f, PopUpHinge, 0.015f), metal, collide: true);

            // The base turns about its hinge: 0 upright, 90 lying face up, tipped away from the line.
            var baseObject = world.CreateObject($"tir2Osnova{n}", root);
            baseObject.LocalPosition = new Vector3(x, PopUpHinge, 0);
            ModelParts.RodX(world, baseObject, $"tir2Osnova{n}Os", 0.02f, 1.0f, Vector3.Zero, metal);
            ModelParts.Block(world, baseObject, $"tir2Osnova{n}Rychag", new Vector3(0.08f, 0.85f, 0.04f),
                             new Vector3(0, 0.42f, t + 0.02f), wood);
            var faceObject = Face(world, baseObject, $"tir2Mishen{n}", face, t, new Vector3(0, PopUpCentre, t / 2));
            markers[i] = Marker(world, faceObject, $"tir2Centr{n}", t);
            baseObject.LocalEulerAngles = new Vector3(90, 0, 0);
            (faces[i], bases[i], stands[i]) = (faceObject, baseObject, stand);
        }
        return new PopUpTargets(root, faces, bases, stands, markers);
    }

    public static MovingTarget Moving(World world, Picture face)
    {
        var wood = new Material(Rgba.White, ModelParts.Wood(world));
        var metal = new Material(ModelPalette.Gunmetal);
        var paint = new Material(ModelPalette.RailPaint);
        var root = world.CreateObject("tir3");
        root.Position = new Vector3(0, 0, RangeScene.TargetDistance);

        var stand = world.CreateObject("tir3Stoika1", root);
        ModelParts.Block(world, stand, "tir3Stoika1Rels", new Vector3(2 * RailHalfLength, CarriageHeight, 0.12f),
                         new Vector3(0, CarriageHeight / 2, 0), metal, collide: true);
        for (int k = 0; k <= 10; k++)
            ModelParts.Block(world, stand, $"tir3Stoika1Shpala{k + 1}", new Vector3(0.1f, 0.03f, 0.4f),
                             new Vector3(-RailHalfLength + 0.05f + k * (2 * RailHalfLength - 0.1f) / 10, 0.015f, 0), wood, collide: true);
        foreach (var (side, n) in new[] { (-1f, 1), (1f, 2) })
            ModelParts.Block(world, stand, $"tir3Stoika1Upor{n}", new Vector3(0.1f, 0.16f, 0.2f),
                             new Vector3(side * (RailHalfLength - 0.05f), 0.08f, 0), paint, collide: true);

        // The carriage's bottom is the base's pivot: it tips over about x where it rides on the rail.
        var baseObject = world.CreateObject("tir3Osnova", root);
        baseObject.LocalPosition = new Vector3(0, CarriageHeight, 0);
        ModelParts.Block(world, baseObject, "tir3OsnovaTelezhka", new Vector3(0.4f, 0.08f, 0.1f), new Vector3(0, 0.04f, 0), paint);
        foreach (var (sx, sz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            ModelParts.RodZ(world, baseObject, "tir3OsnovaKoleso", 0.03f, 0.02f, new Vector3(sx * 0.13f, 0.01f, sz * 0.07f), metal);
        float centre = MovingCentre - CarriageHeight;
        // The post reaches into the straw outside the rings and no further.
        float postTop = centre - BossRadius + 0.04f;
        ModelParts.Block(world, baseObject, "tir3OsnovaStoika", new Vector3(0.05f, postTop - 0.08f, 0.03f),
                         new Vector3(0, (postTop + 0.08f) / 2, 0), wood);
        // Centred on the turning axis, the card shows the same face travelling either way.
        var faceObject = Face(world, baseObject, "tir3Mishen1", face, CardThickness, new Vector3(0, centre, 0));
        // On the turning axis too, so it stays the centre both ways, half the card's thickness behind its front.
        var marker = world.CreateObject("tir3Centr", faceObject);
        return new MovingTarget(root, faceObject, baseObject, stand, marker);
    }

    public static SwingingTarget Swinging(World world, Picture face)
    {
        var wood = new Material(Rgba.White, ModelParts.Wood(world));
        var metal = new Material(ModelPalette.Gunmetal);
        var root = world.CreateObject("tir4");
        root.Position = new Vector3(0, 0, RangeScene.TargetDistance);
        const float t = BossThickness;

        // The posts stand clear of the face at the ends of its swing.
        var stand = world.CreateObject("tir4Stoika", root);
        float mid = t / 2;
        foreach (var (side, n) in new[] { (-1f, 1), (1f, 2) })
        {
            ModelParts.Block(world, stand, $"tir4StoikaStolb{n}", new Vector3(0.1f, 2.6f, 0.1f), new Vector3(side * FramePostX, 1.3f, mid), wood, collide: true);
            ModelParts.Block(world, stand, $"tir4StoikaLapa{n}", new Vector3(0.12f, 0.08f, 0.8f), new Vector3(side * FramePostX, 0.04f, mid), wood, collide: true);
            ModelParts.Beam(world, stand, $"tir4StoikaRaspor{n}", new Vector3(side * FramePostX, 0.9f, mid + 0.05f),
                            new Vector3(side * FramePostX, 0.08f, mid + 0.38f), 0.06f, 0.06f, wood);
        }
        ModelParts.Block(world, stand, "tir4StoikaBalka", new Vector3(2 * FramePostX + 0.1f, 0.1f, 0.1f),
                         new Vector3(0, HangerPivot + 0.05f, mid), wood, collide: true);

        // The hanger rolls about the crossbar's middle; its rods are struck on the hanger itself.
        var hanger = world.CreateObject("tir4Podves", root);
        hanger.LocalPosition = new Vector3(0, HangerPivot, 0);
        ModelParts.Block(world, hanger, "tir4PodvesShkiv", new Vector3(0.12f, 0.06f, 0.1f), new Vector3(0, -0.03f, mid), metal, collide: true);
        ModelParts.Block(world, hanger, "tir4PodvesKoromyslo", new Vector3(0.7f, 0.03f, 0.03f), new Vector3(0, -0.075f, mid), metal, collide: true);
        // The rods end in the straw outside the rings.
        float rodTop = -0.09f, rodBottom = -HangerDrop + 0.57f;
        foreach (var (side, n) in new[] { (-1f, 1), (1f, 2) })
            ModelParts.Block(world, hanger, $"tir4PodvesTyaga{n}", new Vector3(0.012f, rodTop - rodBottom, 0.012f),
                             new Vector3(side * 0.3f, (rodTop + rodBottom) / 2, mid), metal, collide: true);
        var faceObject = Face(world, hanger, "tir4Mishen1", face, t, new Vector3(0, -HangerDrop, t / 2));
        var marker = Marker(world, faceObject, "tir4Centr", t);
        return new SwingingTarget(root, faceObject, hanger, stand, marker);
    }

    private static SceneObject Face(World world, SceneObject parent, string name, Picture face, float thickness, Vector3 position)
    {
        var o = world.CreateObject(name, parent);
        o.LocalPosition = position;
        o.Add(new MeshRenderer(Primitives.Disc(BossRadius, thickness, 64, "faceBoss"), new Material(Rgba.White, face)));
        o.Add(new DiscCollider(BossRadius, thickness));
        return o;
    }

    /// <summary>The 10 ring's centre: the middle of the face's front.</summary>
    private static SceneObject Marker(World world, SceneObject face, string name, float thickness)
    {
        var o = world.CreateObject(name, face);
        o.LocalPosition = new Vector3(0, 0, -thickness / 2);
        return o;
    }
}
