/*
 * Turns input and rifle requests into the player's view and movement. Aim, Move, Boost and Stun
 * store values or pass them to the motor. OnFrame then eases the body's yaw and pitch toward
 * accumulated targets, while OnPhysicsStep eases the camera's local position and tilt around the
 * pose saved in OnCreate. The rifle sets the sensitivity multipliers and Noise, and reads
 * direction and rotationDif back for its own lean.
 */
using System.Collections;
using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Sequences;

namespace Wildscope.Game;

/// <summary>
/// The player: turns the body with smoothing, scope sway and kick, walks it through the character
/// motor, bobs and tilts the view camera, and hides and restores the on-screen buttons around the
/// bullet's close-up. The input components feed it through <see cref="Aim"/>, <see cref="Move"/>
/// and friends; the rifle drives its sensitivity, sway, kick and camera roll.
/// </summary>
public class FPSController : Component, IFrameUpdate, IPhysicsStep
{
    public static FPSController? instance;

    public static FPSController? Instance => instance;

    public CharacterMotor? motor;
    public Vector2 mouseDirection;
    public Camera? FPSCamera;
    public GameObject? FPSmain;
    public Camera? GunView;
    public float sensitivityXMult = 1f;
    public float sensitivityYMult = 1f;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    /// <summary>
    /// Divisor of the smoothing in OnFrame, so it must not be zero: at 3 a gap of 9 degrees closes
    /// by 3, then by 2. Larger values turn more slowly.
    /// </summary>
    public float delayMouse = 3f;
    public float noiseX = 0.1f;
    public float noiseY = 0.1f;
    public bool Noise;
    public float rotationX;
    public float rotationY;
    /// <summary>
    /// Where the input wants the view to be; rotationX and rotationY trail behind these two
    /// targets.
    /// </summary>
    public float rotationXtemp;
    public float rotationYtemp;
    public Quaternion originalRotation = Quaternion.Identity;
    public float noisedeltaX;
    public float noisedeltaY;
    public float stunY;
    public float breathHolderValtarget = 1f;
    public float breathHolderVal = 1f;
    public Vector3 direction;
    public Vector3 rotationDif;
    public Vector3 lastRotation;
    public Vector3 localCameraPositionTemp;
    public Quaternion localCameraRotationTemp = Quaternion.Identity;
    public Vector3 localCameraRotationOffset;
    public GameObject?[]? Images;

    private static readonly Vector3 LeftAxis = new(-1f, 0f, 0f);
    [RuntimeState] private float stepClock;

    protected override void OnCreate()
    {
        // The static outlives a scene, so a dead holder is replaced, while a living one keeps its
        // place.
        if (instance is null || !instance.IsAlive) instance = this;
        FPSCamera ??= GetComponentInChildren<Camera>();
        if (FPSCamera is not null)
        {
            // Bob and tilt are built on this saved pose, not on the camera's current one, so they
            // cannot add up over time.
            localCameraPositionTemp = FPSCamera.Transform.LocalPosition;
            localCameraRotationTemp = FPSCamera.Transform.LocalRotation;
        }
        motor = GetComponent<CharacterMotor>();
        if (GetComponent<RigidBody>() is { } body) body.FreezeRotation = true;
        originalRotation = Transform.LocalRotation;
    }

    private Transform Body => FPSmain is { IsAlive: true } main ? main.Transform : Transform;

    // Operations of the input components and the rifle.

    public void Move(Vector3 directionVector)
    {
        // Kept unshaped and in the player's own axes, because the rifle leans by its X.
        direction = directionVector;
        var shaped = directionVector;
        float squared = shaped.LengthSquared();
        // The threshold keeps a zero stick from being divided by its own length. Squaring the
        // amount softens small pushes: 0.5 walks at 0.25, and a diagonal of length 1.41 is capped
        // at 1.
        if (squared >= 1e-10f)
        {
            float length = MathF.Sqrt(squared);
            float amount = MathF.Min(1f, length);
            shaped = shaped / length * (amount * amount);
        }
        // Only the yaw is used, so looking up or down neither slows the walk nor points it into
        // the ground.
        var facing = MathX.Euler(0f, MathX.ToEuler(Body.Rotation).Y, 0f);
        if (motor is not null) motor.inputMoveDirection = Vector3.Transform(shaped, facing);
    }

    public void Jump(bool jump)
    {
        if (motor is not null) motor.inputJump = jump;
    }

    /// <summary>
    /// The value stays until the next call, so input must also send zero, or the view would keep
    /// turning.
    /// </summary>
    public void Aim(Vector2 direction) => mouseDirection = direction;

    /// <summary>
    /// OnFrame eases the multiplier back to 1, so a lasting boost needs a call every frame.
    /// </summary>
    public void Boost(float mult)
    {
        if (motor is not null) motor.boostMults = mult;
    }

    public void Holdbreath(float val) => breathHolderValtarget = val;

    public void Stun(float val) => stunY = val;

    /// <summary>
    /// Replaces any tilt still running; OnPhysicsStep then fades it out. The rifle passes a Z of 20
    /// as the bolt starts and -5 as the shell leaves.
    /// </summary>
    public void CameraForceRotation(Vector3 axis) => localCameraRotationOffset = axis;

