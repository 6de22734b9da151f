/*
 * Checks the geometry of the mesh factories, of merging and of the builder by reading back
 * positions, normals, colours and indices. Most tests walk the index array three at a time and
 * take the cross product of two edges, which shows the side a triangle faces. That result is held
 * against the stored normals, against a known centre or against straight up. Sizes and counts are
 * worked out by hand from the factory arguments.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Tests.Rendering;

public class MeshesTests
{
    private static readonly Color Red = new(1, 0, 0);

    /// <summary>
    /// The last value is the full extent: a cylinder of radius 0.5 and height 2 spans (1, 2, 1),
    /// and the capsule's 3 includes its round ends. Segment counts are multiples of four so that
    /// corners can reach both horizontal axes; a six-sided ring would span only 0.87 of its
    /// diameter along one of them.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> ClosedShapes => new()
    {
        { "box", Meshes.Box(new Vector3(2, 1, 3), Red), new Vector3(2, 1, 3) },
        { "sphere", Meshes.Sphere(1.5f, Red, 12, 6), new Vector3(3, 3, 3) },
        { "cylinder", Meshes.Cylinder(0.5f, 2f, Red, 8), new Vector3(1, 2, 1) },
        { "cone", Meshes.Cone(1f, 3f, Red, 8), new Vector3(2, 3, 2) },
        { "capsule", Meshes.Capsule(0.5f, 3f, Red, 8, 3), new Vector3(1, 3, 1) },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapesFaceOutwardWithFlatNormalsAndTheirSize(string kind, Mesh mesh, Vector3 size)
    {
        Assert.True(mesh.TriangleCount > 0, kind);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            Vector3 face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Clockwise from the front: the wound normal is the stored one and points away from the centre.
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[t]]) > 0.999f, $"{kind}: triangle {t / 3} normal disagrees with its winding");
            // Comparing with the triangle's middle works only because these shapes are convex and
            // centred on the origin, which is asserted below.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"{kind}: triangle {t / 3} faces inward");
        }
        var (min, max) = mesh.Bounds;
        Assert.True(Vector3.Distance(size, max - min) < 1e-3f, $"{kind}: size {max - min}, expected {size}");
        Assert.True((min + max).Length() < 1e-3f, $"{kind} is not centred");
        Assert.All(mesh.Colors, c => Assert.Equal(Red, c));
    }

    [Fact]
    public void APlaneLiesOnTheGroundFacingUp()
    {
        var plane = Meshes.Plane(10, 4, Red, cells: 3);
        Assert.Equal(3 * 3 * 2, plane.TriangleCount);
        Assert.All(plane.Positions, p => Assert.Equal(0f, p.Y));
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        // Width 10 and depth 4 are centred on the origin, hence -5 to 5 and -2 to 2.
        Assert.Equal((new Vector3(-5, 0, -2), new Vector3(5, 0, 2)), plane.Bounds);
    }

    [Fact]
    public void TerrainFollowsItsHeightFieldFacingUpInBothShadings()
    {
        var heights = new float[4, 3];
        for (int i = 0; i < 4; i++)
        for (int j = 0; j < 3; j++)
            heights[i, j] = i * 0.5f + j * j * 0.2f;
        Color ColorAt(int i, int j) => new(i / 3f, j / 2f, 0);

        var flat = Meshes.Terrain(heights, 2f, ColorAt);
        var smooth = Meshes.Terrain(heights, 2f, ColorAt, flat: false);
        // Flat shading gives each of the 3 x 2 cells six vertices of its own, 36 in all; smooth
        // shading keeps one per grid point, 4 x 3 = 12.
        Assert.Equal(3 * 2 * 6, flat.VertexCount);
        Assert.Equal(12, smooth.VertexCount);
        foreach (var mesh in new[] { flat, smooth })
        {
            Assert.Equal(3 * 2 * 2, mesh.TriangleCount);
            // The steepest cell rises 0.25 along x and 0.3 along z per unit, so its normal's Y is
            // about 0.93, well over the limit.
            Assert.All(mesh.Normals, n => Assert.True(n.Y > 0.5f));
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
                Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, "terrain triangles wind clockwise seen from above");
            }
            for (int v = 0; v < mesh.VertexCount; v++)
            {
                Vector3 p = mesh.Positions[v];
                // Dividing by the cell size of 2 recovers the grid indices, as the terrain starts
                // at the origin with i along x and j along z.
                int i = (int)MathF.Round(p.X / 2f), j = (int)MathF.Round(p.Z / 2f);
                Assert.Equal(heights[i, j], p.Y, 1e-5f);
                Assert.Equal(ColorAt(i, j), mesh.Colors[v]);
            }
        }
        Assert.Equal(new Vector3(6, heights[3, 2], 4), smooth.Bounds.Max);
    }

    [Theory]
    [InlineData(1, 5, 1f)]
    [InlineData(5, 1, 1f)]
    [InlineData(3, 3, 0f)]
    [InlineData(3, 3, float.NaN)]
    public void TerrainRefusesFieldsItCannotBuild(int nx, int nz, float cell)
    {
        // ThrowsAny also accepts types derived from ArgumentException. NaN has its own case
        // because it fails every ordered comparison, so a plain "cell <= 0" test would let it
        // through. The message has to name the mesh.
        var error = Assert.ThrowsAny<ArgumentException>(() => Meshes.Terrain(new float[nx, nz], cell, Red, name: "hills"));
        Assert.Contains("hills", error.Message);
    }

    [Fact]
    public void MergingMovesTintsAndKeepsMirroredPartsFacingOut()
    {
        var box = Meshes.Box(1f, Color.White);
        // Matrices apply left to right, so the second box is mirrored about its own centre and
        // then moved to x = -5. Mirroring reverses the winding, so the merge must turn those
        // triangles round to keep them facing out.
        var merged = Meshes.Merge("pair",
            new MeshPart(box, new Vector3(5, 0, 0), Red),
            new MeshPart(box, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-5, 0, 0), Color.Green));
        Assert.Equal(box.VertexCount * 2, merged.VertexCount);
        Assert.Equal((new Vector3(-5.5f, -0.5f, -0.5f), new Vector3(5.5f, 0.5f, 0.5f)), merged.Bounds);
        for (int v = 0; v < merged.VertexCount; v++)
            Assert.Equal(merged.Positions[v].X > 0 ? Red : Color.Green, merged.Colors[v]);
        for (int t = 0; t < merged.Indices.Length; t += 3)
        {
            Vector3 a = merged.Positions[merged.Indices[t]], b = merged.Positions[merged.Indices[t + 1]], c = merged.Positions[merged.Indices[t + 2]];
            // Neither box reaches x = 0, so the sign of one corner tells which box the triangle
            // belongs to.
            Vector3 centre = new(MathF.Sign(a.X) * 5f, 0, 0);
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0f, $"triangle {t / 3} faces inward");
            Assert.True(Vector3.Dot(Vector3.Normalize(face), merged.Normals[merged.Indices[t]]) > 0.999f);
        }
    }

    [Fact]
    public void TheBuilderRefusesIndicesPastItsVertices()
    {
        var builder = new MeshBuilder();
        builder.AddVertex(Vector3.Zero, Vector3.UnitY, Red);
        builder.AddVertex(Vector3.UnitX, Vector3.UnitY, Red);
        // Two vertices make 0 and 1 the valid indices, so 2 is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.AddIndices(0, 1, 2));
    }
}
