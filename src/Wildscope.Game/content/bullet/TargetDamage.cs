using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Sounds;

namespace Wildscope.Game.Content.Bullet;

/// <summary>
/// Makes a model shootable: a damage record on its root and a receiver on every collider (the
/// "head" part gets the head kind, every other collider the body kind), each knowing its target.
/// Works on templates and on objects already in a scene.
/// </summary>
public static class TargetDamage
{
    /// <summary>Dead-body entries per target: the body kind 0 up to the head kind 2 all find one.</summary>
    public const int DeadBodyKinds = 3;

    private static readonly Lazy<AudioClip> bodyHit = new(() => GameSounds.Get(SoundNames.HitBody));
    private static readonly Lazy<AudioClip> headHit = new(() => GameSounds.Get(SoundNames.HitHead));

    /// <summary>As below, with a dead body made from the live model itself (models without a dead pose).</summary>
    public static DamageManager Install(GameObject target) => Install(target, DeadBodies.FromLive(target));

    /// <param name="target">The model's root: tagged "Enemy" or "Friend", its live model as first child.</param>
    /// <param name="deadBody">Template of the model lying dead (same part names); none leaves no body and no removal.</param>
    public static DamageManager Install(GameObject target, GameObject? deadBody, int hp = 100, int score = 10)
    {
        ArgumentNullException.ThrowIfNull(target);
        var record = target.GetComponent<DamageManager>() ?? target.AddComponent<DamageManager>();
        record.hp = hp;
        record.Score = score;
        record.deadbody.Clear();
        if (deadBody is not null)
            for (int k = 0; k < DeadBodyKinds; k++) record.deadbody.Add(deadBody);

        foreach (var collider in target.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            var part = collider.GameObject;
            if (part.GetComponent<Vek_BulletHiter>() is not null) continue;
            bool head = part.Name == ObjectNames.Head;
            DamageHiter receiver = head ? part.AddComponent<Hit_Head>() : part.AddComponent<Hit_Body>();
            receiver.RootObject = target;
            receiver.damageManage = record;
            receiver.ParticleHit = HitEffects.BloodSpray;
            receiver.DecayFX = HitEffects.BloodDecal;
            receiver.Sounds.Add(head ? headHit.Value : bodyHit.Value);
        }
        return record;
    }
}
