using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Physics;

/// <summary>
/// The first-person walker: turns the wanted direction into a velocity with acceleration, gravity
/// and jumping, and moves the object's <see cref="CharacterController"/> once per frame. The wanted
/// direction is in world space (the player controller turns its input by the body's facing); the
/// motor measures it in the object's own frame to pick the forward, sideways or backward top speed.
/// </summary>
public sealed class CharacterMotor : Component, IFrameUpdate
{
    /// <summary>Wanted direction of movement in world space, length at most 1.</summary>
    public Vector3 inputMoveDirection;

    /// <summary>Jump wanted (held).</summary>
    public bool inputJump;

    /// <summary>Multiplies the top speeds (sprinting).</summary>
    public float boostMults = 1f;

    /// <summary>The controller it moves; found on the object when not set.</summary>
    public CharacterController? controller;

    public bool canControl = true;

    public float MaxForwardSpeed = 6f;
    public float MaxSidewaysSpeed = 5f;
    public float MaxBackwardsSpeed = 4f;
    public float MaxGroundAcceleration = 30f;
    public float MaxGroundDeceleration = 40f;
    public float MaxAirAcceleration = 10f;
    public float MaxAirDeceleration = 5f;
    public float Gravity = 20f;
    public float MaxFallSpeed = 30f;
    public float JumpHeight = 1.2f;

    [RuntimeState] private Vector3 velocity;

    /// <summary>The motor's own velocity (what it wants to move by, per second).</summary>
    public Vector3 Velocity => velocity;
    [field: RuntimeState] public bool IsGrounded { get; private set; }
    [field: RuntimeState] public bool IsJumping { get; private set; }

    protected override void OnCreate() => controller ??= GetComponent<CharacterController>();

    public void OnFrame()
    {
        controller ??= GetComponent<CharacterController>();
        if (controller is null || !controller.IsActiveAndEnabled) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;

        Vector3 wanted = canControl ? DesiredHorizontalVelocity() : Vector3.Zero;
        Vector3 horizontal = new(velocity.X, 0, velocity.Z);
        bool speedingUp = wanted.LengthSquared() > horizontal.LengthSquared() - 1e-6f && wanted != Vector3.Zero;
        float rate = IsGrounded
            ? (speedingUp ? MaxGroundAcceleration : MaxGroundDeceleration)
            : (speedingUp ? MaxAirAcceleration : MaxAirDeceleration);
        horizontal = MoveTowards(horizontal, wanted, rate * dt);

        float vy = velocity.Y;
        if (IsGrounded)
        {
            vy = MathF.Min(0f, vy) - Gravity * dt;
            if (canControl && inputJump)
            {
                vy = MathF.Sqrt(2f * Gravity * MathF.Max(0f, JumpHeight));
                IsJumping = true;
            }
        }
        else
        {
            vy = MathF.Max(vy - Gravity * dt, -MaxFallSpeed);
        }

        velocity = new Vector3(horizontal.X, vy, horizontal.Z);
        // Stay glued to the ground when walking down a slope.
        Vector3 push = IsGrounded && !IsJumping ? new Vector3(0, -MathF.Max(controller.StepOffset, horizontal.Length() * dt), 0) : Vector3.Zero;
        var flags = controller.Move(velocity * dt + push);

        Vector3 actual = controller.Velocity;
        velocity = new Vector3(actual.X, velocity.Y, actual.Z);
        if ((flags & CollisionFlags.Above) != 0 && velocity.Y > 0f) velocity.Y = 0f;
        IsGrounded = (flags & CollisionFlags.Below) != 0 && velocity.Y <= 0f;
        if (IsGrounded)
        {
            IsJumping = false;
            velocity.Y = 0f;
        }
    }

    private Vector3 DesiredHorizontalVelocity()
    {
        Vector3 direction = new(inputMoveDirection.X, 0, inputMoveDirection.Z);
        float amount = MathF.Min(1f, direction.Length());
        if (amount < 1e-5f || !float.IsFinite(amount)) return Vector3.Zero;
        direction /= direction.Length();
        // Top speed along an ellipse: forward or backward along local Z, sideways along local X.
        Vector3 local = Transform.InverseTransformDirection(direction);
        float along = local.Z >= 0f ? MaxForwardSpeed : MaxBackwardsSpeed;
        float x = local.X / MathF.Max(MaxSidewaysSpeed, 1e-4f), z = local.Z / MathF.Max(along, 1e-4f);
        float top = 1f / MathF.Sqrt(MathF.Max(x * x + z * z, 1e-12f));
        float boost = float.IsFinite(boostMults) ? MathF.Max(0f, boostMults) : 1f;
        return direction * top * amount * boost;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 delta = target - current;
        float length = delta.Length();
        return length <= maxDelta || length < 1e-7f ? target : current + delta / length * maxDelta;
    }
}
