/*
 * Checks height fields and the terrain colliders built on them, mostly by comparing two answers to
 * one question: where a ray or a ball meets the ground, and what HeightAt gives for that spot.
 * HeightAt on a field takes coordinates from the field's own corner, while the rays and balls use
 * world space, so some tests shift between the two. The last two tests cover physics data shared
 * between scenes, where the order of preparing, loading and stepping matters.
 */
using System.Numerics;
using Wildscope.Engine.Physics;
using static Wildscope.Tests.Physics.PhysicsFixture;

namespace Wildscope.Tests.Physics;

public class TerrainTests
{
    [Fact]
    public void VerticalRaysOnEdgesAndVerticesNeverMissAndMatchTheHeight()
    {
        TerrainCollider? terrain = null;
        var (_, scene) = Load(s => terrain = Hills(s, samples: 33, cell: 1f));
        var physics = scene.Physics();
        int misses = 0;
        // Steps of 0.25 are exact in binary, so whole coordinates such as -15 and 0 are hit
        // exactly, not nearly. That puts rays right on shared edges and corners, where a triangle
        // test can slip between neighbours. It makes 125 × 125 rays.
        for (float x = -15.5f; x <= 15.5f; x += 0.25f)
        {
            for (float z = -15.5f; z <= 15.5f; z += 0.25f)
            {
                // Misses are counted instead of failing at once, so a failure tells how widespread
                // they are.
                if (!physics.Raycast(new Vector3(x, 50f, z), -Vector3.UnitY, out var hit, 200f)) { misses++; continue; }
                Assert.InRange(hit.Point.Y - terrain!.HeightAt(x, z), -1e-3f, 1e-3f);
                Assert.Same(terrain, hit.Collider);
            }
        }
        Assert.Equal(0, misses);
    }

    [Fact]
    public void HeightAndNormalFollowTheTriangles()
    {
        // X varies fastest in the array: each row along X reads 0, 2, and the second row repeats
        // it one step further along Z. A rise of 2 over a cell of 2 gives the slope of 1.
        var field = new HeightField(2, 2, 2f, new[] { 0f, 2f, 0f, 2f }); // rises along +X by 1 per unit
        Assert.Equal(1f, field.HeightAt(1f, 1f), 4);
        Assert.Equal(2f, field.HeightAt(5f, 0.5f), 4); // clamped to the edge
        field.HeightAt(0.5f, 1.5f, out var normal);
        // The surface is y = x, whose upward normal leans back against the climb.
        Assert.Equal(Vector3.Normalize(new Vector3(-1, 1, 0)), normal, new Vec3Tolerance(1e-4f));
    }

    /// <summary>
    /// In order: too few samples to form a cell, a cell size of zero, and 8 heights where 3 × 3 = 9
    /// are needed. Each row breaks one rule and keeps the others. Assert.Throws wants
    /// ArgumentException itself, so a derived type would fail.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2f, 1)]
    [InlineData(3, 3, 0f, 9)]
    [InlineData(3, 3, 1f, 8)]
    public void BadHeightFieldsAreRefusedWithAClearMessage(int countX, int countZ, float cell, int heights)
    {
        var error = Assert.Throws<ArgumentException>(() => new HeightField(countX, countZ, cell, new float[heights]));
        Assert.Contains("height field", error.Message);
    }

