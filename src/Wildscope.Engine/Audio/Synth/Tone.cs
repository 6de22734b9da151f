namespace Wildscope.Engine.Audio.Synth;

/// <summary>An oscillator whose pitch may glide: a running phase and a band-limited harmonic sum.</summary>
public struct Tone
{
    private double phase;

    /// <summary>Advances by one sample at <paramref name="hz"/> and returns the new phase in radians.</summary>
    public double Step(float hz, int rate)
    {
        phase += 2 * Math.PI * hz / rate;
        if (phase > 2 * Math.PI * 1024) phase -= 2 * Math.PI * 1024;
        return phase;
    }

    public float Sine(float hz, int rate) => (float)Math.Sin(Step(hz, rate));

    /// <summary>Harmonics 1..<paramref name="count"/> with amplitudes 1/k^rolloff, none above 0.45 of the rate.</summary>
    public float Harmonic(float hz, int rate, int count, float rolloff)
    {
        double p = Step(hz, rate);
        var divisors = HarmonicDivisors.For(count, rolloff);
        float sum = 0f;
        for (int k = 1; k <= count; k++)
        {
            if (k * hz > rate * 0.45f) break;
            sum += (float)Math.Sin(p * k) / divisors[k];
        }
        return sum;
    }
}

/// <summary>
/// k^rolloff for k = 0..count, kept per thread for the last count and rolloff asked: a note asks
/// the same every sample, and the power cost as much as the sines. Same values, same samples.
/// </summary>
internal static class HarmonicDivisors
{
    [ThreadStatic] private static float[]? last;
    [ThreadStatic] private static float lastRolloff;

    public static float[] For(int count, float rolloff)
    {
        var cached = last;
        if (cached is not null && cached.Length == count + 1 && lastRolloff.Equals(rolloff)) return cached;
        var made = new float[Math.Max(count, 0) + 1];
        for (int k = 1; k <= count; k++) made[k] = MathF.Pow(k, rolloff);
        last = made;
        lastRolloff = rolloff;
        return made;
    }
}
