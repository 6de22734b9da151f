using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Tests.Game.Content;

/// <summary>
/// Looks at a mesh from outside along many lines and finds the faces it would see first: each
/// must wind towards the viewer (culled otherwise) and agree with its own vertex normals (lit from
/// the wrong side otherwise).
/// </summary>
internal static class OutwardFaces
{
    public static IEnumerable<string> Faults(Mesh mesh, int grid = 20)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            var normals = mesh.Normals[idx[t]] + mesh.Normals[idx[t + 1]] + mesh.Normals[idx[t + 2]];
            if (face.LengthSquared() > 1e-16f && Vector3.Dot(face, normals) <= 0f)
                yield return $"{mesh.Name}: triangle {t / 3} is lit from its back";
        }
        var (min, max) = mesh.Bounds;
        var centre = (min + max) / 2f;
        float reach = (max - min).Length() + 1f;
        foreach (var dir in Directions())
        {
            // Two axes across the line of sight span a grid of rays over the whole mesh.
            var u = Vector3.Normalize(Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
            var v = Vector3.Cross(dir, u);
            float half = (max - min).Length() / 2f;
            for (int i = 0; i < grid; i++)
            for (int j = 0; j < grid; j++)
            {
                var origin = centre - dir * reach + u * half * (2f * (i + 0.5f) / grid - 1f) + v * half * (2f * (j + 0.5f) / grid - 1f);
                int hit = FirstHit(mesh, origin, dir);
                if (hit < 0) continue;
                var face = Vector3.Normalize(Vector3.Cross(p[idx[hit + 1]] - p[idx[hit]], p[idx[hit + 2]] - p[idx[hit]]));
                // A ray that grazes a ridge may touch the far side first; only clear views count.
                if (Vector3.Dot(face, dir) > 0.2f) yield return $"{mesh.Name}: triangle {hit / 3} seen from outside along {dir} shows its back";
            }
        }
    }

    private static IEnumerable<Vector3> Directions()
    {
        for (int x = -1; x <= 1; x++)
        for (int y = -1; y <= 1; y++)
        for (int z = -1; z <= 1; z++)
            if (x != 0 || y != 0 || z != 0) yield return Vector3.Normalize(new Vector3(x, y, z));
    }

    private static int FirstHit(Mesh mesh, Vector3 origin, Vector3 dir)
    {
        float best = float.MaxValue;
        int found = -1;
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            if (TriangleHit.Along(origin, dir, p[idx[t]], p[idx[t + 1]], p[idx[t + 2]], 1e-14f, out float d) && d > 0f && d < best)
            {
                best = d;
                found = t;
            }
        }
        return found;
    }
}
