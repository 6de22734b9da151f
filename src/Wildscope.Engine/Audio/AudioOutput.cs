using Wildscope.Engine.Services;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Audio;

/// <summary>A line of the played-sound log that headless tests read.</summary>
public readonly record struct PlayedSound(string Clip, float Volume, float Pitch, bool Loop, bool OneShot, double RealTime, string? Source);

/// <summary>
/// The runtime's sound output: a device when there is one, silence otherwise. It keeps the book of
/// every voice itself (position, pitch, volume, pause), so a headless run can see what is playing
/// exactly as a desktop run would hear it. Positions follow the runtime's real time.
/// </summary>
public sealed class AudioOutput
{
    public const int PlayedLogCapacity = 512;

    /// <summary>Voices made up front: a hunt's busiest moment (calls, steps, shots, echoes) stays under it.</summary>
    public const int ReadyVoices = 32;

    private readonly List<AudioVoice> voices = new(ReadyVoices);
    // Voices whose sounds ended, oldest first: later sounds play on them, so a one-shot makes no garbage.
    private readonly Queue<AudioVoice> spare = new(ReadyVoices);
    private readonly List<PlayedSound> played = new(PlayedLogCapacity);
    private IAudioDevice? device;
    private GameTime? time;
    private Log? log;
    private int appliedMix = -1;
    private bool silenceReported;
    private IAudioDevice? announced;

    public AudioOutput()
    {
        for (int i = 0; i < ReadyVoices; i++) spare.Enqueue(new AudioVoice(this, NoClip));
    }

    private static readonly AudioClip NoClip = new("none", [], 22050);

    /// <summary>The sound card, or null to play silently (the default; one log line says so).</summary>
    public IAudioDevice? Device
    {
        get => device;
        set
        {
            if (ReferenceEquals(device, value)) return;
            if (device is not null)
                foreach (var v in voices) v.DeviceHandle = -1;
            device = value;
            if (device is null) return;
            appliedMix = Mixer.Version;
            Try(() => device.SetMasterVolume(Mixer.Master));
            foreach (var v in voices) SyncDevice(v);
            AnnounceDevice();
        }
    }

    public bool IsSilent => device is null;

    /// <summary>The bus volumes over every voice.</summary>
    public AudioMixer Mixer { get; } = new();

    /// <summary>The mixer's master volume, pushed to the device at once.</summary>
    public float MasterVolume
    {
        get => Mixer.Master;
        set
        {
            Mixer.Master = value;
            ApplyMix();
        }
    }

    /// <summary>Voices playing or paused now, oldest first.</summary>
    public IReadOnlyList<AudioVoice> Voices
    {
        get
        {
            Prune();
            return voices;
        }
    }

    /// <summary>Every sound started, oldest first (the last <see cref="PlayedLogCapacity"/>).</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>Real seconds the voices run on: the runtime's real time once connected.</summary>
    internal double Clock => time?.RealTimeAsDouble ?? 0;

    /// <summary>Hooks the output to the runtime's clock and log; the runtime does this when it is made.</summary>
    public void Connect(GameTime gameTime, Log engineLog)
    {
        time ??= gameTime;
        log ??= engineLog;
        AnnounceDevice();
    }

    private void AnnounceDevice()
    {
        if (device is null || log is null || ReferenceEquals(announced, device)) return;
        announced = device;
        log.Info($"Sound device: {device.Description}");
    }

    /// <summary>Starts a sound; keep the handle, not its voice, to reach the sound in later frames.</summary>
    public VoiceHandle Play(AudioClip clip, float volume = 1f, float pitch = 1f, bool loop = false, object? owner = null, bool oneShot = false,
        AudioBus bus = AudioBus.Effects, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Prune();
        var voice = spare.Count > 0 ? spare.Dequeue() : new AudioVoice(this, NoClip);
        voice.Start(clip, ClampVolume(volume), ClampPitch(pitch), loop, owner, oneShot, bus, pan);
        voices.Add(voice);
        if (played.Count >= PlayedLogCapacity) played.RemoveRange(0, PlayedLogCapacity / 4);
        played.Add(new PlayedSound(clip.Name, voice.Volume, voice.Pitch, loop, oneShot, Clock, (owner as Core.Component)?.GameObject.Name));

        if (device is null)
        {
            if (!silenceReported && log is not null)
            {
                silenceReported = true;
                log.Info("no sound device; playing silently");
            }
        }
        else
        {
            SyncDevice(voice);
        }
        return voice.Handle;
    }

    /// <summary>Readies clips on the device while a scene is set up, so their first play is no hitch mid-game.</summary>
    public void Prepare(IEnumerable<AudioClip> clips)
    {
        if (device is null) return;
        foreach (var clip in clips) Try((device, clip), static a => a.device.Prepare(a.clip));
    }

    /// <summary>Stops every voice (a scene change or quitting).</summary>
    public void StopAll()
    {
        foreach (var v in voices) v.Stop(); // stopping only marks the voice; Prune takes it out
        Prune();
    }

