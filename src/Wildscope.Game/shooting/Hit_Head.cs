namespace Wildscope.Game;

/// <summary>A head collider: three times the bullet's damage, hit kind 2 (the five-fold kill score).</summary>
public class Hit_Head : DamageHiter
{
    public Hit_Head()
    {
        Suffix = 2;
        DamageMult = 3.0f;
    }
}
