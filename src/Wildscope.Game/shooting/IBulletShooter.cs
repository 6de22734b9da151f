namespace Wildscope.Game;

/// <summary>
/// A stand-in for the player's side of a shot (the rifle in hand, the on-screen buttons) in a
/// scene without the weapon handler and the player controller, such as a shooting range. The
/// bullet finds it in its scene; a scene with neither fires bullets that only fly and hit.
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
