/*
 * Synthesises the rifle's sounds as float samples, computed from noise, filters and sine tones.
 * Each public method reports its sample rate through `rate`, fills a SynthBuffer and returns what
 * Finish gives, so a caller must play the samples at that rate. The bolt and magazine sounds are
 * timelines of Clack, Slide and Thump, which add into the shared buffer at given seconds and so
 * may overlap. The shot, shell, whoosh and boom run their own sample loops, and the shot is then
 * passed through Echo and Roll.
 */
using Wildscope.Engine.Audio.Synth;

namespace Wildscope.Game.Content.Sounds;

/// <summary>Rifle sounds: shots, bolt, magazine, shells, and the bullet cinematic's whoosh and boom.</summary>
internal static class WeaponSounds
{
    private const int HighRate = 44100;
    private const int Rate = 22050;

    /// <summary>Tone of each rifle's shot, from a deep boom (1) to a sharp crack (5).</summary>
    private static readonly (float BodyHz, float BodyDecay, float Crack, float Blast, float Tail)[] Rifles =
    {
        (62f, 0.20f, 0.35f, 0.9f, 1.30f),
        (78f, 0.16f, 0.50f, 0.8f, 1.10f),
        (95f, 0.13f, 0.65f, 0.7f, 0.95f),
        (115f, 0.10f, 0.80f, 0.6f, 0.85f),
        (140f, 0.07f, 1.00f, 0.5f, 0.75f),
    };

    /// <summary>
    /// One noise stream feeds the crack, blast and tail through three filters, with a falling sine
    /// beneath them. Rifle numbers outside the table are clamped: 0 plays as 1, and 9 as 5.
    /// </summary>
    public static float[] Gunshot(int rifle, uint seed, out int rate)
    {
        rate = HighRate;
        var (bodyHz, bodyDecay, crack, blast, tail) = Rifles[Math.Clamp(rifle, 1, Rifles.Length) - 1];
        // Leaves room for the last return to fade: rifle 1 gets 1.30 + 0.1 + 1.9 = 3.3 s, so the
        // return at 1.90 s still has 1.4 s to sound.
        var b = new SynthBuffer(tail + 0.1f + RollSeconds, rate);
        var noise = new Noise(seed);
        var crackFilter = Biquad.HighPass(1800f, 0.7f, rate);
        var blastFilter = Biquad.LowPass(1100f, 0.7f, rate);
        var tailFilter = Biquad.LowPass(380f, 0.6f, rate);
        var body = new Tone();
        var s = b.Samples;

        for (int i = 0; i < s.Length; i++)
        {
            float t = b.TimeAt(i);
            float n = noise.Next();
            float v = crack * crackFilter.Process(n) * SynthBuffer.Strike(t, 0.005f, 0.0004f);
            v += blast * blastFilter.Process(n) * SynthBuffer.Strike(t, 0.045f, 0.0008f);
            // The pitch drops fast onto the body note: rifle 1 starts at 62 * 2.6 = 161 Hz and is
            // near 98 Hz after 25 ms.
            float hz = bodyHz * (1f + 1.6f * MathF.Exp(-t / 0.025f));
            v += 1.1f * body.Sine(hz, rate) * SynthBuffer.Strike(t, bodyDecay, 0.001f);
            v += 0.55f * tailFilter.Process(n) * SynthBuffer.Strike(t, tail * 0.28f, 0.01f);
            s[i] = v;
        }

        // A near echo, then the roll off the hills: each later return is quieter and duller.
        Echo.Add(s, rate, 0.13f, 0.22f);
        // Runs after the near echo, so the returns carry that echo too.
        Roll(s, rate);
        return b.Finish(drive: 1.6f);
    }

    /// <summary>
    /// Equals the latest At in Returns; move both together, or the last return is cut short.
    /// </summary>
    private const float RollSeconds = 1.9f;

    private static readonly (float At, float Gain, float CutHz)[] Returns =
    {
        (0.30f, 0.30f, 2400f), (0.55f, 0.22f, 1700f), (0.85f, 0.16f, 1200f),
        (1.20f, 0.11f, 850f), (1.55f, 0.075f, 600f), (1.90f, 0.05f, 420f),
    };

