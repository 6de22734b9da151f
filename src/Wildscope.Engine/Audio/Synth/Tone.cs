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
        float sum = 0f;
        for (int k = 1; k <= count; k++)
        {
            if (k * hz > rate * 0.45f) break;
            sum += (float)Math.Sin(p * k) / MathF.Pow(k, rolloff);
        }
        return sum;
    }
}
