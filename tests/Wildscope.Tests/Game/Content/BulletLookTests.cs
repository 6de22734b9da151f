/*
 * Checks the shape and colours of the generated bullet meshes and the motion of the blood effects.
 * The mesh tests read vertex positions, normals and colours directly, with the bullet pointing
 * along +Z and its trail stretching towards -Z. The blood test instantiates an effect in an empty
 * scene and samples its drops twice, early in flight and after their life has ended.
 */
using System.Numerics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;
using Wildscope.Game.Content.Bullet;

namespace Wildscope.Tests.Game.Content;

public sealed class BulletLookTests
{
    [Fact]
    public void The_bullet_and_its_trail_face_outward_and_the_close_up_is_round()
    {
        foreach (var mesh in new[] { BulletMeshes.Flying, BulletMeshes.CloseUp, BulletMeshes.WakeTrail })
            Assert.Empty(OutwardFaces.Faults(mesh).Take(5));
        // Shared vertices with normals off the axis: a turned, smooth-shaded body, not flat facets.
        var closeUp = BulletMeshes.CloseUp;
        Assert.True(closeUp.Normals.Distinct().Count() > 200);
        // A mesh that shares nothing has three vertices per triangle; this demands fewer than half
        // of that, so 100 triangles may use at most 149 vertices.
        Assert.True(closeUp.VertexCount < closeUp.TriangleCount * 3 / 2);
        // The trail fades out behind the bullet.
        var trail = BulletMeshes.WakeTrail;
        // The lowest Z is the point furthest behind the bullet. The second colour check keeps a
        // wholly transparent trail from passing.
        int tail = Array.IndexOf(trail.Positions, trail.Positions.MinBy(p => p.Z));
        Assert.True(trail.Colors[tail].A < 0.05f);
        Assert.True(trail.Colors.Max(c => c.A) > 0.2f);
    }

    [Fact]
    public void The_trail_is_a_thread_much_narrower_than_the_case_that_narrows_as_it_fades()
    {
        var trail = BulletMeshes.WakeTrail;
        var caseWidth = BulletMeshes.CloseUp.Positions.Max(p => MathF.Sqrt(p.X * p.X + p.Y * p.Y));
        // Gives the largest distance from the Z axis among the chosen vertices. Max throws on an
        // empty selection, so each region asked for must contain vertices.
        float Width(Func<Vector3, bool> where) => trail.Positions.Where(where).Max(p => MathF.Sqrt(p.X * p.X + p.Y * p.Y));
        Assert.True(Width(_ => true) < caseWidth * 0.15f, "the trail is as wide as a bar");
        Assert.True(Width(p => p.Z < -0.5f) < Width(p => p.Z > -0.2f) * 0.8f, "the trail does not taper");
        // The trail may start no further forward than the rearmost point of the case, give or take
        // a millimetre.
        Assert.True(trail.Positions.Max(p => p.Z) <= BulletMeshes.CloseUp.Positions.Min(p => p.Z) + 1e-3f, "the trail pokes out in front of the case's base");
        // Fainter the further it is from the bullet.
        float Alpha(Func<Vector3, bool> where) => trail.Positions.Select((p, k) => (p, k)).Where(x => where(x.p)).Max(x => trail.Colors[x.k].A);
        Assert.True(Alpha(p => p.Z < -0.6f) < Alpha(p => p.Z > -0.2f) * 0.5f);
    }

    [Theory]
    [InlineData("Blood_Particle")]
    [InlineData("BloodHit")]
    [InlineData("BloodDecal")]
    public void Blood_flies_apart_in_many_small_drops_that_fall_and_shrink_away(string name)
    {
        var template = name switch
        {
            "Blood_Particle" => HitEffects.BloodBurst,
            "BloodHit" => HitEffects.BloodSpray,
            _ => HitEffects.BloodDecal,
        };
        // At 64 steps a second, 32 steps are exactly half a second, and the later 64 * 3 bring the
        // total to 3.5 s.
        var host = new HeadlessHost(clock: new ManualClock(1.0 / 64.0));
        var start = new Vector3(0f, 2f, 0f);
        host.LoadScene("Range", _ => { });
        var blood = host.Scene.Instantiate(template, start, Quaternion.Identity);
        int drops = blood.Transform.ChildCount;
        Assert.InRange(drops, 10, 60);
        host.Step(32);
        var parts = Enumerable.Range(0, drops).Select(k => blood.Transform.GetChild(k)).ToArray();
        Assert.True(parts.Select(p => p.Position).Distinct().Count() == drops, "drops move apart");
        // Drops may be thrown upwards first, so early on the average height only has an upper
        // bound; the fall is checked at the end.
        Assert.True(parts.Average(p => p.Position.Y) < start.Y + 1f);
        host.Step(64 * 3);
        // Spent drops stay as children with a scale near zero, so the transforms collected earlier
        // can still be read.
        Assert.All(parts, p => Assert.True(p.LocalScale.X < 1e-3f, "a drop is still there after its life"));
        Assert.True(parts.Average(p => p.Position.Y) < start.Y, "drops fall");
    }
}
