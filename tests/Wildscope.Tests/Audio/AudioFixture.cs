/*
 * Gives the audio tests a scene with one source and a device that keeps a record instead of making
 * sound. Tests act on the source or the output, step the host, then compare the output's voices
 * with what the device was told.
 */
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;

namespace Wildscope.Tests.Audio;

/// <summary>A headless scene with one audio source, stepped in 10 ms frames, and a known 0.5 s clip.</summary>
internal sealed class AudioFixture : IHostedTest
{
    public const double Frame = 0.01;

    public AudioFixture(IAudioDevice? device = null)
    {
        Host = new HeadlessHost(clock: new ManualClock(Frame));
        // With null the output keeps its voices but plays silently.
        Host.Runtime.Audio.Device = device;
        Host.LoadScene("audio", _ => { });
        Speaker = Host.Scene.CreateObject("Click");
        Source = Speaker.AddComponent<AudioSource>();
    }

    public HeadlessHost Host { get; }
    public GameObject Speaker { get; }
    public AudioSource Source { get; }
    public AudioOutput Output => Host.Runtime.Audio;

    /// <summary>Half a second of a quiet tone.</summary>
    public static readonly AudioClip Tone = new("tone", Enumerable.Range(0, 11025).Select(i => 0.2f * MathF.Sin(i * 0.1f)).ToArray(), 22050);

}

/// <summary>A stand-in sound card that records what it was told (the real one needs speakers).</summary>
internal sealed class RecordingDevice : IAudioDevice
{
    /// <summary>
    /// Voice numbers start at 0 and rise by one with each successful Play, so tests can address
    /// voices by order.
    /// </summary>
    private int next;
    /// <summary>
    /// Entries stay after Stop, so the count is the number of plays so far, each pass of a loop
    /// included.
    /// </summary>
    public readonly Dictionary<int, (AudioClip Clip, float Volume, float Pitch, bool Paused, bool Stopped)> Voices = new();
    public readonly List<float> Pans = new();
    public float Master = 1f;
    public bool Throw;
    public bool Disposed;

    public string Description => "recording device";
    public void SetMasterVolume(float volume) => Master = volume;

    /// <summary>Clips put on the device ahead, and those played without that.</summary>
    public readonly HashSet<AudioClip> Prepared = new(ReferenceEqualityComparer.Instance);
    public readonly List<AudioClip> PlayedUnprepared = new();

    public void Prepare(AudioClip clip) => Prepared.Add(clip);

    public int Play(AudioClip clip, float volume, float pitch)
    {
        if (Throw) throw new InvalidOperationException("device gone");
        // Judged at the moment of playing; a later Prepare does not take the clip off this list.
        if (!Prepared.Contains(clip)) PlayedUnprepared.Add(clip);
        Voices[next] = (clip, volume, pitch, false, false);
        return next++;
    }

    /// <summary>
    /// Replaces one field and keeps the rest; a number that was never played throws
    /// KeyNotFoundException.
    /// </summary>
    public void SetVolume(int voice, float volume) => Voices[voice] = Voices[voice] with { Volume = volume };
    public void SetPitch(int voice, float pitch) => Voices[voice] = Voices[voice] with { Pitch = pitch };
    public void SetPan(int voice, float pan) => Pans.Add(pan);
    public void Pause(int voice) => Voices[voice] = Voices[voice] with { Paused = true };
    public void Resume(int voice) => Voices[voice] = Voices[voice] with { Paused = false };
    public void Stop(int voice) => Voices[voice] = Voices[voice] with { Stopped = true };
    /// <summary>
    /// A paused voice is still active, and no voice ends by itself: only Stop does that.
    /// </summary>
    public bool IsActive(int voice) => Voices.TryGetValue(voice, out var v) && !v.Stopped;
    public void Dispose() => Disposed = true;
}
