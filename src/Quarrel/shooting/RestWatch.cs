using Quarrel.Core;

namespace Quarrel.Shooting;

/// <summary>Sees each arrow come to rest once: in the first fixed step its final code stands, and not again until the next flies.</summary>
public struct RestWatch
{
    private bool noted;

    /// <summary>True once per arrow, with its final code.</summary>
    public bool JustCameToRest(out int code)
    {
        code = strela.mestoStrela;
        if (code is ArrowCode.Loaded or ArrowCode.InFlight)
        {
            noted = false;
            return false;
        }
        if (noted) return false;
        noted = true;
        return true;
    }
}
