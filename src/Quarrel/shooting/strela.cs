namespace Quarrel.Shooting;

/// <summary>The arrow's state: 1 on the crossbow, 0 in flight, then where it came to rest, and that point.</summary>
public sealed partial class strela
{
    public const int Loaded = 1;
    public const int InFlight = 0;
    public const int Ground = 20;

    public static int mestoStrela = Loaded;
    public static float strCentrX, strCentrY, strCentrZ;
}
