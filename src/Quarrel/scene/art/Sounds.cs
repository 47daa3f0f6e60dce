using Quarrel.Engine.Audio;
using static Quarrel.Engine.Audio.Synth;

namespace Quarrel.Scene.Art;

/// <summary>
/// The game's sounds, synthesised at start-up. Each is built the way the real thing makes its noise:
/// a ringing body for its pitch, a burst of filtered noise for the contact, and a few quieter layers
/// that make it sound like a place rather than a test tone. Seeds are fixed: every start sounds alike.
/// </summary>
public static class Sounds
{
    /// <summary>A button press: a short, rounded tick with a little body under it.</summary>
    public static SoundClip Click()
    {
        var body = Mode(0.045f, 1250f, 0.0045f);
        var shell = Mode(0.045f, 2650f, 0.0022f);
        var low = Mode(0.045f, 380f, 0.008f);
        var contact = Noise(0.01f, seed: 11).HighPass(2500f).Decay(0.0009f);
        return Mix((body, 0.55f), (shell, 0.3f), (low, 0.3f), (contact, 0.35f)).ToClip("click", peak: 0.6f);
    }

    /// <summary>A detent of the sight's knob: smaller, higher and drier than a button.</summary>
    public static SoundClip KnobClick()
    {
        var tick = Mode(0.02f, 4100f, 0.0014f);
        var detent = Mode(0.02f, 1900f, 0.0025f).Delay(0.0006f);
        var grit = Noise(0.006f, seed: 12).BandPass(6500f, 1.2f).Decay(0.0007f);
        return Mix((tick, 0.5f), (detent, 0.35f), (grit, 0.4f)).ToClip("knobClick", peak: 0.4f);
    }

    /// <summary>
    /// The release: the trigger's woody knock, the string snapping forward and ringing out low,
    /// the limbs' thump and the bolt's brief whoosh as it leaves.
    /// </summary>
    public static SoundClip Twang()
    {
        var knock = Mix((Mode(0.12f, 520f, 0.018f), 0.6f),
                        (Mode(0.12f, 1230f, 0.009f), 0.35f),
                        (Noise(0.05f, seed: 21).BandPass(1700f, 1.1f).Decay(0.006f), 0.7f));

        // Two strands a hair apart in pitch beat slowly, the way a served string does.
        var stringCore = Mix((Pluck(0.5f, 147f, 0.11f, seed: 22, brightness: 0.55f), 0.7f),
                             (Pluck(0.5f, 148.3f, 0.08f, seed: 23, brightness: 0.4f), 0.45f))
            .LowPass(3200f)
            .Fade(0.0015f, 0.08f);

        var limbs = Tone(0.2f, Drop(135f, 68f, 0.035f)).Decay(0.045f);

        var whoosh = Noise(0.22f, seed: 24).BandPass(Drop(3400f, 1500f, 0.07f), 0.9f)
            .Envelope((0f, 0f), (0.025f, 1f), (0.22f, 0f));

        return Mix((knock, 0.8f),
                   (stringCore.Delay(0.004f), 0.9f),
                   (limbs.Delay(0.003f), 0.8f),
                   (whoosh.Delay(0.01f), 0.16f)).ToClip("twang", peak: 0.85f);
    }

    /// <summary>A bolt into the target's boss: a dull, short thock with the stand ringing faintly behind it.</summary>
    public static SoundClip Strike()
    {
        var thock = Tone(0.22f, Drop(230f, 125f, 0.02f)).Decay(0.04f);
        var impact = Noise(0.08f, seed: 31).LowPass(1500f).Decay(0.014f);
        var tip = Noise(0.01f, seed: 32).HighPass(3000f).Decay(0.0015f);
        var stand = Mix((Mode(0.3f, 310f, 0.07f), 0.6f), (Mode(0.3f, 587f, 0.045f), 0.4f), (Mode(0.3f, 1046f, 0.02f), 0.2f));
        // The shaft shivers for a moment after it stops.
        var shaft = Mode(0.25f, 182f, 0.06f).Envelope((0f, 0f), (0.012f, 1f), (0.25f, 1f)).LowPass(900f);
        return Mix((thock, 0.9f), (impact, 0.75f), (tip, 0.2f), (stand.Delay(0.002f), 0.14f), (shaft, 0.12f))
            .ToClip("strike", peak: 0.85f);
    }

