/*
 * Synthesizes the hunter's footstep, breaths and heartbeat one sample at a time. Each recipe
 * reports its rate through the out parameter, fills a SynthBuffer and returns what Finish makes of
 * it; GameSounds registers them by name, so their signatures must fit SoundRecipe. Filters and
 * tones carry state between samples, so each loop runs forward and steps them once per sample.
 */
using Wildscope.Engine.Audio.Synth;

namespace Wildscope.Game.Content.Sounds;

/// <summary>The hunter's own sounds: a step in the grass, a breath drawn and let go, the heartbeat while it is held.</summary>
internal static class BodySounds
{
    private const int Rate = 22050;

    public static float[] Footstep(uint seed, out int rate)
    {
        rate = Rate;
        var b = new SynthBuffer(0.2f, rate);
        var noise = new Noise(seed);
        var crunch = Biquad.BandPass(1300f, 0.8f, rate);
        var swish = Biquad.HighPass(3000f, 0.7f, rate);
        var thud = new Tone();
        var s = b.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float t = b.TimeAt(i);
            float n = noise.Next();
            // One noise draw feeds both filters; the swish starts 20 ms after the crunch.
            float v = crunch.Process(n) * SynthBuffer.Strike(t, 0.045f, 0.004f);
            v += 0.3f * swish.Process(n) * SynthBuffer.Strike(t - 0.02f, 0.03f, 0.01f);
            v += 0.8f * thud.Sine(85f, rate) * SynthBuffer.Strike(t, 0.03f, 0.003f);
            s[i] = v;
        }
        return b.Finish(peak: 0.8f);
    }

    public static float[] BreathIn(uint seed, out int rate) => Breath(seed, out rate, 0.8f, 1500f, rising: true);

    public static float[] BreathOut(uint seed, out int rate) => Breath(seed, out rate, 1.0f, 900f, rising: false);

    /// <summary>One heartbeat at 75 a minute, lub then dub; it loops.</summary>
    public static float[] Heartbeat(uint seed, out int rate)
    {
        rate = Rate;
        // The clip's length sets the pulse: 60 s / 75 beats = 0.8 s per loop.
        var b = new SynthBuffer(0.8f, rate);
        var lub = new Tone();
        var dub = new Tone();
        var s = b.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float t = b.TimeAt(i);
            // Pitch drops from 72 Hz towards 52 Hz as the exponential dies away.
            float v = lub.Sine(52f + 20f * MathF.Exp(-t / 0.03f), rate) * SynthBuffer.Strike(t - 0.01f, 0.06f, 0.008f);
            v += 0.7f * dub.Sine(66f + 20f * MathF.Exp(-(t - 0.29f) / 0.03f), rate) * SynthBuffer.Strike(t - 0.29f, 0.05f, 0.008f);
            s[i] = v;
        }
        return b.Finish(drive: 1.5f);
    }

    private static float[] Breath(uint seed, out int rate, float seconds, float hz, bool rising)
    {
        rate = Rate;
        var b = new SynthBuffer(seconds, rate);
        var noise = new Noise(seed);
        var air = new Biquad();
        var s = b.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float u = (float)i / s.Length;
            // Retunes every 32 samples, including i = 0, so the filter is set before its first
            // use. An in-breath sweeps 1200 to 1800 Hz, an out-breath 1080 down to 720.
            if ((i & 31) == 0) air.SetBandPass(hz * (rising ? 0.8f + 0.4f * u : 1.2f - 0.4f * u), 0.9f, rate);
            float env = MathF.Pow(SynthBuffer.Bump(u, 0f, 1f), rising ? 1.2f : 1.8f);
            s[i] = env * air.Process(noise.Next());
        }
        return b.Finish(peak: 0.7f);
    }
}
