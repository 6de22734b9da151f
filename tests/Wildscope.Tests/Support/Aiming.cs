using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Mathematics;
using Wildscope.Game;

namespace Wildscope.Tests.Support;

/// <summary>Aiming as a mouse player does: small mouse moves, frame by frame, onto a target's chest.</summary>
public static class Aiming
{
    /// <summary>A mouse pixel turns the hunter 0.15 degrees.</summary>
    public const float DegreesPerPixel = 0.15f;

    /// <summary>Steers the hunter's view onto the target, one mouse move a frame, following it as it moves.</summary>
    public static void SteerOnto(this HeadlessHost host, Transform target, int frames = 90)
    {
        var controller = FPSController.Instance!;
        var view = controller.FPSCamera!.Transform;
        float baseYaw = MathX.ToEuler(controller.originalRotation).Y;
        for (int i = 0; i < frames; i++)
        {
            var to = Vector3.Normalize(target.Position + new Vector3(0f, 1f, 0f) - view.Position);
            float yaw = MathX.DeltaAngle(baseYaw, MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg);
            float pitch = MathF.Asin(to.Y) * MathX.Rad2Deg;
            host.Input.MoveMouse(new Vector2(MathX.DeltaAngle(controller.rotationXtemp, yaw), pitch - controller.rotationYtemp) / DegreesPerPixel);
            host.Step();
        }
    }
}
