/*
 * Works from goals: callers set a position, a look-at point, a field of view and a time scale, and
 * the two update loops carry the camera there. ActionBullet opens a real-time window and takes the
 * view; OnFrame blends the time scale, closes the window through ClearTarget and keeps the other
 * cameras dark. OnPhysicsStep moves and turns the camera, then probes for walls and floor, so what
 * a probe finds shapes the next step's move. While cameraTemp is set, saved camera states are
 * waiting to be restored.
 */
using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>
/// A bullet-time camera. When an action starts it takes the view from every other camera, moves
/// to and looks at what its presets give it, blends its field of view, keeps out of walls and
/// floors and owns the time scale for a while; when the action's real-time length has passed it
/// gives everything back.
/// </summary>
public partial class Vek_ActionCamera : Component, IFrameUpdate, IPhysicsStep
{
    /// <summary>
    /// Share of the remaining gap closed per frame: from 1 toward 0.2 the scale goes 0.6, 0.4, 0.3.
    /// </summary>
    private const float TimeBlend = 0.5f;
    private const float FovBlend = 0.5f;
    private const float FloorRayLength = 1f;
    private const float FloorClearance = 1f;
    private const float MinFocusDistance = 0.01f;

    public List<Vek_ActionPreset> ActionPresets = new();
    public float FOVTarget;
    public GameObject? ObjectLookAt;
    public float TimeDuration = 2;
    public float SlowTimeDuration = 2;
    public int PresetIndex;
    public bool RandomIndex = true;
    public bool InAction;
    public bool Detected;
    public bool HitTarget;

    /// <summary>The physics step length at time scale 1, taken when a camera starts.</summary>
    public static float initialFixedTimeStep = 1;

    public float timeTemp;
    public float slowtimeTemp;
    public List<bool>? cameraEnabledTemp;
    public List<bool>? audiolistenerEnabledTemp;
    public float timeScaleTarget = 1;
    public bool cameraTemp;
    public bool Follow;
    public float Length = 15;
    public float LengthMult;
    public float lengthCast;
    /// <summary>
    /// Move caps this at 1, so the default reaches cameraPosition in a single step; only values
    /// below 1 smooth the motion.
    /// </summary>
    public float Damping = 10;
    public int IgnoreCameraLayer = GameLayers.IgnoreCamera;
    public float ColliderOffset = 1;
    public Light? SpotLight;
    public Camera? MainCamera;
    public bool timeSetByVekK;
    public float fovTemp;
    public List<Camera>? cams;
    public Vector3 CameraOffset;
    public Vector3 cameraPosition;
    public Vector3 LookAtOffset;
    public Vector3 lookAtPosition;
    public bool CollisionEnabled = true;
    public bool onWallCollision;
    public bool HaveAnotherTimeSytem;

    /// <summary>Real seconds since the application started.</summary>
    private float Now => Time.RealTime;

    private Camera? OwnCamera => MainCamera is { IsAlive: true } own ? own : GetComponent<Camera>();

    protected override void OnStart()
    {
        foreach (var preset in ActionPresets)
            if (preset is { IsAlive: true }) preset.Initialize();
        MainCamera = GetComponent<Camera>();
        fovTemp = MainCamera?.FieldOfView ?? 0f;
        // OnFrame multiplies this by the time scale, so it has to be read while the step is still
        // unscaled.
        initialFixedTimeStep = Time.FixedDeltaTime;
        cameraPosition = Transform.Position;
    }

    /// <summary>
    /// Null on an empty list. PresetIndex counts only with RandomIndex off and inside the list;
    /// with three presets, an index of 5 falls back to the random pick.
    /// </summary>
    public Vek_ActionPreset? GetPresets()
    {
        if (ActionPresets.Count == 0) return null;
        var chosen = ActionPresets[Random.Range(0, ActionPresets.Count)];
        if (!RandomIndex && PresetIndex >= 0 && PresetIndex < ActionPresets.Count) chosen = ActionPresets[PresetIndex];
        return chosen;
    }

    public void ActionBullet(float duration)
    {
        TimeDuration = duration;
        timeTemp = Now;
        CollisionEnabled = true;
        Activate();
    }

    /// <summary>The action starts: the other views go dark and this one takes over.</summary>
    public void Activate()
    {
        InAction = true;
        // This switches off the cameras it finds, which may include this one, so its own camera
        // and listener are enabled afterwards.
        CameraActive();
        if (OwnCamera is { } camera) camera.Enabled = true;
        if (GetComponent<AudioListener>() is { } listener) listener.Enabled = true;
    }

    public void SetLookAtPosition(Vector3 point)
    {
        lookAtPosition = point;
        // A live ObjectLookAt would overwrite the fixed point in the next Move.
        ObjectLookAt = null;
    }

    public void Slowmotion(float scale, float duration)
    {
        timeScaleTarget = scale;
        timeSetByVekK = true;
        SlowTimeDuration = duration;
        slowtimeTemp = Now;
    }

    /// <summary>
    /// Compares with the target scale, not the current one, so repeating a call during the same
    /// slow motion does not restart its timer.
    /// </summary>
    public void SlowmotionOnce(float scale, float duration)
    {
        if (timeScaleTarget != scale) Slowmotion(scale, duration);
    }

    public void SlowmotionNow(float scale, float duration)
    {
        Slowmotion(scale, duration);
        Time.TimeScale = scale;
    }

