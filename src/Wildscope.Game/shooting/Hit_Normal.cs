using Wildscope.Engine.Physics;

namespace Wildscope.Game;

/// <summary>A prop that takes no damage: a hit sound and the decal only.</summary>
public class Hit_Normal : Vek_BulletHiter
{
    public override void OnHit(RaycastHit hit, Vek_Bullet bullet)
    {
        AddAudio(hit.Point);
        base.OnHit(hit, bullet);
    }
}
