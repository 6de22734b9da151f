using System.Numerics;

namespace Wildscope.Engine.Core;

/// <summary>
/// What a contact call reports about the other side of a first touch. The physics layer fills it;
/// the collider and body are kept as components so this type needs no physics engine types.
/// A value, so a contact call allocates nothing and a handler that keeps one keeps its own copy.
/// </summary>
public readonly struct Contact
{
    public Contact(GameObject other, Component? otherCollider, Component? otherBody, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Other = other;
        OtherCollider = otherCollider;
        OtherBody = otherBody;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public GameObject Other { get; }
    public Component? OtherCollider { get; }
    public Component? OtherBody { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public Vector3 RelativeVelocity { get; }
    public Transform OtherTransform => Other.Transform;
}
