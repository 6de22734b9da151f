using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wildscope.Engine.Physics;

/// <summary>
/// Puts its object under physics: one body made of the colliders of the object and its children.
/// Scripts may still move the object; the body then jumps to the new pose before the next step.
/// Settings made while the object is inactive take effect when it becomes active.
/// </summary>
public sealed class RigidBody : Component, ISyncedBeforeCopy
{
    [Copied] private float mass = 1f;
    [Copied] private float drag;
    [Copied] private float angularDrag = 0.05f;
    [Copied] private bool useGravity = true;
    [Copied] private bool isKinematic;
    [Copied] private bool ccd;
    [Copied] private RigidBodyConstraints constraints;
    [Copied] private Vector3 velocity;
    [Copied] private Vector3 angularVelocity;
    [RuntimeState] private bool sleepRequested;

    [field: RuntimeState] internal PhysicsWorld? World { get; set; }
    [field: RuntimeState] internal PhysicsBody? Body { get; set; }
    [field: RuntimeState] internal Vector3? PendingPosition { get; set; }

    // Forces act over the next step as a velocity change, so their effect shows right after it.
    [field: RuntimeState] internal Vector3 PendingForce { get; set; }
    [field: RuntimeState] internal Vector3 PendingTorque { get; set; }

    private JBody? J => Body?.Jitter;

    /// <summary>Highest turning speed in radians per second; keeps spun-off objects believable.</summary>
    [field: Copied] public float MaxAngularVelocity { get; set; } = 7f;

    public float Mass
    {
        get => mass;
        set
        {
            mass = float.IsFinite(value) && value > 0f ? MathF.Max(value, 1e-5f) : mass;
            if (J is not null) J.SetMassInertia(mass);
        }
    }

