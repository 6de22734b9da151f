namespace Wildscope.Engine.Audio;

/// <summary>
/// A sound card behind the runtime's <see cref="AudioOutput"/>. Voices are small integer handles;
/// a handle that has finished or been reused is ignored by every call.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>A short description for the log.</summary>
    string Description { get; }

    void SetMasterVolume(float volume);

    /// <summary>
    /// Puts a clip on the device ahead of its first play (converted and uploaded), so that play costs
    /// no more than any other; a device that plays straight from the samples does nothing.
    /// </summary>
    void Prepare(AudioClip clip) { }

    /// <summary>Starts a clip from its beginning; returns a voice handle, or -1 if it cannot play.</summary>
    int Play(AudioClip clip, float volume, float pitch);

    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);

    /// <summary>Stereo position from -1 (left) to 1 (right); a device without stereo ignores it.</summary>
    void SetPan(int voice, float pan) { }

    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);

    /// <summary>True while the voice is audible or paused midway.</summary>
    bool IsActive(int voice);
}
