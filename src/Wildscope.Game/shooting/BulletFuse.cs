using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>
/// The bullet's safety: its body collider wakes only once the bullet has left the shooter's own
/// capsule (it is fired from inside it), and a bullet that has flown past its detector's reach
/// or for too long without touching anything gives up.
/// </summary>
public class BulletFuse : Component, IPhysicsStep
{
    /// <summary>The object with the bullet's collider, inactive until armed.</summary>
    public GameObject? Hitbox;
    public float ArmDistance = 2f;
    public float MaxFlightSeconds = 60f;

    [RuntimeState] private Vek_Bullet? bullet;
    [RuntimeState] private double bornAt;

    protected override void OnCreate()
    {
        bullet = GetComponent<Vek_Bullet>();
        bornAt = Time.TimeAsDouble;
    }

    public void OnPhysicsStep()
    {
        if (bullet is null || !bullet.IsAlive || bullet.HasStopped) return;
        float flown = Vector3.Distance(Transform.Position, bullet.initialPosition);
        if (Hitbox is { IsAlive: true, ActiveSelf: false } && flown >= ArmDistance) Hitbox.SetActive(true);
        if (Time.TimeAsDouble - bornAt > MaxFlightSeconds || flown > bullet.DetectorLength) bullet.GiveUp();
    }
}
