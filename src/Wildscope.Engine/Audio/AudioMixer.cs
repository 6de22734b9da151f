namespace Wildscope.Engine.Audio;

/// <summary>Which group of sounds a voice belongs to; each group has its own volume.</summary>
public enum AudioBus
{
    Effects,
    Ambience,
    Interface,
}

/// <summary>
/// Bus volumes over every voice: a voice sounds at its own volume times its bus times the master.
/// Plain settable values 0..1 (a settings screen may write them); changes reach playing voices at
/// the next audio update.
/// </summary>
public sealed class AudioMixer
{
    private float master = 1f, effects = 1f, ambience = 1f, ui = 1f;

    public float Master { get => master; set => Set(ref master, value); }
    public float Effects { get => effects; set => Set(ref effects, value); }
    public float Ambience { get => ambience; set => Set(ref ambience, value); }
    public float Interface { get => ui; set => Set(ref ui, value); }

    /// <summary>Grows with every change, so the output knows when to push new volumes.</summary>
    public int Version { get; private set; }

    public float Gain(AudioBus bus) => bus switch
    {
        AudioBus.Ambience => ambience,
        AudioBus.Interface => ui,
        _ => effects,
    };

    /// <summary>
    /// Left and right gains for a pan from -1 (left) to 1 (right): the sine-like law the sound
    /// library applies, so a headless mix matches what the speakers play (0.6875 each at centre).
    /// </summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        float left = 0.5f - 0.5f * ClampPan(pan), right = 1f - left;
        return (0.5f * left * (3f - left * left), 0.5f * right * (3f - right * right));
    }

    internal static float ClampPan(float pan) => float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;

    private void Set(ref float field, float value)
    {
        value = AudioOutput.ClampVolume(value);
        if (value == field) return;
        field = value;
        Version++;
    }
}
