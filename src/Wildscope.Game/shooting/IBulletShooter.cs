namespace Wildscope.Game;

/// <summary>
/// The player's side of a shot as the bullet sees it: the rifle in hand and the on-screen buttons.
/// The bullet finds it in its scene; a scene without one fires bullets that only fly and hit.
/// </summary>
public interface IBulletShooter
{
    /// <summary>Hides or shows the current rifle (the rifle's own activation).</summary>
    void SetRifleActive(bool active);

    void Switch_OffBtns();

    void Switch_OnBtns();

    /// <summary>After a kill: buttons and rifle back and normal time, one scaled second later.</summary>
    void Call_me_Back();
}
