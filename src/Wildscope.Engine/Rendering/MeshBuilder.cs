using System.Numerics;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// Collects triangles for a <see cref="Mesh"/>. Flat-shaded by default: every triangle gets its own
/// three vertices with the face normal, the low-poly look. Triangles are given clockwise seen from
/// the front, in the game's left-handed frame.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    /// <summary>One flat triangle of one colour; its front is the side it winds clockwise on.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color) => AddTriangle(a, b, c, color, color, color);

    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        Vector3 n = MathX.Normalized(Vector3.Cross(b - a, c - a));
        int i = positions.Count;
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colors.Add(ca); colors.Add(cb); colors.Add(cc);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
        return this;
    }

    /// <summary>A vertex shared by later <see cref="AddIndices"/> calls (smooth shading); returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        positions.Add(position);
        normals.Add(MathX.Normalized(normal));
        colors.Add(color);
        return positions.Count - 1;
    }

    public MeshBuilder AddIndices(int a, int b, int c)
    {
        int count = positions.Count;
        if ((uint)a >= (uint)count || (uint)b >= (uint)count || (uint)c >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(a), $"Triangle {a}, {b}, {c} points past the {count} vertices added so far.");
        indices.Add(a); indices.Add(b); indices.Add(c);
        return this;
    }

    /// <summary>
    /// Adds a whole mesh moved by a matrix (row vectors, as <see cref="Core.Transform.LocalToWorld"/>),
    /// its colours multiplied by a tint. A mirroring matrix keeps faces facing out.
    /// </summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        Color k = tint ?? Color.White;
        Matrix4x4.Invert(transform, out var inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        int start = positions.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            normals.Add(MathX.Normalized(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
            colors.Add(mesh.Colors[i] * k);
        }
        var source = mesh.Indices;
        for (int t = 0; t < source.Length; t += 3)
        {
            indices.Add(start + source[t]);
            indices.Add(start + source[mirrored ? t + 2 : t + 1]);
            indices.Add(start + source[mirrored ? t + 1 : t + 2]);
        }
        return this;
    }

    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color? tint = null) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    public MeshBuilder Add(Mesh mesh, Vector3 position, Color? tint = null) => Add(mesh, Matrix4x4.CreateTranslation(position), tint);

    public Mesh Build(string name) => new(name, positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
    }
}
