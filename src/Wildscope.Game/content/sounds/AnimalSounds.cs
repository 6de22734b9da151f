/*
 * Synthesises animal calls as sample arrays, handing the sample rate back through an out
 * parameter. Most calls are just a table of syllables and tone settings for Voice, which mixes
 * each syllable into one SynthBuffer, softens the whole and finishes it. Rhino fills its own
 * buffer, because it is built from filtered noise with only a little tone. The seed feeds the
 * noise source alone, which drives breath and roughness.
 */
using Wildscope.Engine.Audio.Synth;

namespace Wildscope.Game.Content.Sounds;

/// <summary>
/// Animal calls: a voiced source (a gliding harmonic tone, with breath noise) shaped by envelopes
/// and a formant filter; each kind has its own pitch contour and rhythm.
/// </summary>
internal static class AnimalSounds
{
    /// <summary>
    /// Half of this, 11025 Hz, is the highest pitch the samples can hold. The elephant comes
    /// nearest: 14 harmonics of 560 Hz reach 7840 Hz before vibrato and jitter.
    /// </summary>
    private const int Rate = 22050;

    /// <summary>One voiced syllable of a call.</summary>
    private readonly record struct Syllable(float At, float Length, float FromHz, float ToHz, float Formant, float Breath, float Gain);

    /// <summary>
    /// With vibrato and roughness both zero, the pitch follows the glide exactly and the seed
    /// changes only the breath.
    /// </summary>
    public static float[] Deer(uint seed, out int rate) => Voice(seed, out rate, 0.75f, harmonics: 8, rolloff: 1.3f, vibrato: 0f, roughness: 0f, softAbove: 4500f,
        new Syllable(0.02f, 0.42f, 780f, 520f, 1500f, 0.12f, 1f));

    public static float[] Elephant(uint seed, out int rate) => Voice(seed, out rate, 1.6f, harmonics: 14, rolloff: 0.9f, vibrato: 0.03f, roughness: 0.05f, softAbove: 4000f,
        new Syllable(0.02f, 1.45f, 360f, 560f, 2200f, 0.2f, 1f));

    public static float[] Hippo(uint seed, out int rate) => Voice(seed, out rate, 1.1f, harmonics: 12, rolloff: 1.1f, vibrato: 0f, roughness: 0.25f, softAbove: 2000f,
        new Syllable(0.0f, 0.24f, 120f, 105f, 420f, 0.15f, 1f),
        new Syllable(0.3f, 0.22f, 112f, 98f, 400f, 0.15f, 0.85f),
        new Syllable(0.58f, 0.4f, 105f, 80f, 380f, 0.2f, 0.9f));

    public static float[] Bear(uint seed, out int rate) => Voice(seed, out rate, 1.4f, harmonics: 18, rolloff: 1.0f, vibrato: 0.02f, roughness: 0.6f, softAbove: 1600f,
        new Syllable(0.02f, 1.3f, 70f, 88f, 650f, 0.2f, 1f));

    /// <summary>
    /// The formant of -1 is a switch, not a frequency: Voice then sweeps the filter from 350 to
    /// 1250 Hz and centres the breath on 900 Hz.
    /// </summary>
    public static float[] Cow(uint seed, out int rate) => Voice(seed, out rate, 1.6f, harmonics: 14, rolloff: 1.15f, vibrato: 0.015f, roughness: 0.05f, softAbove: 2500f,
        new Syllable(0.02f, 1.5f, 118f, 104f, -1f, 0.05f, 1f));

    public static float[] Zebra(uint seed, out int rate) => Voice(seed, out rate, 1.05f, harmonics: 9, rolloff: 1.2f, vibrato: 0f, roughness: 0.15f, softAbove: 4000f,
        new Syllable(0.0f, 0.16f, 640f, 430f, 1400f, 0.3f, 1f),
        new Syllable(0.3f, 0.16f, 620f, 420f, 1400f, 0.3f, 0.9f),
        new Syllable(0.62f, 0.3f, 600f, 360f, 1300f, 0.35f, 0.95f));

    public static float[] Boar(uint seed, out int rate) => Voice(seed, out rate, 0.95f, harmonics: 14, rolloff: 1.1f, vibrato: 0f, roughness: 0.45f, softAbove: 2200f,
        new Syllable(0.0f, 0.12f, 100f, 90f, 600f, 0.3f, 1f),
        new Syllable(0.2f, 0.11f, 96f, 88f, 580f, 0.3f, 0.8f),
        new Syllable(0.4f, 0.12f, 104f, 92f, 620f, 0.3f, 0.9f),
        new Syllable(0.62f, 0.22f, 98f, 80f, 560f, 0.35f, 0.85f));

