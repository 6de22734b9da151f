using Wildscope.Engine.Copying;
namespace Wildscope.Game;

// The action camera as the kill camera: when the player chose it, the shot's moments go to its
// driver and the close-up stays off. The kill itself is the close-up's, whichever camera shows it.
public partial class Vek_Bullet
{
    [RuntimeState] private ActionKillCamera? action;
    [RuntimeState] private bool actionShowing;

    /// <summary>A kill camera (the close-up or the action camera) is showing this shot.</summary>
    public bool KillShowing => CinematicShowing || actionShowing;

    private void TakeActionCamera()
    {
        action = ActionKillCamera.For(Scene);
        action?.Shoot(this);
    }

    /// <summary>After the detector: a huntable target on the line starts the action in place of the close-up.</summary>
    private void BeginAction()
    {
        if (action is null || !holdsControls || bulletHit is not { } target || !IsHuntable(target)) return;
        actionShowing = true;
        action.FirstSight(this, target, bulletHit_Target.Point);
    }

    /// <summary>The close-up's release, as a share of the launch speed: the same flight whatever shows it.</summary>
    internal void ReleaseAsCloseUp()
    {
        if (stopped || MuzzleVelocity <= 0f) return;
        initialVelocity *= ReleaseSpeed / MuzzleVelocity;
        if (Body is { } rb) rb.Velocity = initialVelocity;
    }

    private void ActionStruck(Vek_BulletHiter receiver, System.Numerics.Vector3 point)
    {
        if (actionShowing && action is { IsAlive: true } driver) driver.Struck(this, receiver, point);
    }

    protected override void OnDestroyed()
    {
        if (action is { IsAlive: true } driver) driver.Removed(this);
    }
}
