using System.Numerics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Timing;
using static Wildscope.Tests.Physics.PhysicsFixture;

namespace Wildscope.Tests.Physics;

/// <summary>A walker that starts a few millimetres inside what it stands on is pushed out, never sped up.</summary>
public class CharacterPushOutTests
{
    [Theory]
    [InlineData(0.00007, "floor")]
    [InlineData(1.0 / 3.0, "floor")]
    [InlineData(0.00007, "box")]
    [InlineData(1.0 / 3.0, "box")]
    public void A_push_out_in_a_first_frame_of_any_length_is_no_speed(double firstFrame, string ground)
    {
        CharacterMotor? motor = null;
        var (host, _) = Load(s =>
        {
            if (ground == "floor") Flat(s);
            else Box(s, "Knoll", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            var o = s.CreateObject("Walker");
            o.Layer = Layers.IgnoreRaycast;
            // 4 mm into the ground, and touching a post at its side
            o.Transform.Position = new Vector3(0f, 0.9f - 0.004f, 0f);
            var c = o.AddComponent<CharacterController>();
            c.Height = 1.8f;
            c.Radius = 0.4f;
            Box(s, "Post", new Vector3(0.4f + 0.1f - 0.003f, 1f, 0f), new Vector3(0.2f, 2f, 0.2f));
            motor = o.AddComponent<CharacterMotor>();
        });
        var clock = new ManualClock(firstFrame);
        host.Clock = clock;
        var start = motor!.Transform.Position;
        host.Step();
        Assert.True(new Vector2(motor.Velocity.X, motor.Velocity.Z).Length() < 0.05f, $"the push-out became {motor.Velocity} m/s");
        clock.FrameSeconds = 1.0 / 60.0;
        host.Step(60);
        var moved = motor.Transform.Position - start;
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.05f, $"slid {moved} from where it stood");
    }

    [Fact]
    public void A_first_deep_push_out_on_a_thread_with_a_world_allocates_nothing()
    {
        // The engine's penetration solver is made per thread on first use; a world made on the
        // thread makes it then, not in a walker's push-out minutes into a hunt.
        long allocated = -1;
        float depth = 0f;
        var thread = new Thread(() =>
        {
            using var world = new PhysicsWorld();
            var capsule = Jitter2.Collision.SupportPrimitives.CreateCapsule(0.4f, 0.5f);
            var box = new Jitter2.Collision.Shapes.BoxShape(1f);
            var turn = Jitter2.LinearMath.JQuaternion.Identity;
            var at = Jitter2.LinearMath.JVector.Zero;
            var near = new Jitter2.LinearMath.JVector(0.05f, 0.1f, 0f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Jitter2.Collision.NarrowPhase.MprEpa(in capsule, in box, in turn, in turn, in at, in near, out _, out _, out _, out depth);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        thread.Start();
        thread.Join();
        Assert.True(depth > 0.3f, "the shapes were meant to overlap deeply");
        Assert.Equal(0, allocated);
    }
}