    /// <summary>Stops everything and closes the device (the host calls this on exit).</summary>
    public void Close()
    {
        StopAll();
        var d = device;
        device = null;
        if (d is not null) Try(d.Dispose);
    }

    /// <summary>Per-frame upkeep: drops finished voices and restarts the device side of looping ones.</summary>
    public void Update()
    {
        Prune();
        if (device is null) return;
        ApplyMix();
        foreach (var v in voices)
        {
            if (!v.Loop || !v.IsPlaying || v.DevicePaused) continue;
            double length = v.Clip.Length;
            if (length <= 0) continue;
            int pass = (int)(v.RawPosition / length);
            bool deviceDone = v.DeviceHandle < 0 || !SafeIsActive(v.DeviceHandle);
            if (pass != v.LoopPass || deviceDone)
            {
                // The device plays one pass at a time; start the next from the top.
                v.LoopPass = pass;
                ReleaseDevice(v);
                SyncDevice(v);
            }
        }
    }

    /// <summary>Pushes changed bus volumes to the device and every voice on it.</summary>
    private void ApplyMix()
    {
        if (device is null || appliedMix == Mixer.Version) return;
        appliedMix = Mixer.Version;
        var d = device;
        Try((d, Mixer.Master), static a => a.d.SetMasterVolume(a.Master));
        foreach (var v in voices) SyncDevice(v);
    }

    internal void VoiceChanged(AudioVoice voice)
    {
        if (device is not null) SyncDevice(voice);
    }

    internal static float ClampVolume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
    internal static float ClampPitch(float p) => float.IsFinite(p) ? Math.Clamp(p, 0f, 3f) : 1f;

    private void Prune()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.IsFinished) continue;
            ReleaseDevice(v);
            voices.RemoveAt(i);
            v.Retire();
            spare.Enqueue(v);
        }
    }

    /// <summary>Stops the device side of a voice, if it has one.</summary>
    private void ReleaseDevice(AudioVoice v)
    {
        if (v.DeviceHandle >= 0 && device is { } d)
        {
            int handle = v.DeviceHandle;
            Try((d, handle), static a => a.d.Stop(a.handle));
        }
        v.DeviceHandle = -1;
    }

    /// <summary>Makes the device side of a voice match its book.</summary>
    private void SyncDevice(AudioVoice v)
    {
        var d = device!;
        if (v.IsFinished)
        {
            ReleaseDevice(v);
            return;
        }
        if (v.DeviceHandle < 0)
        {
            // A pitch of 0 holds the voice: the device gets it paused.
            float startPitch = Math.Max(v.Pitch, 0.01f);
            v.DeviceHandle = TryPlay(d, v.Clip, DeviceVolume(v), startPitch);
            v.DevicePitch = startPitch;
            v.DeviceVolume = DeviceVolume(v);
            v.DevicePan = 0f;
            v.DevicePaused = false;
            if (v.DeviceHandle < 0) return;
        }
        int handle = v.DeviceHandle;
        bool wantPaused = v.IsPaused || v.Pitch <= 0f;
        if (wantPaused != v.DevicePaused)
        {
            v.DevicePaused = wantPaused;
            if (wantPaused) Try((d, handle), static a => a.d.Pause(a.handle));
            else Try((d, handle), static a => a.d.Resume(a.handle));
        }
        if (v.Pitch > 0f && v.Pitch != v.DevicePitch)
        {
            v.DevicePitch = v.Pitch;
            Try((d, handle, v.Pitch), static a => a.d.SetPitch(a.handle, a.Pitch));
        }
        float volume = DeviceVolume(v);
        if (volume != v.DeviceVolume)
        {
            v.DeviceVolume = volume;
            Try((d, handle, volume), static a => a.d.SetVolume(a.handle, a.volume));
        }
        if (v.Pan != v.DevicePan)
        {
            float pan = v.Pan;
            v.DevicePan = pan;
            Try((d, handle, pan), static a => a.d.SetPan(a.handle, a.pan));
        }
    }

    /// <summary>The voice's volume through its bus; the master is the device's own volume.</summary>
    private float DeviceVolume(AudioVoice v) => v.Volume * Mixer.Gain(v.Bus);

    private int TryPlay(IAudioDevice d, AudioClip clip, float volume, float pitch)
    {
        try { return d.Play(clip, volume, pitch); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log?.Warn($"Sound '{clip.Name}' could not play: {e.Message}");
            return -1;
        }
    }

    private bool SafeIsActive(int handle)
    {
        try { return device!.IsActive(handle); }
        catch (Exception e) when (e is not OutOfMemoryException) { return false; }
    }

    private void Try(Action call) => Try(call, static c => c());

    // Device calls made every frame (a moving source's pan, a loop's restart) pass their values in
    // through a static lambda, so no closure is made for each.
    private void Try<T>(T args, Action<T> call)
    {
        try { call(args); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log?.Warn($"Sound device call failed: {e.Message}");
        }
    }
}
