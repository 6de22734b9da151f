/*
 * Turns radius, full height and object scale into an engine capsule; the sums sit in a static
 * method so that CharacterController builds its shape the same way.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Physics;

/// <summary>A capsule along the object's local Y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    [Copied] private float radius = 0.5f;
    [Copied] private float height = 2f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => CreateCapsule(radius, height, scale);

    internal static RigidBodyShape CreateCapsule(float radius, float height, Vector3 scale)
    {
        // The cross-section is round, so the larger of the X and Z scales sets the radius.
        float r = Sane(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float h = Sane(height * MathF.Abs(scale.Y));
        // The engine wants the length without the caps: radius 0.5 and height 2 give 1; a height
        // under two radii gives 0, a sphere.
        return new CapsuleShape(r, MathF.Max(0f, h - 2f * r));
    }

}
