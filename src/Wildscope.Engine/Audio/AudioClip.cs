/*
 * Ties a sample array to its rate and name, checked once at construction, so duration follows from
 * array size over rate.
 */
namespace Wildscope.Engine.Audio;

/// <summary>A mono sound in memory: float samples in -1..1 at a fixed sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An audio clip needs a name.", nameof(name));
        ArgumentNullException.ThrowIfNull(samples);
        // Both limits are accepted; ruling out zero keeps the division in Length finite: 24000
        // samples at 48000 Hz give 0.5 s.
        if (sampleRate is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Sample rate {sampleRate} of '{name}' is outside 8000..192000.");
        Name = name;
        // Keeps the caller's array without copying, so later writes to it show here; an empty one
        // gives Length 0.
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int SampleCount => Samples.Length;

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz)";
}
