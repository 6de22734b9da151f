using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Game.Content.Bullet;

/// <summary>Turns the hunter's view onto a direction and presses the fire button once, after a delay.</summary>
public sealed class RangeTrigger : Component, IFrameUpdate
{
    public Vector3 Aim = MathX.Forward;
    public float DelaySeconds = 1.2f;

    [RuntimeState] private bool fired;
    [RuntimeState] private float waited;

    public void OnFrame()
    {
        if (fired) return;
        waited += Time.UnscaledDeltaTime;
        if (FPSController.Instance is { IsAlive: true } controller && controller.GameObject.Scene == Scene)
        {
            // The hunter faces the target already; only the head tilts (positive looks up).
            float elevation = MathF.Asin(Math.Clamp(MathX.Normalized(Aim).Y, -1f, 1f)) * MathX.Rad2Deg;
            controller.rotationY = controller.rotationYtemp = elevation;
        }
        if (waited < DelaySeconds) return;
        fired = true;
        Input.PressVirtualButton("Fire1");
    }
}
