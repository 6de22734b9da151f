namespace Wildscope.Engine.Audio;

/// <summary>
/// A hold on one sound of the <see cref="AudioOutput"/>. The output plays later sounds on the voices
/// of finished ones, so a handle checks the voice's version: once its sound has left the output, the
/// handle reads as finished and its calls do nothing, whatever the voice plays now.
/// </summary>
public readonly struct VoiceHandle
{
    private readonly AudioVoice? voice;
    private readonly int version;

    internal VoiceHandle(AudioVoice voice)
    {
        this.voice = voice;
        version = voice.Version;
    }

    /// <summary>The voice while it still plays this handle's sound (perhaps paused or just ended); null after.</summary>
    public AudioVoice? Voice => voice is not null && voice.Version == version ? voice : null;

    public bool IsFinished => Voice is not { IsFinished: false };
    public bool IsPlaying => Voice is { IsPlaying: true };
    public bool IsPaused => Voice is { IsPaused: true };

    /// <summary>Seconds into the clip, or 0 once the sound is gone.</summary>
    public double Position => Voice?.Position ?? 0;

    public float Volume
    {
        get => Voice?.Volume ?? 0f;
        set { if (Voice is { } v) v.Volume = value; }
    }

    public float Pitch
    {
        get => Voice?.Pitch ?? 0f;
        set { if (Voice is { } v) v.Pitch = value; }
    }

    public float Pan
    {
        get => Voice?.Pan ?? 0f;
        set { if (Voice is { } v) v.Pan = value; }
    }

    public void Pause() => Voice?.Pause();
    public void Resume() => Voice?.Resume();
    public void Stop() => Voice?.Stop();

    internal void Seek(double position) => Voice?.Seek(position);

    public override string ToString() => Voice?.ToString() ?? "no sound";
}
