using System.Numerics;
using Wildscope.Engine.Input;
using Wildscope.Game;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Shooting;

/// <summary>The hunt as a player plays it: turn with the mouse onto a deer, pull the trigger, watch it fall.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class HuntShotTests
{
    [Fact]
    public void Aiming_with_the_mouse_and_firing_the_rifle_kills_the_nearest_deer()
    {
        using var game = GameHost.Hunt(new PlayChoice(AnimalKind.Deer, 1));
        var host = game.Host;
        host.Step(30);
        var controller = FPSController.Instance!;
        var view = controller.FPSCamera!.Transform;
        var target = host.Scene.FindComponents<DamageManager>().Where(d => d.GameObject.CompareTag("Enemy"))
            .OrderBy(d => Vector3.Distance(d.Transform.Position, view.Position)).First();

        Aiming.SteerOnto(host, target.Transform);

        host.Input.Hold(MouseButton.Left);
        host.Step();
        host.Input.Release(MouseButton.Left);
        var bullet = host.Scene.FindComponent<Vek_Bullet>();
        Assert.NotNull(bullet);
        host.Step(2);
        Assert.True(bullet!.CinematicShowing, $"no close-up on {target.Name}");
        Assert.False(GunHanddle.Instance!.CurrentGun!.Active);
        Assert.True(host.StepUntil(() => target.Died, 60 * 60));
        // the close-up hands back the rifle and normal speed
        Assert.True(host.StepUntil(() => GunHanddle.Instance.CurrentGun.Active && host.Runtime.Time.TimeScale == 1f, 60 * 30));
    }
}