    /// <summary>
    /// Starts no timer: the last slow-motion window still decides when the target returns to 1.
    /// </summary>
    public void TimeSet(float scale)
    {
        timeSetByVekK = true;
        timeScaleTarget = scale;
    }

    public void TimeSetNow(float scale)
    {
        TimeSet(scale);
        Time.TimeScale = scale;
    }

    /// <summary>
    /// OnFrame calls this on every frame after the window has run out, so it must stay harmless
    /// when repeated. It leaves the time scale alone.
    /// </summary>
    public void ClearTarget()
    {
        Follow = InAction = Detected = HitTarget = false;
        ObjectLookAt = null;
        LengthMult = 1;
        lengthCast = 0;
        LookAtOffset = CameraOffset = Vector3.Zero;
        FOVTarget = fovTemp;
        CameraRestore();
    }

    public void ResetFOV() => FOVTarget = fovTemp;

    public void SetFOV(float target, bool blend)
    {
        FOVTarget = target;
        if (!blend && OwnCamera is { } camera) camera.FieldOfView = target;
    }

    public void SetPosition(Vector3 position, bool blend)
    {
        cameraPosition = position;
        if (!blend) Transform.Position = position;
    }

    public void SetPositionDistance(Vector3 position, bool blend)
    {
        lengthCast = Length * LengthMult;
        // The offset is scaled by the distance here: at 7.5 units, an offset of 0.2 up raises the
        // camera by 1.5. Move's follow branch adds it unscaled.
        cameraPosition = position + (-Transform.Forward + CameraOffset) * lengthCast;
        if (!blend) Transform.Position = cameraPosition;
    }

    public void OnFrame()
    {
        if (timeSetByVekK || !HaveAnotherTimeSytem)
        {
            float current = Time.TimeScale;
            Time.TimeScale = current + TimeBlend * (timeScaleTarget - current);
            // The physics step shrinks with the scale, keeping motion fine-grained in slow motion:
            // a step of 0.02 at scale 0.2 becomes 0.004.
            Time.FixedDeltaTime = initialFixedTimeStep * Time.TimeScale;
            if (Now >= slowtimeTemp + SlowTimeDuration)
            {
                timeScaleTarget = 1;
                timeSetByVekK = false;
            }
        }

        if (Now >= timeTemp + TimeDuration) ClearTarget();

        if (cameraTemp && cams is not null)
        {
            var own = OwnCamera;
            // Repeated each frame, so a saved camera that other code switches back on goes dark
            // again.
            foreach (var camera in cams)
                if (camera is { IsAlive: true } && !ReferenceEquals(camera, own)) camera.Enabled = false;
        }

        if (MainCamera is { IsAlive: true } main && SpotLight is { IsAlive: true } spot) spot.Enabled = main.Enabled;
    }

    public void OnPhysicsStep()
    {
        Move();
        AvoidWalls();
    }

    private void Move()
    {
        if (onWallCollision)
        {
            // lengthCast still holds the wall distance from the last AvoidWalls, so the camera
            // snaps there without blending.
            Transform.Position = lookAtPosition - Transform.Forward * lengthCast;
            cameraPosition = Transform.Position;
        }
        else
        {
            Transform.Position = Vector3.Lerp(Transform.Position, cameraPosition, Math.Min(Damping, 1f));
        }

        if (OwnCamera is { } camera)
            camera.FieldOfView = MathX.Lerp(camera.FieldOfView, FOVTarget, Math.Min(Time.TimeScale * FovBlend, 1f));

        var focus = lookAtPosition + LookAtOffset;
        if (focus != Transform.Position) Transform.LookAt(focus, MathX.Up);

        // Read after turning, so the aim trails a moving target by one step.
        if (ObjectLookAt is { IsAlive: true } target) lookAtPosition = target.Transform.Position;

        if (Follow) cameraPosition = lookAtPosition - Transform.Forward * lengthCast + CameraOffset;

        // Back to full length, so the camera can draw out again once AvoidWalls finds no wall to
        // shorten it.
        lengthCast = Length * LengthMult;
    }

    private void AvoidWalls()
    {
        onWallCollision = false;
        var focus = lookAtPosition + LookAtOffset;
        float d = Vector3.Distance(focus, Transform.Position);
        if (d <= 0f) d = MinFocusDistance;
        // With Length 15, a camera 20 away gives 15, and the ray below reaches 16 with the default
        // ColliderOffset.
        d = Math.Min(d, Length);

        if (InAction)
        {
            var physics = this.Physics();
            // Bullet targets do not count as walls, so an animal behind the focus does not pull
            // the camera in.
            if (physics.Raycast(focus, -Transform.Forward, out var wall, d + ColliderOffset, RayMasks.DefaultRaycast)
                && IsObstacle(wall) && wall.GameObject!.GetComponent<Vek_BulletHiter>() is null)
            {
                lengthCast = wall.Distance;
                onWallCollision = true;
            }
            if (physics.Raycast(Transform.Position, MathX.Down, out var floor, FloorRayLength, RayMasks.DefaultRaycast) && IsObstacle(floor))
                cameraPosition.Y = floor.Point.Y + FloorClearance;
        }

        // Drops only the wall snap; the floor lift above still stands.
        if (!CollisionEnabled) onWallCollision = false;
    }

    private bool IsObstacle(RaycastHit hit) =>
        hit.GameObject is { } other && other != GameObject && other.Layer != IgnoreCameraLayer;
}
