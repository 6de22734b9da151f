/*
 * Checks that a mesh of flat-shaded triangles can be re-indexed onto fewer vertices without
 * changing its faces, and that a smooth-shaded one is answered with null. Each theory case is only
 * a name, which Make turns into a mesh inside the test. The test then walks the source and shared
 * index arrays in step, three indices at a time, so triangles must also keep their order.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Tests.Rendering;

public class FlatVertexSharingTests
{
    public static TheoryData<string> FlatMeshes => new() { "box", "sphere", "striped loft", "ground" };

    private static Mesh Make(string which) => which switch
    {
        "box" => Meshes.Box(new Vector3(1f, 2f, 3f), Color.Red),
        "sphere" => Meshes.Sphere(1f, Color.White, 8, 6),
        // Flat faces whose colours blend from corner to corner.
        "ground" => Meshes.Terrain(new float[,] { { 0f, 1f, 0f, 2f }, { 1f, 2f, 1f, 0f }, { 0f, 1f, 3f, 1f } }, 1f, (i, j) => new Color(i * 0.3f, j * 0.2f, 0.5f)),
        // Neighbouring faces of different colours meet at shared corners.
        _ => Striped(),
    };

    private static Mesh Striped()
    {
        var b = new MeshBuilder();
        var a = Meshes.Cylinder(0.3f, 1f, Color.White, 6);
        b.Add(a, Vector3.Zero, Color.Black);
        b.Add(a, new Vector3(0f, 1f, 0f), Color.White);
        return b.Build("striped");
    }

    [Theory]
    [MemberData(nameof(FlatMeshes))]
    public void EveryTriangleKeepsItsCornersInTurnAndEndsOnItsOwnVertex(string which)
    {
        var mesh = Make(which);
        var shared = FlatVertexSharing.Share(mesh);

        Assert.NotNull(shared);
        Assert.Equal(mesh.Indices.Length, shared.Indices.Length);
        // At least half the vertices must go. The ground has 2 x 3 cells of 6 vertices, 36 in all,
        // so 18 or fewer may remain; its 12 triangles still need 12 different last vertices.
        Assert.True(shared.VertexCount * 2 <= mesh.VertexCount, $"{shared.VertexCount} vertices from {mesh.VertexCount}");
        var owners = new HashSet<int>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3[] before = [mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]];
            Vector3[] after = [shared.Positions[shared.Indices[t]], shared.Positions[shared.Indices[t + 1]], shared.Positions[shared.Indices[t + 2]]];
            // The same corners in the same turn (so the same front), started anywhere, each in its own colour.
            int start = Array.IndexOf(before, after[0]);
            // If the corners A, B, C come back as B, C, A, start is 1 and the others must be
            // before[2] and before[0]. A flipped B, A, C fails.
            Assert.True(start >= 0 && after[1] == before[(start + 1) % 3] && after[2] == before[(start + 2) % 3], $"triangle {t / 3} changed");
            for (int k = 0; k < 3; k++)
                Assert.Equal(mesh.Colors[mesh.Indices[t + (start + k) % 3]], shared.Colors[shared.Indices[t + k]]);
            // Only the last vertex is sure to belong to this triangle alone, so only its normal is
            // compared; the other two may carry a neighbour's.
            int own = shared.Indices[t + 2];
            Assert.True(owners.Add(own), $"vertex {own} is the last of two triangles");
            Assert.Equal(mesh.Normals[mesh.Indices[t]], shared.Normals[own]);
        }
    }

    [Fact]
    public void SmoothShadedMeshesKeepTheirOwnCorners()
    {
        var smooth = Meshes.Terrain(new float[,] { { 0f, 1f, 0f }, { 1f, 2f, 1f }, { 0f, 1f, 0f } }, 1f, Color.White, flat: false);

        Assert.Null(FlatVertexSharing.Share(smooth));
    }
}
