namespace Wildscope.Engine.Audio;

/// <summary>
/// One sound playing in the <see cref="AudioOutput"/>. Its position runs with real time times its
/// pitch (the game's time scale does not slow it; the game sets the pitch itself).
/// </summary>
public sealed class AudioVoice
{
    private readonly AudioOutput output;
    private double basePosition;
    private double baseClock;
    private float volume;
    private float pitch;
    private float pan;
    private bool stopped;

    internal AudioVoice(AudioOutput output, AudioClip clip, float volume, float pitch, bool loop, object? owner, bool oneShot, AudioBus bus, float pan)
    {
        this.output = output;
        Clip = clip;
        this.volume = volume;
        this.pitch = pitch;
        Loop = loop;
        Owner = owner;
        IsOneShot = oneShot;
        Bus = bus;
        this.pan = AudioMixer.ClampPan(pan);
        baseClock = output.Clock;
    }

    public AudioClip Clip { get; }
    public bool Loop { get; }
    public bool IsOneShot { get; }

    /// <summary>The mixer bus whose volume it follows.</summary>
    public AudioBus Bus { get; }

    /// <summary>Who started it (an <see cref="AudioSource"/>, or null).</summary>
    public object? Owner { get; }

    public bool IsPaused { get; private set; }

    /// <summary>Stopped, or a voice that does not loop has run past its clip's end.</summary>
    public bool IsFinished => stopped || (!Loop && RawPosition >= Clip.Length);

    public bool IsPlaying => !IsPaused && !IsFinished;

    /// <summary>Seconds into the clip (wraps for a looping voice).</summary>
    public double Position
    {
        get
        {
            double p = RawPosition;
            double length = Clip.Length;
            if (length <= 0) return 0;
            return Loop ? p % length : Math.Min(p, length);
        }
    }

    /// <summary>Clip seconds played since the start, loops included.</summary>
    public double RawPosition => IsPaused || stopped ? basePosition : basePosition + (output.Clock - baseClock) * pitch;

    /// <summary>Final volume 0..1 (source volume times one-shot scale times distance).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            value = AudioOutput.ClampVolume(value);
            if (value == volume) return;
            volume = value;
            output.VoiceChanged(this);
        }
    }

    /// <summary>Playback rate 0..3: 0.5 plays an octave down and twice as long.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            value = AudioOutput.ClampPitch(value);
            if (value == pitch) return;
            Rebase();
            pitch = value;
            output.VoiceChanged(this);
        }
    }

    /// <summary>Stereo position from -1 (left) through 0 (centre) to 1 (right).</summary>
    public float Pan
    {
        get => pan;
        set
        {
            value = AudioMixer.ClampPan(value);
            if (value == pan) return;
            pan = value;
            output.VoiceChanged(this);
        }
    }

    public void Pause()
    {
        if (IsPaused || IsFinished) return;
        Rebase();
        IsPaused = true;
        output.VoiceChanged(this);
    }

    public void Resume()
    {
        if (!IsPaused || stopped) return;
        baseClock = output.Clock;
        IsPaused = false;
        output.VoiceChanged(this);
    }

    public void Stop()
    {
        if (stopped) return;
        Rebase();
        stopped = true;
        output.VoiceChanged(this);
    }

    /// <summary>Jumps to a position in clip seconds (a source's <c>Time</c> set by a script).</summary>
    internal void Seek(double position)
    {
        basePosition = Math.Max(0, position);
        baseClock = output.Clock;
    }

    internal float OneShotScale = 1f;
    internal int DeviceHandle = -1;
    internal bool DevicePaused;
    internal float DevicePitch = float.NaN;
    internal float DeviceVolume = float.NaN;
    internal float DevicePan;
    internal int LoopPass;

    private void Rebase()
    {
        basePosition = RawPosition;
        baseClock = output.Clock;
    }

    public override string ToString() => $"{Clip.Name} at {Position:0.###} s, volume {volume:0.##}, pitch {pitch:0.##}{(IsPaused ? ", paused" : "")}{(IsFinished ? ", finished" : "")}";
}
