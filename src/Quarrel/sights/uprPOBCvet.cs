using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Scene;

namespace Quarrel.Sights;

/// <summary>
/// The optical sight's reticle knob: black at 0, red at 40, green at 80. Presses sweep it back and forth between
/// its end stops, 0 → 40 → 80 → 40 → 0 …, so from the middle it goes on the way it was going.
/// </summary>
public sealed class uprPOBCvet : SightKnob
{
    public const int Black = 0, Red = 40, Green = 80;

    /// <summary>Which way a press turns the knob from the middle.</summary>
    public static class Towards
    {
        public const int Green = 0, Black = 1;
    }

    public SceneObject? setkaBlack, setkaReed, setkaGreen;

    /// <summary>The way the next press turns the knob from the middle: a <see cref="Towards"/>; not stored.</summary>
    public int naprPovorotR;

    protected override ref int Setting => ref basicModule.ugolRuchkiCO;
    protected override int DegreesPerFrame => 5;
    protected override Vector3 Turn(int degrees) => new(0f, degrees, 0f);

    protected override void Apply()
    {
        int s = basicModule.ugolRuchkiCO;
        if (s is not (Black or Red or Green)) return;
        Activity.Set(setkaBlack, s == Black);
        Activity.Set(setkaReed, s == Red);
        Activity.Set(setkaGreen, s == Green);
    }

    protected override void Pressed()
    {
        ref int s = ref basicModule.ugolRuchkiCO;
        if (s == Black)
        {
            s = Red;
            naprPovorotR = Towards.Green;
        }
        else if (s == Red && naprPovorotR == Towards.Green) s = Green;
        else if (s == Red && naprPovorotR == Towards.Black) s = Black;
        else if (s == Green)
        {
            s = Red;
            naprPovorotR = Towards.Black;
        }
        Click();
        basicModule.saveDan = true;
    }
}
