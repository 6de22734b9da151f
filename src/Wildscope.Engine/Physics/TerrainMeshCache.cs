using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;

namespace Wildscope.Engine.Physics;

/// <summary>
/// The physics engine's triangle mesh of a height field, built once per field and offset for the
/// process (a field never changes): a rebuilt hunt makes only its triangle shapes again, not the
/// mesh and its neighbour tables (~10 ms and ~6.5 MB at 32,768 triangles). The mesh is read-only
/// data, so shapes of several worlds can share it, and it can be made ahead on a worker thread.
/// </summary>
internal static class TerrainMeshCache
{
    private sealed record Built(Vector3 Center, TriangleMesh Mesh);

    private static readonly ConditionalWeakTable<HeightField, Built> Meshes = new();

    public static TriangleMesh For(HeightField field, Vector3 center)
    {
        if (Meshes.TryGetValue(field, out var built) && built.Center == center) return built.Mesh;
        // One builder at a time: a scene that asks while a worker builds waits for that mesh.
        lock (Meshes)
        {
            if (Meshes.TryGetValue(field, out built) && built.Center == center) return built.Mesh;
            var (vertices, indices) = field.BuildMesh();
            for (int i = 0; i < vertices.Length; i++) vertices[i] += center;
            var mesh = TriangleMesh.Create<Vector3>(vertices, indices, ignoreDegenerated: true);
            Meshes.AddOrUpdate(field, new Built(center, mesh));
            return mesh;
        }
    }
}
