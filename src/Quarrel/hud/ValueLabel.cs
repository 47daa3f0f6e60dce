using System.Numerics;
using Quarrel.Core;

namespace Quarrel.Hud;

/// <summary>
/// A number that follows the game record every frame while shown. The main label passes its request to its
/// four copies; each copy reads the record itself.
/// </summary>
public abstract class ValueLabel<TSelf>(int fontSize, Vector2 offset, Action<bool>? copies = null)
    : GameLabel<TSelf>(fontSize, offset.X, offset.Y, copies) where TSelf : ValueLabel<TSelf>
{
    protected abstract int Value { get; }

    protected override void EachFrame()
    {
        if (sost_Object_Tek) Write(Numbers.Text(Value));
    }
}
