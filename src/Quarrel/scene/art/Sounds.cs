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

    /// <summary>
    /// A bolt into the target's boss: a dull, short thock with the stand ringing faintly behind it. It plays at a
    /// tenth of full volume over the field's air, so it is driven hard: a dense body, not a lone spike, to be heard.
    /// </summary>
    public static SoundClip Strike()
    {
        var thock = Tone(0.3f, Drop(230f, 125f, 0.02f)).Decay(0.07f);
        var impact = Noise(0.1f, seed: 31).LowPass(1500f).Decay(0.02f);
        var tip = Noise(0.01f, seed: 32).HighPass(3000f).Decay(0.0015f);
        var stand = Mix((Mode(0.3f, 310f, 0.07f), 0.6f), (Mode(0.3f, 587f, 0.045f), 0.4f), (Mode(0.3f, 1046f, 0.02f), 0.2f));
        // The shaft shivers for a moment after it stops.
        var shaft = Mode(0.25f, 182f, 0.06f).Envelope((0f, 0f), (0.012f, 1f), (0.25f, 1f)).LowPass(900f);
        return Mix((thock, 0.9f), (impact, 0.75f), (tip, 0.2f), (stand.Delay(0.002f), 0.14f), (shaft, 0.12f))
            .Saturate(3f)
            .ToClip("strike", peak: MaxPeak);
    }

    /// <summary>A bolt into turf: a soft low thump of earth and a brush of grass blades, driven as the strike is, for the same quiet volume.</summary>
    public static SoundClip Thud()
    {
        var thump = Tone(0.25f, Drop(125f, 62f, 0.03f)).Decay(0.055f);
        var earth = PinkNoise(0.2f, seed: 41).LowPass(650f).Envelope((0f, 0f), (0.003f, 1f), (0.2f, 0f)).Decay(0.04f);
        var blades = Noise(0.12f, seed: 42).BandPass(3600f, 0.7f).Envelope((0f, 0f), (0.008f, 1f), (0.12f, 0f)).Decay(0.03f);
        return Mix((thump, 0.85f), (earth, 0.8f), (blades.Delay(0.004f), 0.12f)).Saturate(2.5f).ToClip("thud", peak: MaxPeak);
    }

    /// <summary>A star: two bell notes a fourth apart, the second rising over the first.</summary>
    public static SoundClip Coin()
    {
        var first = Bell(0.5f, 987.77f, 0.11f);
        var second = Bell(0.8f, 1318.51f, 0.2f);
        return Mix((first, 0.75f), (second.Delay(0.085f), 0.9f)).ToClip("coin", peak: 0.6f);
    }

    /// <summary>How long the field's air runs before it comes round again: long enough that no gust or call is heard to repeat.</summary>
    public const float FieldSeconds = 32f;

    /// <summary>
    /// The range's air, looped: wind through open country, rising and easing in gusts of many lengths, with grass
    /// rustling in the strongest of them, and birds calling far off at scattered times.
    /// </summary>
    public static SoundClip Field()
    {
        const float loop = FieldSeconds, overlap = 0.5f, length = loop + overlap;

        // Swells of whole cycles per loop meet themselves at the seam, so only the noise is crossfaded there; with
        // one to sixteen cycles, from the whole loop down to two seconds, no shorter stretch comes round again.
        var gust = Swell(loop, seed: 54, 0.62f, (1, 0.05f), (2, 0.07f), (3, 0.06f), (5, 0.05f), (7, 0.04f), (11, 0.03f), (16, 0.025f));

        // Each layer is a few passes over a million and a half samples and none needs another: made side by side,
        // each filtered over its own noise, and summed into the first, so the loop costs four buffers, not ten.
        float[] body = [], howl = [], rustle = [];
        Parallel.Invoke(
            () => body = PinkNoise(length, seed: 51).HighPassInPlace(90f).LowPassInPlace(700f),
            () => howl = PinkNoise(length, seed: 52).BandPassInPlace(t => 260f + 190f * gust(t) * gust(t), 3.5f),
            () => rustle = PinkNoise(length, seed: 53).HighPassInPlace(1500f).LowPassInPlace(5000f));

        var air = body;
        for (int i = 0; i < air.Length; i++)
        {
            float g = gust((float)i / Rate);
            air[i] = body[i] * g + howl[i] * 0.5f * g * g + rustle[i] * 0.35f * g * g * g;
        }

        // Calls at seeded times, clear of the seam's crossfade at both ends.
        var random = new SeededRandom(55);
        for (float at = overlap + random.Between(0.3f, 1.5f); ; at += random.Between(1.2f, 4.5f))
        {
            var call = BirdCall(ref random);
            if (at + (float)call.Length / Rate > loop) break;
            air.Overlay(call, at, random.Between(0.025f, 0.05f));
        }

        return air.ToLoop("field", loop, overlap, peak: 0.5f);
    }

    /// <summary>
    /// A slow level around <paramref name="mean"/>: sines of whole cycles per <paramref name="seconds"/>, each at
    /// its depth and a seeded phase, so the curve repeats with the loop and within it never. It is drawn every
    /// hundredth of a second and read straight between: sines at every sample of a long loop cost a tenth of a second.
    /// </summary>
    private static Func<float, float> Swell(float seconds, int seed, float mean, params (int Cycles, float Depth)[] parts)
    {
        const float step = 0.01f;
        var random = new SeededRandom(seed);
        var phases = parts.Select(_ => random.Between(0f, MathF.Tau)).ToArray();
        var table = new float[(int)MathF.Ceiling(seconds / step) + 1];
        for (int n = 0; n < table.Length; n++)
        {
            float level = mean;
            for (int k = 0; k < parts.Length; k++) level += parts[k].Depth * MathF.Sin(MathF.Tau * parts[k].Cycles * n * step / seconds + phases[k]);
            table[n] = level;
        }
        float period = seconds / step;
        return t =>
        {
            float at = t / step;
            if (at >= period) at -= period;
            int n = Math.Min((int)at, table.Length - 2);
            return table[n] + (table[n + 1] - table[n]) * (at - n);
        };
    }

    /// <summary>One bird's call, far off: a pair of whistles, a trill or a single rising note, at a pitch of its own.</summary>
    private static float[] BirdCall(ref SeededRandom random)
    {
        float pitch = random.Between(0.88f, 1.12f);
        float kind = random.Between(0f, 3f);
        float[] call;
        if (kind < 1f)
            call = Mix((Warble(4200f * pitch, 3500f * pitch, 0.13f), 0.9f), (Warble(3100f * pitch, 2650f * pitch, 0.16f).Delay(0.19f), 0.7f));
        else if (kind < 2f)
        {
            int notes = 4 + (int)random.Between(0f, 4f);
            call = Silence(0.055f * notes + 0.035f);
            for (int n = 0; n < notes; n++) call.Overlay(Warble(5200f * pitch, 4300f * pitch, 0.035f), 0.055f * n, 0.5f + 0.1f * MathF.Sin(n));
        }
        else call = Mix((Warble(2700f * pitch, 3800f * pitch, 0.12f), 0.6f));

        // Distance dulls the top and lends a faint echo from the tree line.
        var dulled = call.LowPass(6000f);
        return Mix((dulled, 1f), (dulled.Delay(0.11f).LowPass(3000f), 0.25f));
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
    private static float[] Warble(float from, float to, float seconds) =>
        Tone(seconds, t => from + (to - from) * t / seconds + 90f * MathF.Sin(MathF.Tau * 38f * t))
            .Envelope((0f, 0f), (seconds * 0.2f, 1f), (seconds * 0.6f, 0.7f), (seconds, 0f));
}
