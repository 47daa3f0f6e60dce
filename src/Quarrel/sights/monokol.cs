namespace Quarrel.Sights;

/// <summary>The spotting scope's command: 1 raise, 2 lower, back to 0 when it arrives.</summary>
public sealed partial class monokol
{
    public static int komandaPodnimi;
}
