using System.Runtime.InteropServices;
using Wildscope.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// One GPU copy per <see cref="Mesh"/>, shared by every renderer that draws it, uploaded on first
/// use and again when the mesh's version changes. The library indexes with 16 bits, so a mesh of
/// more than 65,535 vertices goes up as several parts. A flat-shaded mesh drawn lit goes up with
/// its corners shared (<see cref="FlatVertexSharing"/>), for the lit shader's flat variant. Copies
/// unused for a while are freed.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int MaxPartVertices = 65535;
    private const int PruneEveryFrames = 600;

    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> stale = new();
    private int frame;

    private sealed class Entry
    {
        // Each form goes up when first asked for: as built, and with shared corners.
        public RlMesh[]? Plain, SharedParts;
        public Mesh? Shared;
        public bool SharingTried;
        public bool? Opaque;
        public int Version;
        public int LastUsed;

        public void Unload()
        {
            if (Plain is not null) GpuMeshCache.Unload(Plain);
            if (SharedParts is not null) GpuMeshCache.Unload(SharedParts);
            (Plain, SharedParts, Shared, SharingTried, Opaque) = (null, null, null, false, null);
        }
    }

    /// <summary>The parts to draw for a mesh as it is, uploading it first when needed.</summary>
    public RlMesh[] Get(Mesh mesh) => Get(mesh, share: false, out _);

    /// <summary>
    /// The parts to draw for a mesh; with <paramref name="share"/>, in the shared form when the mesh
    /// is flat-shaded (<paramref name="sharedForm"/> is then that form, kept for batching: draw it
    /// with the flat shader), else as built.
    /// </summary>
    public RlMesh[] Get(Mesh mesh, bool share, out Mesh? sharedForm)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Version = mesh.Version };
            entries[mesh] = entry;
        }
        else if (entry.Version != mesh.Version)
        {
            entry.Unload();
            entry.Version = mesh.Version;
        }
        entry.LastUsed = frame;
        sharedForm = null;
        if (share)
        {
            if (!entry.SharingTried)
            {
                entry.SharingTried = true;
                entry.Shared = FlatVertexSharing.Share(mesh);
                if (entry.Shared is not null) entry.SharedParts = Upload(entry.Shared);
            }
            if (entry.SharedParts is not null)
            {
                sharedForm = entry.Shared;
                return entry.SharedParts;
            }
        }
        return entry.Plain ??= Upload(mesh);
    }

    /// <summary>Whether every vertex colour of a mesh (one <see cref="Get(Mesh, bool, out Mesh?)"/> has seen) is fully opaque.</summary>
    public bool IsOpaque(Mesh mesh)
    {
        var entry = entries[mesh];
        if (entry.Opaque is { } known) return known;
        bool opaque = true;
        foreach (var c in mesh.Colors) opaque &= c.A >= 1f;
        entry.Opaque = opaque;
        return opaque;
    }

    /// <summary>Once a frame: frees copies of meshes nothing drew for a while (a left scene's).</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % PruneEveryFrames != 0) return;
        stale.Clear();
        foreach (var (mesh, entry) in entries)
            if (frame - entry.LastUsed > PruneEveryFrames) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            entries[mesh].Unload();
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) entry.Unload();
        entries.Clear();
    }

    private static RlMesh[] Upload(Mesh mesh)
    {
        if (mesh.TriangleCount == 0) return [];
        if (mesh.VertexCount <= MaxPartVertices) return [UploadPart(mesh, mesh.Indices, null, mesh.VertexCount)];
        return Split(mesh);
    }

    // Splits by triangles, giving each part its own vertex numbering.
    private static RlMesh[] Split(Mesh mesh)
    {
        var parts = new List<RlMesh>();
        var map = new Dictionary<int, int>();
        var source = new List<int>();
        var indices = new List<int>();
        int[] all = mesh.Indices;
        for (int t = 0; t < all.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (!map.ContainsKey(all[t + k])) fresh++;
            if (map.Count + fresh > MaxPartVertices)
            {
                parts.Add(UploadPart(mesh, indices.ToArray(), source.ToArray(), source.Count));
                map.Clear(); source.Clear(); indices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int original = all[t + k];
                if (!map.TryGetValue(original, out int local))
                {
                    local = source.Count;
                    map[original] = local;
                    source.Add(original);
                }
                indices.Add(local);
            }
        }
        if (indices.Count > 0) parts.Add(UploadPart(mesh, indices.ToArray(), source.ToArray(), source.Count));
        return parts.ToArray();
    }

    // sourceOf maps a part's vertex to the mesh's (null: the same numbering).
    private static RlMesh UploadPart(Mesh mesh, int[] indices, int[]? sourceOf, int vertexCount)
    {
        var part = new RlMesh
        {
            VertexCount = vertexCount,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)NativeMemory.Alloc((nuint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)NativeMemory.Alloc((nuint)(vertexCount * 3 * sizeof(float))),
            Colors = (byte*)NativeMemory.Alloc((nuint)(vertexCount * 4)),
            // The library's allocator: it frees the indices when the mesh is unloaded.
            Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort))),
        };
        for (int v = 0; v < vertexCount; v++)
        {
            int s = sourceOf is null ? v : sourceOf[v];
            var p = mesh.Positions[s];
            var n = mesh.Normals[s];
            var (r, g, b, a) = mesh.Colors[s].ToBytes();
            part.Vertices[v * 3] = p.X; part.Vertices[v * 3 + 1] = p.Y; part.Vertices[v * 3 + 2] = p.Z;
            part.Normals[v * 3] = n.X; part.Normals[v * 3 + 1] = n.Y; part.Normals[v * 3 + 2] = n.Z;
            part.Colors[v * 4] = r; part.Colors[v * 4 + 1] = g; part.Colors[v * 4 + 2] = b; part.Colors[v * 4 + 3] = a;
        }
        for (int i = 0; i < indices.Length; i++) part.Indices[i] = (ushort)indices[i];
        Raylib_cs.Raylib.UploadMesh(ref part, false);
        // The GPU has its copy. Drawing reads no CPU arrays, but it draws indexed only while the
        // index pointer is set, so that one stays (and is the library's to free).
        NativeMemory.Free(part.Vertices); part.Vertices = null;
        NativeMemory.Free(part.Normals); part.Normals = null;
        NativeMemory.Free(part.Colors); part.Colors = null;
        return part;
    }

    private static void Unload(RlMesh[] parts)
    {
        foreach (var part in parts) Raylib_cs.Raylib.UnloadMesh(part);
    }
}
