/*
 * Compares each mesh of the animal and friend models with its Coarse mesh in triangle count,
 * extents, colours and facing. These checks run mesh by mesh, and the totals gathered on the way
 * decide the last one, on the whole model.
 */
using Wildscope.Engine.Rendering;
using static Wildscope.Tests.Game.Content.ModelsFixture;

namespace Wildscope.Tests.Game.Content;

public class ModelsCoarseTests
{
    [Theory]
    [MemberData(nameof(Kinds), MemberType = typeof(ModelsFixture))]
    public void EveryPartHasACoarseStandInOfTheSameSizeAndColoursWithFewerTriangles(string kind)
    {
        var renderers = Create(kind).GetComponentsInChildren<MeshRenderer>();
        int full = 0, coarse = 0;
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh!;
            var standIn = mesh.Coarse;
            Assert.True(standIn is not null, $"{mesh.Name} has no coarse stand-in");
            Assert.True(standIn.TriangleCount <= mesh.TriangleCount, $"{mesh.Name}: {standIn.TriangleCount} triangles from {mesh.TriangleCount}");
            full += mesh.TriangleCount;
            coarse += standIn.TriangleCount;

            // Same bulk: each extent within a sixth of the full mesh's (or 2 cm on thin parts).
            var size = mesh.Bounds.Max - mesh.Bounds.Min;
            var standInSize = standIn.Bounds.Max - standIn.Bounds.Min;
            // A part 0.6 long may differ by 0.1. Below 0.12 a sixth is less than 0.02, so the
            // fixed floor takes over.
            for (int axis = 0; axis < 3; axis++)
                Assert.True(MathF.Abs(size[axis] - standInSize[axis]) <= MathF.Max(size[axis] / 6f, 0.02f), $"{mesh.Name}: extent {standInSize} against {size}");
            // Stripes, bands, hooves and eyes all still there.
            Assert.True(mesh.Colors.ToHashSet().SetEquals(standIn.Colors), $"{mesh.Name} changed colours");
            if (!OutwardFaces.Faults(mesh).Any()) Assert.True(!OutwardFaces.Faults(standIn).Any(), string.Join("\n", OutwardFaces.Faults(standIn).Take(5)));
        }
        // A single mesh may keep its full count, but the model as a whole must lose at least 15
        // percent: 1000 triangles may leave 850 at most.
        Assert.True(coarse <= full * 0.85f, $"{kind}: {coarse} triangles from {full}");
    }

}
