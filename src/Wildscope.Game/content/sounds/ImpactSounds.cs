/*
 * Synthesizes the button click and the two bullet hits by summing, for each sample, enveloped
 * layers of filtered noise and sine tones. GameSounds registers the methods as recipes, so each
 * must keep the seed and out-rate signature. A seed fixes the noise sequence, and filters and
 * tones remember earlier samples, so the loops must run in order from the first sample.
 */
using Wildscope.Engine.Audio.Synth;

namespace Wildscope.Game.Content.Sounds;

/// <summary>Short sounds: the button click and the bullet's hits.</summary>
internal static class ImpactSounds
{
    /// <summary>
    /// Half of this, 11025 Hz, is the highest pitch a clip can hold; the filters and tones here
    /// stay well below it.
    /// </summary>
    private const int Rate = 22050;

    /// <summary>A soft wooden tock, not a beep.</summary>
    public static float[] Click(uint seed, out int rate)
    {
        rate = Rate;
        var b = new SynthBuffer(0.07f, rate);
        var noise = new Noise(seed);
        var tick = Biquad.BandPass(2600f, 1.5f, rate);
        var low = new Tone();
        var high = new Tone();
        var s = b.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float t = b.TimeAt(i);
            float v = low.Sine(880f, rate) * SynthBuffer.Strike(t, 0.012f, 0.0008f);
            // An octave above the low tone and with half its 0.012 time, so the brightness goes
            // first and 880 Hz is left.
            v += 0.35f * high.Sine(1760f, rate) * SynthBuffer.Strike(t, 0.006f, 0.0008f);
            v += 0.5f * tick.Process(noise.Next()) * SynthBuffer.Strike(t, 0.002f, 0.0002f);
            s[i] = v;
        }
        return b.Finish(peak: 0.7f);
    }

    /// <summary>A bullet into a body: a low, padded thud.</summary>
    public static float[] HitBody(uint seed, out int rate)
    {
        rate = Rate;
        var b = new SynthBuffer(0.4f, rate);
        var noise = new Noise(seed);
        var pad = Biquad.LowPass(320f, 0.7f, rate);
        var slap = Biquad.BandPass(900f, 1f, rate);
        var tone = new Tone();
        var s = b.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float t = b.TimeAt(i);
            // Drawn once and shared: a second draw for the slap would change the sequence both
            // filters hear.
            float n = noise.Next();
            // The pitch falls from 152 Hz at the start to about 95 Hz after 0.03 s, settling
            // towards 62 Hz.
            float v = tone.Sine(62f + 90f * MathF.Exp(-t / 0.03f), rate) * SynthBuffer.Strike(t, 0.09f, 0.002f);
            v += 1.3f * pad.Process(n) * SynthBuffer.Strike(t, 0.05f, 0.001f);
            v += 0.35f * slap.Process(n) * SynthBuffer.Strike(t, 0.012f, 0.0005f);
            s[i] = v;
        }
        return b.Finish(drive: 1.4f);
    }

    /// <summary>A head hit: a sharp knock with a crunch on top of a shorter thud.</summary>
    public static float[] HitHead(uint seed, out int rate)
    {
        rate = Rate;
        var b = new SynthBuffer(0.35f, rate);
        var noise = new Noise(seed);
        var knock = Biquad.HighPass(2000f, 0.7f, rate);
        var crunch = Biquad.BandPass(750f, 2f, rate);
        var tone = new Tone();
        var s = b.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float t = b.TimeAt(i);
            float n = noise.Next();
            float v = 0.8f * knock.Process(n) * SynthBuffer.Strike(t, 0.004f, 0.0003f);
            v += 0.9f * crunch.Process(n) * SynthBuffer.Strike(t, 0.025f, 0.001f);
            // Starts at 225 Hz and is near 149 Hz after 0.02 s, a higher and quicker drop than the
            // body hit's.
            v += 0.9f * tone.Sine(105f + 120f * MathF.Exp(-t / 0.02f), rate) * SynthBuffer.Strike(t, 0.06f, 0.001f);
            s[i] = v;
        }
        return b.Finish(drive: 1.3f);
    }
}
