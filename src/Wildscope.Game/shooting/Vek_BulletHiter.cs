using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;

namespace Wildscope.Game;

/// <summary>
/// A collider that reacts to the bullet: the bullet's step ray calls <see cref="OnHit"/> once per
/// struck collider. The base kind only leaves a decal; the body and head kinds also pass damage on.
/// </summary>
public class Vek_BulletHiter : Component
{
    private const float HitSoundSeconds = 3f;
    private const float DecalDownTilt = 0.2f;

    /// <summary>Hit effect the bullet places at the hit point.</summary>
    public GameObject? ParticleHit;

    /// <summary>The target this collider belongs to; the top of its hierarchy unless the scene sets it.</summary>
    public GameObject? RootObject;

    public GameObject? DecayFX;
    public float DecayDuration = 10;
    public List<AudioClip> Sounds = new();

    protected override void OnCreate()
    {
        if (RootObject is null || !RootObject.IsAlive) RootObject = Transform.Root.GameObject;
    }

    public virtual void OnHit(RaycastHit hit, Vek_Bullet bullet)
    {
        if (DecayFX is null) return;
        var decal = Instantiate(DecayFX, hit.Point, Quaternion.Identity);
        decal.Transform.Forward = bullet.Transform.Forward - DecalDownTilt * MathX.Up;
        Destroy(decal, DecayDuration);
    }

    /// <summary>A one-shot hit sound at a point, on an object of its own that goes 3 seconds later.</summary>
    public void AddAudio(Vector3 point)
    {
        var holder = new GameObject("SoundHit");
        holder.Transform.LocalPosition = point;
        var source = holder.AddComponent<AudioSource>();
        var sound = holder.AddComponent<Vek_SoundOnHit>();
        sound.audiosource = source;
        sound.Sounds = new List<AudioClip>(Sounds);
        Scene.Add(holder);
        Destroy(holder, HitSoundSeconds);
    }
}
