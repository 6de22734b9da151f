namespace Wildscope.Engine.Audio.Synth;

/// <summary>Seeded white noise (xorshift), so every synthesised clip is the same on every run.</summary>
public struct Noise
{
    private uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }
}

/// <summary>A two-pole filter (the usual cookbook forms); coefficients may be changed while it runs.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float hz, float q, int rate) { var f = new Biquad(); f.SetLowPass(hz, q, rate); return f; }
    public static Biquad HighPass(float hz, float q, int rate) { var f = new Biquad(); f.SetHighPass(hz, q, rate); return f; }
    public static Biquad BandPass(float hz, float q, int rate) { var f = new Biquad(); f.SetBandPass(hz, q, rate); return f; }

    public void SetLowPass(float hz, float q, int rate)
    {
        var (cos, alpha) = Prepare(hz, q, rate);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float hz, float q, int rate)
    {
        var (cos, alpha) = Prepare(hz, q, rate);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with a peak gain of 1.</summary>
    public void SetBandPass(float hz, float q, int rate)
    {
        var (cos, alpha) = Prepare(hz, q, rate);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }

    private static (float Cos, float Alpha) Prepare(float hz, float q, int rate)
    {
        hz = Math.Clamp(hz, 10f, rate * 0.45f);
        double w = 2 * Math.PI * hz / rate;
        return ((float)Math.Cos(w), (float)(Math.Sin(w) / (2 * Math.Max(q, 0.05f))));
    }

    private void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        b0 = nb0 / na0; b1 = nb1 / na0; b2 = nb2 / na0;
        a1 = na1 / na0; a2 = na2 / na0;
    }
}

/// <summary>A sample buffer being written, with helpers for the shapes every recipe uses.</summary>
public sealed class SynthBuffer
{
    public SynthBuffer(float seconds, int rate)
    {
        Rate = rate;
        Samples = new float[Math.Max(1, (int)Math.Round(seconds * rate))];
    }

    public float[] Samples { get; }
    public int Rate { get; }
    public int Count => Samples.Length;
    public float Seconds => (float)Count / Rate;

    public float TimeAt(int index) => (float)index / Rate;
    public int IndexAt(float seconds) => Math.Clamp((int)(seconds * Rate), 0, Count);

    /// <summary>Exponential decay with a short linear attack, so no onset clicks.</summary>
    public static float Strike(float t, float decay, float attack = 0.001f) =>
        t < 0f ? 0f : (t < attack ? t / attack : 1f) * MathF.Exp(-(t - Math.Min(t, attack)) / decay);

    /// <summary>Raised-cosine bump from <paramref name="start"/> lasting <paramref name="length"/>.</summary>
    public static float Bump(float t, float start, float length)
    {
        float u = (t - start) / length;
        return u is <= 0f or >= 1f ? 0f : 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * u);
    }

    /// <summary>Attack, hold and release envelope over a note.</summary>
    public static float Note(float t, float start, float length, float attack, float release)
    {
        float u = t - start;
        if (u <= 0f || u >= length) return 0f;
        float a = u < attack ? u / attack : 1f;
        float r = u > length - release ? (length - u) / release : 1f;
        return a * r;
    }

    /// <summary>Gentle saturation, then scaling to the peak, then short fades at both ends.</summary>
    public float[] Finish(float drive = 1f, float peak = 0.89f)
    {
        var s = Samples;
        Scale(s, 1f);
        // Saturate from a known level, so the drive means the same for every recipe.
        if (drive > 1f)
            for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i] * drive);
        Scale(s, peak);

        int fadeIn = Math.Min(s.Length / 4, Rate / 1000);
        int fadeOut = Math.Min(s.Length / 4, Rate / 50);
        for (int i = 0; i < fadeIn; i++) s[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) s[s.Length - 1 - i] *= (float)i / fadeOut;
        return s;
    }

    /// <summary>
    /// Closes a loop: the last <paramref name="overlapSeconds"/> written past the loop's length are
    /// faded into its start, so the seam has no click and filters carry on across it; then scaled
    /// to the peak. Returns the loop without the overlap.
    /// </summary>
    public float[] FinishLoop(float overlapSeconds, float peak = 0.89f)
    {
        var s = Samples;
        int overlap = Math.Clamp((int)(overlapSeconds * Rate), 1, s.Length / 2);
        int length = s.Length - overlap;
        var loop = new float[length];
        Array.Copy(s, loop, length);
        for (int i = 0; i < overlap; i++)
        {
            float u = (float)i / overlap;
            loop[i] = loop[i] * u + s[length + i] * (1f - u);
        }
        Scale(loop, peak);
        return loop;
    }

    private static void Scale(float[] s, float peak)
    {
        float max = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            if (!float.IsFinite(s[i])) s[i] = 0f;
            max = Math.Max(max, Math.Abs(s[i]));
        }
        if (max <= 1e-9f) return;
        float gain = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
    }
}

/// <summary>Reflections mixed into a buffer in place.</summary>
public static class Echo
{
    /// <summary>Adds the buffer to itself, delayed and scaled (a single reflection, fed by earlier ones).</summary>
    public static void Add(float[] s, int rate, float delaySeconds, float gain)
    {
        int d = (int)(delaySeconds * rate);
        if (d <= 0) return;
        for (int i = s.Length - 1; i >= d; i--) s[i] += gain * s[i - d];
    }
}
