using Quarrel.Core;

namespace Quarrel.Shooting;

/// <summary>The aiming control: its switch and the aiming angles in degrees (up and right positive).</summary>
public sealed partial class upravlenie : Switch<upravlenie>
{
    public static float tekUgolX, tekUgolY;
}
