namespace Wildscope.Game;

// The bullet's calls into the player's side, in one place.
public partial class Vek_Bullet
{
    private IBulletShooter? Shooter => Scene.FindComponent<IBulletShooter>();

    private void SetRifleActive(bool active) => Shooter?.SetRifleActive(active);

    private void Switch_OffBtns() => Shooter?.Switch_OffBtns();

    private void Switch_OnBtns() => Shooter?.Switch_OnBtns();

    private void Call_me_Back() => Shooter?.Call_me_Back();
}
