using System.Numerics;
using Jitter2.Collision.Shapes;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Physics;

/// <summary>
/// Ground from a height field whose low corner sits at the object's position plus
/// <see cref="Collider.Center"/>. The terrain is neither rotated nor scaled by its object.
/// Rays and height queries use the field itself, so they never slip through an edge.
/// </summary>
public sealed class TerrainCollider : Collider
{
    [Copied] private HeightField? heightField;

    public HeightField? Field
    {
        get => heightField;
        set { heightField = value; ShapeChanged(); }
    }

    /// <summary>World position of the field's (0, 0) sample at height 0.</summary>
    public Vector3 Origin => Transform.Position + Center;

    internal override bool IsTerrain => true;

    /// <summary>The ground height under a world point; outside the field the nearest edge's height.</summary>
    public float HeightAt(float x, float z) => HeightAt(x, z, out _);

    public float HeightAt(float x, float z, out Vector3 normal)
    {
        if (heightField is null)
        {
            normal = Vector3.UnitY;
            return Origin.Y;
        }
        var o = Origin;
        return o.Y + heightField.HeightAt(x - o.X, z - o.Z, out normal);
    }

    /// <summary>True when the world point lies over the field.</summary>
    public bool Covers(float x, float z)
    {
        var o = Origin;
        return heightField is not null && heightField.Contains(x - o.X, z - o.Z);
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        return heightField is not null && heightField.Raycast(origin - Origin, direction, maxDistance, out distance, out normal);
    }

    /// <summary>
    /// Makes the physics of a terrain collider of this field, offset and object position ahead of use,
    /// on a worker thread: the first scene whose first body it is takes it ready-made, and a spare is
    /// then made for the scene after it. The field must not change afterwards (fields never do).
    /// </summary>
    public static Task Prepare(HeightField field, Vector3 position, Vector3 center = default) =>
        TerrainWorlds.Prepare(field, center, position);

    internal static TerrainTriangle[] MakeTriangles(TriangleMesh mesh, TerrainCollider? owner)
    {
        var triangles = new TerrainTriangle[mesh.Indices.Length];
        for (int i = 0; i < triangles.Length; i++) triangles[i] = new TerrainTriangle(mesh, i, owner);
        return triangles;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        throw new NotSupportedException("A terrain is made of triangles, not one shape.");

}
