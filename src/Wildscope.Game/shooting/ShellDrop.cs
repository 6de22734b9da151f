/*
 * Start settles whether the shell can sound; after that each frame matches the pitch to the time
 * scale, and each contact plays a random clip and spawns a short-lived puff.
 */
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>An ejected shell: a tink and a puff where it lands, at the pitch of the game's speed.</summary>
public class ShellDrop : Component, IFrameUpdate, IContactHandler
{
    public AudioSource? audiosource;
    public GameObject? ParticleHit;
    public AudioClip[]? Sounds;

    protected override void OnStart()
    {
        var source = GetComponent<AudioSource>();
        // With no clips the source is dropped, so CanSound stays false and its pitch is left
        // alone.
        audiosource = source is not null && Sounds is { Length: > 0 } ? source : null;
    }

    private bool CanSound => audiosource is { IsAlive: true } && Sounds is { Length: > 0 };

    public void OnFrame()
    {
        if (CanSound) audiosource!.Pitch = Time.TimeScale;
    }

    public void OnContact(Contact contact)
    {
        if (CanSound)
        {
            var clip = Sounds![Random.Range(0, Sounds.Length)];
            if (clip is not null) audiosource!.PlayOneShot(clip);
        }
        // A silent shell still gets here, so the puff needs no clips.
        if (ParticleHit is null) return;
        var puff = Instantiate(ParticleHit, Transform.Position, Transform.Rotation);
        Destroy(puff, 3f);
    }
}