    private static void Roll(float[] s, int rate)
    {
        // Returns read this untouched copy. Reading `s` while adding to it would make every return
        // echo again.
        var dry = (float[])s.Clone();
        foreach (var (at, gain, cut) in Returns)
        {
            // A new filter per return, so no state carries over from the one before.
            var dull = Biquad.LowPass(cut, 0.6f, rate);
            int d = (int)(at * rate);
            // The bound drops whatever would land past the buffer's end; at 44100 Hz the 0.30 s
            // return is shifted by 13230 samples.
            for (int i = 0; i + d < s.Length; i++) s[i + d] += gain * dull.Process(dry[i]);
        }
    }

    /// <summary>
    /// Each part takes its own seed offset, so their noise differs. The last clack starts at 0.22 s
    /// and stops by 0.31 s, inside the 0.34 s buffer.
    /// </summary>
    public static float[] BoltOpen(uint seed, out int rate)
    {
        rate = HighRate;
        var b = new SynthBuffer(0.34f, rate);
        Clack(b, seed, 0.0f, 1.0f, 2300f, 3400f);
        Slide(b, seed + 1, 0.05f, 0.16f, 1400f, 2600f, 0.35f);
        Clack(b, seed + 2, 0.22f, 0.55f, 2700f, 3900f);
        return b.Finish();
    }

    /// <summary>
    /// The slide falls in pitch and ends at 0.13 s, just before the clack and thump land together
    /// at 0.14 s.
    /// </summary>
    public static float[] BoltClose(uint seed, out int rate)
    {
        rate = HighRate;
        var b = new SynthBuffer(0.34f, rate);
        Slide(b, seed, 0.0f, 0.13f, 2400f, 1300f, 0.35f);
        Clack(b, seed + 1, 0.14f, 1.0f, 1500f, 2600f);
        Thump(b, 0.14f, 160f, 0.05f, 0.6f);
        return b.Finish();
    }

    /// <summary>
    /// Two slides, each ending 0.02 s before its clack; the second pair is louder and has the
    /// thump.
    /// </summary>
    public static float[] Reload(uint seed, out int rate)
    {
        rate = HighRate;
        var b = new SynthBuffer(0.85f, rate);
        Slide(b, seed, 0.0f, 0.14f, 900f, 1600f, 0.3f);
        Clack(b, seed + 1, 0.16f, 0.6f, 1900f, 3000f);
        Slide(b, seed + 2, 0.38f, 0.16f, 1700f, 1000f, 0.3f);
        Clack(b, seed + 3, 0.56f, 1.0f, 1300f, 2200f);
        Thump(b, 0.56f, 130f, 0.06f, 0.7f);
        return b.Finish();
    }

    public static float[] ShellTink(uint seed, out int rate)
    {
        rate = HighRate;
        var b = new SynthBuffer(0.5f, rate);
        // Brass rings at inharmonic partials; two smaller bounces follow the first.
        (float Hz, float Decay)[] partials = { (3150f, 0.11f), (4870f, 0.08f), (6930f, 0.05f), (8410f, 0.035f) };
        (float At, float Gain)[] bounces = { (0f, 1f), (0.15f, 0.45f), (0.25f, 0.2f) };
        var s = b.Samples;
        foreach (var (at, gain) in bounces)
        {
            int start = b.IndexAt(at);
            for (int p = 0; p < partials.Length; p++)
            {
                var tone = new Tone();
                float hz = partials[p].Hz * (1f + 0.01f * at);
                for (int i = start; i < s.Length; i++)
                {
                    float t = b.TimeAt(i - start);
                    float env = SynthBuffer.Strike(t, partials[p].Decay, 0.0005f);
                    // Ends a partial once it is inaudible. The 10 ms guard keeps an envelope that
                    // starts near zero from ending it at once.
                    if (env < 1e-4f && t > 0.01f) break;
                    // Higher partials are weaker: the second one in the second bounce gets 0.45 /
                    // 2 = 0.225.
                    s[i] += gain * env * tone.Sine(hz, rate) / (p + 1);
                }
            }
        }
        return b.Finish();
    }

