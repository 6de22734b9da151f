using System.Globalization;
using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>
/// One fired bullet. At launch it looks down the whole line of fire: a huntable animal on it is
/// frozen and the close-up starts, otherwise the bullet speeds up and the rifle view stays. Every
/// physics step it checks the segment it has just flown and hands each newly struck collider to
/// its hit receiver. Its first contact stops it and ends the shot.
/// </summary>
public partial class Vek_Bullet : Component, IFrameUpdate, IPhysicsStep, IContactHandler
{
    /// <summary>Every layer but 2, 4, 26, 27 and 29 (ignored, water, effects, decals, overlays).</summary>
    public const int StepRayMask = RayMasks.BulletStep;

    /// <summary>Every layer but "ignore raycast".</summary>
    public const int DetectorMask = RayMasks.BulletDetector;

    private const float LaunchSpeedUp = 750f;
    private const float ReleaseSpeed = 500f;
    private const float MinStepLength = 2f;
    private const float NoMoveStep = 0.2f;
    private const float ForwardCone = 0.5f;
    private const float KillTimeFactor = 15f;
    private const float KillLingerSeconds = 1f;
    private const float HitEffectSeconds = 7f;
    private const float BloodSeconds = 5f;
    private const float LineSeconds = 1f;
    private const int CinematicChild = 3;
    private const float ContactReach = 1f;
    private const float ContactMargin = 0.1f;

    public GameObject? ParticleHit;
    public int Damage = 10;
    public float MuzzleVelocity = 790;
    public int HitForce = 3000;
    public int HitCountMax = 10;
    public float DetectorLength = 2000;
    public List<string> IgnoreTag = new() { GameTags.Player };
    public LineRenderer? lineRenderer;
    public Vector3 pointShoot;
    public Vector3 initialPosition;
    public Vector3 initialVelocity;
    public Vector3 initialDirection;
    public List<Collider> hittedList = new();
    public GameObject? Blood_Particle;
    public GameObject? hitparticle;
    public float runningmMagnitude;
    public Vector3 latestPosition;
    public int hitcount;
    public RaycastHit bulletHit_Target;
    public Vek_BulletHiter? bulletHit;

    private static readonly Comparison<casthit> NearestFirst = (a, b) => a.distance.CompareTo(b.distance);

    [RuntimeState] private readonly List<RaycastHit> rayHits = new();
    [RuntimeState] private readonly List<casthit> accepted = new();
    [RuntimeState] private RigidBody? body;
    [RuntimeState] private Bullet_Camera_Script? cinematic;
    [RuntimeState] private bool stopped;
    [RuntimeState] private bool holdsControls;

    /// <summary>True once the first contact has stopped the bullet.</summary>
    public bool HasStopped => stopped;

    /// <summary>The close-up is showing: the child that holds the cinematic camera is active.</summary>
    public bool CinematicShowing =>
        Transform.ChildCount > CinematicChild && Transform.GetChild(CinematicChild).GameObject.ActiveInHierarchy;

    private RigidBody? Body => body is not null && body.IsAlive ? body : body = GetComponent<RigidBody>();
    private Bullet_Camera_Script? Cinematic => cinematic is not null && cinematic.IsAlive ? cinematic : cinematic = GetComponent<Bullet_Camera_Script>();

    protected override void OnCreate()
    {
        initialPosition = Transform.Position;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = true;
    }

    protected override void OnStart()
    {
        initialVelocity = Transform.Forward * MuzzleVelocity * Time.DeltaTime;
        initialDirection = Transform.Forward;
        pointShoot = latestPosition = Transform.Position;
        if (Body is { } rb)
        {
            rb.Mass = 1f;
            rb.Drag = 0f;
            rb.AngularDrag = 0f;
        }
        TakeActionCamera();
        FirstDetectTarget();
        if (Body is { } moving) moving.Velocity = initialVelocity;
        Face(initialVelocity);
    }

    public void OnFrame()
    {
        runningmMagnitude = Vector3.Distance(Transform.Position, latestPosition);
        if (runningmMagnitude <= 0f) runningmMagnitude = NoMoveStep;
    }

    public void OnPhysicsStep()
    {
        RayShoot();
        latestPosition = Transform.Position;
    }

    /// <summary>The detector ray: freezes what it finds on the line of fire and may start the close-up.</summary>
    public void FirstDetectTarget()
    {
        Time.TimeScale = 1f;
        this.Physics().RaycastAll(Transform.Position, Transform.Forward, DetectorLength, DetectorMask, rayHits);
        TreatDetected(rayHits);
        rayHits.Clear();
        BeginAction();
        Increase_Speed();
    }

