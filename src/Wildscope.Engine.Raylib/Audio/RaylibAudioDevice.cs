using System.Diagnostics;
using Raylib_cs;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Services;

namespace Wildscope.Engine.Raylib.Audio;

/// <summary>
/// The sound card through Raylib. Each clip is uploaded once; clips that overlap themselves (shots,
/// shells) get extra loaded copies rather than aliases, which crash without a device.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Copies of one clip that may sound at once; a further one takes over the oldest.</summary>
    public const int MaxCopiesPerClip = 8;

    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    // Sized for every voice the output keeps ready, so playing never grows it mid-game.
    private readonly Dictionary<int, Slot> voices = new(AudioOutput.ReadyVoices * 2);
    private readonly Log log;
    private int nextHandle = 1;
    private long playCounter;
    private bool disposed;

    private RaylibAudioDevice(Log log) => this.log = log;

    public string Description => "Raylib audio (miniaudio), default output";

    /// <summary>Clips put on the device, and how many of them only at their first play (a hitch mid-game).</summary>
    public int ClipsLoaded { get; private set; }
    public int LoadedAtFirstPlay { get; private set; }

    /// <summary>Opens the default output; null (with one log line) where there is none.</summary>
    public static IAudioDevice? TryOpen(Log log)
    {
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                // Nothing to close: a failed init leaves no device behind (closing only logs a warning).
                log.Info("The audio device could not be opened; the game will be silent.");
                return null;
            }
            return new RaylibAudioDevice(log);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warn($"The sound library could not be loaded ({e.Message}); the game will be silent.");
            return null;
        }
    }

    public void SetMasterVolume(float volume)
    {
        if (!disposed) Raylib_cs.Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    public void Prepare(AudioClip clip)
    {
        if (!disposed && !clips.ContainsKey(clip)) SoundsFor(clip, ahead: true);
    }

    public int Play(AudioClip clip, float volume, float pitch)
    {
        if (disposed) return -1;
        var sounds = clips.TryGetValue(clip, out var made) ? made : SoundsFor(clip, ahead: false);
        if (sounds is null) return -1;
        var slot = FreeSlot(sounds, clip);
        if (slot is null) return -1;

        if (slot.Handle >= 0)
        {
            Raylib_cs.Raylib.StopSound(slot.Sound);
            voices.Remove(slot.Handle);
        }
        slot.Handle = nextHandle++;
        slot.Paused = false;
        slot.Started = ++playCounter;
        voices[slot.Handle] = slot;
        Raylib_cs.Raylib.SetSoundVolume(slot.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib_cs.Raylib.SetSoundPitch(slot.Sound, Math.Max(pitch, 0.01f));
        Raylib_cs.Raylib.SetSoundPan(slot.Sound, LibraryPan(0f)); // a reused copy keeps its last pan otherwise
        Raylib_cs.Raylib.PlaySound(slot.Sound);
        return slot.Handle;
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } s) Raylib_cs.Raylib.SetSoundVolume(s.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is { } s) Raylib_cs.Raylib.SetSoundPitch(s.Sound, Math.Max(pitch, 0.01f));
    }

    public void SetPan(int voice, float pan)
    {
        if (Find(voice) is { } s) Raylib_cs.Raylib.SetSoundPan(s.Sound, LibraryPan(pan));
    }

    /// <summary>The library counts pan from 1 (left) through 0.5 (centre) to 0 (right).</summary>
    private static float LibraryPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    public void Pause(int voice)
    {
        if (Find(voice) is not { } s || s.Paused) return;
        s.Paused = true;
        Raylib_cs.Raylib.PauseSound(s.Sound);
    }

    public void Resume(int voice)
    {
        if (Find(voice) is not { } s || !s.Paused) return;
        s.Paused = false;
        Raylib_cs.Raylib.ResumeSound(s.Sound);
    }

    public void Stop(int voice)
    {
        if (Find(voice) is not { } s) return;
        Raylib_cs.Raylib.StopSound(s.Sound);
        voices.Remove(voice);
        s.Handle = -1;
        s.Paused = false;
    }

    public bool IsActive(int voice) => Find(voice) is { } s && (s.Paused || Raylib_cs.Raylib.IsSoundPlaying(s.Sound));

    /// <summary>How long closing may take: a device whose sound server died never finishes closing.</summary>
    public static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(1);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var sounds = clips.Values.SelectMany(c => c.Slots).Select(s => s.Sound).ToArray();
        clips.Clear();
        voices.Clear();
        // Closing waits on the device's own thread, which hangs when the server went away mid-run;
        // the exit must not hang with it, so the close gets a time bound and is left behind after it.
        var closer = new Thread(() =>
        {
            foreach (var sound in sounds)
            {
                Raylib_cs.Raylib.StopSound(sound);
                Raylib_cs.Raylib.UnloadSound(sound);
            }
            Raylib_cs.Raylib.CloseAudioDevice();
        }) { IsBackground = true, Name = "Audio close" };
        closer.Start();
        if (!closer.Join(CloseTimeout))
            log.Warn($"The audio device did not close within {CloseTimeout.TotalSeconds:0.#} s (its sound server is gone?); leaving it.");
    }

    private Slot? Find(int voice) => !disposed && voice >= 0 && voices.TryGetValue(voice, out var s) ? s : null;

    // 16-bit PCM once per clip, and its first copy on the device; further copies are loaded from it.
    private ClipSounds? SoundsFor(AudioClip clip, bool ahead)
    {
        if (clip.SampleCount == 0) return null;
        long start = Stopwatch.GetTimestamp();
        var pcm = new short[clip.SampleCount];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * 32767f);
        var sounds = new ClipSounds(pcm);
        if (Load(pcm, clip) is { } first) sounds.Slots.Add(first);
        clips[clip] = sounds;
        ClipsLoaded++;
        if (!ahead) LoadedAtFirstPlay++;
        log.Debug($"Sound '{clip.Name}' on the device {(ahead ? "ahead" : "at its first play")}: {pcm.Length * 2 / 1024} KB in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.00} ms.");
        return sounds;
    }

    private Slot? FreeSlot(ClipSounds sounds, AudioClip clip)
    {
        Slot? oldest = null;
        foreach (var s in sounds.Slots)
        {
            if (s.Handle < 0 || (!s.Paused && !Raylib_cs.Raylib.IsSoundPlaying(s.Sound))) return s;
            if (oldest is null || s.Started < oldest.Started) oldest = s;
        }
        if (sounds.Slots.Count < MaxCopiesPerClip)
        {
            var loaded = Load(sounds.Pcm, clip);
            if (loaded is not null)
            {
                sounds.Slots.Add(loaded);
                return loaded;
            }
        }
        return oldest;
    }

    private Slot? Load(short[] pcm, AudioClip clip)
    {
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length, // frames; one sample each in mono
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib_cs.Raylib.IsSoundValid(sound))
        {
            log.Warn($"Sound '{clip.Name}' could not be loaded into the device.");
            return null;
        }
        return new Slot { Sound = sound };
    }

    private sealed class ClipSounds(short[] pcm)
    {
        public short[] Pcm { get; } = pcm;
        public List<Slot> Slots { get; } = new();
    }

    private sealed class Slot
    {
        public Sound Sound;
        public int Handle = -1;
        public bool Paused;
        public long Started;
    }
}
