namespace Quarrel.Core;

/// <summary>
/// The class-wide switch of an element that the phase machine already shows and hides but that draws nothing
/// yet; the element's own behaviour replaces this base when it is built.
/// </summary>
public abstract class Switch<TSelf> where TSelf : Switch<TSelf>
{
    public static bool sost_Object_New;

    static Switch() => Statics.OnReset(static () => sost_Object_New = false);
}
