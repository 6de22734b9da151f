/*
 * Pins down what rays, sphere casts and overlap queries report. Each test loads a few named
 * colliders at round positions, queries the scene's physics and compares names and distances that
 * can be worked out by hand. Several tests query straight after loading, without stepping a frame,
 * so colliders must be findable at once. A small comparer at the end lets positions be compared
 * with a tolerance.
 */
using System.Numerics;
using Wildscope.Engine.Physics;
using Wildscope.Game.Content.Catalogue;
using static Wildscope.Tests.Physics.PhysicsFixture;

namespace Wildscope.Tests.Physics;

public class RaycastBehaviourTests
{
    [Theory]
    [InlineData("box", 9.5f)]
    [InlineData("sphere", 9.5f)]
    [InlineData("capsule", 9.5f)]
    public void RayStrikesEachShapeAtItsSurface(string kind, float expected)
    {
        var (_, scene) = Load(s =>
        {
            var at = new Vector3(0, 1, 10);
            // The discard is needed because a switch expression must have its value used; only the
            // created object matters.
            _ = kind switch
            {
                "box" => Box(s, "target", at, Vector3.One),
                "sphere" => Sphere(s, "target", at, 0.5f),
                _ => Capsule(s, "target", at, 0.5f, 2f),
            };
        });
        Assert.True(scene.Physics().Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 100f));
        // Each shape is centred at Z 10 and reaches 0.5 towards the ray, so the surface is 9.5
        // away. The comparison is to three decimals.
        Assert.Equal(expected, hit.Distance, 3);
        Assert.Equal("target", hit.GameObject!.Name);
        Assert.Equal(new Vector3(0, 1, 9.5f), hit.Point, new Vec3Tolerance(1e-3f));
        // The normal faces back along the ray, out of the surface that was struck.
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitZ) > 0.99f, $"normal {hit.Normal}");
    }

    [Fact]
    public void CapsuleStandsAlongLocalYAndRotatesWithItsObject()
    {
        var (_, scene) = Load(s =>
        {
            Capsule(s, "upright", new Vector3(0, 0, 5), 0.25f, 3f);
            // A quarter turn about Z lays the capsule's long axis along X.
            Capsule(s, "lying", new Vector3(5, 0, 5), 0.25f, 3f).Transform.EulerAngles = new Vector3(0, 0, 90);
        });
        var physics = scene.Physics();
        // A ray 1.2 from the centre tells the axes apart: it is within the half length of 1.5 but
        // far outside the radius of 0.25. It hits the upright capsule above its centre and the
        // lying one only to the side.
        Assert.True(physics.Raycast(new Vector3(0, 1.2f, 0), Vector3.UnitZ, out var up, 20f));
        Assert.Equal("upright", up.GameObject!.Name);
        Assert.False(physics.Raycast(new Vector3(5, 1.2f, 0), Vector3.UnitZ, 20f));
        Assert.True(physics.Raycast(new Vector3(6.2f, 0, 0), Vector3.UnitZ, out var lying, 20f));
        Assert.Equal("lying", lying.GameObject!.Name);
    }

    [Fact]
    public void RayReportsNearestHitAndItsRigidBody()
    {
        RigidBody? body = null;
        var (_, scene) = Load(s =>
        {
            // The far box is created first, so the order of creation cannot pass for the order of
            // distance.
            Box(s, "far", new Vector3(0, 0, 20), Vector3.One);
            var near = Sphere(s, "near", new Vector3(0, 0, 8), 0.5f);
            body = Body(near);
            body.UseGravity = false;
        });
        Assert.True(scene.Physics().Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("near", hit.GameObject!.Name);
        Assert.Same(body, hit.RigidBody);
        Assert.Same(body!.Transform, hit.BodyTransform);
    }

    [Fact]
    public void RayStartingInsideAColliderDoesNotStrikeIt()
    {
        var (_, scene) = Load(s =>
        {
            // The ray starts at the centre of this box and must pass out through its wall without
            // a hit.
            Box(s, "around", Vector3.Zero, new Vector3(2, 2, 2));
            Box(s, "ahead", new Vector3(0, 0, 10), Vector3.One);
        });
        Assert.True(scene.Physics().Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f));
        Assert.Equal("ahead", hit.GameObject!.Name);
    }

    [Fact]
    public void AllHitsReturnsEveryColliderOnTheLineOnce()
    {
        var (_, scene) = Load(s =>
        {
            for (int i = 0; i < 6; i++) Box(s, "box" + i, new Vector3(0, 0, 5 + i * 3), Vector3.One);
            Sphere(s, "ball", new Vector3(0, 0, 30), 1f);
            Capsule(s, "pole", new Vector3(0, 0, 35), 0.3f, 4f);
            // Its nearest side is at X 4.5, so a ray along X 0 misses it.
            Box(s, "aside", new Vector3(5, 0, 10), Vector3.One);
            Hills(s, samples: 65);
        });
        // Clearing the terrain bit removes the hills from the result, leaving just the shapes on
        // the line.
        var hits = scene.Physics().RaycastAll(new Vector3(0, 0.2f, 0), Vector3.UnitZ, 40f, Layers.DefaultRaycastMask & ~(1 << GameLayers.Terrain));
        // Sorted by name, so the test does not depend on the order of the hits. A collider
        // reported twice would still show up as an extra name.
        var names = hits.Select(h => h.GameObject!.Name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "ball", "box0", "box1", "box2", "box3", "box4", "box5", "pole" }, names);
        foreach (var h in hits) Assert.InRange(h.Distance, 0f, 40f);
    }

    [Fact]
    public void AllHitsMeetsTheTerrainOnceEvenOverSeveralHills()
    {
        var (_, scene) = Load(s => Hills(s, samples: 65, amplitude: 4f));
        // The ray runs level for 60 units through hills that rise and fall around it. The terrain
        // is one collider and gives one hit, however often the ray crosses it.
        var hits = scene.Physics().RaycastAll(new Vector3(-30, 1f, 0), Vector3.UnitX, 60f, Layers.AllLayers);
        Assert.Single(hits);
    }

    /// <summary>
    /// A mask has one bit for each layer: a single shifted bit finds only that layer, and zero
    /// finds nothing. The boxes stand in a row on different layers, so the mask alone decides which
    /// are returned.
    /// </summary>
    [Theory]
    [InlineData(-738197525, new[] { "default", "animal", "terrainBox" })]
    [InlineData(Layers.DefaultRaycastMask, new[] { "default", "water", "animal", "terrainBox", "shell", "overlay" })]
    [InlineData(1 << GameLayers.Animals, new[] { "animal" })]
    [InlineData(0, new string[0])]
    public void MasksExcludeTheirLayers(int mask, string[] expected)
    {
        var (_, scene) = Load(s =>
        {
            Box(s, "default", new Vector3(0, 0, 5), Vector3.One, layer: 0);
            Box(s, "ignored", new Vector3(0, 0, 8), Vector3.One, layer: GameLayers.IgnoreRaycast);
            Box(s, "water", new Vector3(0, 0, 11), Vector3.One, layer: GameLayers.Water);
            Box(s, "animal", new Vector3(0, 0, 14), Vector3.One, layer: GameLayers.Animals);
            Box(s, "terrainBox", new Vector3(0, 0, 17), Vector3.One, layer: GameLayers.Terrain);
            Box(s, "shell", new Vector3(0, 0, 20), Vector3.One, layer: 27);
            Box(s, "overlay", new Vector3(0, 0, 23), Vector3.One, layer: 29);
        });
        var names = scene.Physics().RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, mask).Select(h => h.GameObject!.Name).ToHashSet();
        Assert.True(names.SetEquals(expected), string.Join(",", names));
    }

    [Fact]
    public void InactiveObjectsAreNeverHitAndReactivatedOnesAre()
    {
        Wildscope.Engine.Core.GameObject? target = null;
        var (host, scene) = Load(s =>
        {
            target = Box(s, "target", new Vector3(0, 0, 5), Vector3.One);
            Box(s, "behind", new Vector3(0, 0, 10), Vector3.One);
        });
        var physics = scene.Physics();
        Assert.Equal("target", First());
        // The next query comes without a step, so deactivation has to take effect at once. The
        // three frames later on check that stepping does not bring the collider back.
        target!.SetActive(false);
        Assert.Equal("behind", First());
        Assert.Single(physics.RaycastAll(Vector3.Zero, Vector3.UnitZ));
        host.Step(3);
        Assert.Equal("behind", First());
        target.SetActive(true);
        Assert.Equal("target", First());
        target.Transform.Parent?.GameObject.SetActive(true);

        scene.Destroy(target);
        host.Step();
        Assert.Equal("behind", First());

        // Names the nearest object on the line, or gives "none" if the ray meets nothing. It
        // queries afresh on each call.
        string First() => physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit) ? hit.GameObject!.Name : "none";
    }

    [Fact]
    public void ColliderMovedByItsObjectIsFoundAtItsNewPlace()
    {
        Wildscope.Engine.Core.GameObject? target = null;
        var (host, scene) = Load(s => target = Box(s, "target", new Vector3(0, 0, 5), Vector3.One));
        host.Step();
        target!.Transform.Position = new Vector3(3, 0, 5);
        // The frame after the move gives physics the chance to take over the new position before
        // the queries.
        host.Step();
        var physics = scene.Physics();
        // The box now spans X 2.5 to 3.5, so the old line is empty and the line at X 3 is not.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));
        Assert.True(physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ, 20f));
    }

    [Fact]
    public void BadRaysFindNothingAndDoNotThrow()
    {
        var (_, scene) = Load(s => Box(s, "target", new Vector3(0, 0, 5), Vector3.One));
        var physics = scene.Physics();
        // A zero direction, a NaN origin and a negative length each count as a miss. With an
        // infinite direction, the list form gives an empty result.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.Zero, 10f));
        Assert.False(physics.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, 10f));
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, -1f));
        Assert.Empty(physics.RaycastAll(Vector3.Zero, new Vector3(float.PositiveInfinity, 0, 0)));
    }

    [Fact]
    public void SphereCastAndOverlapSphereFindColliders()
    {
        var (_, scene) = Load(s =>
        {
            Box(s, "wall", new Vector3(0, 0, 10), new Vector3(4, 4, 1));
            Sphere(s, "ball", new Vector3(20, 0, 0), 1f);
        });
        var physics = scene.Physics();
        Assert.True(physics.SphereCast(new Vector3(1.5f, 0, 0), 0.5f, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("wall", hit.GameObject!.Name);
        // The distance is how far the sphere's centre travels: the wall's face at 9.5 less the
        // radius of 0.5.
        Assert.Equal(9f, hit.Distance, 2);
        // The ball ends at X 21 and the query sphere reaches back to 20.9, so they overlap by 0.1.
        // From X 23 it reaches only 22.4 and finds nothing.
        Assert.Equal(new[] { "ball" }, physics.OverlapSphere(new Vector3(21.5f, 0, 0), 0.6f).Select(c => c.Name));
        Assert.Empty(physics.OverlapSphere(new Vector3(23f, 0, 0), 0.6f));
    }
}

/// <summary>
/// Treats two vectors as equal when they are no further apart than the tolerance, for results that
/// carry rounding error.
/// </summary>
internal sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within tolerance must share a hash code, and a constant is a simple way to keep that
    /// rule.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
