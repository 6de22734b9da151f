using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using Mesh = Wildscope.Engine.Rendering.Mesh;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// Small opaque parts drawn as one: each frame their shared-corner meshes are moved into place on
/// the CPU (world positions and normals, the draw colour in the vertex colour) and the lot goes up
/// in one dynamic buffer and one draw. Software GL pays a few microseconds a draw, far more than
/// moving a part's hundred vertices costs; an animal's nine parts become a share of one draw.
/// Parts are grouped by shading flags; each group flushes when its buffer is full.
/// </summary>
internal sealed unsafe class PartBatch : IDisposable
{
    /// <summary>Meshes above this many (shared) vertices draw on their own.</summary>
    public const int MaxPartVertices = 400;

    private const int Capacity = 16384, IndexCapacity = Capacity * 3;

    private sealed class Group
    {
        public Vector3 Shading;
        public int Vertices, Indices;
        public readonly List<RlMesh> Buffers = new();
        public int Used;
    }

    private readonly List<Group> groups = new();
    private readonly Action<RlMesh, Vector3> draw;

    /// <param name="draw">Draws a filled buffer with the flat shader and the group's shading flags.</param>
    public PartBatch(Action<RlMesh, Vector3> draw) => this.draw = draw;

    /// <summary>Adds a part: its shared-corner mesh at its world matrix, in a colour.</summary>
    public void Add(Mesh shared, in Matrix4x4 world, Raylib_cs.Color color, Vector3 shading)
    {
        var group = GroupOf(shading);
        if (group.Vertices + shared.VertexCount > Capacity || group.Indices + shared.Indices.Length > IndexCapacity) Flush(group);
        var buffer = Current(group);
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int start = group.Vertices;
        float* positions = buffer.Vertices + start * 3, normals = buffer.Normals + start * 3;
        byte* colors = buffer.Colors + start * 4;
        var source = shared.Positions;
        var sourceNormals = shared.Normals;
        var sourceColors = shared.Colors;
        float cr = color.R / 255f, cg = color.G / 255f, cb = color.B / 255f, ca = color.A / 255f;
        for (int v = 0; v < source.Length; v++)
        {
            var p = Vector3.Transform(source[v], world);
            var n = Vector3.TransformNormal(sourceNormals[v], normalMatrix);
            positions[0] = p.X; positions[1] = p.Y; positions[2] = p.Z; positions += 3;
            normals[0] = n.X; normals[1] = n.Y; normals[2] = n.Z; normals += 3;
            var k = sourceColors[v];
            colors[0] = Byte(k.R * cr); colors[1] = Byte(k.G * cg); colors[2] = Byte(k.B * cb); colors[3] = Byte(k.A * ca); colors += 4;
        }
        ushort* indices = buffer.Indices + group.Indices;
        var sourceIndices = shared.Indices;
        for (int i = 0; i < sourceIndices.Length; i++) indices[i] = (ushort)(start + sourceIndices[i]);
        group.Vertices += source.Length;
        group.Indices += sourceIndices.Length;
    }

    /// <summary>Draws what was added since the last flush.</summary>
    public void Flush()
    {
        foreach (var group in groups) Flush(group);
    }

    /// <summary>Once a frame, after the last flush: the buffers are free to fill again.</summary>
    public void EndFrame()
    {
        foreach (var group in groups) group.Used = 0;
    }

    public void Dispose()
    {
        foreach (var group in groups)
            foreach (var buffer in group.Buffers) Raylib_cs.Raylib.UnloadMesh(buffer);
        groups.Clear();
    }

    // Same rounding as the colour's own conversion to bytes.
    private static byte Byte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);

    private Group GroupOf(Vector3 shading)
    {
        foreach (var g in groups) if (g.Shading == shading) return g;
        var group = new Group { Shading = shading };
        groups.Add(group);
        return group;
    }

    private static RlMesh Current(Group group)
    {
        if (group.Used == group.Buffers.Count) group.Buffers.Add(NewBuffer());
        return group.Buffers[group.Used];
    }

    private void Flush(Group group)
    {
        if (group.Indices == 0) return;
        var buffer = group.Buffers[group.Used];
        Rlgl.UpdateVertexBuffer(buffer.VboId[RlMesh.VboIdIndexVertices], buffer.Vertices, group.Vertices * 3 * sizeof(float), 0);
        Rlgl.UpdateVertexBuffer(buffer.VboId[RlMesh.VboIdIndexNormals], buffer.Normals, group.Vertices * 3 * sizeof(float), 0);
        Rlgl.UpdateVertexBuffer(buffer.VboId[RlMesh.VboIdIndexColors], buffer.Colors, group.Vertices * 4, 0);
        Rlgl.UpdateVertexBufferElements(buffer.VboId[RlMesh.VboIdIndexIndices], buffer.Indices, group.Indices * sizeof(ushort), 0);
        buffer.VertexCount = group.Vertices;
        buffer.TriangleCount = group.Indices / 3;
        draw(buffer, group.Shading);
        // A drawn buffer is not written again this frame: the next parts go into a fresh one.
        group.Used++;
        group.Vertices = group.Indices = 0;
    }

    // Its arrays stay: they are where each frame's parts are written before going up.
    private static RlMesh NewBuffer()
    {
        var mesh = new RlMesh
        {
            VertexCount = Capacity,
            TriangleCount = IndexCapacity / 3,
            Vertices = (float*)Raylib_cs.Raylib.MemAlloc(Capacity * 3 * sizeof(float)),
            Normals = (float*)Raylib_cs.Raylib.MemAlloc(Capacity * 3 * sizeof(float)),
            Colors = (byte*)Raylib_cs.Raylib.MemAlloc(Capacity * 4),
            Indices = (ushort*)Raylib_cs.Raylib.MemAlloc(IndexCapacity * sizeof(ushort)),
        };
        Raylib_cs.Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }
}
