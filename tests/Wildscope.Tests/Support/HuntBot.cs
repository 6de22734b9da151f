using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Tests.Support;

/// <summary>
/// Plays a hunt as a careful player would, through the mouse and keys only: turns to the nearest
/// hunted animal it can see, scopes in, holds its breath, keeps the crosshair ahead of a moving
/// animal, and pulls the trigger when the crosshair sits on a hunted animal with no friend near
/// the line of fire. It looks at the scene as a player looks at the screen; it never calls the
/// game or moves anything but the player's inputs. Call <see cref="Act"/> before each frame.
/// </summary>
public sealed class HuntBot
{
    // How far ahead the view is turned: the view follows the wanted aim a few frames late.
    private const float LeadSeconds = 0.08f;
    // A friend this close to the line of fire (beyond its own size) holds the shot.
    private const float FriendClearance = 1.0f;
    // Frames the bot keeps trying a target it cannot take before it looks for another.
    private const int PatienceFrames = 150;
    private const float ScopeInDegrees = 4f;
    private const float MaxTurnDegrees = 45f;
    // A missed shot shows nothing: a bullet that found no animal flies on out of sight.
    private const int WatchAfterShot = 10;

    private readonly HeadlessHost host;
    private readonly List<RaycastHit> hits = new();
    private readonly Dictionary<DamageManager, double> shunned = new();
    private DamageManager? target;
    private Vector3 lastSeen;
    private Vector3 velocity;
    private int framesOnTarget;
    private int scopeHeld;
    private int watchFrames;
    private bool triggerHeld;

    public HuntBot(HeadlessHost host) => this.host = host;

    /// <summary>Shots the bot has fired.</summary>
    public int Shots { get; private set; }

    /// <summary>The animal the bot is after, if any.</summary>
    public DamageManager? Target => target;

    private Scene Scene => host.Scene;
    private ScriptedInput Input => host.Input;
    private double Now => host.Runtime.Time.TimeAsDouble;

    /// <summary>Chooses this frame's input.</summary>
    public void Act()
    {
        // Buttons are taps: down for one frame.
        if (triggerHeld)
        {
            Input.Release(MouseButton.Left);
            triggerHeld = false;
        }
        if (scopeHeld > 0 && --scopeHeld == 0) Input.Release(MouseButton.Right);
        bool watching = watchFrames > 0 && --watchFrames > 0;

        if (FPSController.Instance is not { IsAlive: true, FPSCamera: { IsAlive: true } camera } controller
            || GunHanddle.Instance?.CurrentGun is not { IsAlive: true } gun
            || !gun.Active || !gun.GameObject.ActiveInHierarchy || watching)
        {
            // The close-up, or the moment after a shot before it shows: nothing to do but watch.
            Input.Release(Key.LeftShift);
            return;
        }

        var eye = camera.Transform.Position;
        if (!Usable(target) || ++framesOnTarget > PatienceFrames)
        {
            if (target is not null && framesOnTarget > PatienceFrames) shunned[target] = Now + 3.0;
            Choose(eye);
        }
        if (target is null)
        {
            LookAround(controller);
            return;
        }

        var at = AimPoint(target);
        velocity = Vector3.Lerp(velocity, (at - lastSeen) / MathF.Max(host.Runtime.Time.DeltaTime, 1e-4f), 0.3f);
        lastSeen = at;
        var wanted = at + velocity * LeadSeconds;
        float error = Steer(controller, gun, eye, wanted);

        bool zoomed = gun.Zooming;
        if (!zoomed && error < ScopeInDegrees && gun.gunState == Gun.Ready && scopeHeld == 0)
        {
            Input.Hold(MouseButton.Right);
            scopeHeld = 1;
        }
        if (zoomed) Input.Hold(Key.LeftShift);
        else Input.Release(Key.LeftShift);

        if (zoomed && gun.gunState == Gun.Ready && gun.AmmoIn > 0 && ClearShot(eye, Gun.AimDirection(camera.Transform, gun.Offset, 0, 0, 0)))
        {
            Input.Hold(MouseButton.Left);
            triggerHeld = true;
            Shots++;
            framesOnTarget = 0;
            watchFrames = WatchAfterShot;
        }
    }

    private static bool Usable(DamageManager? d) =>
        d is { IsAlive: true, Died: false } && d.GameObject.ActiveInHierarchy && d.GameObject.CompareTag(GameTags.Enemy);

    /// <summary>The nearest hunted animal in sight; failing that, the nearest at all.</summary>
    private void Choose(Vector3 eye)
    {
        DamageManager? seen = null, any = null;
        float seenDistance = float.MaxValue, anyDistance = float.MaxValue;
        foreach (var d in Scene.FindComponents<DamageManager>())
        {
            if (!Usable(d) || shunned.TryGetValue(d, out double until) && until > Now) continue;
            var at = AimPoint(d);
            float distance = Vector3.Distance(eye, at);
            if (distance < anyDistance) (any, anyDistance) = (d, distance);
            if (distance < seenDistance && InSight(eye, at, d)) (seen, seenDistance) = (d, distance);
        }
        var chosen = seen ?? any;
        if (!ReferenceEquals(chosen, target) && chosen is not null)
        {
            lastSeen = AimPoint(chosen);
            velocity = Vector3.Zero;
        }
        target = chosen;
        framesOnTarget = 0;
    }

