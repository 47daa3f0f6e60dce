/*
 * Switches the collimator between its green and red marks: a press flips the stored angle in
 * basicModule.ugolRuchkiCK between 0 and 40 and sets saveDan, and Apply shows the mark that
 * matches the angle.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Scene;

namespace Quarrel.Sights;

/// <summary>The collimator's mark knob: a green mark at 0, a red one at 40; every press switches it.</summary>
public sealed class uprPKOCvet : SightKnob
{
    public const int Green = 0, Red = 40;

    public SceneObject? markaReed, markaGreen;

    public uprPKOCvet() => ugolRuchkiTek = Red;

    protected override ref int Setting => ref basicModule.ugolRuchkiCK;
    protected override int DegreesPerFrame => 5;
    protected override Vector3 Turn(int degrees) => new(0f, degrees, 0f);

    protected override void Apply()
    {
        int s = basicModule.ugolRuchkiCK;
        // Any other angle matches neither branch and leaves both marks as they are.
        if (s == Red)
        {
            Activity.Set(markaReed, true);
            Activity.Set(markaGreen, false);
        }
        else if (s == Green)
        {
            Activity.Set(markaGreen, true);
            Activity.Set(markaReed, false);
        }
    }

    protected override void Pressed()
    {
        ref int s = ref basicModule.ugolRuchkiCK;
        // Without the else, 0 would turn to 40 and straight back.
        if (s == Green) s = Red;
        else if (s == Red) s = Green;
        Click();
        basicModule.saveDan = true;
    }
}
