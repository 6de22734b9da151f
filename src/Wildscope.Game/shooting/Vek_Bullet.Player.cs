namespace Wildscope.Game;

// The bullet's calls into the player's side, in one place: the rifle in hand through the weapon
// handler and the buttons through the player controller. Their instances are process-wide, so a
// bullet uses them only when they belong to its own scene; a scene without them (a range, a tool)
// may offer a stand-in instead.
public partial class Vek_Bullet
{
    private Gun? CurrentGun =>
        GunHanddle.Instance is { IsAlive: true } handler && handler.GameObject.Scene == Scene && handler.CurrentGun is { IsAlive: true } gun ? gun : null;

    private FPSController? Controller =>
        FPSController.Instance is { IsAlive: true } controller && controller.GameObject.Scene == Scene ? controller : null;

    private IBulletShooter? StandIn => Scene.FindComponent<IBulletShooter>();

    private void SetRifleActive(bool active)
    {
        if (CurrentGun is { } gun) gun.SetActive(active);
        else StandIn?.SetRifleActive(active);
    }

    private void Switch_OffBtns()
    {
        if (Controller is { } controller) controller.Switch_OffBtns();
        else StandIn?.Switch_OffBtns();
    }

    private void Switch_OnBtns()
    {
        if (Controller is { } controller) controller.Switch_OnBtns();
        else StandIn?.Switch_OnBtns();
    }

    private void Call_me_Back()
    {
        if (Controller is { } controller) controller.StartSequence(controller.Call_me_Back(), nameof(FPSController.Call_me_Back));
        else StandIn?.Call_me_Back();
    }
}
