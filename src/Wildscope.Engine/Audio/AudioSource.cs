using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main clip (play, pause, stop, loop) and any number of
/// layered one-shots. Volume and pitch apply to all of them. A source that is switched off, or
/// whose object is deactivated or destroyed, falls silent.
/// </summary>
public sealed class AudioSource : Component
{
    // Handles, not voices: the output plays later sounds on finished voices.
    [RuntimeState] private readonly List<VoiceHandle> oneShots = new();
    [RuntimeState] private VoiceHandle main;
    [Copied] private float volume = 1f;
    [Copied] private float pitch = 1f;
    [RuntimeState] private float pausedTime;

    [field: Copied] public AudioClip? Clip { get; set; }
    [field: Copied] public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> each time the source goes live.</summary>
    [field: Copied] public bool PlayOnCreate { get; set; }

    [field: Copied] public bool Mute { get; set; }

    /// <summary>0 plays flat, 1 fades with distance from the scene's <see cref="AudioListener"/>.</summary>
    [field: Copied] public float SpatialBlend { get; set; }

    /// <summary>Full volume up to this distance; beyond it the volume falls as MinDistance / distance.</summary>
    [field: Copied] public float MinDistance { get; set; } = 1f;

    /// <summary>Silent beyond this distance.</summary>
    [field: Copied] public float MaxDistance { get; set; } = 500f;

    /// <summary>The mixer bus its voices follow.</summary>
    [field: Copied] public AudioBus Bus { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = AudioOutput.ClampVolume(value);
            RefreshVoices();
        }
    }

    /// <summary>Playback rate 0..3 for the main clip and the one-shots (0.5: lower and twice as long).</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = AudioOutput.ClampPitch(value);
            RefreshVoices();
        }
    }

    /// <summary>True while the main clip or a one-shot is audible (not paused).</summary>
    public bool IsPlaying
    {
        get
        {
            if (main.IsPlaying) return true;
            foreach (var v in oneShots)
                if (v.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>Seconds into the main clip (hides the component's game clock, which is <c>Runtime.Time</c> here).</summary>
    public new float Time
    {
        get => !main.IsFinished ? (float)main.Position : pausedTime;
        set
        {
            pausedTime = Math.Max(0f, value);
            if (!main.IsFinished) main.Seek(pausedTime);
        }
    }

    /// <summary>The voices of this source that have not finished (tests and tools).</summary>
    public IEnumerable<AudioVoice> ActiveVoices
    {
        get
        {
            if (main is { IsFinished: false, Voice: { } m }) yield return m;
            foreach (var v in oneShots)
                if (v is { IsFinished: false, Voice: { } voice }) yield return voice;
        }
    }

    /// <summary>Starts the main clip from the top (or from <see cref="Time"/> if it was set while stopped).</summary>
    public void Play()
    {
        if (Clip is null || Output is not { } output || !IsActiveAndEnabled) return;
        main.Stop();
        main = output.Play(Clip, EffectiveVolume(1f), pitch, Loop, this, bus: Bus, pan: SpatialPan());
        if (pausedTime > 0f) main.Seek(pausedTime);
        pausedTime = 0f;
    }

    /// <summary>Plays a clip once over whatever is playing; several may overlap.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || Output is not { } output || !IsActiveAndEnabled) return;
        oneShots.RemoveAll(v => v.IsFinished);
        var voice = output.Play(clip, EffectiveVolume(volumeScale), pitch, loop: false, owner: this, oneShot: true, bus: Bus, pan: SpatialPan());
        if (voice.Voice is { } v) v.OneShotScale = AudioOutput.ClampVolume(volumeScale);
        oneShots.Add(voice);
    }

    public void Pause()
    {
        main.Pause();
        foreach (var v in oneShots) v.Pause();
    }

    public void UnPause()
    {
        main.Resume();
        foreach (var v in oneShots) v.Resume();
    }

    public void Stop()
    {
        main.Stop();
        main = default;
        pausedTime = 0f;
        foreach (var v in oneShots) v.Stop();
        oneShots.Clear();
    }

    protected override void OnSwitchedOn()
    {
        Scene.GetSystem<AudioSystem>().Add(this);
        if (PlayOnCreate) Play();
    }

    protected override void OnSwitchedOff()
    {
        Stop();
        if (GameObject.Scene is { } scene) scene.FindSystem<AudioSystem>()?.Remove(this);
    }


    /// <summary>Called each frame by the audio system: distance fades and forgotten one-shots.</summary>
    internal void Refresh()
    {
        if (oneShots.Count > 0 && oneShots[0].IsFinished) oneShots.RemoveAll(v => v.IsFinished);
        if (SpatialBlend > 0f) RefreshVoices();
    }

    private AudioOutput? Output => GameObject.Scene?.Runtime.Audio;

    private void RefreshVoices()
    {
        float pan = SpatialPan();
        if (main is { IsFinished: false, Voice: { } m })
        {
            m.Volume = EffectiveVolume(1f);
            m.Pitch = pitch;
            m.Pan = pan;
        }
        foreach (var handle in oneShots)
        {
            if (handle is not { IsFinished: false, Voice: { } v }) continue;
            v.Volume = EffectiveVolume(v.OneShotScale);
            v.Pitch = pitch;
            v.Pan = pan;
        }
    }

    /// <summary>Where the source sits across the listener's ears, scaled by the spatial blend.</summary>
    private float SpatialPan()
    {
        if (SpatialBlend <= 0f) return 0f;
        var listener = GameObject.Scene?.FindSystem<AudioSystem>()?.Listener;
        if (listener is null || !listener.IsAlive) return 0f;
        var to = Transform.Position - listener.Transform.Position;
        float distance = to.Length();
        if (distance < 1e-3f) return 0f;
        return Math.Clamp(Vector3.Dot(to / distance, listener.Transform.Right), -1f, 1f) * Math.Clamp(SpatialBlend, 0f, 1f);
    }

    private float EffectiveVolume(float scale)
    {
        if (Mute) return 0f;
        float v = volume * scale;
        if (SpatialBlend > 0f) v *= 1f + (DistanceGain() - 1f) * Math.Clamp(SpatialBlend, 0f, 1f);
        return v;
    }

    private float DistanceGain()
    {
        var listener = GameObject.Scene?.FindSystem<AudioSystem>()?.Listener;
        if (listener is null || !listener.IsAlive) return 1f;
        float distance = Vector3.Distance(listener.Transform.Position, Transform.Position);
        if (distance >= MaxDistance) return 0f;
        float min = Math.Max(MinDistance, 0.01f);
        return distance <= min ? 1f : min / distance;
    }
}