    /// <summary>A rhino's snort is mostly air: a low-passed noise burst over a short low hum.</summary>
    public static float[] Rhino(uint seed, out int rate)
    {
        rate = Rate;
        var b = new SynthBuffer(0.8f, rate);
        var noise = new Noise(seed);
        var air = Biquad.BandPass(550f, 0.9f, rate);
        var hiss = Biquad.BandPass(1800f, 1.5f, rate);
        var tone = new Tone();
        var s = b.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float t = b.TimeAt(i);
            float n = noise.Next();
            // Two puffs share one envelope: a full one at the start and a second at 0.6 strength
            // from 0.35 s. It scales air, hiss and hum alike, so they swell and fade together.
            float env = SynthBuffer.Strike(t, 0.22f, 0.025f) + 0.6f * SynthBuffer.Strike(t - 0.35f, 0.15f, 0.02f);
            float v = 1.4f * air.Process(n) * env;
            v += 0.4f * hiss.Process(n) * env;
            v += 0.35f * tone.Harmonic(88f, rate, 6, 1.2f) * env;
            s[i] = v;
        }
        return b.Finish(drive: 1.2f);
    }

    /// <summary>
    /// Lengths are in seconds, and each syllable should end before the buffer does, as the loop
    /// does not check the index itself; the hippo's last ends at 0.98 of 1.1 s.
    /// </summary>
    private static float[] Voice(uint seed, out int rate, float seconds, int harmonics, float rolloff, float vibrato, float roughness, float softAbove, params Syllable[] syllables)
    {
        rate = Rate;
        var b = new SynthBuffer(seconds, rate);
        var noise = new Noise(seed);
        // Shared by the whole call, so the wobble runs on between syllables, while tone, formant
        // and breath start afresh in each.
        var jitter = Biquad.LowPass(30f, 0.7f, rate);
        var s = b.Samples;
        foreach (var syl in syllables)
        {
            var tone = new Tone();
            var formant = new Biquad();
            var breath = Biquad.BandPass(syl.Formant > 0 ? syl.Formant * 1.4f : 900f, 1.2f, rate);
            int start = b.IndexAt(syl.At), end = b.IndexAt(syl.At + syl.Length);
            for (int i = start; i < end; i++)
            {
                float u = (float)(i - start) / Math.Max(1, end - start);
                float t = b.TimeAt(i);
                float n = noise.Next();
                // Slowed noise wavers around 1 and bends the pitch here and the loudness below;
                // zero roughness gives exactly 1.
                float rough = 1f + roughness * 6f * jitter.Process(n);
                // Glide is 0.75 at half way, so the deer's 780 to 520 Hz has already dropped to
                // 585 Hz there.
                float hz = (syl.FromHz + (syl.ToHz - syl.FromHz) * Glide(u)) * (1f + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t)) * rough;
                // The filter is retuned every 16 samples to save work. Counting from start makes
                // the first pass set it before its first use.
                if (((i - start) & 15) == 0)
                {
                    // A negative formant sweeps the mouth open: "mm" into "oo" (the cow).
                    float f = syl.Formant > 0 ? syl.Formant : 350f + 900f * MathF.Min(u * 2.2f, 1f);
                    formant.SetLowPass(f, 1.3f, rate);
                }
                float voiced = formant.Process(tone.Harmonic(hz, rate, harmonics, rolloff));
                float env = SynthBuffer.Note(u, 0f, 1f, 0.12f, 0.3f);
                float v = voiced + syl.Breath * 2f * breath.Process(n);
                // Adding lets syllables overlap. The last factor mixes in the jitter by roughness
                // and is 1 when rough is 1; for the bear, rough at 1.2 gives 0.7 + 0.3 * 1.2 =
                // 1.06.
                s[i] += syl.Gain * env * v * (1f - 0.5f * roughness + 0.5f * roughness * Math.Abs(rough));
            }
        }
        // Round off the top so no call hisses or buzzes.
        var soft = Biquad.LowPass(softAbove, 0.6f, rate);
        // Runs once over the finished mix, in time order, since the filter carries state from
        // sample to sample.
        for (int i = 0; i < s.Length; i++) s[i] = soft.Process(s[i]);
        return b.Finish(drive: 1.2f);
    }

    /// <summary>Pitch contour within a syllable: most of the glide early, settling later.</summary>
    private static float Glide(float u) => 1f - (1f - u) * (1f - u);
}
