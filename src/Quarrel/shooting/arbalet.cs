namespace Quarrel.Shooting;

/// <summary>The crossbow's commands: raise or lower (1, 2) and the shot (1 commanded, 2 recoiling).</summary>
public sealed partial class arbalet
{
    public static int komandaPodnimi;
    public static int arbaletVistrel;
}
