/*
 * Gives physics a ball of adjustable radius, reporting each radius assignment through
 * ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Physics;

public sealed class SphereCollider : Collider
{
    [Copied] private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // A sphere can't stretch per axis, so the largest absolute scale wins: radius 0.5 at scale
        // (1, -3, 2) passes 1.5 to Sane.
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new SphereShape(Sane(radius * s));
    }

}