    /// <summary>Every qualifying hit of the detector in the order given; the last one treated decides the target.</summary>
    internal void TreatDetected(IReadOnlyList<RaycastHit> hits)
    {
        foreach (var hit in hits)
        {
            var collider = hit.Collider;
            if (collider is null || !tagCheck(collider.Tag) || collider.Tag == Tag) continue;
            var receiver = collider.GameObject.GetComponent<Vek_BulletHiter>();
            if (receiver is null) continue;
            bulletHit = receiver;
            var target = receiver.GameObject;
            if (target.CompareTag(GameTags.Enemy) || target.Name == ObjectNames.Head)
            {
                Freeze(receiver);
                if (action is null && Cinematic is { } script) script.Enabled = true;
                SetRifleActive(false);
                bulletHit_Target = hit;
                Switch_OffBtns();
                holdsControls = true;
            }
            else if (target.CompareTag(GameTags.Friend))
            {
                Freeze(receiver);
            }
            else
            {
                Turn_off_ActionCam();
            }
        }
    }

    /// <summary>Without a huntable target (and no close-up showing) the bullet speeds up and the rifle view stays.</summary>
    public void Increase_Speed()
    {
        if (bulletHit is not null && (IsHuntable(bulletHit) || KillShowing)) return;
        SetVelocity(LaunchSpeedUp);
        Turn_off_ActionCam();
    }

    /// <summary>The close-up lets the bullet go at its slower speed.</summary>
    public void Increase_Speed_Now() => SetVelocity(ReleaseSpeed);

    /// <summary>Back to the rifle's view: rifle shown, close-up camera and effect hidden, normal time.</summary>
    public void Turn_off_ActionCam()
    {
        SetRifleActive(true);
        if (Cinematic is { } script)
        {
            script.After_Effect?.SetActive(false);
            script.Cam?.SetActive(false);
            script.Enabled = false;
        }
        Time.TimeScale = 1f;
    }

    public bool tagCheck(string tag) => !IgnoreTag.Contains(tag);

    public bool hitedCheck(Collider collider)
    {
        if (hittedList.Contains(collider)) return false;
        hittedList.Add(collider);
        return true;
    }

    /// <summary>The step ray over the segment flown since the last step; true when a hit was processed.</summary>
    public bool RayShoot() => RayShoot(MathX.Normalized(Body?.Velocity ?? Vector3.Zero), 0f);

    /// <summary>The step ray along a direction, reaching a little past the bullet when asked.</summary>
    private bool RayShoot(Vector3 direction, float ahead)
    {
        float length = MathF.Max(runningmMagnitude, MinStepLength);
        var origin = Transform.Position - direction * length;
        length += ahead;
        if (lineRenderer is not null && direction != Vector3.Zero) DrawStep(origin, direction, length);

        this.Physics().RaycastAll(origin, direction, length, StepRayMask, rayHits);
        accepted.Clear();
        for (int i = 0; i < rayHits.Count; i++)
        {
            var hit = rayHits[i];
            var collider = hit.Collider;
            if (collider is null) continue;
            if (Vector3.Dot(MathX.Normalized(hit.Point - initialPosition), initialDirection) <= ForwardCone) continue;
            if (!tagCheck(collider.Tag) || collider.Tag == Tag || !hitedCheck(collider)) continue;
            accepted.Add(new casthit { index = i, distance = Vector3.Distance(initialPosition, hit.Point), name = collider.Name });
        }
        accepted.Sort(NearestFirst);

        bool processed = false;
        for (int k = 0; k < accepted.Count && hitcount < HitCountMax; k++)
        {
            var hit = rayHits[accepted[k].index];
            hitparticle = null;
            var receiver = hit.Collider!.GameObject.GetComponent<Vek_BulletHiter>();
            if (receiver is not null)
            {
                if (receiver.ParticleHit is not null)
                    hitparticle = Instantiate(receiver.ParticleHit, hit.Point, hit.BodyTransform!.Rotation);
                receiver.OnHit(hit, this);
                ActionStruck(receiver, hit.Point);
            }
            else if (ParticleHit is not null)
            {
                Turn_off_ActionCam();
            }
            if (hitparticle is not null)
            {
                hitparticle.Transform.Forward = hit.Normal;
                Destroy(hitparticle, HitEffectSeconds);
            }
            hitcount++;
            processed = true;
        }
        rayHits.Clear();
        return processed;
    }

    public void OnContact(Contact contact)
    {
        if (stopped) return;
        var touched = TouchedTarget(contact);
        // The shooter and other bullets are never struck, by rays or by the body.
        if (!tagCheck(touched.Tag) || touched.Tag == Tag) return;
        stopped = true;
        // Contact comes a hair before the surface, at the end of a step the ray has already
        // checked: one last look reaches the point that stopped the bullet, so it counts as a hit.
        float reach = Vector3.Dot(contact.Point - Transform.Position, MathX.Normalized(initialVelocity));
        RayShoot(MathX.Normalized(initialVelocity), Math.Clamp(reach, 0f, ContactReach) + ContactMargin);
        if (Body is { } rb)
        {
            rb.Sleep();
            rb.Constraints = RigidBodyConstraints.FreezeAll;
        }

        if (touched.CompareTag(GameTags.Enemy) && KillShowing)
        {
            Time.TimeScale = Time.DeltaTime * KillTimeFactor;
            if (Cinematic is { } script)
            {
                script.Move_Back();
                script.Bullet?.SetActive(false);
            }
            Bleed(bulletHit_Target.Point, touched.Transform.Root.Rotation);
            var record = DamageOf(touched);
            if (record is not null) record.hp = 0;
            Call_me_Back();
            holdsControls = false;
            Destroy(GameObject, KillLingerSeconds);
        }
        else if (touched.CompareTag(GameTags.Friend))
        {
            var record = DamageOf(touched);
            if (record is not null) record.hp = 0;
            // The detector records no hit point for a friend: the blood goes where the bullet struck.
            Bleed(contact.Point, touched.Transform.Rotation);
            EndShot();
        }
        else
        {
            EndShot();
        }
    }

