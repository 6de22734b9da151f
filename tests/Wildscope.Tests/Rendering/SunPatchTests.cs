/*
 * Checks how the sky dome's triangles are split into a patch around the sun and the rest. Both
 * parts are index arrays into the same Dome positions. SeenThrough casts a ray from the dome's
 * middle to find whether a part covers a direction, and the theory uses it to show that the rest
 * never covers the glow.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Tests.Rendering;

public class SunPatchTests
{
    private static readonly Mesh Dome = Meshes.Sphere(1f, Color.White, segments: 32, rings: 32);

    // Which part's triangle a direction from the dome's middle looks through.
    private static bool SeenThrough(int[] triangles, Vector3 direction)
    {
        var p = Dome.Positions;
        for (int t = 0; t < triangles.Length; t += 3)
            if (TriangleHit.Along(Vector3.Zero, direction, p[triangles[t]], p[triangles[t + 1]], p[triangles[t + 2]], 1e-9f, out float at) && at > 0f)
                return true;
        // Reached when the direction misses every triangle of the part, which includes an empty
        // part.
        return false;
    }

    [Theory]
    [InlineData(0.3f, 0.5f, 0.8f, 2.5f)]
    [InlineData(-0.5f, 0.18f, 1f, 4f)]      // low over the horizon
    [InlineData(0f, 1f, 0f, 2.5f)]          // overhead, where the dome's triangles meet at the pole
    [InlineData(0.0001f, -1f, 0f, 10f)]     // below, large
    public void EveryDirectionTheSunsGlowReachesIsInThePatchAndTheRestIsMostOfTheDome(float x, float y, float z, float radius)
    {
        var sun = Vector3.Normalize(new Vector3(x, y, z));
        var (others, patch) = SunPatch.Split(Dome, sun, radius);

        Assert.Equal(Dome.Indices.Length, others.Length + patch.Length);
        // Sorting ignores order, so this shows that no index is lost or doubled between the parts.
        Assert.Equal(Dome.Indices.Order(), others.Concat(patch).Order());
        // The patch needs at least one triangle, and at most a tenth of the dome keeps it small.
        Assert.InRange(patch.Length, 3, Dome.Indices.Length / 10);

        // Round the sun out to the glow's edge: never through a triangle of the rest.
        var side = Vector3.Normalize(Vector3.Cross(sun, MathF.Abs(sun.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        for (float angle = 0f; angle <= radius; angle += radius / 6f)
        for (int turn = 0; turn < 16; turn++)
        {
            // The side axis is square to the sun, so this tilts by exactly the angle; the next
            // turn carries the result round the sun in 22.5 degree steps.
            var away = Vector3.Transform(sun, Quaternion.CreateFromAxisAngle(side, angle * MathX.Deg2Rad));
            var direction = Vector3.Transform(away, Quaternion.CreateFromAxisAngle(sun, turn * MathF.PI / 8f));
            Assert.False(SeenThrough(others, direction), $"{angle} degrees from the sun, turn {turn}, is drawn without the sun");
        }
    }

    [Fact]
    public void WithoutASunTheWholeDomeIsTheRest()
    {
        var (others, patch) = SunPatch.Split(Dome, Vector3.UnitY, 0f);
        Assert.Empty(patch);
        // With a radius of 0 the indices must also keep their order.
        Assert.Equal(Dome.Indices, others);
    }
}
