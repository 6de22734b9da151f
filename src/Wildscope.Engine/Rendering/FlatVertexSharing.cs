using System.Numerics;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// A flat-shaded mesh gives every triangle its own three vertices, so the GPU shades each corner
/// three to six times. Drawn with the face's light taken from a triangle's last vertex only (a flat
/// varying), corners can be shared: each triangle needs just one vertex of its own, carrying its
/// normal, and points at any vertex of the same place and colour for the other two. The picture is
/// the same; a lofted part or a ground chunk needs about a third of the vertices.
/// </summary>
public static class FlatVertexSharing
{
    /// <summary>
    /// The shared form of a mesh whose every triangle has one normal on all three corners (colours
    /// may differ); null when some triangle does not (smooth shading), as it needs its own corners.
    /// Every triangle keeps its corners in the same turn, started so its own vertex comes last.
    /// </summary>
    public static Mesh? Share(Mesh mesh)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if (normals[a] != normals[b] || normals[a] != normals[c]) return null;
        }

        var outPositions = new List<Vector3>(indices.Length / 2);
        var outNormals = new List<Vector3>(indices.Length / 2);
        var outColors = new List<Mathematics.Color>(indices.Length / 2);
        var owned = new List<bool>(indices.Length / 2);
        var sameSpot = new List<int>(indices.Length / 2); // the next vertex at the same position, or -1
        var firstAt = new Dictionary<(Vector3, Mathematics.Color), int>(indices.Length / 2);
        var outIndices = new int[indices.Length];

        int Add(Vector3 p, Vector3 n, Mathematics.Color color, bool own)
        {
            int v = outPositions.Count;
            outPositions.Add(p); outNormals.Add(n); outColors.Add(color); owned.Add(own);
            sameSpot.Add(firstAt.TryGetValue((p, color), out int next) ? next : -1);
            firstAt[(p, color)] = v;
            return v;
        }

        int AnyAt(Vector3 p, Vector3 n, Mathematics.Color color) => firstAt.TryGetValue((p, color), out int v) ? v : Add(p, n, color, own: false);

        int FreeAt(Vector3 p, Mathematics.Color color)
        {
            if (!firstAt.TryGetValue((p, color), out int v)) return -1;
            for (; v >= 0; v = sameSpot[v]) if (!owned[v]) return v;
            return -1;
        }

        Span<int> corner = stackalloc int[3];
        for (int t = 0; t < indices.Length; t += 3)
        {
            corner[0] = indices[t]; corner[1] = indices[t + 1]; corner[2] = indices[t + 2];
            Vector3 n = normals[corner[0]];
            int mine = -1, which = 2;
            for (int k = 2; k >= 0 && mine < 0; k--)
            {
                mine = FreeAt(positions[corner[k]], colors[corner[k]]);
                which = k;
            }
            if (mine < 0)
            {
                which = 2;
                mine = Add(positions[corner[2]], n, colors[corner[2]], own: true);
            }
            else
            {
                owned[mine] = true;
                outNormals[mine] = n;
            }
            // Turn the triangle so its own vertex is the last one; the turn keeps its winding.
            int first = corner[(which + 1) % 3], second = corner[(which + 2) % 3];
            outIndices[t] = AnyAt(positions[first], n, colors[first]);
            outIndices[t + 1] = AnyAt(positions[second], n, colors[second]);
            outIndices[t + 2] = mine;
        }
        return new Mesh(mesh.Name, outPositions.ToArray(), outNormals.ToArray(), outColors.ToArray(), outIndices);
    }
}
