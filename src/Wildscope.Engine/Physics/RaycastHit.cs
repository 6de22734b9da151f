using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Physics;

/// <summary>Where a ray or sweep struck: point, surface normal, distance along the ray and the collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider? collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }

    /// <summary>The struck collider; null only in a default (empty) hit.</summary>
    public Collider? Collider { get; }

    public GameObject? GameObject => Collider?.GameObject;
    public Transform? Transform => Collider?.Transform;
    public RigidBody? RigidBody => Collider?.AttachedRigidBody;

    /// <summary>The rigid body's transform when the collider belongs to one, else the collider's.</summary>
    public Transform? BodyTransform => RigidBody?.Transform ?? Collider?.Transform;

    public override string ToString() => Collider is null ? "(no hit)" : $"{Collider.Name} at {Point} ({Distance:0.###})";
}
