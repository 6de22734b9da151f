using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>
/// The start shared by the presets that frame the target from a distance: the camera waits at the
/// muzzle with a narrow view, and the first sight of the target only slows time a little.
/// </summary>
public abstract class SetBackPreset : Vek_ActionPreset
{
    public float ZoomMulti = 1.0f;

    public override void Shoot(GameObject bullet)
    {
        if (Cam is not { } cam) return;
        cam.FOVTarget = 20;
        cam.SetPosition(bullet.Transform.Position, false);
    }

    public override void FirstDetected(Vek_Bullet bullet, Vek_BulletHiter target, Vector3 point)
    {
        if (Cam is not { } cam) return;
        if (!cam.InAction) cam.Slowmotion(0.5f, 0.3f);
        base.FirstDetected(bullet, target, point);
    }
}