    /// <summary>
    /// True shows the gun, despite the method's name; the rifle passes the opposite of its zoom
    /// state.
    /// </summary>
    public void HideGun(bool visible)
    {
        if (GunView is { IsAlive: true }) GunView.Enabled = visible;
    }

    public void Switch_OffBtns() => SetButtons(false);

    public void Switch_OnBtns() => SetButtons(true);

    // A missing entry is a slip of the scene; the buttons after it still follow.
    private void SetButtons(bool active)
    {
        if (Images is null) return;
        foreach (var image in Images)
            if (image is { IsAlive: true }) image.SetActive(active);
    }

    /// <summary>After a kill: one scaled second later the buttons and the rifle come back at normal speed.</summary>
    public IEnumerator Call_me_Back()
    {
        yield return Wait.ForSeconds(1);
        Switch_OnBtns();
        // With no living handler or rifle this is skipped, and time still returns to normal.
        if (GunHanddle.Instance is { IsAlive: true } handler && handler.CurrentGun is { IsAlive: true } gun) gun.SetActive(true);
        Time.TimeScale = 1f;
    }

    /// <summary>Wraps an angle once into -360..360 and clamps it to the limits.</summary>
    internal static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    // Aim, every frame.

    public void OnFrame()
    {
        float dt = Time.DeltaTime;
        float scale = Time.TimeScale;

        if (motor is not null)
        {
            float b = motor.boostMults;
            motor.boostMults = b + (1f - b) * dt;
        }

        // Loses a twentieth per frame whatever the time scale: a kick of 10 becomes 9.5, then
        // 9.025.
        stunY += (0f - stunY) / 20f;

        if (Noise)
        {
            float c = MathF.Cos(Time.Time);
            int r = Random.Range(-10, 10);
            // Each frame moves a hundredth of the way to a new random goal, at most 0.2 in size
            // when noiseX is 0.1, so the sway drifts instead of jittering. The time scale slows it
            // in slow motion.
            noisedeltaX += scale * ((c * r / 5f * noiseX - noisedeltaX) / 100f);
            float s = MathF.Sin(Time.Time);
            r = Random.Range(-10, 10);
            noisedeltaY += scale * ((s * r / 5f * noiseY - noisedeltaY) / 100f);
        }
        else
        {
            noisedeltaX = 0f;
            noisedeltaY = 0f;
        }

        rotationXtemp += mouseDirection.X * sensitivityX * sensitivityXMult + noisedeltaX * breathHolderVal;
        rotationYtemp += mouseDirection.Y * sensitivityY * sensitivityYMult + noisedeltaY * breathHolderVal;

        rotationX += (rotationXtemp - rotationX) / delayMouse * scale;
        rotationY += (rotationYtemp - rotationY) / delayMouse * scale;

        // A full turn faces the same way as zero. Both angles restart together, since resetting
        // one alone would send the body spinning back toward the other.
        if (rotationX >= 360f || rotationX <= -360f)
        {
            rotationX = 0f;
            rotationXtemp = 0f;
        }

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        // The target is limited too; otherwise pushing past the limit would store up travel that
        // must be undone before the view moves back.
        rotationYtemp = ClampAngle(rotationYtemp, minimumY, maximumY);

        var yaw = MathX.AngleAxis(rotationX, MathX.Up);
        // The kick is added only here and never enters rotationY, so the aim returns by itself as
        // stunY fades.
        var pitch = MathX.AngleAxis(rotationY + stunY, LeftAxis);
        Body.LocalRotation = originalRotation * yaw * pitch;

        breathHolderVal += (breathHolderValtarget - breathHolderVal) / 10f;

        if (FPSCamera is not { IsAlive: true } view) return;
        var euler = view.Transform.EulerAngles;
        // Change of the view's angles since the last frame, which the rifle's sway turns into
        // lean.
        rotationDif = euler - lastRotation;
        lastRotation = euler;
    }

    // Camera bob and tilt, every physics step.

    public void OnPhysicsStep()
    {
        if (FPSCamera is not { IsAlive: true } view) return;
        float step = Time.FixedDeltaTime;
        stepClock += step;
        float factor = Math.Clamp(step * 3f, 0f, 1f);

        // Half the speed picks the bob: a speed of 7 gives 3.5 and the fast, wide one. At 2 or
        // below the frequency is 0, so the sine is 0, the cosine is 1, and the camera settles 0.3
        // above its saved position.
        float v = (motor?.controller?.Velocity.Length() ?? 0f) * 0.5f;
        (float f, float a) = v > 3f ? (1.8f, 2f) : v > 1f ? (1f, 1f) : (0f, 1f);

        localCameraRotationOffset = Vector3.Lerp(localCameraRotationOffset, Vector3.Zero, factor);

        var camera = view.Transform;
        var target = localCameraPositionTemp + new Vector3(
            a * 0.2f * MathF.Sin(stepClock * 5f * f),
            a * 0.3f * MathF.Cos(stepClock * 10f * f),
            0f);
        camera.LocalPosition = Vector3.Lerp(camera.LocalPosition, target, factor);

        var tilt = MathX.Euler(MathX.ToEuler(localCameraRotationTemp) + localCameraRotationOffset);
        camera.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(camera.LocalRotation, tilt, factor));
    }
}
