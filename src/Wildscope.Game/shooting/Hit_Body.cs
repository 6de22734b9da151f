namespace Wildscope.Game;

/// <summary>A body collider: the bullet's full damage, hit kind 0.</summary>
public class Hit_Body : DamageHiter
{
    public Hit_Body()
    {
        Suffix = 0;
        DamageMult = 1.0f;
    }
}
