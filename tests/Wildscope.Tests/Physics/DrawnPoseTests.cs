/*
 * Records the positions seen while a frame is drawn and compares them with those seen between
 * frames. A gravity-free body glides at a known speed under slowed time, so an even drawing has a
 * predictable gap from one frame to the next. The recorder is installed as the host's renderer
 * after loading, and tests clear or skip the first frames before measuring. Further tests cover
 * teleports, new bodies, objects moved in physics steps and children, and that drawing leaves the
 * simulation unchanged.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.UI;
using static Wildscope.Tests.Physics.PhysicsFixture;

namespace Wildscope.Tests.Physics;

/// <summary>
/// Physics moves bodies once a step of scaled time, which in slow motion is every few frames: what is
/// drawn lies between the last two step poses, while scripts and queries see the step's pose.
/// </summary>
public class DrawnPoseTests
{
    /// <summary>
    /// In units per second of scaled time, so a time scale of 0.1 shows it as 0.3 per real second.
    /// </summary>
    private const float Speed = 3f;

    /// <summary>Where a transform is each time the frame is drawn.</summary>
    private sealed class DrawnPositions(Func<Transform> watched) : IFrameRenderer
    {
        public readonly List<Vector3> At = new();
        /// <summary>
        /// The transform is read inside the draw call, the moment when it holds the in-between
        /// pose. The same property read after the step gives the physics pose.
        /// </summary>
        public void DrawFrame(Scene scene, ImmediateGui gui) => At.Add(watched().Position);
    }

    /// <summary>Moves its object at a constant speed in physics steps, as a chasing camera does.</summary>
    private sealed class StepMover : Component, IPhysicsStep
    {
        public void OnPhysicsStep() => Transform.Position += new Vector3(Speed * Time.FixedDeltaTime, 0f, 0f);
    }

    /// <summary>Puts its object somewhere else in one physics step.</summary>
    private sealed class StepTeleport : Component, IPhysicsStep
    {
        public Vector3? To;
        public void OnPhysicsStep()
        {
            if (To is { } place) Transform.Position = place;
            // Clearing the target makes this a single jump; otherwise each later step would drag
            // the body back.
            To = null;
        }
    }

    private static (HeadlessHost Host, RigidBody Body, DrawnPositions Drawn) Glider(float timeScale, Action<Scene>? more = null)
    {
        RigidBody? body = null;
        var (host, _) = Load(s =>
        {
            body = Body(Sphere(s, "glider", Vector3.Zero, 0.2f));
            body.UseGravity = false;
            body.Velocity = new Vector3(Speed, 0f, 0f);
            more?.Invoke(s);
        });
        var drawn = new DrawnPositions(() => body!.Transform);
        // Only the renderer is replaced. The host's own input is passed along because the empty
        // backend would otherwise take its place.
        host.Runtime.Use(Backend.Empty with { Input = host.Input, Renderer = drawn });
        host.Runtime.Time.TimeScale = timeScale;
        return (host, body!, drawn);
    }

    /// <summary>
    /// Returns the distances between neighbours from the given index on, one fewer than the
    /// positions used: 60 positions from index 30 give 29 gaps. Fewer than two positions give an
    /// empty list, over which a loop of assertions checks nothing.
    /// </summary>
    private static List<float> Spacing(List<Vector3> at, int from)
    {
        var gaps = new List<float>();
        for (int i = from + 1; i < at.Count; i++) gaps.Add(Vector3.Distance(at[i], at[i - 1]));
        return gaps;
    }

    /// <summary>
    /// Steps are 0.02 of scaled time apart. At scale 0.1 a frame adds 1/600, so a step comes every
    /// 12 frames; at 0.25 it is 4.8 frames, hence a mix of 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]  // a step every 12 frames
    [InlineData(0.25f)] // the kill's slow motion: steps 4 and 5 frames apart
    [InlineData(1f)]    // 50 steps a second at 60 frames: one frame in six has none
    public void A_body_at_constant_speed_is_drawn_evenly_spaced_frame_to_frame(float timeScale)
    {
        var (host, body, drawn) = Glider(timeScale);
        host.Step(30);
        drawn.At.Clear();
        var stepped = new List<Vector3>();
        for (int i = 0; i < 36; i++)
        {
            host.Step();
            stepped.Add(body.Transform.Position);
        }

        // For scale 0.1 this is 3 * 0.1 / 60 = 0.005 units a frame. Each gap may differ by one
        // percent.
        float perFrame = Speed * timeScale / 60f;
        foreach (float gap in Spacing(drawn.At, 0)) Assert.Equal(perFrame, gap, perFrame * 0.01f);
        // Scripts still see the step's pose, which stands still between steps.
        Assert.Contains(0f, Spacing(stepped, 0));
        // Once the frame is over, the transform must be back at the body's physics pose, with
        // nothing left of the drawn one.
        Assert.Equal(body.Position, body.Transform.Position);
    }

    [Theory]
    [InlineData(0)]  // moved just after a step
    [InlineData(5)]  // half-way between steps
    [InlineData(11)] // just before one: the frame that draws it also steps it
    public void A_teleported_body_is_drawn_at_once_at_its_new_place_and_glides_on_from_there(int framesAfterAStep)
    {
        var (host, body, drawn) = Glider(0.1f);
        host.Step(30);
        // Lines the test up with a frame that ran a physics step, so that the following offset
        // places the teleport at a known point between two steps. Twenty frames are enough, as a
        // step comes every 12.
        host.StepUntil(() => host.Runtime.StepsThisFrame > 0, 20);
        host.Step(framesAfterAStep);
        var place = new Vector3(0f, 0f, 40f);
        body.Transform.Position = place;
        drawn.At.Clear();
        host.Step(30);

        // Exact equality: not even the first frame may show a blend of the old and new places.
        Assert.Equal(place, drawn.At[0]);
        float perFrame = Speed * 0.1f / 60f;
        // A gap of zero is allowed, since the body may be drawn standing still until steps from
        // the new place exist. A gap above one frame's travel would be a jump.
        foreach (float gap in Spacing(drawn.At, 0)) Assert.InRange(gap, 0f, perFrame * 1.01f);
        Assert.True(drawn.At[^1].X > 0.01f, "the body did not fly on from its new place");
    }

    [Fact]
    public void A_body_put_elsewhere_inside_a_physics_step_is_not_smeared_either()
    {
        StepTeleport? jump = null;
        var (host, body, drawn) = Glider(0.1f);
        jump = body.GameObject.AddComponent<StepTeleport>();
        host.Step(30);
        // The move waits for the next physics step, so some frames are still drawn at the old
        // place.
        jump.To = new Vector3(0f, 0f, 40f);
        drawn.At.Clear();
        host.Step(30);

        float perFrame = Speed * 0.1f / 60f;
        int landed = drawn.At.FindIndex(p => p.Z > 39f);
        Assert.True(landed >= 0, "the body was never drawn at its new place");
        // Frames before the landing must show Z exactly 0 and later ones exactly 40. A value
        // between them would mean the jump was drawn as a glide.
        Assert.All(drawn.At.Take(landed), p => Assert.Equal(0f, p.Z));
        Assert.All(drawn.At.Skip(landed), p => Assert.Equal(40f, p.Z));
        foreach (float gap in Spacing(drawn.At, landed)) Assert.InRange(gap, 0f, perFrame * 1.01f);
    }

    [Fact]
    public void A_new_body_is_drawn_where_it_was_made()
    {
        var (host, _, _) = Glider(0.1f);
        host.Step(30);
        // The body is made between frames in a running scene, so it has no earlier step pose to
        // blend from.
        var made = Body(Sphere(host.Scene, "spawned", new Vector3(5f, 0f, 0f), 0.2f));
        made.UseGravity = false;
        made.Velocity = new Vector3(0f, 0f, Speed);
        var drawn = new DrawnPositions(() => made.Transform);
        host.Runtime.Use(Backend.Empty with { Input = host.Input, Renderer = drawn });
        host.Step(30);

        float perFrame = Speed * 0.1f / 60f;
        Assert.InRange(Vector3.Distance(new Vector3(5f, 0f, 0f), drawn.At[0]), 0f, perFrame * 1.01f);
        foreach (float gap in Spacing(drawn.At, 0)) Assert.InRange(gap, 0f, perFrame * 1.01f);
    }

    [Fact]
    public void Objects_moved_in_physics_steps_and_the_children_of_bodies_glide_too()
    {
        GameObject? chaser = null, rider = null;
        var (host, body, _) = Glider(0.1f, s =>
        {
            chaser = s.CreateObject("chaser");
            chaser.AddComponent<StepMover>();
            // This component is what the test adds to an object without a rigid body that moves
            // itself in physics steps.
            chaser.AddComponent<SteppedMotion>();
        });
        rider = host.Scene.CreateObject("rider", body.Transform);
        rider.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var chased = new DrawnPositions(() => chaser!.Transform);
        var ridden = new DrawnPositions(() => rider.Transform);
        host.Runtime.Use(Backend.Empty with { Input = host.Input, Renderer = new Both(chased, ridden) });
        host.Step(60);

        float perFrame = Speed * 0.1f / 60f;
        foreach (var drawn in new[] { chased, ridden })
            foreach (float gap in Spacing(drawn.At, 30)) Assert.Equal(perFrame, gap, perFrame * 0.01f);
    }

    /// <summary>
    /// The host takes one renderer, so this passes every frame to two, and both lists cover the
    /// same frames.
    /// </summary>
    private sealed class Both(IFrameRenderer a, IFrameRenderer b) : IFrameRenderer
    {
        public void DrawFrame(Scene scene, ImmediateGui gui)
        {
            a.DrawFrame(scene, gui);
            b.DrawFrame(scene, gui);
        }
    }

    /// <summary>A ball rolling down a slope into a box, with a ray cast while every frame is drawn.</summary>
    private static List<Vector3> Roll(bool interpolated)
    {
        RigidBody? ball = null;
        var (host, scene) = Load(s =>
        {
            Hills(s);
            Box(s, "wall", new Vector3(6f, 2f, 0f), new Vector3(1f, 4f, 6f));
            ball = Body(Sphere(s, "ball", new Vector3(0f, 6f, 0.3f), 0.4f));
            ball.Velocity = new Vector3(2f, 0f, 0f);
        });
        // The only difference between the two runs that are compared; everything else in the scene
        // is identical.
        scene.Physics().InterpolatesDrawing = interpolated;
        var probe = new RayWhileDrawing(() => ball!.Transform.Position);
        host.Runtime.Use(Backend.Empty with { Input = host.Input, Renderer = probe });
        host.Runtime.Time.TimeScale = 0.3f;
        var path = new List<Vector3>();
        for (int i = 0; i < 400; i++)
        {
            host.Step();
            // Position and rotation alternate in the list, giving 800 entries for 400 frames, so a
            // change in spin is caught as well.
            path.Add(ball!.Transform.Position);
            path.Add(ball.Transform.EulerAngles);
        }
        return path;
    }

    private sealed class RayWhileDrawing(Func<Vector3> from) : IFrameRenderer
    {
        /// <summary>
        /// The result is thrown away. The cast is there because a query made while in-between poses
        /// are in place might disturb the physics state.
        /// </summary>
        public void DrawFrame(Scene scene, ImmediateGui gui) =>
            scene.Physics().Raycast(from() + Vector3.UnitY * 3f, -Vector3.UnitY, out _, 10f);
    }

    [Fact]
    public void Drawing_between_steps_changes_nothing_the_simulation_or_scripts_see()
    {
        // The lists are compared element by element without tolerance, so even a small drift in
        // one frame fails.
        Assert.Equal(Roll(interpolated: false), Roll(interpolated: true));
    }
}
