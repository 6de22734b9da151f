/*
 * Turns engine meshes into GPU meshes on first lookup and keeps them until Dispose. The indexer
 * uploads a mesh it has not seen and returns the stored copy afterwards, so later edits to a mesh
 * do not reach the GPU. Uploading and unloading both need an open graphics context.
 */
using System.Runtime.InteropServices;
using RlMesh = Raylib_cs.Mesh;
using EngineMesh = Wildscope.Engine.Rendering.Mesh;

namespace Wildscope.Bench;

/// <summary>
/// The replay's own GPU copies of the recorded meshes, uploaded as plain drawing would: each mesh
/// as built, its vertices and indices as they are (without indices past the library's 16-bit limit).
/// </summary>
internal sealed unsafe class PlainMeshes : IDisposable
{
    private readonly Dictionary<EngineMesh, RlMesh> uploaded = new(ReferenceEqualityComparer.Instance);

    public RlMesh this[EngineMesh mesh]
    {
        get
        {
            if (!uploaded.TryGetValue(mesh, out var gpu)) uploaded[mesh] = gpu = Upload(mesh);
            return gpu;
        }
    }

    private static RlMesh Upload(EngineMesh mesh)
    {
        // Indices are stored as ushort, so a mesh of up to 65,535 vertices keeps them and a bigger
        // one is expanded to one vertex per index: 70,000 vertices with 300,000 indices become
        // 300,000 vertices.
        bool indexed = mesh.VertexCount <= ushort.MaxValue;
        int count = indexed ? mesh.VertexCount : mesh.Indices.Length;
        var gpu = new RlMesh
        {
            VertexCount = count,
            TriangleCount = mesh.TriangleCount,
            Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(count * 4)),
        };
        for (int v = 0; v < count; v++)
        {
            int s = indexed ? v : mesh.Indices[v];
            var (p, n) = (mesh.Positions[s], mesh.Normals[s]);
            var (r, g, b, a) = mesh.Colors[s].ToBytes();
            gpu.Vertices[v * 3] = p.X; gpu.Vertices[v * 3 + 1] = p.Y; gpu.Vertices[v * 3 + 2] = p.Z;
            gpu.Normals[v * 3] = n.X; gpu.Normals[v * 3 + 1] = n.Y; gpu.Normals[v * 3 + 2] = n.Z;
            gpu.Colors[v * 4] = r; gpu.Colors[v * 4 + 1] = g; gpu.Colors[v * 4 + 2] = b; gpu.Colors[v * 4 + 3] = a;
        }
        if (indexed)
        {
            // Raylib's own allocator is needed here and above, because UnloadMesh frees these
            // arrays with it.
            gpu.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort)));
            for (int i = 0; i < mesh.Indices.Length; i++) gpu.Indices[i] = (ushort)mesh.Indices[i];
        }
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values) Raylib_cs.Raylib.UnloadMesh(gpu);
        // Clearing after unloading keeps a second Dispose from freeing the same meshes again.
        uploaded.Clear();
    }
}
