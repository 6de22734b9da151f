using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Mathematics;
using Wildscope.Game;

namespace Wildscope.Tests.Support;

/// <summary>Aims the hunt's rifle with the mouse, as a player would.</summary>
public static class Aiming
{
    /// <summary>A mouse pixel turns 0.15 degrees: steers the wanted aim onto a target's chest (a unit above its feet), frame by frame.</summary>
    public static void SteerOnto(HeadlessHost host, Transform target, int frames = 90)
    {
        var controller = FPSController.Instance!;
        var view = controller.FPSCamera!.Transform;
        float baseYaw = MathX.ToEuler(controller.originalRotation).Y;
        for (int i = 0; i < frames; i++)
        {
            var to = Vector3.Normalize(target.Position + new Vector3(0f, 1f, 0f) - view.Position);
            float yaw = MathX.DeltaAngle(baseYaw, MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg);
            float pitch = MathF.Asin(to.Y) * MathX.Rad2Deg;
            host.Input.MoveMouse(new Vector2(MathX.DeltaAngle(controller.rotationXtemp, yaw), pitch - controller.rotationYtemp) / 0.15f);
            host.Step();
        }
    }
}
