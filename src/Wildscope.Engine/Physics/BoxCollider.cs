/*
 * Feeds a scaled box to the base collider: setting Size asks the world for a rebuild, and
 * CreateShape multiplies each side by its axis scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Physics;

/// <summary>A box of the given full size, centred on <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [Copied] private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    /// <summary>
    /// Sane makes a mirrored side positive and a zero one tiny: -2 becomes 2.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Sane(size.X * scale.X), Sane(size.Y * scale.Y), Sane(size.Z * scale.Z));

}
