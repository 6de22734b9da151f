/*
 * Pins down which way MathX turns, the order in which Euler angles apply and where its results
 * fall back to a fixed value. The tests turn known unit vectors and compare them through the
 * shared Close comparer, since float rotations rarely land exactly. Whole rotations are compared
 * by the angle between them, because q and -q are the same turn. The last test carries the same
 * conventions through a parent and child Transform.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Tests.Core;

public class ConventionTests
{
    private static readonly VectorComparer Close = new(1e-4f);

    public static TheoryData<Vector3, Vector3, Vector3> Turns => new()
    {
        // axis, degrees packed in X of the second vector, start, expected
        { new Vector3(0, 90, 0), MathX.Forward, MathX.Right },   // +90 about up: forward to right
        { new Vector3(0, -90, 0), MathX.Forward, MathX.Left },
        { new Vector3(90, 0, 0), MathX.Forward, MathX.Down },    // +90 about right: forward pitches down
        { new Vector3(0, 0, 90), MathX.Right, MathX.Up },        // +90 about forward: right rolls to up
        { new Vector3(0, 180, 0), MathX.Forward, MathX.Back },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Euler_turns_are_clockwise_looking_along_the_axis(Vector3 euler, Vector3 start, Vector3 expected) =>
        Assert.Equal(expected, MathX.Rotate(MathX.Euler(euler), start), Close);

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        // The right factor of a quaternion product applies first, so the stepwise value turns 50
        // about forward, then 30 about right, then 40 about up. Swapped factors would give another
        // rotation.
        var combined = MathX.Euler(30, 40, 50);
        var stepwise = MathX.AngleAxis(40, MathX.Up) * MathX.AngleAxis(30, MathX.Right) * MathX.AngleAxis(50, MathX.Forward);
        Assert.True(MathX.Angle(combined, stepwise) < 0.01f);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-10, 200, 350)]
    [InlineData(89.9f, 45, 0)]
    [InlineData(0, 0, 0)]
    public void Euler_angles_read_back_in_0_to_360_and_rebuild_the_rotation(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        var back = MathX.ToEuler(q);
        // The top bound sits just under 360, so a full turn must read back as 0.
        foreach (float a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 359.9999f);
        Assert.True(MathX.Angle(q, MathX.Euler(back)) < 0.05f);
    }

    [Fact]
    public void Look_rotation_points_forward_and_keeps_up_near_world_up()
    {
        var direction = Vector3.Normalize(new Vector3(1, 0.5f, 2));
        var q = MathX.LookRotation(direction);
        Assert.Equal(direction, MathX.Rotate(q, MathX.Forward), Close);
        Assert.Equal(0f, MathX.Rotate(q, MathX.Right).Y, 4); // no roll
        Assert.True(MathX.Rotate(q, MathX.Up).Y > 0);
        // Straight down is parallel to world up, so up alone cannot settle the roll; forward must
        // still come out right.
        Assert.Equal(MathX.Down, MathX.Rotate(MathX.LookRotation(MathX.Down), MathX.Forward), Close);
        Assert.Equal(Quaternion.Identity, MathX.LookRotation(Vector3.Zero));
    }

    /// <summary>
    /// The limit is inclusive: a length of exactly 1e-5 gives zero, 1.1e-5 does not.
    /// </summary>
    [Theory]
    [InlineData(1e-5f, true)]
    [InlineData(0.9e-5f, true)]
    [InlineData(1.1e-5f, false)]
    public void Normalising_a_tiny_vector_gives_zero(float length, bool zero) =>
        Assert.Equal(zero, MathX.Normalized(new Vector3(length, 0, 0)) == Vector3.Zero);

    [Fact]
    public void World_and_local_poses_agree_through_a_parent()
    {
        var parent = new Wildscope.Engine.Core.GameObject("p");
        var child = new Wildscope.Engine.Core.GameObject("c");
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Local (0,0,1) scaled by 2 is (0,0,2), turned +90 about up is (2,0,0), and moved by the
        // parent's (1,0,0) is (3,0,0).
        Assert.Equal(new Vector3(3, 0, 0), child.Transform.Position, Close);
        child.Transform.Position = new Vector3(1, 4, 0);
        // The way back: (1,4,0) less the parent's position is (0,4,0), which the turn about up
        // leaves alone, and halving gives (0,2,0).
        Assert.Equal(new Vector3(0, 2, 0), child.Transform.LocalPosition, Close);
        Assert.Equal(MathX.Right, child.Transform.Forward, Close);
    }
}
