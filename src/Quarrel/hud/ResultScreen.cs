using Quarrel.Core;

namespace Quarrel.Hud;

// The series result: score line, comment, the five stars and the continue prompt.

public sealed class seriaScore : Switch<seriaScore>;
public sealed class seriaText : Switch<seriaText>;
public sealed class seriaStar1 : Switch<seriaStar1>;
public sealed class seriaStar2 : Switch<seriaStar2>;
public sealed class seriaStar3 : Switch<seriaStar3>;
public sealed class seriaStar4 : Switch<seriaStar4>;
public sealed class seriaStar5 : Switch<seriaStar5>;

/// <summary>The continue prompt keeps its current visibility class-wide, so the phase machine can wait for it.</summary>
public sealed class textTapContinue : Switch<textTapContinue>
{
    public static bool sost_Object_Tek;
}
