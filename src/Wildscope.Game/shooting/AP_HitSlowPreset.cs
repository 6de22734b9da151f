using System.Numerics;

namespace Wildscope.Game;

/// <summary>Deep slow motion once the target is seen close, a slow hit.</summary>
public class AP_HitSlowPreset : SetBackPreset
{
    /// <summary>Time scale of the hit.</summary>
    protected virtual float HitScale => 0.03f;

    /// <summary>Real seconds the hit's slow motion lasts.</summary>
    protected virtual float HitSeconds => 2f;

    public override void TargetDetected(Vek_Bullet bullet, Vek_BulletHiter target, Vector3 point)
    {
        if (Cam is not { } cam) return;
        cam.lookAtPosition = point;
        cam.Follow = false;
        cam.SlowmotionNow(0.02f, 3);
        cam.SetPositionDistance(point, false);
        cam.ActionBullet(3);
        cam.FOVTarget = 35;
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(Vek_Bullet bullet, Vek_BulletHiter target, Vector3 point)
    {
        if (Cam is not { } cam) return;
        if (!cam.Detected) cam.SetPositionDistance(point, false);
        cam.ActionBullet(3);
        cam.SlowmotionNow(HitScale, HitSeconds);
        cam.Follow = false;
        cam.ObjectLookAt = null;
        base.TargetHited(bullet, target, point);
    }
}
