using System.Numerics;
using Jitter2.Collision.Shapes;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Physics;

/// <summary>
/// A collision shape on a scene object, on the object's layer. Carried by the nearest rigid body in
/// its parents; without one it is static, or kinematic once a script moves its object.
/// </summary>
public abstract class Collider : Component
{
    [Copied] private Vector3 center;

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    [field: RuntimeState] internal PhysicsWorld? World { get; set; }
    [field: RuntimeState] internal PhysicsBody? Body { get; set; }
    [field: RuntimeState] internal List<RigidBodyShape> Shapes { get; } = new();

    /// <summary>The rigid body that carries this collider, if any.</summary>
    public RigidBody? AttachedRigidBody => Body?.Owner;

    /// <summary>Taking part in the physics world now (live and registered).</summary>
    public bool IsRegistered => Body is not null;

    /// <summary>World-space box around the collider; around its object's position when not registered.</summary>
    public Bounds Bounds => World?.BoundsOf(this) ?? new Bounds(Transform.Position, Transform.Position);

    /// <summary>Always a body of its own (the character controller).</summary>
    internal virtual bool AlwaysStandalone => false;

    internal virtual bool IsTerrain => false;

    /// <summary>The convex shape in collider space before the centre offset, sized by the object's scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    protected override void OnSwitchedOn() => Scene.GetSystem<PhysicsWorld>().AddCollider(this);

    protected override void OnSwitchedOff() => World?.RemoveCollider(this);

    /// <summary>Sizes changed: the world rebuilds the shape.</summary>
    protected void ShapeChanged() => World?.RebuildCollider(this);


    /// <summary>A size that the physics engine accepts: finite and not below a small minimum.</summary>
    internal static float Sane(float value, float minimum = 1e-4f) =>
        float.IsFinite(value) ? MathF.Max(MathF.Abs(value), minimum) : minimum;
}
