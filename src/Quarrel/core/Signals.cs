using Quarrel.Hud;
using Quarrel.Shooting;
using Quarrel.Sights;

namespace Quarrel.Core;

/// <summary>The class-wide signals that components other than the game record own, with their initial values.</summary>
internal static class Signals
{
    public static void Reset()
    {
        arbalet.komandaPodnimi = 0;
        arbalet.arbaletVistrel = 0;
        monokol.komandaPodnimi = 0;
        strela.mestoStrela = 1;
        strela.strCentrX = strela.strCentrY = strela.strCentrZ = 0f;
        upravlenie.tekUgolX = upravlenie.tekUgolY = 0f;
        mishen2.mishenTimer = 0f;
        mishen2.sostMishen1 = mishen2.sostMishen2 = mishen2.sostMishen3 = false;
        mishen2.mish1_10X = mishen2.mish1_10Y = mishen2.mish1_10Z = 0f;
        mishen2.mish2_10X = mishen2.mish2_10Y = mishen2.mish2_10Z = 0f;
        mishen2.mish3_10X = mishen2.mish3_10Y = mishen2.mish3_10Z = 0f;
        mishen1.mish10X = mishen1.mish10Y = mishen1.mish10Z = 0f;
        mishen3.mish10X = mishen3.mish10Y = mishen3.mish10Z = 0f;
        mishen4.mish10X = mishen4.mish10Y = mishen4.mish10Z = 0f;
        textTapContinue.sost_Object_Tek = false;
        uprCamera.cameraPozitionZ = uprCamera.StartZ;
        BuferCJ.Reset();
    }
}
