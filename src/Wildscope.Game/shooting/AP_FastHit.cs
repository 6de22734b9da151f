/*
 * Slows time briefly when the target is seen ahead of the bullet and sets the camera back from it
 * without following; the hit then resets the field of view and drops the look-at object.
 */
using System.Numerics;

namespace Wildscope.Game;

/// <summary>A short slow motion, the camera set back from the target.</summary>
public class AP_FastHit : SetBackPreset
{
    public override void TargetDetected(Vek_Bullet bullet, Vek_BulletHiter target, Vector3 point)
    {
        if (Cam is not { } cam) return;
        cam.ObjectLookAt = target.GameObject;
        cam.Follow = false;
        cam.Slowmotion(0.2f, 0.2f);
        cam.SetPositionDistance(target.Transform.Position, false);
        cam.ActionBullet(2);
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(Vek_Bullet bullet, Vek_BulletHiter target, Vector3 point)
    {
        if (Cam is not { } cam) return;
        // A strike can come with no TargetDetected before it, so the camera may still need its
        // place here.
        if (!cam.Detected) cam.SetPositionDistance(target.Transform.Position, false);
        cam.ResetFOV();
        cam.Follow = false;
        cam.ObjectLookAt = null;
        base.TargetHited(bullet, target, point);
    }
}
