using Wildscope.Engine.Physics;

namespace Wildscope.Game;

/// <summary>
/// The body and head receivers share their code: damage to the target's record, a hit sound and
/// the base decal. They differ only in their hit kind and damage multiplier.
/// </summary>
public abstract class DamageHiter : Vek_BulletHiter
{
    /// <summary>Hit kind handed to the damage record: 0 body, 2 head.</summary>
    public int Suffix;
    public float DamageMult = 1.0f;
    public DamageManager? damageManage;

    protected override void OnStart()
    {
        if (damageManage is null || !damageManage.IsAlive) damageManage = RootObject?.GetComponent<DamageManager>();
    }

    public override void OnHit(RaycastHit hit, Vek_Bullet bullet)
    {
        float distance = System.Numerics.Vector3.Distance(bullet.pointShoot, hit.Point);
        if (damageManage is not null && damageManage.IsAlive)
        {
            int damage = (int)(DamageMult * bullet.Damage);
            damageManage.ApplyDamage(damage, bullet.Transform.Forward * bullet.HitForce, distance, Suffix);
        }
        AddAudio(hit.Point);
        base.OnHit(hit, bullet);
    }
}
