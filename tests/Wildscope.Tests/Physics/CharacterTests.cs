/*
 * Drives a capsule-shaped character over terrain and boxes and checks where it ends up. Each test
 * builds a small scene through the shared fixture, keeps the component in a captured local, steps
 * the host and then asserts on position, velocity or grounded state. The first half calls Move on
 * the controller directly or through a per-frame driver component, while the last tests add a
 * motor that turns input into movement. The capsule is 1.8 high and its transform is at its
 * centre, so a character standing on height 0 has Y near 0.9.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Game.Content.Catalogue;
using static Wildscope.Tests.Physics.PhysicsFixture;

namespace Wildscope.Tests.Physics;

public class CharacterTests
{
    /// <summary>
    /// Adds no motor and no gravity: the controller moves when something calls Move. Callers pass
    /// the capsule's centre, so a start at Y 0.95 leaves the feet 0.05 above flat ground at 0.
    /// </summary>
    private static CharacterController Walker(Scene s, Vector3 at)
    {
        var o = s.CreateObject("Player");
        o.Layer = GameLayers.IgnoreRaycast;
        o.Transform.Position = at;
        var c = o.AddComponent<CharacterController>();
        c.Height = 1.8f;
        c.Radius = 0.4f;
        return c;
    }

    [Fact]
    public void WalksTwoThousandFramesOverHillsWithoutFallingThrough()
    {
        CharacterController? controller = null;
        TerrainCollider? hills = null;
        var (host, _) = Load(s =>
        {
            hills = Hills(s, samples: 129, amplitude: 4f);
            controller = Walker(s, new Vector3(0, 10, 0));
            // The driver is a separate object, so the controller is moved from another component's
            // frame update.
            s.CreateObject("driver").AddComponent<Driver>().Target = controller;
        });
        float lowest = float.MaxValue, travelled = 0f;
        var last = controller!.Transform.Position;
        for (int frame = 0; frame < 2000; frame++)
        {
            host.Step();
            var p = controller!.Transform.Position;
            travelled += Vector3.Distance(p, last);
            last = p;
            // Subtracting half the height, 0.9, gives the feet; subtracting the ground height at
            // the same X and Z gives the clearance. Negative values mean the capsule has sunk in,
            // and the minimum keeps the worst frame of the whole walk.
            lowest = MathF.Min(lowest, p.Y - 0.9f - hills!.HeightAt(p.X, p.Z));
        }
        Assert.True(lowest > -0.05f, $"sank {lowest} below the ground");
        // Guards against a false pass: a character stuck in one place would never sink either.
        Assert.True(travelled > 100f, $"walked only {travelled}");
    }

    private sealed class Driver : Component, IFrameUpdate
    {
        public CharacterController? Target;
        private float fall;

        public void OnFrame()
        {
            float t = Time.Time;
            var direction = new Vector3(MathF.Cos(t * 0.3f), 0, MathF.Sin(t * 0.2f + 0.5f)) * 6f;
            // On the ground a steady -2 keeps pressing the capsule down, so it follows falling
            // terrain. In the air the speed grows by 20 per second each second. IsGrounded still
            // holds the result of the previous Move here, so this must come before the next one.
            fall = Target!.IsGrounded ? -2f : fall - 20f * Time.DeltaTime;
            // Move takes a displacement for this frame, not a velocity, hence the multiplication
            // by the frame time.
            Target.Move((direction + new Vector3(0, fall, 0)) * Time.DeltaTime);
        }
    }

    [Fact]
    public void StandsGroundedOnFlatGroundAndReportsItsVelocity()
    {
        CharacterController? controller = null;
        var (host, _) = Load(s =>
        {
            Flat(s);
            controller = Walker(s, new Vector3(0, 0.95f, 0));
        });
        host.Step();
        var flags = controller!.Move(new Vector3(0.05f, -0.1f, 0));
        Assert.True(controller.IsGrounded);
        Assert.True((flags & CollisionFlags.Below) != 0);
        Assert.InRange(controller.Transform.Position.Y, 0.9f, 0.95f);
        // A move of 0.05 in one frame at 60 frames a second is a velocity of 3, so 2.85 to 3.15 is
        // accepted.
        Assert.InRange(controller.Velocity.X, 0.05f * 60f * 0.95f, 0.05f * 60f * 1.05f);
    }

    [Fact]
    public void SlidesAlongAWallInsteadOfStopping()
    {
        CharacterController? controller = null;
        var (host, _) = Load(s =>
        {
            Flat(s);
            Box(s, "wall", new Vector3(0, 1, 3), new Vector3(20, 2, 1));
            controller = Walker(s, new Vector3(0, 0.92f, 0));
        });
        host.Step();
        // The 60 moves ask for 3 units along the wall and 6 towards it, so the wall must block Z
        // while X goes on.
        for (int i = 0; i < 60; i++) controller!.Move(new Vector3(0.05f, -0.05f, 0.1f));
        var p = controller!.Transform.Position;
        // The wall's near face is at Z 2.5, and the radius of 0.4 stops the centre at 2.1. The
        // 0.01 is tolerance.
        Assert.True(p.Z < 3f - 0.5f - 0.4f + 0.01f, $"went into the wall: {p}");
        Assert.True(p.Z > 2f, $"never reached the wall: {p}");
        // Free movement would reach X 3, so 2.5 lets the slide lose a little but not stop.
        Assert.True(p.X > 2.5f, $"did not slide: {p}");
        Assert.True((controller.Flags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void ClimbsALowStepButNotAHighOne()
    {
        CharacterController? controller = null;
        var (host, _) = Load(s =>
        {
            Flat(s);
            // The kerb's top is at 0.2 and the ledge's at 1.0. Both begin at Z 2, but they lie
            // apart in X, so each walk meets just one of them.
            Box(s, "kerb", new Vector3(0, 0.1f, 3), new Vector3(4, 0.2f, 2));
            Box(s, "ledge", new Vector3(6, 0.5f, 3), new Vector3(4, 1f, 2));
            controller = Walker(s, new Vector3(0, 0.92f, 0));
        });
        host.Step();
        for (int i = 0; i < 30; i++) controller!.Move(new Vector3(0, -0.05f, 0.1f));
        // Thirty moves of 0.1 lead to about Z 3, over the kerb. Standing on it puts the centre
        // near 0.2 + 0.9 = 1.1, so Y above 1.05 proves the climb.
        Assert.True(controller!.Transform.Position.Z > 2.5f && controller.Transform.Position.Y > 1.05f, $"{controller.Transform.Position}");
        // Writing the transform moves the same controller in front of the ledge without sweeping
        // through what lies between.
        controller.Transform.Position = new Vector3(6, 0.92f, 0);
        for (int i = 0; i < 60; i++) controller.Move(new Vector3(0, -0.05f, 0.1f));
        // The ledge's face at Z 2 less the radius holds the centre at 1.6, although the moves ask
        // for 6 units.
        Assert.True(controller.Transform.Position.Z < 2f - 0.4f + 0.05f, $"{controller.Transform.Position}");
    }

    [Fact]
    public void A_capsule_resting_exactly_on_a_box_floor_still_walks()
    {
        CharacterController? controller = null;
        var (host, _) = Load(s =>
        {
            Box(s, "floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            controller = Walker(s, new Vector3(0, 0.9f, 0)); // bottom exactly on the floor's top
        });
        host.Step();
        for (int i = 0; i < 10; i++) controller!.Move(new Vector3(0.1f, -0.01f, 0));
        // Ten moves of 0.1 ask for 1.0. Touching the floor at distance zero must not count as
        // being blocked by it.
        Assert.True(controller!.Transform.Position.X > 0.9f, $"{controller.Transform.Position}");
        Assert.True(controller.IsGrounded);
    }

    [Fact]
    public void StartingInsideABoxPushesOut()
    {
        CharacterController? controller = null;
        var (host, _) = Load(s =>
        {
            Flat(s);
            // The crate reaches from X 0.1 to 1.1 and the capsule's side is at 0.4, so they
            // overlap by 0.3 before the first move.
            Box(s, "crate", new Vector3(0.6f, 0.5f, 0), Vector3.One);
            controller = Walker(s, new Vector3(0, 0.92f, 0));
        });
        host.Step();
        controller!.Move(new Vector3(0, -0.01f, 0));
        // Clear of the crate, the centre is at 0.1 - 0.4 = -0.3 or less. One almost motionless
        // move has to get it there.
        Assert.True(controller.Transform.Position.X < 0.6f - 0.5f - 0.4f + 0.02f, $"{controller.Transform.Position}");
    }

    [Theory]
    [InlineData(0.15f)] // a gentle hillside
    [InlineData(0.45f)] // about 24 degrees, still walkable
    public void An_idle_motor_stands_still_on_a_slope(float rise)
    {
        CharacterMotor? motor = null;
        var (host, _) = Load(s =>
        {
            var o = s.CreateObject("Slope");
            o.Layer = GameLayers.Terrain;
            o.Transform.Position = new Vector3(-32, 0, -32);
            // The field's corner is at -32, so world Z 0 is 32 units up the slope. With a rise of
            // 0.45 the ground there is at 14.4, which is why the walker starts at 32 * rise +
            // 0.95.
            o.AddComponent<TerrainCollider>().Field = HeightField.FromFunction(65, 65, 1f, (_, z) => z * rise);
            var c = Walker(s, new Vector3(0, 32 * rise + 0.95f, 0));
            motor = c.GameObject.AddComponent<CharacterMotor>();
        });
        // The first ten frames let the capsule drop onto the slope; creep is measured only over
        // the 120 frames after that.
        host.Step(10);
        var settled = motor!.Transform.Position;
        host.Step(120);
        Assert.True(Vector3.Distance(settled, motor.Transform.Position) < 0.02f, $"crept from {settled} to {motor.Transform.Position}");
        Assert.True(motor.IsGrounded);
    }

    [Fact]
    public void MotorReachesItsSpeedJumpsAndLands()
    {
        CharacterMotor? motor = null;
        var (host, _) = Load(s =>
        {
            Flat(s, samples: 129);
            var c = Walker(s, new Vector3(0, 0.95f, 0));
            motor = c.GameObject.AddComponent<CharacterMotor>();
            c.Transform.EulerAngles = new Vector3(0, 90, 0); // facing +X
        });
        Assert.Same(motor!.GetComponent<CharacterController>(), motor.controller);
        // The input is a world direction: with the character turned to face +X, this is forward
        // and +Z is sideways. Separate speed limits apply to the two.
        motor.inputMoveDirection = new Vector3(1, 0, 0);
        host.Step(60);
        Assert.True(motor.IsGrounded);
        Assert.Equal(motor.MaxForwardSpeed, motor.controller!.Velocity.X, 1);

        motor.inputMoveDirection = new Vector3(0, 0, 1); // sideways for this facing
        host.Step(60);
        Assert.Equal(motor.MaxSidewaysSpeed, motor.controller.Velocity.Z, 1);

        motor.boostMults = 1.5f;
        host.Step(60);
        Assert.Equal(motor.MaxSidewaysSpeed * 1.5f, motor.controller.Velocity.Z, 1);

        motor.inputMoveDirection = Vector3.Zero;
        // Jump is held for a single frame, so the character cannot jump again on landing and spoil
        // the peak.
        motor.inputJump = true;
        host.Step();
        motor.inputJump = false;
        float peak = 0f;
        // The condition runs as the host steps, so it also samples the height. It ends the wait
        // once the motor is grounded near the floor, or gives up after 120 frames.
        bool landed = host.StepUntil(() =>
        {
            peak = MathF.Max(peak, motor.Transform.Position.Y);
            return motor.IsGrounded && motor.Transform.Position.Y < 1f;
        }, 120);
        Assert.True(landed);
        // The peak is a centre height; taking off 0.9 gives how far the feet rose.
        Assert.InRange(peak - 0.9f, motor.JumpHeight * 0.8f, motor.JumpHeight * 1.1f);
        Assert.False(motor.IsJumping);
    }

    [Fact]
    public void MotorWithoutControlComesToAStop()
    {
        CharacterMotor? motor = null;
        var (host, _) = Load(s =>
        {
            Flat(s, samples: 65);
            motor = Walker(s, new Vector3(0, 0.95f, 0)).GameObject.AddComponent<CharacterMotor>();
        });
        motor!.inputMoveDirection = new Vector3(0, 0, 1);
        host.Step(30);
        // The input stays set, so the stop must come from losing control and not from a released
        // key.
        motor.canControl = false;
        host.Step(30);
        Assert.True(motor.controller!.Velocity.Length() < 0.01f);
    }
}
