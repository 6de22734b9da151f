using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildscope.Engine.Physics;

/// <summary>A physics-engine shape that knows which collider it belongs to.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

/// <summary>A collider's convex shape, placed relative to the body that carries it.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(RigidBodyShape shape, JVector translation, JMatrix rotation, Collider owner)
        : base(shape, in translation, in rotation) => Owner = owner;

    public Collider Owner { get; }
}

/// <summary>One triangle of a terrain's height field.</summary>
internal sealed class TerrainTriangle : TriangleShape, IColliderShape
{
    public TerrainTriangle(TriangleMesh mesh, int index, Collider? owner) : base(mesh, index) => Owner = owner!;

    /// <summary>Set when the triangles were made ahead, before their collider existed.</summary>
    public Collider Owner { get; set; }
}
