using System.Numerics;
using Wildscope.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wildscope.Engine.Physics;

/// <summary>
/// One body of the physics engine and the colliders it carries: either a rigid body component with
/// the colliders of its object and children, or a single collider standing on its own.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(JBody jitter, int id, RigidBody? owner, Collider? standalone)
    {
        Jitter = jitter;
        Id = id;
        Owner = owner;
        Standalone = standalone;
        Transform = owner?.Transform ?? standalone!.Transform;
        jitter.Tag = this;
    }

    public JBody Jitter { get; }
    public int Id { get; }
    public RigidBody? Owner { get; }
    public Collider? Standalone { get; }
    public Transform Transform { get; }
    public List<Collider> Colliders { get; } = new();

    /// <summary>Transform version last matched with the body's pose; int.MinValue before placement.</summary>
    public int SyncedVersion = int.MinValue;

    /// <summary>Follows its transform with a velocity set each step (kinematic, moved by scripts).</summary>
    public bool Following;

    /// <summary>Its pose changed in the current step (our own overlap test looks at it).</summary>
    public bool MovedThisStep;

    public bool IsRemoved;

    /// <summary>Its poses around the last step, for drawing between them.</summary>
    public StepPoses Poses;

    /// <summary>Where a kinematic body was before a query moved it ahead of the step.</summary>
    public Vector3 StepStart;
    public bool HasStepStart;

    public bool IsTerrainBody => Standalone is TerrainCollider;

    public bool IsKinematic => Jitter.MotionType == Jitter2.Dynamics.MotionType.Kinematic;
    public bool IsDynamic => Jitter.MotionType == Jitter2.Dynamics.MotionType.Dynamic;

    public Vector3 Velocity => Jitter.MotionType == Jitter2.Dynamics.MotionType.Static ? Vector3.Zero : Jitter.Velocity.ToV();
}
