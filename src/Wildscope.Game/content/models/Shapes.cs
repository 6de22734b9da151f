using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.Models;

/// <summary>Small pieces added straight into a part's mesh: spikes, blocks and turned lofts.</summary>
internal static class Shapes
{
    /// <summary>A tapering spike from a point along a direction (horns, tines, bristles, tufts).</summary>
    public static void Spike(MeshBuilder b, Vector3 from, Vector3 direction, float length, float radius, Color color, int sides = 5, float tip = 0f)
    {
        ReadOnlySpan<Ring> rings = [new(0f, radius, radius), new(length, radius * tip, radius * tip)];
        Loft.Add(b, rings, sides, (_, _, _) => color, Along(from, direction));
    }

    /// <summary>A loft whose +Z runs along <paramref name="direction"/> from <paramref name="from"/>.</summary>
    public static void Tube(MeshBuilder b, ReadOnlySpan<Ring> rings, int sides, FaceColor color, Vector3 from, Vector3 direction, Vector3? up = null) =>
        Loft.Add(b, rings, sides, color, Along(from, direction, up));

    public static void Block(MeshBuilder b, Vector3 center, Vector3 size, Color color) => b.Add(Cube(), Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color);

    /// <summary>Matrix turning +Z onto the direction (up kept as close to <paramref name="up"/> as it goes).</summary>
    public static Matrix4x4 Along(Vector3 from, Vector3 direction, Vector3? up = null)
    {
        Vector3 d = MathX.Normalized(direction);
        Vector3 u = up ?? Vector3.UnitY;
        if (MathF.Abs(Vector3.Dot(d, MathX.Normalized(u))) > 0.98f) u = Vector3.UnitZ;
        return Matrix4x4.CreateFromQuaternion(MathX.LookRotation(d, u)) * Matrix4x4.CreateTranslation(from);
    }

    private static Mesh? cube;

    // A white unit cube, tinted per use.
    private static Mesh Cube() => cube ??= Meshes.Box(1f, Color.White, "unit cube");
}
