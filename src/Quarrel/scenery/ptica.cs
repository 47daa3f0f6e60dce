using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;

namespace Quarrel.Scenery;

/// <summary>What the bird is doing, in its <c>CiklPoleta</c>.</summary>
public static class Flight
{
    /// <summary>A new crossing must be set up.</summary>
    public const int SetUp = 0;
    public const int Flying = 1;
}

/// <summary>Where the bird's crossing starts, in its <c>PticaMesto</c>.</summary>
public static class FlightStart
{
    /// <summary>From x = −20, flying towards +x.</summary>
    public const int Left = 0;
    /// <summary>From x = +20, flying towards −x.</summary>
    public const int Right = 1;
}

/// <summary>
/// A bird that keeps crossing the sky: from a random side, at a random height and depth, 8 m a second, beating its
/// wings through ten pictures, one every 0.03 s at most. It starts its next crossing as soon as one ends.
/// </summary>
public sealed partial class ptica : Component
{
    /// <summary>Pictures in one wing beat.</summary>
    public const int WingPictures = 10;
    /// <summary>A crossing runs from one edge, ±20 m, to beyond the other, at 8 m a second; a wing picture lasts over 0.03 s.</summary>
    public const float Edge = 20f, Speed = 8f, BeatSeconds = 0.03f;
    /// <summary>The whole metres a crossing's height and depth are drawn from, both ends included.</summary>
    public const int LowestY = 6, HighestY = 14, NearestZ = 40, FarthestZ = 99;

    /// <summary>The bird's visible object, assigned in the scene.</summary>
    public MeshRenderer? objectPtica;

    /// <summary>The wing pictures, assigned in the scene.</summary>
    private readonly Picture?[] textures = new Picture?[WingPictures];

    /// <summary>A <see cref="Flight"/> code.</summary>
    public int CiklPoleta = Flight.SetUp;
    /// <summary>A <see cref="FlightStart"/> code: the side the crossing started from.</summary>
    public int PticaMesto;
    /// <summary>The bird's world x as it flies, and its height and depth for the crossing.</summary>
    public float PticaX, PticaY, PticaZ;
    /// <summary>Seconds since the wing picture last changed.</summary>
    public float ZadVzmah;
    /// <summary>Which wing picture is shown, 1 … 10.</summary>
    public int FazaVzmah = 1;

    /// <summary>The wing picture <paramref name="n"/>, 1 … 10.</summary>
    public ref Picture? Texture(int n) => ref textures[n - 1];

    /// <summary>The bird's own numbers: its crossings come at any moment and must not shift the game's winds.</summary>
    private GameRandom? random;

    protected override void Start() => random = World.Random.Split();

    protected override void Update()
    {
        if (CiklPoleta == Flight.SetUp) SetUpFlight();
        else if (CiklPoleta != Flight.Flying) return;
        BeatWings();
        Fly();
    }

    private void SetUpFlight()
    {
        var random = this.random!;
        PticaMesto = random.Range(FlightStart.Left, FlightStart.Right + 1);
        if (PticaMesto == FlightStart.Right)
        {
            PticaX = Edge;
            Object.LocalEulerAngles = Vector3.Zero;
        }
        else
        {
            PticaX = -Edge;
            Object.LocalEulerAngles = new Vector3(0, 180, 0);
        }
        PticaY = random.Range(LowestY, HighestY + 1);
        Object.Position = Object.Position with { Y = PticaY };
        PticaZ = random.Range(NearestZ, FarthestZ + 1);
        Object.Position = Object.Position with { Z = PticaZ };
        CiklPoleta = Flight.Flying;
    }

    /// <summary>At most one picture a frame: the time over the beat is dropped, not carried.</summary>
    private void BeatWings()
    {
        ZadVzmah += DeltaTime;
        if (ZadVzmah <= BeatSeconds) return;
        FazaVzmah++;
        if (FazaVzmah > WingPictures) FazaVzmah = 1;
        if (objectPtica != null) objectPtica.Material.Texture = textures[FazaVzmah - 1];
        ZadVzmah = 0f;
    }

    private void Fly()
    {
        float step = Speed * DeltaTime;
        if (PticaMesto == FlightStart.Right)
        {
            PticaX -= step;
            Object.Position = Object.Position with { X = PticaX };
            if (PticaX < -Edge) CiklPoleta = Flight.SetUp;
        }
        else if (PticaMesto == FlightStart.Left)
        {
            PticaX += step;
            Object.Position = Object.Position with { X = PticaX };
            if (PticaX > Edge) CiklPoleta = Flight.SetUp;
        }
    }
}
