using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Physics;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Shooting;
using Quarrel.Sights;

namespace Quarrel.Scene.Art;

/// <summary>
/// The crossbow under the player camera, with its three sights. In its own axes +z runs along the stock and
/// +y is up; raised, the camera's line of sight runs at x = 0, y = <see cref="SightLine"/>, and every sight is
/// built on that line so that it really aims.
/// </summary>
public sealed record CrossbowModel(
    SceneObject Root,
    SceneObject LimbsReleased, SceneObject LimbsDrawn,
    SceneObject IronSight, SceneObject Collimator, SceneObject Optical,
    SceneObject MarkRed, SceneObject MarkGreen, SceneObject MarkKnob,
    SceneObject ReticleBlack, SceneObject ReticleRed, SceneObject ReticleGreen, SceneObject ZoomKnob, SceneObject ReticleKnob,
    SceneObject OpticCamera,
    CameraPicture OpticPicture,
    SceneObject ArrowSeat,
    SceneObject MarkRedEdge, SceneObject MarkGreenEdge,
    DrawnPicture[][] ReticleLooks)
{
    /// <summary>The optical sight's reticles, in the order of the colour knob's positions: black, red, green.</summary>
    public static readonly (string Name, Rgba Colour)[] ReticleKinds = [("Cher", Rgba.Hex(0x0a0a0a)), ("Kr", Rgba.Hex(0xe01818)), ("Zel", Rgba.Hex(0x18d030))];

    /// <summary>The contrasting disc behind a collimator mark reaches this many times the mark's radius.</summary>
    public const float MarkEdge = 1.6f;

    /// <summary>The look each reticle is built with, as a new player has it; another chosen look is made as the game puts it on.</summary>
    public static readonly int FirstLook = SightPictures.LookIndex(outline: true, large: false);

    /// <summary>Height of the line of sight above the rail, in the crossbow's axes.</summary>
    public const float SightLine = 0.05f;

    /// <summary>The stock's top, beside the rail: what the sights' mounts stand on.</summary>
    public const float StockTop = -0.012f;

    /// <summary>Width of the slot along the rail's middle.</summary>
    public const float FlightGroove = 0.003f;

    /// <summary>The loaded arrow's tip; the arrow lies along +z on the rail, behind it.</summary>
    public static Vector3 ArrowSeatPosition => strela.LoadedPosition;

    public const float RearSightZ = 0.07f, FrontPostZ = 0.47f;
    /// <summary>The rear notch, cut down from the line of sight, and the front post, as thick as the gold looks at 90 m.</summary>
    public const float NotchHalfWidth = 0.004f, NotchDepth = 0.008f, PostWidth = 0.0016f;
    /// <summary>
    /// The fine post's blade, narrower than the 10 ring looks at 90 m, and how far down from its tip it runs before the
    /// post takes its usual width: long enough to leave the face's lower half clear at long range, while the wide
    /// part below still leads the eye to it.
    /// </summary>
    public const float FinePostWidth = 0.0006f, FineBladeLength = 0.004f;
    public const float CollimatorFront = 0.33f, CollimatorBack = 0.25f, CollimatorRadius = 0.018f, MarkZ = 0.32f, MarkRadius = 0.0012f;
    public const float EyepieceZ = 0.09f, EyepieceRadius = 0.03f;
    // The turret shows over the eyepiece up to behind the wind's number, which lets presses through; its collider
    // reaches a little higher still, so the band that shows is easy to hit.
    public const float ZoomTurretRadius = 0.013f, ZoomTurretHeight = 0.046f, ZoomTurretZ = 0.19f, ZoomTurretReachUp = 0.01f;

    /// <summary>Where a turret's index line stands at 0, in degrees round from the side facing the eye.</summary>
    private const float IndexStartDegrees = 40f;
    public static readonly Vector3 OpticCameraPosition = new(0f, SightLine, 0.5f);

    public static CrossbowModel Build(World world, SceneObject camera)
    {
        var wood = new Material(ModelPalette.Walnut, ModelParts.Wood(world));
        var metal = new Material(ModelPalette.Gunmetal);
        var black = new Material(ModelPalette.SightBlack);
        var limb = new Material(ModelPalette.Limb);
        var cord = new Material(ModelPalette.Bowstring);

        var root = world.CreateObject("arbalet", camera);
        root.LocalPosition = arbalet.LoweredPosition;
        root.LocalEulerAngles = arbalet.RestRotation;

        Stock(world, root, wood, metal);
        var released = Limbs(world, root, "plechiO", tipZ: 0.455f, stringZ: 0.455f, limb, cord);
        var drawn = Limbs(world, root, "plechiN", tipZ: 0.41f, stringZ: 0.045f, limb, cord);
        drawn.SetActive(false);

        var iron = BuildIronSight(world, root, black);
        var (collimator, red, green, markKnob, redEdge, greenEdge) = BuildCollimator(world, root, black, metal);
        var opticPicture = world.Assets.Add(new CameraPicture("opticView", 320, 320));
        var (optical, reticles, looks, zoom, reticleKnob, opticCamera) = BuildOptical(world, root, black, metal, opticPicture);
        collimator.SetActive(false);
        optical.SetActive(false);

        var seat = world.CreateObject("arbaletStrela", root);
        seat.LocalPosition = ArrowSeatPosition;

        return new CrossbowModel(root, released, drawn, iron, collimator, optical, red, green, markKnob,
                                 reticles[0], reticles[1], reticles[2], zoom, reticleKnob, opticCamera!, opticPicture, seat,
                                 redEdge, greenEdge, looks);
    }

    /// <summary>The stock and rail, one object: the arrow's groove runs along x = 0 with its floor at y = 0.</summary>
    internal static SceneObject Stock(World world, SceneObject root, Material wood, Material metal)
    {
        var stock = world.CreateObject("arbaletLoje", root);
        SceneObject Box(SceneObject parent, string name, Vector3 size, Vector3 at, Material m) =>
            ModelParts.Block(world, parent, name, size, at, m, layer: ModelParts.HeldLayer);

        // Two halves either side of a slot that takes the arrow's lower vane.
        const float rail = 0.024f, halfWidth = (rail - FlightGroove) / 2;
        foreach (var side in new[] { -1f, 1f })
            Box(stock, "arbaletNapravlyayushchaya", new Vector3(halfWidth, 0.012f, 0.56f), new Vector3(side * (FlightGroove + halfWidth) / 2, -0.006f, 0.22f), metal);
        Box(stock, "arbaletLozhe", new Vector3(0.042f, 0.04f, 0.5f), new Vector3(0, -0.032f, 0.2f), wood);
        var butt = Box(stock, "arbaletPriklad", new Vector3(0.038f, 0.075f, 0.27f), new Vector3(0, -0.085f, -0.15f), wood);
        butt.LocalEulerAngles = new Vector3(-14f, 0, 0);
        var grip = Box(stock, "arbaletRukoyat", new Vector3(0.03f, 0.09f, 0.04f), new Vector3(0, -0.09f, 0.08f), wood);
        grip.LocalEulerAngles = new Vector3(18f, 0, 0);
        Box(stock, "arbaletSpusk", new Vector3(0.006f, 0.025f, 0.008f), new Vector3(0, -0.062f, 0.125f), metal);
        Box(stock, "arbaletZamok", new Vector3(0.016f, 0.008f, 0.02f), new Vector3(0, 0.002f, 0.035f), metal);
        Box(stock, "arbaletDuga", new Vector3(0.07f, 0.032f, 0.05f), new Vector3(0, -0.022f, 0.475f), metal);
        // The stirrup hangs in front of the prod, below everything the eye looks past.
        ModelParts.Beam(world, stock, "arbaletStremya1", new Vector3(-0.03f, -0.03f, 0.5f), new Vector3(-0.04f, -0.09f, 0.6f), 0.008f, 0.008f, metal, ModelParts.HeldLayer);
        ModelParts.Beam(world, stock, "arbaletStremya2", new Vector3(0.03f, -0.03f, 0.5f), new Vector3(0.04f, -0.09f, 0.6f), 0.008f, 0.008f, metal, ModelParts.HeldLayer);
        Box(stock, "arbaletStremya3", new Vector3(0.088f, 0.008f, 0.008f), new Vector3(0, -0.09f, 0.6f), metal);
        return stock;
    }

    /// <summary>The prod's two limbs, bent back more when drawn, and the string from tip to tip through the nut.</summary>
    internal static SceneObject Limbs(World world, SceneObject root, string name, float tipZ, float stringZ, Material limb, Material cord)
    {
        const int layer = ModelParts.HeldLayer;
        var group = world.CreateObject(name, root);
        const float baseZ = 0.478f, y = -0.012f;
        float span = tipZ > 0.44f ? 0.3f : 0.27f;
        foreach (var side in new[] { -1f, 1f })
        {
            var inner = new Vector3(side * 0.03f, y, baseZ);
            var knee = new Vector3(side * span * 0.55f, y, (baseZ + tipZ) / 2 + 0.004f);
            var tip = new Vector3(side * span, y, tipZ);
            ModelParts.Beam(world, group, $"{name}Plecho", inner, knee, 0.036f, 0.016f, limb, layer);
            ModelParts.Beam(world, group, $"{name}Konets", knee, tip, 0.028f, 0.011f, limb, layer);
            ModelParts.Beam(world, group, $"{name}Tetiva", tip, new Vector3(0, y + 0.012f, stringZ), 0.003f, 0.003f, cord, layer);
        }
        return group;
    }

    /// <summary>
    /// A rear leaf whose shoulders stand level with the line of sight, a square notch cut down into it, and a thin
    /// front post whose flat tip is on the line too: the player puts the tip on the mark, seen in the notch with
    /// light either side. Nothing rises above the line, so the target stands clear over the tip at any distance.
    /// Below the notch's floor a narrow band joins the shoulders, and the leaf is open under the band.
    /// </summary>
    internal static SceneObject BuildIronSight(World world, SceneObject root, Material black)
    {
        const int layer = ModelParts.HeldLayer;
        var sight = world.CreateObject("pricel1", root);
        SceneObject Box(string name, Vector3 size, Vector3 at) => ModelParts.Block(world, sight, name, size, at, black, layer: layer);

        const float z = RearSightZ, plate = 0.002f, half = 0.018f, band = NotchDepth + 0.003f, wall = 0.002f;
        const float floor = SightLine - NotchDepth, bandBottom = SightLine - band;
        Box("pricel1Celik", new Vector3(2 * NotchHalfWidth, floor - bandBottom, plate), new Vector3(0, (floor + bandBottom) / 2, z));
        const float shoulder = half - NotchHalfWidth;
        foreach (var side in new[] { -1f, 1f })
        {
            Box("pricel1CelikUho", new Vector3(shoulder, band, plate), new Vector3(side * (NotchHalfWidth + shoulder / 2), SightLine - band / 2, z));
            // Its sides stand on the stock beside the rail, leaving the arrow's way clear.
            Box("pricel1CelikStenka", new Vector3(wall, bandBottom - StockTop, plate),
                new Vector3(side * (half - wall / 2), (bandBottom + StockTop) / 2, z));
        }

        var post = Box("pricel1Mushka", new Vector3(PostWidth, SightLine - 0.01f, PostWidth), new Vector3(0, (SightLine + 0.01f) / 2, FrontPostZ));
        Box("pricel1MushkaOsnova", new Vector3(0.012f, 0.012f, 0.012f), new Vector3(0, 0f, FrontPostZ));

        // Built last and put away, so with the usual post the sight is drawn as it always was.
        var fine = world.CreateObject("pricel1MushkaTonkaya", sight);
        const float bladeBottom = SightLine - FineBladeLength;
        ModelParts.Block(world, fine, "pricel1MushkaLezvie", new Vector3(FinePostWidth, FineBladeLength, FinePostWidth),
                         new Vector3(0, SightLine - FineBladeLength / 2, FrontPostZ), black, layer: layer);
        ModelParts.Block(world, fine, "pricel1MushkaStoyka", new Vector3(PostWidth, bladeBottom - 0.01f, PostWidth),
                         new Vector3(0, (bladeBottom + 0.01f) / 2, FrontPostZ), black, layer: layer);
        fine.SetActive(false);
        sight.Add(new FrontPost(post, fine));
        return sight;
    }

    /// <summary>
    /// An open tube on a mount with a tinted lens, an aiming dot on the line of sight, and a colour knob. Each dot has
    /// a contrasting disc just behind it, its edge, so that it reads over a ring of its own colour.
    /// </summary>
    internal static (SceneObject Sight, SceneObject Red, SceneObject Green, SceneObject Knob, SceneObject RedEdge, SceneObject GreenEdge) BuildCollimator(
        World world, SceneObject root, Material black, Material metal)
    {
        const int layer = ModelParts.HeldLayer;
        var sight = world.CreateObject("pricel2", root);
        const float length = CollimatorFront - CollimatorBack, mid = (CollimatorFront + CollimatorBack) / 2;
        const float outer = CollimatorRadius + 0.002f;
        ModelParts.Part(world, sight, "pricel2Tubus", ModelParts.HollowTube(CollimatorRadius, outer, length, 32, "collimatorTube"),
                        black, new Vector3(0, SightLine, mid), layer: layer);
        Saddle(world, sight, "pricel2Krepezh", outer, mid, 0.05f, metal);
        // Behind the dot, so the dot is drawn clear and the lens only tints what lies beyond.
        ModelParts.Part(world, sight, "pricel2Linza", Primitives.Disc(CollimatorRadius, 0.001f, 32, "collimatorLens"),
                        new Material(ModelPalette.LensTint) { Transparent = true, Unlit = true },
                        new Vector3(0, SightLine, CollimatorFront - 0.003f), layer: layer);

        SceneObject Mark(string name, Rgba colour) => ModelParts.Part(world, sight, name, Primitives.Disc(MarkRadius, 0.0003f, 16, name),
                                                                      new Material(colour) { Unlit = true }, new Vector3(0, SightLine, MarkZ), layer: layer);
        SceneObject Edge(SceneObject mark, Rgba colour) =>
            ModelParts.Part(world, mark, mark.Name + "Kontur", Primitives.Disc(MarkRadius * MarkEdge, 0.0003f, 24, mark.Name + "Kontur"),
                            new Material(SightPictures.EdgeFor(colour)) { Unlit = true }, new Vector3(0, 0, 0.0004f), layer: layer);
        var red = Mark("pricel2MetkaKr", ModelPalette.MarkRed);
        var green = Mark("pricel2MetkaZel", ModelPalette.MarkGreen);
        var redEdge = Edge(red, ModelPalette.MarkRed);
        var greenEdge = Edge(green, ModelPalette.MarkGreen);
        green.SetActive(false);

        // On the tube's right, clear of the view through it, and big enough to be pressed with the mouse.
        var knob = Knob(world, sight, "pricel2Knopka", 0.008f, 0.012f, new Vector3(outer + 0.006f, SightLine, mid),
                        new Material(ModelPalette.MarkRed), KnobAxis.Side, reach: 0.02f);
        return (sight, red, green, knob, redEdge, greenEdge);
    }

    internal static (SceneObject Sight, SceneObject[] Reticles, DrawnPicture[][] Looks, SceneObject Zoom, SceneObject ReticleKnob, SceneObject? Camera) BuildOptical(
        World world, SceneObject root, Material black, Material metal, CameraPicture? view)
    {
        const int layer = ModelParts.HeldLayer;
        var sight = world.CreateObject("pricel3", root);
        var rubber = new Material(ModelPalette.Rubber);

        // The eyepiece shows the magnified view, unlit so it reads as light coming through the glass; a sight that is
        // only looked at, not through, has plain glass.
        const float glass = 0.002f;
        var eyepiece = view != null ? new Material(Rgba.White, view) { Unlit = true } : new Material(ModelPalette.FrontLens);
        ModelParts.Part(world, sight, "pricel3Okulyar", Primitives.Disc(EyepieceRadius, glass, 48, "eyepiece"),
                        eyepiece, new Vector3(0, SightLine, EyepieceZ + glass / 2), layer: layer);
        ModelParts.Part(world, sight, "pricel3Oprava", ModelParts.HollowTube(EyepieceRadius, EyepieceRadius + 0.006f, 0.06f, 48, "eyepieceRim"),
                        rubber, new Vector3(0, SightLine, EyepieceZ + 0.01f), layer: layer);
        ModelParts.RodZ(world, sight, "pricel3Tubus", 0.02f, 0.3f, new Vector3(0, SightLine, 0.27f), black, 32, layer);
        ModelParts.Part(world, sight, "pricel3Obektiv", ModelParts.HollowTube(0.024f, 0.029f, 0.06f, 48, "objectiveBell"),
                        black, new Vector3(0, SightLine, 0.45f), layer: layer);
        ModelParts.Part(world, sight, "pricel3Steklo", Primitives.Disc(0.024f, 0.002f, 32, "objectiveGlass"),
                        new Material(ModelPalette.FrontLens), new Vector3(0, SightLine, 0.44f), layer: layer);
        foreach (var (z, n) in new[] { (0.2f, 1), (0.38f, 2) })
        {
            ModelParts.Part(world, sight, $"pricel3Koltso{n}", ModelParts.HollowTube(0.02f, 0.024f, 0.014f, 32, "scopeRing"),
                            metal, new Vector3(0, SightLine, z), layer: layer);
            Saddle(world, sight, $"pricel3Kronshtein{n}", 0.024f, z, 0.014f, metal);
        }

        // A hair in front of the eyepiece, the same size: only one is shown at a time.
        var reticles = new SceneObject[view != null ? 3 : 0];
        var looks = new DrawnPicture[reticles.Length][];
        var kinds = ReticleKinds;
        for (int i = 0; i < reticles.Length; i++) looks[i] = SightPictures.ReticleLooks($"reticle{kinds[i].Name}", kinds[i].Colour);
        var reticleGlass = ReticleGlass(looks);
        for (int i = 0; i < reticles.Length; i++)
        {
            var picture = world.Assets.Add(looks[i][FirstLook]);
            reticles[i] = ModelParts.Part(world, sight, $"pricel3Setka{kinds[i].Name}", reticleGlass,
                                          new Material(Rgba.White, picture) { Unlit = true, Transparent = true },
                                          new Vector3(0, SightLine, EyepieceZ - 0.0005f), layer: layer);
            reticles[i].SetActive(i == 0);
        }

        // The magnification turret stands on top, tall enough to show over the eyepiece and centred, since the side
        // of it that is pressed says which way it turns; the reticle knob stands out to the right.
        var knurl = new Material(ModelPalette.Knurl);
        var zoom = Knob(world, sight, "pricel3KnopkaUvelich", ZoomTurretRadius, ZoomTurretHeight,
                        new Vector3(0f, SightLine + 0.018f + ZoomTurretHeight / 2, ZoomTurretZ), knurl, KnobAxis.Up,
                        extraLength: ZoomTurretReachUp);
        var reticleKnob = Knob(world, sight, "pricel3KnopkaSetki", 0.011f, 0.05f, new Vector3(0.045f, SightLine, 0.17f), knurl, KnobAxis.Side);

        if (view == null) return (sight, reticles, looks, zoom, reticleKnob, null);
        var cam = world.CreateObject("cameraOpticB", sight);
        cam.LocalPosition = OpticCameraPosition;
        cam.Add(new Camera
        {
            FieldOfView = 4.2f,
            Near = 1f,
            Far = 1200f,
            Target = view,
            Depth = -1,
            Background = Palette.SkyHorizon,
            LayerMask = ~(1 << ModelParts.HeldLayer),
        });
        return (sight, reticles, looks, zoom, reticleKnob, cam);
    }

    /// <summary>Squares a side the reticle's glass is cut into, so that the clear glass between its lines is not blended for nothing.</summary>
    private const int ReticleCells = 32;

    /// <summary>
    /// Texels of room round every line and ring: their smoothed edges, and the smaller levels a small window samples,
    /// each texel of which spreads over several of the picture's own.
    /// </summary>
    private const float ReticleMargin = 12f;

    /// <summary>The eyepiece's reticle quad, only where some look of some reticle paints: they swap on the one mesh.</summary>
    private static MeshData ReticleGlass(DrawnPicture[][] looks) =>
        Primitives.Quad(2 * EyepieceRadius, 2 * EyepieceRadius, ReticleCells, (topLeft, bottomRight) =>
            looks.Any(kind => kind.Any(look => PictureCoverage.Paints(look,
                new RectF(topLeft.X * look.Width, topLeft.Y * look.Height,
                          (bottomRight.X - topLeft.X) * look.Width, (bottomRight.Y - topLeft.Y) * look.Height), ReticleMargin))),
            "reticle");

    /// <summary>Two cheeks on the stock either side of the rail, up to a tube of this outer radius on the line of sight.</summary>
    private static void Saddle(World world, SceneObject sight, string name, float tubeRadius, float z, float length, Material metal)
    {
        const float x = 0.016f, cheek = 0.004f;
        // A hair into the tube where it curves over the cheek, so no light shows between them.
        float top = SightLine - MathF.Sqrt(tubeRadius * tubeRadius - x * x) + 0.002f;
        foreach (var side in new[] { -1f, 1f })
            ModelParts.Block(world, sight, name, new Vector3(cheek, top - StockTop, length), new Vector3(side * x, (top + StockTop) / 2, z),
                             metal, layer: ModelParts.HeldLayer);
    }

    /// <summary>How a knob stands on its sight: up like a turret, or out to the side.</summary>
    private enum KnobAxis { Up, Side }

    /// <summary>
    /// A knob turning about its own length, with a light index line that shows it turn, and a collider at least
    /// <paramref name="reach"/> across and <paramref name="extraLength"/> longer than the knob so a press on it lands. The returned object is what the knob's component turns:
    /// about its own z when it stands up, its own y when it stands out, so a mount in between sets how it stands.
    /// </summary>
    private static SceneObject Knob(World world, SceneObject parent, string name, float radius, float length, Vector3 centre,
                                    Material material, KnobAxis axis, float reach = 0f, float extraLength = 0f)
    {
        const int layer = ModelParts.HeldLayer;
        var mount = world.CreateObject(name + "Os", parent);
        mount.LocalPosition = centre;
        // Up: the knob's z to the sight's y. Side: the knob's y to the sight's x.
        mount.LocalEulerAngles = axis == KnobAxis.Up ? new Vector3(-90f, 0f, 0f) : new Vector3(0f, 0f, -90f);
        var knob = world.CreateObject(name, mount);
        // The cylinder's own length runs along y: lay it along the knob's turning axis.
        var along = axis == KnobAxis.Up ? new Vector3(90f, 0f, 0f) : Vector3.Zero;
        ModelParts.Part(world, knob, name + "Ruchka", Primitives.Cylinder(radius, length, 16, name), material, Vector3.Zero, along, layer);
        // On the side facing the eye while the knob stands at 0.
        // A turret's line starts left of the front, clear of what is drawn over the turret's middle, and swings right
        // as the knob turns up.
        float start = axis == KnobAxis.Up ? IndexStartDegrees * MathF.PI / 180f : 0f;
        var index = axis == KnobAxis.Up ? new Vector3(-radius * MathF.Sin(start), radius * MathF.Cos(start), 0f) : new Vector3(0f, 0f, -radius);
        var line = axis == KnobAxis.Up ? new Vector3(radius * 0.25f, radius * 0.12f, length * 1.01f) : new Vector3(radius * 0.25f, length * 1.01f, radius * 0.12f);
        var mark = ModelParts.Block(world, knob, name + "Metka", line, index, new Material(ModelPalette.KnobIndex), layer: layer);
        mark.LocalEulerAngles = new Vector3(0f, 0f, IndexStartDegrees * (axis == KnobAxis.Up ? 1f : 0f));
        float across = MathF.Max(2 * radius, reach);
        float hit = length + extraLength;
        knob.Add(new BoxCollider(axis == KnobAxis.Up ? new Vector3(across, across, hit) : new Vector3(across, hit, across)));
        return knob;
    }
}