    /// <summary>Linear drag per second (0: none).</summary>
    public float Drag
    {
        get => drag;
        set => drag = float.IsFinite(value) ? MathF.Max(0f, value) : drag;
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : angularDrag;
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (J is not null) J.AffectedByGravity = value;
        }
    }

    /// <summary>Moved only by its transform or <see cref="MovePosition"/>; pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (J is not null) World!.ApplyMotionType(this);
        }
    }

    /// <summary>Continuous collision detection, for small fast bodies.</summary>
    public bool EnableCcd
    {
        get => ccd;
        set
        {
            ccd = value;
            if (J is not null) J.EnableCcd = value;
        }
    }

    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (J is not null) J.AllowedMotion = ToMotionAxes(value);
        }
    }

    public bool FreezeRotation
    {
        get => (constraints & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidBodyConstraints.FreezeRotation : constraints & ~RigidBodyConstraints.FreezeRotation;
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => J is null ? velocity : J.Velocity.ToV();
        set
        {
            if (!IsFinite(value)) return;
            velocity = value;
            if (J is not null && !isKinematic) J.Velocity = value.ToJ();
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => J is null ? angularVelocity : J.AngularVelocity.ToV();
        set
        {
            if (!IsFinite(value)) return;
            angularVelocity = value;
            if (J is not null && !isKinematic) J.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>The body's position: where physics has it, or the object's position before it joins.</summary>
    public Vector3 Position => J is null ? Transform.Position : J.Position.ToV();
    public Quaternion Rotation => J is null ? Transform.Rotation : J.Orientation.ToQ();

    public bool IsSleeping => J is null ? sleepRequested : !J.IsActive;

    public void Sleep()
    {
        sleepRequested = true;
        if (J is null) return;
        J.Velocity = JVector.Zero;
        J.AngularVelocity = JVector.Zero;
        J.SetActivationState(false);
    }

    public void WakeUp()
    {
        sleepRequested = false;
        J?.SetActivationState(true);
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) return;
        if (J is null || isKinematic)
        {
            if (J is null && mode is ForceMode.Impulse or ForceMode.VelocityChange)
                velocity += mode == ForceMode.Impulse ? force / mass : force;
            return;
        }
        var f = force.ToJ();
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                J.SetActivationState(true);
                break;
            case ForceMode.Acceleration:
                PendingForce += force * mass;
                J.SetActivationState(true);
                break;
            case ForceMode.Impulse:
                J.ApplyImpulse(in f);
                break;
            case ForceMode.VelocityChange:
                J.Velocity = (J.Velocity.ToV() + force).ToJ();
                J.SetActivationState(true);
                break;
        }
        sleepRequested = false;
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque)) return;
        if (J is null || isKinematic)
        {
            if (J is null && mode == ForceMode.VelocityChange) angularVelocity += torque;
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                J.SetActivationState(true);
                break;
            case ForceMode.Acceleration:
                J.AngularVelocity = (J.AngularVelocity.ToV() + torque * Time.FixedDeltaTime).ToJ();
                J.SetActivationState(true);
                break;
            case ForceMode.Impulse:
                J.AngularVelocity = (J.AngularVelocity.ToV() + WorldInverseInertia(torque)).ToJ();
                J.SetActivationState(true);
                break;
            case ForceMode.VelocityChange:
                J.AngularVelocity = (J.AngularVelocity.ToV() + torque).ToJ();
                J.SetActivationState(true);
                break;
        }
        sleepRequested = false;
    }

    /// <summary>Moves the body to a position by the next step (kinematic bodies travel there and push).</summary>
    public void MovePosition(Vector3 position)
    {
        if (IsFinite(position)) PendingPosition = position;
    }

    /// <summary>Turns the forces gathered since the last step into velocity for a step of this length.</summary>
    internal void ApplyPendingForces(float step)
    {
        if (J is null || (PendingForce == Vector3.Zero && PendingTorque == Vector3.Zero)) return;
        if (!isKinematic)
        {
            if (PendingForce != Vector3.Zero) J.Velocity = (J.Velocity.ToV() + PendingForce / mass * step).ToJ();
            if (PendingTorque != Vector3.Zero) J.AngularVelocity = (J.AngularVelocity.ToV() + WorldInverseInertia(PendingTorque) * step).ToJ();
        }
        PendingForce = Vector3.Zero;
        PendingTorque = Vector3.Zero;
    }

    private Vector3 WorldInverseInertia(Vector3 torque)
    {
        var q = J!.Orientation.ToQ();
        var local = Vector3.Transform(torque, Quaternion.Conjugate(q)).ToJ();
        var inverse = J.InverseInertia;
        var turned = JVector.Transform(in local, in inverse).ToV();
        return Vector3.Transform(turned, q);
    }

    internal static MotionAxes ToMotionAxes(RigidBodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidBodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidBodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidBodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidBodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>Hands the settings made before the body existed to the new body.</summary>
    internal void ApplySettingsTo(JBody body)
    {
        body.AffectedByGravity = useGravity;
        body.EnableCcd = ccd;
        body.AllowedMotion = ToMotionAxes(constraints);
        body.SetMassInertia(mass);
        if (!isKinematic)
        {
            body.Velocity = velocity.ToJ();
            body.AngularVelocity = angularVelocity.ToJ();
        }
        if (sleepRequested) body.SetActivationState(false);
    }

    /// <summary>A copy of a moving body leaves moving as the body is now, not as it was when it joined.</summary>
    void ISyncedBeforeCopy.SyncBeforeCopy() => RememberMotion();

    /// <summary>Keeps the last known motion so a deactivated body comes back moving as it left.</summary>
    internal void RememberMotion()
    {
        if (J is null) return;
        velocity = J.Velocity.ToV();
        angularVelocity = J.AngularVelocity.ToV();
    }

    protected override void OnSwitchedOn() => Scene.GetSystem<PhysicsWorld>().AddRigidBody(this);

    protected override void OnSwitchedOff() => World?.RemoveRigidBody(this);


    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
