using Quarrel.Hud;
using Quarrel.Shooting;
using Quarrel.Sights;
using Quarrel.Targets;

namespace Quarrel.Core;

/// <summary>The class-wide signals that components other than the game record own, with their initial values.</summary>
internal static class Signals
{
    public static void Reset()
    {
        arbalet.ResetStatics();
        monokol.komandaPodnimi = MoveCommand.None;
        strela.ResetStatics();
        FlightPaths.ResetStatics();
        upravlenie.ResetStatics();
        mishen1.ResetStatics();
        mishen2.ResetStatics();
        mishen3.ResetStatics();
        mishen4.ResetStatics();
        textTapContinue.sost_Object_Tek = false;
        uprCamera.cameraPozitionZ = uprCamera.StartZ;
        BuferCJ.Reset();
    }
}
