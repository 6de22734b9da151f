using Wildscope.Engine.Audio.Synth;

namespace Wildscope.Game.Content.Sounds;

/// <summary>
/// The hunting ground's beds, each a seamless loop: wind, birds, insects and lapping water. Slow
/// changes run at whole cycles per loop, so nothing jumps where the loop starts again.
/// </summary>
internal static class WorldSounds
{
    private const int Rate = 22050;
    private const float Loop = 8f;
    private const float Overlap = 0.5f;

    public static float[] Wind(uint seed, out int rate)
    {
        rate = Rate;
        var b = new SynthBuffer(Loop + Overlap, rate);
        var noise = new Noise(seed);
        var body = Biquad.LowPass(420f, 0.7f, rate);
        var whistle = new Biquad();
        var s = b.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float t = b.TimeAt(i);
            float gust = 0.55f + 0.3f * Cycle(t, 1, 0.3f) + 0.15f * Cycle(t, 3, 1.1f);
            if ((i & 63) == 0) whistle.SetBandPass(520f + 260f * Cycle(t, 2, 0.7f), 3f, rate);
            float n = noise.Next();
            s[i] = gust * (body.Process(n) + 0.35f * gust * whistle.Process(n));
        }
        return b.FinishLoop(Overlap);
    }

    public static float[] Birds(uint seed, out int rate)
    {
        rate = Rate;
        var b = new SynthBuffer(Loop + Overlap, rate);
        var pick = new Noise(seed);
        var s = b.Samples;
        // A handful of songs, each a few quick falling or rising whistles.
        for (int song = 0; song < 9; song++)
        {
            float at = (song + 0.2f + 0.6f * Unit(ref pick)) * (Loop / 9f);
            float baseHz = 2400f + 2000f * Unit(ref pick);
            float bend = 0.65f + 0.7f * Unit(ref pick);
            int notes = 2 + (int)(4f * Unit(ref pick));
            float gain = 0.5f + 0.5f * Unit(ref pick);
            for (int k = 0; k < notes; k++)
            {
                float length = 0.04f + 0.06f * Unit(ref pick);
                Whistle(b, at, length, baseHz * (1f + 0.08f * k), baseHz * bend, gain);
                at += length + 0.03f + 0.05f * Unit(ref pick);
            }
        }
        return b.FinishLoop(Overlap);
    }

    public static float[] Insects(uint seed, out int rate)
    {
        rate = Rate;
        var b = new SynthBuffer(Loop + Overlap, rate);
        var noise = new Noise(seed);
        var hiss = Biquad.BandPass(6000f, 2f, rate);
        var near = new Tone();
        var far = new Tone();
        var s = b.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float t = b.TimeAt(i);
            // Two crickets: trains of pulses at 30 and 24 a second, chirping twice and three times a second.
            float a = Pulses(t, 30f, 2f, 4) * near.Sine(4400f, rate);
            float c = 0.6f * Pulses(t + 0.13f, 24f, 3f, 3) * far.Sine(3700f, rate);
            s[i] = a + c + 0.08f * hiss.Process(noise.Next());
        }
        return b.FinishLoop(Overlap);
    }

    public static float[] Water(uint seed, out int rate)
    {
        rate = Rate;
        var b = new SynthBuffer(Loop + Overlap, rate);
        var noise = new Noise(seed);
        var low = Biquad.LowPass(300f, 0.7f, rate);
        var lap = new Biquad();
        var s = b.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float t = b.TimeAt(i);
            float wave = 0.5f + 0.3f * Cycle(t, 3, 0.2f) + 0.2f * Cycle(t, 5, 1.7f);
            if ((i & 63) == 0) lap.SetBandPass(450f + 350f * wave, 1.6f, rate);
            float n = noise.Next();
            s[i] = 0.6f * low.Process(n) + wave * wave * lap.Process(n);
        }
        var pick = new Noise(seed ^ 0x5bd1e995u);
        for (int k = 0; k < 14; k++)
        {
            float at = (k + Unit(ref pick)) * (Loop / 14f);
            float hz = 500f + 700f * Unit(ref pick);
            Whistle(b, at, 0.03f, hz, hz * 1.8f, 0.35f);
        }
        return b.FinishLoop(Overlap);
    }

    /// <summary>A sine gliding between two pitches under a smooth bump.</summary>
    private static void Whistle(SynthBuffer b, float at, float length, float fromHz, float toHz, float gain)
    {
        var tone = new Tone();
        var s = b.Samples;
        int start = b.IndexAt(at), end = b.IndexAt(at + length);
        for (int i = start; i < end; i++)
        {
            float u = (float)(i - start) / Math.Max(1, end - start);
            s[i] += gain * SynthBuffer.Bump(u, 0f, 1f) * tone.Sine(fromHz + (toHz - fromHz) * u, b.Rate);
        }
    }

    /// <summary>A slow sine with whole <paramref name="cycles"/> per loop.</summary>
    private static float Cycle(float t, int cycles, float phase) => MathF.Sin(2f * MathF.PI * cycles * t / Loop + phase);

    /// <summary><paramref name="count"/> pulses at <paramref name="rate"/> per second, in chirps <paramref name="chirps"/> times a second.</summary>
    private static float Pulses(float t, float rate, float chirps, int count)
    {
        float inChirp = t * chirps % 1f / chirps;
        if (inChirp > count / rate) return 0f;
        float u = inChirp * rate % 1f;
        return SynthBuffer.Bump(u, 0f, 0.7f);
    }

    private static float Unit(ref Noise n) => 0.5f + 0.5f * n.Next();
}