    /// <summary>The shot ends without a kill in the close-up: rifle view and buttons back, bullet gone.</summary>
    internal void EndShot()
    {
        stopped = true;
        holdsControls = false;
        Turn_off_ActionCam();
        Time.TimeScale = 1f;
        Switch_OnBtns();
        Destroy(GameObject);
    }

    /// <summary>
    /// A bullet that touched nothing in its time goes. If it still holds the player's view or
    /// buttons it hands them back as a contact would; otherwise it leaves quietly.
    /// </summary>
    public void GiveUp()
    {
        if (stopped) return;
        if (holdsControls || KillShowing) EndShot();
        else
        {
            stopped = true;
            Destroy(GameObject);
        }
    }

    /// <summary>
    /// The object of the other side's rigid body, else its collider's object. A part of a target
    /// without a body of its own (a head on a walker) stands for its target.
    /// </summary>
    private static GameObject TouchedTarget(Contact contact)
    {
        var touched = contact.OtherBody?.GameObject ?? contact.Other;
        if (touched.CompareTag(GameTags.Enemy) || touched.CompareTag(GameTags.Friend)) return touched;
        var root = touched.GetComponent<Vek_BulletHiter>()?.RootObject;
        return root is { IsAlive: true } && (root.CompareTag(GameTags.Enemy) || root.CompareTag(GameTags.Friend)) ? root : touched;
    }

    private void SetVelocity(float speed)
    {
        initialVelocity = Transform.Forward * speed * Time.DeltaTime;
        if (Body is { } rb) rb.Velocity = initialVelocity;
        Face(initialVelocity);
    }

    private void Face(Vector3 velocity)
    {
        var direction = MathX.Normalized(velocity);
        if (direction != Vector3.Zero) Transform.Forward = direction;
    }

    /// <summary>The target stops where it is: its movers and animation go, its body stops drifting.</summary>
    private void Freeze(Vek_BulletHiter receiver)
    {
        Strip(receiver.GameObject);
        // A head or limb collider sits below the target, which carries the movers.
        var root = receiver.RootObject is { IsAlive: true } r ? r : receiver.GameObject;
        if (root != receiver.GameObject) Strip(root);
        // A herd rides its path mover: the frozen animal steps off it and stays where it is.
        if (root.Transform.Parent is { } parent && parent.GameObject.GetComponentInParent<BezierPathMover>(includeInactive: true) is not null)
            root.Transform.SetParent(null, keepWorldPose: true);
    }

    private void Strip(GameObject target)
    {
        Remove<WayPoints>(target);
        Remove<WayPointsRunning>(target);
        Remove<AnimationPlayer>(target);
        // The ground walker too: an animal that walks on would leave the bullet's line.
        Remove<Enemy>(target);
        // Pinned, not only stopped: a floating body keeps any drift and any shove from the herd for
        // ever, and an animal frozen behind the target would wander off out of range.
        if (target.GetComponent<RigidBody>() is { } rb)
        {
            rb.Velocity = Vector3.Zero;
            rb.Constraints = RigidBodyConstraints.FreezeAll;
        }
    }

    private void Remove<T>(GameObject target) where T : Component
    {
        if (target.GetComponent<T>() is { } c) Destroy(c);
    }

    /// <summary>
    /// The receiver's object says "Enemy", or the target it belongs to does: a head is a part of
    /// its animal, whatever its own tag.
    /// </summary>
    private static bool IsHuntable(Vek_BulletHiter receiver) =>
        receiver.IsAlive && (receiver.GameObject.CompareTag(GameTags.Enemy) || receiver.RootObject is { IsAlive: true } root && root.CompareTag(GameTags.Enemy));

    private static DamageManager? DamageOf(GameObject touched) =>
        touched.GetComponent<DamageManager>() ?? touched.GetComponentInParent<DamageManager>(includeInactive: true);

    private void Bleed(Vector3 point, Quaternion rotation)
    {
        if (Blood_Particle is null) return;
        var blood = Instantiate(Blood_Particle, point, rotation);
        Destroy(blood, BloodSeconds);
    }

    private void DrawStep(Vector3 origin, Vector3 direction, float length)
    {
        var line = Instantiate(lineRenderer!.GameObject, origin, Quaternion.Identity);
        line.Name = string.Create(CultureInfo.InvariantCulture, $"laser {length} direction {direction}");
        if (line.GetComponent<LineRenderer>() is { } drawn)
        {
            drawn.UseWorldSpace = true;
            drawn.PositionCount = 2;
            drawn.SetPosition(0, origin);
            drawn.SetPosition(1, origin + length * direction);
        }
        Destroy(line, LineSeconds);
    }
}