    /// <summary>A bolt into turf: a soft low thump of earth and a brush of grass blades.</summary>
    public static SoundClip Thud()
    {
        var thump = Tone(0.25f, Drop(125f, 62f, 0.03f)).Decay(0.055f);
        var earth = PinkNoise(0.2f, seed: 41).LowPass(650f).Envelope((0f, 0f), (0.003f, 1f), (0.2f, 0f)).Decay(0.04f);
        var blades = Noise(0.12f, seed: 42).BandPass(3600f, 0.7f).Envelope((0f, 0f), (0.008f, 1f), (0.12f, 0f)).Decay(0.03f);
        return Mix((thump, 0.85f), (earth, 0.8f), (blades.Delay(0.004f), 0.12f)).ToClip("thud", peak: 0.8f);
    }

    /// <summary>A star: two bell notes a fourth apart, the second rising over the first.</summary>
    public static SoundClip Coin()
    {
        var first = Bell(0.5f, 987.77f, 0.11f);
        var second = Bell(0.8f, 1318.51f, 0.2f);
        return Mix((first, 0.75f), (second.Delay(0.085f), 0.9f)).ToClip("coin", peak: 0.6f);
    }

    /// <summary>
    /// The range's air, looped: wind through open country, rising and easing in slow gusts, with grass
    /// rustling in the strongest of them and a few birds far off.
    /// </summary>
    public static SoundClip Field()
    {
        const float loop = 6f, overlap = 0.5f, length = loop + overlap;
        const float cycle = MathF.Tau / loop;

        // Whole cycles per loop, so the gusts themselves repeat and only the noise is crossfaded.
        static float Gust(float t) =>
            0.62f + 0.22f * MathF.Sin(cycle * t + 0.4f) + 0.1f * MathF.Sin(2 * cycle * t + 2.1f) + 0.06f * MathF.Sin(5 * cycle * t + 4.0f);

        var body = PinkNoise(length, seed: 51).HighPass(90f).LowPass(700f);
        var howl = PinkNoise(length, seed: 52).BandPass(t => 260f + 190f * Gust(t) * Gust(t), 3.5f);
        var rustle = PinkNoise(length, seed: 53).HighPass(1500f).LowPass(5000f);

        var wind = new float[body.Length];
        for (int i = 0; i < wind.Length; i++)
        {
            float g = Gust((float)i / Rate);
            wind[i] = body[i] * g + howl[i] * 0.5f * g * g + rustle[i] * 0.35f * g * g * g;
        }

        var birds = Mix((Warble(0.9f, 4200f, 3500f, 0.13f), 0.9f),
                        (Warble(0.9f, 3100f, 2650f, 0.16f).Delay(0.19f), 0.7f));
        var trill = new float[Length(0.5f)];
        for (int n = 0; n < 6; n++)
            trill = Mix((trill, 1f), (Warble(0.06f, 5200f, 4300f, 0.035f).Delay(0.055f * n), 0.5f + 0.1f * MathF.Sin(n)));
        var faraway = Warble(0.3f, 2700f, 3800f, 0.12f);

        // Distance dulls the top and lends a faint echo from the tree line.
        var calls = Mix((birds.Delay(1.2f), 1f), (trill.Delay(3.3f), 0.8f), (faraway.Delay(4.7f), 0.5f)).LowPass(6000f);
        var echoed = Mix((calls, 1f), (calls.Delay(0.11f).LowPass(3000f), 0.25f));

        return Mix((wind, 1f), (echoed, 0.05f)).ToLoop("field", loop, overlap, peak: 0.3f);
    }

    /// <summary>A struck bell's partials, the higher ones dying faster, one of them a little out of tune for shimmer.</summary>
    private static float[] Bell(float seconds, float hz, float decay) =>
        Mix((Mode(seconds, hz, decay), 1f),
            (Mode(seconds, hz * 1.0035f, decay * 0.8f), 0.3f),
            (Mode(seconds, hz * 2f, decay * 0.55f), 0.32f),
            (Mode(seconds, hz * 3f, decay * 0.35f), 0.12f),
            (Mode(seconds, hz * 4.17f, decay * 0.2f), 0.07f))
        .Fade(0.0015f, seconds * 0.15f);

    /// <summary>One bird note: a whistle gliding between two pitches with a quick flutter.</summary>
    private static float[] Warble(float seconds, float from, float to, float noteSeconds)
    {
        var note = Tone(noteSeconds, t => from + (to - from) * t / noteSeconds + 90f * MathF.Sin(MathF.Tau * 38f * t))
            .Envelope((0f, 0f), (noteSeconds * 0.2f, 1f), (noteSeconds * 0.6f, 0.7f), (noteSeconds, 0f));
        return Mix((note, 1f), (Silence(seconds), 0f));
    }
}
