/*
 * Checks what Scene.Instantiate carries from a template or live object into its copy: references,
 * plain data, lists, pose, active state and velocity. Rig holds one field for each kind of
 * reference or value, MakeTemplate fills them, and the tests then look at the copy's Rig beside
 * the template's. References to objects inside the template must point into the copy, while those
 * to objects outside it stay as they are. VectorComparer, at the end, also serves the other vector
 * tests in this namespace.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;

namespace Wildscope.Tests.Core;

public class CopyTests
{
    /// <summary>
    /// A plain class held by a component: the copy must keep its values and also remap the
    /// Transform inside it, so the copier has to look below the component's own fields.
    /// </summary>
    [Serializable]
    public sealed class Tuning
    {
        public float Speed = 1f;
        public Transform? Aim;
    }

    private sealed class Rig : Component
    {
        public Transform? Muzzle;
        public GameObject? Outside;
        public Rig? Self;
        public Transform[] Points = Array.Empty<Transform>();
        public List<GameObject> Parts = new();
        public float[] Numbers = Array.Empty<float>();
        public Tuning Settings = new();
        public int Count;
        /// <summary>
        /// Private and unmarked, so a copy starts with an empty list of its own.
        /// </summary>
        private readonly List<int> hits = new();
        public List<int> Hits => hits;
        /// <summary>
        /// Counts OnCreate calls; the template stays at 0, so 1 on the copy means the hook ran
        /// once.
        /// </summary>
        public int Created;
        protected override void OnCreate() => Created++;
    }

    /// <summary>
    /// Builds the template with plain constructors, outside the scene, so its hooks do not run. The
    /// outside object does belong to the scene and stands for a reference that must survive copying
    /// unchanged.
    /// </summary>
    private static GameObject MakeTemplate(GameObject outside)
    {
        var root = new GameObject("Bullet") { Tag = "Bullet", Layer = 26 };
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(root.Transform, keepWorldPose: false);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 1);
        var rig = root.AddComponent<Rig>();
        rig.Muzzle = muzzle.Transform;
        rig.Outside = outside;
        rig.Self = rig;
        // Inner and outside references share one array, so remapping has to be decided per
        // element.
        rig.Points = new[] { muzzle.Transform, outside.Transform };
        rig.Parts = new List<GameObject> { muzzle, outside };
        rig.Numbers = new[] { 1f, 2f };
        rig.Settings = new Tuning { Speed = 7f, Aim = muzzle.Transform };
        rig.Count = 3;
        // A value the copy must not show; without it the later check for an empty list would prove
        // nothing.
        rig.Hits.Add(99);
        return root;
    }

    [Fact]
    public void A_copy_remaps_inner_references_and_keeps_outside_ones()
    {
        var host = new HeadlessHost();
        GameObject outside = null!;
        host.LoadScene("test", scene => outside = scene.CreateObject("Ground"));
        var template = MakeTemplate(outside);

        var copy = host.Scene.Instantiate(template, new Vector3(5, 0, 0), MathX.Euler(0, 90, 0));
        var rig = copy.GetComponent<Rig>()!;
        var copiedMuzzle = copy.Transform.Find("Muzzle")!;

        Assert.Equal("Bullet", copy.Tag);
        Assert.Equal(26, copy.Layer);
        Assert.Same(copiedMuzzle, rig.Muzzle);
        Assert.Same(rig, rig.Self);
        Assert.Same(outside, rig.Outside);
        Assert.Equal(new[] { copiedMuzzle, outside.Transform }, rig.Points);
        Assert.Equal(new[] { copiedMuzzle.GameObject, outside }, rig.Parts);
        // A shared array would let a write through the copy change the template.
        Assert.NotSame(template.GetComponent<Rig>()!.Numbers, rig.Numbers);
        Assert.Equal(7f, rig.Settings.Speed);
        Assert.Same(copiedMuzzle, rig.Settings.Aim);
        Assert.Equal(3, rig.Count);
        Assert.Empty(rig.Hits); // private state starts fresh
        Assert.Equal(1, rig.Created);
        Assert.Equal(0, template.GetComponent<Rig>()!.Created); // templates never run
        // +90 about up turns the muzzle's forward offset to the right.
        Assert.Equal(6f, copiedMuzzle.Position.X, 4);
        // The root's X of 5 plus the turned offset (1,0,0) gives X 6 and leaves nothing on Z.
        Assert.Equal(0f, copiedMuzzle.Position.Z, 4);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_stays_inactive_and_uncreated()
    {
        var host = new HeadlessHost();
        GameObject outside = null!;
        host.LoadScene("test", scene => outside = scene.CreateObject("Ground"));
        var template = MakeTemplate(outside);
        template.SetActive(false);
        var copy = host.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.False(copy.ActiveInHierarchy);
        // OnCreate waits for the first activation, so the count goes from 0 to 1 inside SetActive,
        // with no frame stepped.
        Assert.Equal(0, copy.GetComponent<Rig>()!.Created);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Rig>()!.Created);
    }

    [Fact]
    public void A_copy_under_a_parent_gets_the_world_pose_asked_for()
    {
        var host = new HeadlessHost();
        GameObject parent = null!;
        host.LoadScene("test", scene =>
        {
            parent = scene.CreateObject("Parent");
            parent.Transform.Position = new Vector3(10, 0, 0);
            parent.Transform.Rotation = MathX.Euler(0, 45, 0);
        });
        // The pose is given in world space although a parent is passed. Read as local to a parent
        // at X 10 turned by 45 degrees, (1,2,3) would end near (12.8,2,1.4) instead.
        var copy = host.Scene.Instantiate(new GameObject("Flash"), new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position, new VectorComparer(1e-4f));
        Assert.Equal(0f, MathX.Angle(copy.Transform.Rotation, Quaternion.Identity), 2);
    }

    private sealed class Moods : Component
    {
        /// <summary>
        /// The field is read-only yet its contents must reach the copy, in a separate list; being
        /// readonly does not make it runtime state.
        /// </summary>
        public readonly List<int> Levels = new();
    }

    [Fact]
    public void A_copy_of_a_live_body_leaves_as_it_moves_now_and_read_only_lists_travel()
    {
        var host = new HeadlessHost();
        GameObject ball = null!;
        host.LoadScene("test", scene =>
        {
            ball = scene.CreateObject("Ball");
            ball.AddComponent<SphereCollider>().Radius = 0.25f;
            var body = ball.AddComponent<RigidBody>();
            // With neither gravity nor drag, the push of 4 is still a speed of 4 when the copy is
            // made.
            body.UseGravity = false;
            body.Drag = 0f;
            ball.AddComponent<Moods>().Levels.AddRange(new[] { 3, 4 });
        });
        host.Step(2);
        ball.GetComponent<RigidBody>()!.AddForce(new Vector3(4, 0, 0), ForceMode.VelocityChange);
        host.Step(2);

        var copy = host.Scene.Instantiate(ball, new Vector3(0, 5, 0), Quaternion.Identity);
        // The velocity comes from the moving body at the moment of copying, not from the values it
        // was set up with.
        Assert.Equal(4f, copy.GetComponent<RigidBody>()!.Velocity.X, 3);
        Assert.Equal(new[] { 3, 4 }, copy.GetComponent<Moods>()!.Levels);
        Assert.NotSame(ball.GetComponent<Moods>()!.Levels, copy.GetComponent<Moods>()!.Levels);
    }
}

internal sealed class VectorComparer : IEqualityComparer<Vector3>
{
    private readonly float tolerance;
    public VectorComparer(float tolerance) => this.tolerance = tolerance;
    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers the whole vector and not each
    /// axis. A NaN component makes the distance NaN and the vectors unequal.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that count as equal may differ in their bits, so a hash of the components could tell
    /// them apart; one constant keeps equal values on equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
