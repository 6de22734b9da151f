namespace Wildscope.Engine.Audio;

/// <summary>
/// One sound playing in the <see cref="AudioOutput"/>. Its position runs with real time times its
/// pitch (the game's time scale does not slow it; the game sets the pitch itself).
/// </summary>
/// <remarks>
/// The output keeps finished voices and plays later sounds on them, so a one-shot makes no garbage.
/// A voice is only safe to hold while its sound lasts; to keep a sound across frames hold its
/// <see cref="Handle"/>, which lets go of the voice once the voice moves on to another sound.
/// </remarks>
public sealed class AudioVoice
{
    private readonly AudioOutput output;
    private double basePosition;
    private double baseClock;
    private float volume;
    private float pitch;
    private float pan;
    private bool stopped;

    internal AudioVoice(AudioOutput output, AudioClip clip)
    {
        this.output = output;
        Clip = clip;
    }

    /// <summary>Takes a new sound on this voice (a new one, or one back from the output's pool).</summary>
    internal void Start(AudioClip clip, float volume, float pitch, bool loop, object? owner, bool oneShot, AudioBus bus, float pan)
    {
        Clip = clip;
        this.volume = volume;
        this.pitch = pitch;
        Loop = loop;
        Owner = owner;
        IsOneShot = oneShot;
        Bus = bus;
        this.pan = AudioMixer.ClampPan(pan);
        stopped = false;
        IsPaused = false;
        basePosition = 0;
        baseClock = output.Clock;
        OneShotScale = 1f;
        DeviceHandle = -1;
        DevicePaused = false;
        DevicePitch = float.NaN;
        DeviceVolume = float.NaN;
        DevicePan = 0f;
        LoopPass = 0;
    }

    /// <summary>Leaves the output's book: handles to this sound stop reaching the voice from now on.</summary>
    internal void Retire()
    {
        if (!stopped) Rebase();
        stopped = true;
        Owner = null; // a pooled voice must not keep a destroyed scene object alive
        Version++;
    }

    public AudioClip Clip { get; private set; }
    public bool Loop { get; private set; }
    public bool IsOneShot { get; private set; }

    /// <summary>The mixer bus whose volume it follows.</summary>
    public AudioBus Bus { get; private set; }

    /// <summary>Who started it (an <see cref="AudioSource"/>, or null).</summary>
    public object? Owner { get; private set; }

    /// <summary>Grows each time the voice leaves the output's book; a handle remembers the one it was taken at.</summary>
    public int Version { get; private set; }

    /// <summary>A hold on this sound that is safe to keep after the sound ends.</summary>
    public VoiceHandle Handle => new(this);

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
