using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>
/// One hit sound. Its pitch follows the time scale but never drops below 0.5, so a hit in slow
/// motion is low and speeds up when time runs normally again.
/// </summary>
public class Vek_SoundOnHit : Component, IFrameUpdate
{
    private const float LowestPitch = 0.5f;

    public AudioSource? audiosource;
    public List<AudioClip> Sounds = new();

    protected override void OnCreate()
    {
        if (audiosource is null || !audiosource.IsAlive) audiosource = GetComponent<AudioSource>();
    }

    protected override void OnStart()
    {
        if (audiosource is null || Sounds.Count == 0) return;
        audiosource.Pitch = Pitch;
        audiosource.PlayOneShot(Sounds[Random.Range(0, Sounds.Count)]);
    }

    public void OnFrame()
    {
        if (audiosource is not null && audiosource.IsAlive && Sounds.Count > 0) audiosource.Pitch = Pitch;
    }

    private float Pitch => MathF.Max(Time.TimeScale, LowestPitch);
}
