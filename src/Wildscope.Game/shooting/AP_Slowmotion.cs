/*
 * Slows time at the first detection, with the camera following from behind and to the right of the
 * bullet; the hit only clears the target and resets the field of view.
 */
using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>Slow motion only: no special framing at the hit.</summary>
public class AP_Slowmotion : Vek_ActionPreset
{
    public float ZoomMulti = 1.0f;

    public override void Shoot(GameObject bullet)
    {
        if (Cam is not { } cam) return;
        cam.ObjectLookAt = null;
        cam.InAction = false;
        cam.Follow = false;
        cam.FOVTarget = 20;
    }

    public override void FirstDetected(Vek_Bullet bullet, Vek_BulletHiter target, Vector3 point)
    {
        if (Cam is not { } cam) return;
        // An action already running keeps its view and time scale, while the base call below still
        // runs.
        if (!cam.InAction)
        {
            cam.Follow = true;
            var t = bullet.Transform;
            // At ZoomMulti 1 this is 1 unit right and 2 back, about 2.24 from the bullet.
            cam.SetPosition(t.Position + t.Right * ZoomMulti - t.Forward * 2 * ZoomMulti, false);
            cam.Slowmotion(0.1f, 1);
        }
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetHited(Vek_Bullet bullet, Vek_BulletHiter target, Vector3 point)
    {
        if (Cam is not { } cam) return;
        cam.ClearTarget();
        cam.ResetFOV();
        base.TargetHited(bullet, target, point);
    }
}
