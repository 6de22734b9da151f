using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildscope.Engine.Physics;

/// <summary>
/// The physics engine makes its deep-penetration solver once per thread, on first use (~35 KB). On
/// the game's thread that first use is a walker's push-out, some minutes into a hunt; one solve of
/// two overlapping shapes while a world is made moves that allocation to the scene's set-up.
/// </summary>
internal static class PenetrationSolverWarmUp
{
    [ThreadStatic] private static bool done;

    public static void OnThisThread()
    {
        if (done) return;
        done = true;
        var capsule = SupportPrimitives.CreateCapsule(0.5f, 1f);
        var box = new BoxShape(2f);
        var turn = JQuaternion.Identity;
        var at = JVector.Zero;
        var near = new JVector(0.1f, 0.2f, 0f);
        NarrowPhase.MprEpa(in capsule, in box, in turn, in turn, in at, in near, out _, out _, out _, out _);
    }
}
