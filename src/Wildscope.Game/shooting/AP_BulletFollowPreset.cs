/*
 * Films a shot from just behind and to the right of the bullet, then holds the camera still at the
 * strike. ActionKillCamera raises the handlers in flight order: Shoot, FirstDetected,
 * TargetDetected on physics steps that see the target again, then TargetHited. The detected flag
 * tells the hit whether the first sight already placed the camera. Without a Cam, each handler
 * returns before its base call.
 */
using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>The camera rides beside the bullet and holds still for the hit.</summary>
public class AP_BulletFollowPreset : Vek_ActionPreset
{
    public float ZoomMulti = 1.0f;

    /// <summary>The first detection placed the camera beside the bullet.</summary>
    public bool detected;

    public override void Shoot(GameObject bullet)
    {
        if (Cam is not { } cam) return;
        // A true left from an earlier shot would make TargetHited hold the camera where it is
        // instead of framing the hit.
        detected = false;
        cam.FOVTarget = 20;
        cam.InAction = false;
        cam.ObjectLookAt = bullet;
        cam.SetPosition(bullet.Transform.Position, false);
    }

    public override void FirstDetected(Vek_Bullet bullet, Vek_BulletHiter target, Vector3 point)
    {
        if (Cam is not { } cam) return;
        if (!cam.InAction)
        {
            cam.ObjectLookAt = bullet.GameObject;
            cam.Follow = true;
            cam.ActionBullet(10);
            cam.SlowmotionNow(0.5f, 3);
            cam.LengthMult = 0.2f;
            cam.SetPosition(Beside(bullet), cam.Detected);
            cam.CameraOffset = new Vector3(-1, 0, 0);
            detected = true;
        }
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetDetected(Vek_Bullet bullet, Vek_BulletHiter target, Vector3 point)
    {
        if (Cam is not { } cam) return;
        // Several physics steps of one flight can raise this, so the slow motion and placement are
        // skipped once HitTarget is set.
        if (!cam.HitTarget)
        {
            cam.Follow = true;
            cam.ActionBullet(10);
            cam.Slowmotion(0.015f, 10);
            cam.LengthMult = 0.2f;
            cam.SetPosition(Beside(bullet), cam.Detected);
            cam.CameraOffset = new Vector3(1, 0, 0);
        }
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(Vek_Bullet bullet, Vek_BulletHiter target, Vector3 point)
    {
        if (Cam is not { } cam) return;
        if (detected)
        {
            cam.ActionBullet(2);
            cam.ObjectLookAt = null;
            cam.SlowmotionNow(0.1f, 1.6f);
            cam.Follow = false;
            // Its own position is passed back, so the view stays where the flight left it.
            cam.SetPosition(cam.Transform.Position, cam.Detected);
            cam.ResetFOV();
        }
        else
        {
            cam.FOVTarget = 20;
            cam.ActionBullet(2);
            cam.ObjectLookAt = null;
            cam.SlowmotionNow(0.1f, 1.6f);
            cam.Follow = false;
            // With no placement to keep, the camera goes back from the hit along the flight: at
            // ZoomMulti 1, a bullet flying along +Z that strikes at Z 100 is watched from Z 95.
            cam.SetPosition(point - bullet.Transform.Forward * 5 * ZoomMulti, false);
            cam.lookAtPosition = point;
        }
        base.TargetHited(bullet, target, point);
    }

    private Vector3 Beside(Vek_Bullet bullet)
    {
        var t = bullet.Transform;
        // At ZoomMulti 1 this is 1 unit right and 1 back, about 1.41 from the bullet.
        return t.Position + t.Right * ZoomMulti - t.Forward * ZoomMulti;
    }
}
