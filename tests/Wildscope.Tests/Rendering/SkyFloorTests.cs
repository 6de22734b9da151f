using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Tests.Rendering;

public class SkyFloorTests
{
    // Ground over x, z in [-100, 100], nowhere below -20.
    private static readonly GroundBelow Ground = new(new Vector2(-100f), new Vector2(100f), -20f, 8);

    private static Vector3 Ray(float y, float turn)
    {
        float yaw = turn * MathF.PI / 16f, flat = MathF.Sqrt(1f - y * y);
        return new Vector3(MathF.Cos(yaw) * flat, y, MathF.Sin(yaw) * flat);
    }

    // The lowest ground allowed (flat at the bound): does the ray meet it inside the area and before the far plane?
    private static bool MeetsLowestGround(Vector3 eye, Vector3 ray, float far)
    {
        if (ray.Y >= 0f) return false;
        var at = eye + ray * ((Ground.MinHeight - eye.Y) / ray.Y);
        return at.X >= Ground.Min.X && at.X <= Ground.Max.X && at.Z >= Ground.Min.Y && at.Z <= Ground.Max.Y && Vector3.Distance(eye, at) <= far;
    }

    [Theory]
    [InlineData(0f, 10f, 0f, 1500f, true)]     // middle: the area's edge bounds it
    [InlineData(90f, 10f, -30f, 1500f, true)]  // near an edge: only steep rays
    [InlineData(0f, 10f, 0f, 60f, true)]       // the far plane before the edge
    [InlineData(-99f, 2f, 99f, 1500f, true)]   // in a corner, low
    [InlineData(0f, -25f, 0f, 1500f, false)]   // under the lowest ground
    [InlineData(0f, -20f, 0f, 1500f, false)]   // level with it
    [InlineData(130f, 10f, 0f, 1500f, false)]  // outside the area
    [InlineData(0f, 60f, 0f, 50f, false)]      // higher over it than the far plane reaches
    public void RaysBelowTheCutMeetTheGroundBeforeTheEdgeOrTheFarPlaneAndTheCutIsNoHigherThanNeeded(float x, float y, float z, float far, bool cuts)
    {
        var eye = new Vector3(x, y, z);
        float cut = Ground.HiddenBelow(eye, far);
        if (!cuts)
        {
            Assert.Equal(-1f, cut);
            return;
        }
        Assert.InRange(cut, -0.999f, -0.0001f);
        bool escapesAbove = false;
        for (int turn = 0; turn < 32; turn++)
        {
            for (float ray = cut - 1e-4f; ray > -1f; ray -= 0.05f)
                Assert.True(MeetsLowestGround(eye, Ray(ray, turn), far), $"a ray at {ray} (cut {cut}) turned {turn} misses the ground");
            escapesAbove |= !MeetsLowestGround(eye, Ray(cut + 0.01f, turn), far);
        }
        Assert.True(escapesAbove, $"the cut at {cut} could be higher");
    }

    private static readonly Mesh Dome = SkyFloor.FromTop(Meshes.Sphere(1f, Color.White, segments: 32, rings: 32));

    [Fact]
    public void TheDomeOrderedFromTheTopIsTheSameDomeAndItsTailHoldsOnlyWhatIsBelowTheCut()
    {
        var sphere = Meshes.Sphere(1f, Color.White, segments: 32, rings: 32);
        string Triangle(Mesh m, int t) => string.Join(";", Enumerable.Range(0, 3).Select(k => m.Positions[m.Indices[t * 3 + k]]).Order(Comparer<Vector3>.Create((a, b) => (a.X, a.Y, a.Z).CompareTo((b.X, b.Y, b.Z)))));
        Assert.Equal(Enumerable.Range(0, sphere.TriangleCount).Select(t => Triangle(sphere, t)).Order(), Enumerable.Range(0, Dome.TriangleCount).Select(t => Triangle(Dome, t)).Order());

        var tops = SkyFloor.Tops(Dome.Positions, Dome.Indices);
        Assert.Equal(tops.OrderDescending(), tops);
        var p = Dome.Positions;
        foreach (float cut in new[] { -1f, -0.9999f, -0.5f, -0.2f, -0.02f, 0f })
        {
            int shown = SkyFloor.Shown(tops, cut);
            Assert.InRange(shown, 1, Dome.TriangleCount);
            for (int t = shown; t < Dome.TriangleCount; t++)
                for (int k = 0; k < 3; k++) Assert.True(p[Dome.Indices[t * 3 + k]].Y < cut, $"triangle {t} left out above the cut {cut}");
            // Every direction at or above the cut looks through a drawn triangle, however the rings fall.
            for (float y = Math.Max(cut, -0.999f); y < cut + 0.2f && y < 1f; y += 0.013f)
            for (int turn = 0; turn < 32; turn++)
            {
                // Off the dome's seams, where the hit test's own rounding would miss both sides.
                var ray = Ray(y, turn + 0.37f);
                bool seen = false;
                for (int t = 0; t < shown && !seen; t++)
                    seen = TriangleHit.Along(Vector3.Zero, Vector3.Normalize(ray), p[Dome.Indices[t * 3]], p[Dome.Indices[t * 3 + 1]], p[Dome.Indices[t * 3 + 2]], 1e-9f, out float at) && at > 0f;
                Assert.True(seen, $"a hole at y {y} turned {turn} with the cut at {cut}");
            }
        }
        Assert.Equal(Dome.TriangleCount, SkyFloor.Shown(tops, -1f));
    }

    [Fact]
    public void TheSunsSplitKeepsTheOrderSoBothPartsCutAsAPrefix()
    {
        var (rest, patch) = SunPatch.Split(Dome, Vector3.Normalize(new Vector3(0.3f, -0.1f, 0.8f)), 6f);
        Assert.NotEmpty(patch);
        foreach (var part in new[] { rest, patch })
        {
            var tops = SkyFloor.Tops(Dome.Positions, part);
            Assert.Equal(tops.OrderDescending(), tops);
        }
    }
}