    [Fact]
    public void SlantedRaysHitTheSurfaceWhereTheHeightSaysSo()
    {
        TerrainCollider? terrain = null;
        var (_, scene) = Load(s => terrain = Hills(s, samples: 65));
        var physics = scene.Physics();
        // The fixed seed repeats the same 300 rays on a given runtime.
        var random = new Random(7);
        for (int i = 0; i < 300; i++)
        {
            var origin = new Vector3(random.NextSingle() * 40 - 20, 20f, random.NextSingle() * 40 - 20);
            // Before normalizing, a ray moves at most 0.5 sideways on each axis per unit of fall.
            // From y = 20 down to height 0 it lands within 30 of the centre on each axis, which
            // the terrain has to cover because each ray must hit.
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, -1f, random.NextSingle() - 0.5f));
            Assert.True(physics.Raycast(origin, direction, out var hit, 100f));
            Assert.Equal(terrain!.HeightAt(hit.Point.X, hit.Point.Z), hit.Point.Y, 2);
        }
    }

    [Fact]
    public void RayFromBelowTheGroundDoesNotHitItsUnderside()
    {
        var (_, scene) = Load(s => Flat(s));
        Assert.False(scene.Physics().Raycast(new Vector3(0, -1, 0), Vector3.UnitY, 10f));
        // Shows that terrain was present, so the miss above is not simply an empty scene.
        Assert.NotNull(scene.Physics().Terrain);
    }

    [Fact]
    public void ScenesSharingOneFieldEachStandABallOnItWhereverTheirColliderIsCentred()
    {
        // The physics mesh of a field is kept for the process: a rebuilt scene, or a collider with
        // another centre, must still collide with the ground where it is.
        var field = HeightField.FromFunction(33, 33, 1f, (x, _) => 0.5f * MathF.Sin(x * 0.3f));
        // The second 0 loads the same setup again on the kept mesh; the 2 then asks for another
        // centre on the same field.
        foreach (float lift in new[] { 0f, 0f, 2f })
        {
            RigidBody? ball = null;
            var (host, _) = Load(s =>
            {
                var ground = s.CreateObject("Ground");
                ground.Transform.Position = new Vector3(-16f, 0f, -16f);
                var t = ground.AddComponent<TerrainCollider>();
                t.Field = field;
                t.Center = new Vector3(0f, lift, 0f);
                ball = Body(Sphere(s, "Ball", new Vector3(0.4f, 4f, 0.6f), 0.3f));
            });
            host.Step(180);
            // With the corner at -16, the ball's world (0.4, 0.6) is (16.4, 16.6) in the field.
            // That lies close to the sine's trough near x = 15.7, so a little rolling hardly
            // changes the height. The resting centre should be about one radius, 0.3, above it.
            float ground = field.HeightAt(16.4f, 16.6f) + lift;
            Assert.InRange(ball!.Transform.Position.Y - ground, 0.2f, 0.45f);
        }
    }

    [Fact]
    public async Task TerrainMadeAheadRollsABallAndReportsItsContactsLikeOneBuiltInPlace()
    {
        // The first two scenes take worlds made ahead (the second the spare the first started); the
        // third has an equal field made apart, so it is built in place. All three must roll the ball
        // the same way and report the same contacts.
        static HeightField Hills() => HeightField.FromFunction(65, 65, 1f,
            (x, z) => 0.5f * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.11f) + 0.15f * MathF.Sin(z * 0.37f + 1f));
        var field = Hills();
        var origin = new Vector3(-32f, 0f, -32f);
        var made = TerrainCollider.Prepare(field, origin);
        // The timeout turns preparation that never finishes into a failure instead of a hung run.
        await made.WaitAsync(TimeSpan.FromSeconds(30));
        var runs = new List<(Vector3 End, int Contacts, int GroundContacts)>();
        foreach (var ground in new[] { field, field, Hills() })
        {
            ContactRecorder? ball = null, terrain = null;
            var (host, _) = Load(s =>
            {
                var o = s.CreateObject("Terrain");
                o.Transform.Position = origin;
                o.AddComponent<TerrainCollider>().Field = ground;
                terrain = o.AddComponent<ContactRecorder>();
                var b = Sphere(s, "ball", new Vector3(-10f, 1.5f, 0.3f), 0.5f);
                Body(b).Velocity = new Vector3(6f, 0f, 0f);
                ball = b.AddComponent<ContactRecorder>();
            });
            if (ground == field)
            {
                // Taken: the next one asked for is a new spare, not the one made before.
                var next = TerrainCollider.Prepare(field, origin);
                Assert.NotSame(made, next);
                await next.WaitAsync(TimeSpan.FromSeconds(30));
                made = next;
            }
            host.Step(180);
            Assert.NotEmpty(ball!.Contacts);
            Assert.All(ball.Contacts, c => Assert.IsType<TerrainCollider>(c.OtherCollider));
            runs.Add((ball.Transform.Position, ball.Contacts.Count, terrain!.Contacts.Count));
        }
        // The ball starts at x = -10. Without this check, three runs that all failed to roll would
        // still agree.
        Assert.True(runs[0].End.X > 0f, $"the ball rolled on to {runs[0].End}");
        // The tuples are compared exactly, with no tolerance on the end position, so a slight
        // difference in the ground's mesh or contact handling would show.
        Assert.Equal(runs[0], runs[1]);
        Assert.Equal(runs[0], runs[2]);
    }
}