    public static float[] BulletWhoosh(uint seed, out int rate)
    {
        rate = Rate;
        var b = new SynthBuffer(1.8f, rate);
        var noise = new Noise(seed);
        var band = new Biquad();
        var air = Biquad.LowPass(600f, 0.7f, rate);
        var hum = new Tone();
        var s = b.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float t = b.TimeAt(i);
            float u = t / b.Seconds;
            // Retuning every 32 samples, about 1.5 ms, saves work; sample 0 qualifies, so the band
            // is set before its first use.
            if ((i & 31) == 0)
            {
                // The band rises as the bullet comes near and falls as it passes.
                float centre = 350f + 1300f * MathF.Sin(MathF.PI * MathF.Min(u * 1.15f, 1f));
                // Peaks at 1650 Hz when u is about 0.43 and is back at 350 Hz from about 0.87.
                // Without the Min the sine would turn negative and push the centre below zero.
                band.SetBandPass(centre, 1.4f, rate);
            }
            float n = noise.Next();
            // Needs u within 0 to 1: a negative sine raised to 1.6 would be NaN.
            float env = MathF.Pow(MathF.Sin(MathF.PI * u), 1.6f);
            float v = band.Process(n) * env;
            v += 0.5f * air.Process(n) * env;
            v += 0.25f * hum.Sine(140f - 60f * u, rate) * env;
            s[i] = v;
        }
        return b.Finish();
    }

    public static float[] CinematicBoom(uint seed, out int rate)
    {
        rate = Rate;
        var b = new SynthBuffer(3.2f, rate);
        var noise = new Noise(seed);
        var rumble = Biquad.LowPass(160f, 0.7f, rate);
        var sub = new Tone();
        var s = b.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float t = b.TimeAt(i);
            // Sinks from 60 Hz towards 34 Hz.
            float hz = 34f + 26f * MathF.Exp(-t / 0.4f);
            float v = sub.Harmonic(hz, rate, 3, 2f) * SynthBuffer.Strike(t, 1.0f, 0.012f);
            v += 1.4f * rumble.Process(noise.Next()) * SynthBuffer.Strike(t, 0.7f, 0.02f);
            s[i] = v;
        }
        return b.Finish(drive: 1.3f);
    }

    /// <summary>A metallic hit: a click of filtered noise and two damped rings.</summary>
    private static void Clack(SynthBuffer b, uint seed, float at, float gain, float ringA, float ringB)
    {
        var noise = new Noise(seed);
        var click = Biquad.BandPass(ringA * 1.3f, 1.2f, b.Rate);
        var a = new Tone();
        var c = new Tone();
        var s = b.Samples;
        for (int i = b.IndexAt(at); i < s.Length; i++)
        {
            float t = b.TimeAt(i) - at;
            // Five times the longest ring decay (0.018 s), so little is lost by stopping here.
            if (t > 0.09f) break;
            float v = 1.2f * click.Process(noise.Next()) * SynthBuffer.Strike(t, 0.006f, 0.0003f);
            v += 0.5f * a.Sine(ringA, b.Rate) * SynthBuffer.Strike(t, 0.018f, 0.0005f);
            v += 0.3f * c.Sine(ringB, b.Rate) * SynthBuffer.Strike(t, 0.012f, 0.0005f);
            s[i] += gain * v;
        }
    }

    /// <summary>Steel sliding on steel: band-passed noise gliding between two centres.</summary>
    private static void Slide(SynthBuffer b, uint seed, float at, float length, float fromHz, float toHz, float gain)
    {
        var noise = new Noise(seed);
        var band = new Biquad();
        var s = b.Samples;
        int start = b.IndexAt(at), end = b.IndexAt(at + length);
        for (int i = start; i < end; i++)
        {
            float u = (float)(i - start) / Math.Max(1, end - start);
            // Counts from `start`, not from 0, so the band is tuned on the slide's first sample
            // wherever it begins. Halfway from 1400 to 2600 Hz the centre is 2000 Hz.
            if (((i - start) & 31) == 0) band.SetBandPass(fromHz + (toHz - fromHz) * u, 2.5f, b.Rate);
            s[i] += gain * band.Process(noise.Next()) * SynthBuffer.Bump(u, 0f, 1f);
        }
    }

    /// <summary>
    /// A low knock whose pitch starts at 1.5 times `hz` and settles within a few hundredths of a
    /// second: 160 Hz begins at 240 Hz.
    /// </summary>
    private static void Thump(SynthBuffer b, float at, float hz, float decay, float gain)
    {
        var tone = new Tone();
        var s = b.Samples;
        for (int i = b.IndexAt(at); i < s.Length; i++)
        {
            float t = b.TimeAt(i) - at;
            // Stops after eight decays or at the buffer's end, whichever is first; in BoltClose
            // the buffer ends first.
            if (t > decay * 8f) break;
            s[i] += gain * tone.Sine(hz * (1f + 0.5f * MathF.Exp(-t / 0.01f)), b.Rate) * SynthBuffer.Strike(t, decay, 0.001f);
        }
    }
}