    private bool InSight(Vector3 eye, Vector3 at, DamageManager d)
    {
        var to = at - eye;
        float distance = to.Length();
        return FirstHit(eye, to / distance, distance + 5f) is { } hit && PartOf(hit.Collider!.GameObject, d.GameObject);
    }

    private static Vector3 AimPoint(DamageManager d) => ScopeShotAim.Middle(d);

    /// <summary>
    /// Moves the mouse so the rifle's aim turns onto a point; the angle still to turn, in degrees. A
    /// scope correction (the red mark) turns each shot off the view's centre, so the view is held
    /// that much the other way.
    /// </summary>
    private float Steer(FPSController controller, Gun gun, Vector3 eye, Vector3 point)
    {
        var to = point - eye;
        if (to.LengthSquared() < 1e-6f) return 180f;
        to = Vector3.Normalize(to);
        float baseYaw = MathX.ToEuler(controller.originalRotation).Y;
        float yaw = MathX.DeltaAngle(baseYaw, MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg) - MathF.Atan(0.001f * gun.Offset.X) * MathX.Rad2Deg;
        float pitch = MathF.Asin(Math.Clamp(to.Y, -1f, 1f)) * MathX.Rad2Deg - MathF.Atan(0.001f * gun.Offset.Y) * MathX.Rad2Deg;
        var turn = new Vector2(MathX.DeltaAngle(controller.rotationXtemp, yaw), pitch - controller.rotationYtemp);
        if (turn.Length() > MaxTurnDegrees) turn = Vector2.Normalize(turn) * MaxTurnDegrees;
        Input.MoveMouse(new Vector2(turn.X / DegreesPerPixel(controller, controller.sensitivityX * controller.sensitivityXMult),
            turn.Y / DegreesPerPixel(controller, controller.sensitivityY * controller.sensitivityYMult)));

        var view = Gun.AimDirection(controller.FPSCamera!.Transform, gun.Offset, 0, 0, 0);
        return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(view), to), -1f, 1f)) * MathX.Rad2Deg;
    }

    // The input component divides the mouse by the zoom slider's value plus one.
    private static float DegreesPerPixel(FPSController controller, float sensitivity)
    {
        float z = GunHanddle.Instance?.Z_Slider is { IsAlive: true } slider ? slider.Value : 0f;
        float perPixel = 0.1f * sensitivity / (z > 0f ? z + 1f : 1f);
        return MathF.Max(perPixel, 1e-4f);
    }

    /// <summary>No hunted animal anywhere: sweep the view slowly round.</summary>
    private void LookAround(FPSController controller)
    {
        float step = 3f / DegreesPerPixel(controller, controller.sensitivityX * controller.sensitivityXMult);
        Input.MoveMouse(new Vector2(-step, -controller.rotationYtemp / DegreesPerPixel(controller, controller.sensitivityY * controller.sensitivityYMult)));
        Input.Release(Key.LeftShift);
    }

    /// <summary>The crosshair sits on a hunted animal and no friend is near the line to it.</summary>
    private bool ClearShot(Vector3 eye, Vector3 forward)
    {
        forward = Vector3.Normalize(forward);
        if (FirstHit(eye, forward, 2000f) is not { } hit) return false;
        var struck = Struck(hit.Collider!.GameObject);
        if (struck is null || !struck.GameObject.CompareTag(GameTags.Enemy)) return false;
        foreach (var d in Scene.FindComponents<DamageManager>())
        {
            if (!d.IsAlive || d.Died || !d.GameObject.ActiveInHierarchy || !d.GameObject.CompareTag(GameTags.Friend)) continue;
            var at = AimPoint(d);
            float along = Vector3.Dot(at - eye, forward);
            if (along < 0f || along > hit.Distance + 10f) continue;
            float off = Vector3.Distance(at, eye + forward * along);
            if (off < Size(d) + FriendClearance)
            {
                framesOnTarget += 2; // a friend in the way wears the bot's patience faster
                return false;
            }
        }
        return true;
    }

    private static float Size(DamageManager d)
    {
        float size = 0.5f;
        foreach (var c in d.GetComponentsInChildren<Collider>()) size = MathF.Max(size, c.Bounds.Extents.Length());
        return size;
    }

    /// <summary>The first thing a ray meets that is not the player or a bullet.</summary>
    private RaycastHit? FirstHit(Vector3 origin, Vector3 direction, float length)
    {
        Scene.Physics().RaycastAll(origin, direction, length, RayMasks.BulletStep, hits);
        RaycastHit? best = null;
        foreach (var h in hits)
        {
            if (h.Collider is not { } c || c.Transform.Root.GameObject.CompareTag(GameTags.Player) || c.GameObject.Layer == GameLayers.FlyingBullet) continue;
            if (best is null || h.Distance < best.Value.Distance) best = h;
        }
        hits.Clear();
        return best;
    }

    private DamageManager? Struck(GameObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<DamageManager>() is { } d) return d;
        return o.GetComponent<Vek_BulletHiter>()?.RootObject?.GetComponent<DamageManager>();
    }

    private static bool PartOf(GameObject o, GameObject owner)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.GameObject == owner) return true;
        return o.GetComponent<Vek_BulletHiter>()?.RootObject == owner;
    }
}
