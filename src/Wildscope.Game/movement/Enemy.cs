using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;

namespace Wildscope.Game;

/// <summary>
/// Ground walker: every few hundred frames picks a random point in the square from -200 to 199 (by
/// default the world's; a scene may scale it onto the walker's own ground) and either runs there or idles, turning to face it, on its character controller with a gravity of
/// its own. Unrelated to the "Enemy" tag of huntable animals.
/// </summary>
public class Enemy : Component, IFrameUpdate
{
    private const int SquareMin = -200;
    private const int SquareMax = 200; // exclusive: the square ends at 199
    private const int ThinkMin = 100;
    private const int ThinkMax = 500;
    private const float TurnRate = 5f;
    private const float FadeSeconds = 0.3f;
    private const float Gravity = -90f;
    private const float ProbeExtra = 0.1f;

    public float GravityMult = 1.0f;
    public float Slip = 10.0f;
    public float fallvelocity;
    public Vector3 moveDirection;
    public GameObject? Myself;
    public float Speed = 3.0f;
    /// <summary>Where the square's (0, 0) lies; with <see cref="SquareScale"/> 1 the square is the world's.</summary>
    public Vector3 SquareCenter;
    /// <summary>Metres per step of the square's -200..199 draw.</summary>
    public float SquareScale = 1f;
    public Vector3 targetPosition;
    public int timethink;
    public string RunPose = "Run";
    public string IdlePose = "Idle";
    public int state;
    public CharacterController? characterController;
    public float DistanceToGround = 0.1f;
    public bool isGrounded;

    [RuntimeState] private AnimationPlayer? poses;
    [RuntimeState] private bool warned;

    protected override void OnCreate()
    {
        Myself ??= GameObject;
        characterController = GetComponent<CharacterController>();
        poses = Myself.GetComponent<AnimationPlayer>();
        poses?.PlayQueued(IdlePose);
    }

    public void OnFrame()
    {
        if (!Ready()) return;
        float dt = Time.DeltaTime;

        if (timethink <= 0)
        {
            int x = Random.Range(SquareMin, SquareMax);
            int z = Random.Range(SquareMin, SquareMax);
            targetPosition = SquareCenter + new Vector3(x, 0, z) * SquareScale;
            timethink = Random.Range(ThinkMin, ThinkMax);
            state = Random.Range(0, 2);
        }
        else
        {
            timethink--;
        }

        isGrounded = GroundChecking();

        Vector3 position = Transform.Position;
        targetPosition.Y = position.Y;
        Vector3 toTarget = MathX.Normalized(targetPosition - position);

        // On the target there is no direction to face: keep the heading rather than snap to a default.
        Quaternion current = Transform.Rotation;
        Quaternion wanted = toTarget == Vector3.Zero ? current : MathX.LookRotation(toTarget, MathX.Up);
        Transform.Rotation = Quaternion.Lerp(current, wanted, Math.Clamp(dt * TurnRate, 0f, 1f));

        if (state == 0)
        {
            poses!.CrossFade(RunPose, FadeSeconds);
            moveDirection = Vector3.Lerp(moveDirection, toTarget, Math.Clamp(dt * Slip, 0f, 1f));
        }
        else
        {
            poses!.CrossFade(IdlePose, FadeSeconds);
            moveDirection = Vector3.Zero;
        }

        moveDirection.Y = fallvelocity;
        characterController!.Move(new Vector3(moveDirection.X, fallvelocity, moveDirection.Z) * Speed * dt);

        if (!isGrounded) fallvelocity += GravityMult * Gravity * dt;
    }

    private bool GroundChecking()
    {
        var collider = GetComponent<Collider>();
        if (collider is null) return false;
        if (characterController!.IsGrounded) return true;
        return this.Physics().Raycast(collider.Bounds.Center, MathX.Down, DistanceToGround + ProbeExtra);
    }

    private bool Ready()
    {
        if (characterController is null || !characterController.IsAlive) characterController = GetComponent<CharacterController>();
        if (poses is null || !poses.IsAlive) poses = Myself?.GetComponent<AnimationPlayer>();
        if (characterController is not null && poses is not null) return true;
        if (!warned)
        {
            warned = true;
            Log.Warn($"{nameof(Enemy)} on '{Name}' needs a character controller and an animation player on " +
                     $"'{Myself?.Name ?? Name}'; it stands still.");
        }
        return false;
    }
}
