using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Physics;

/// <summary>What a <see cref="CharacterController.Move"/> ran into.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>
/// An upright capsule that a script moves with <see cref="Move"/>: it slides along what it meets,
/// climbs steps up to <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, and never
/// sinks into a terrain. Not a rigid body; dynamic bodies bump into it.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int Passes = 4;
    [Copied] private float height = 2f;
    [Copied] private float radius = 0.5f;
    [RuntimeState] private readonly DynamicTree.SweepCastFilterPre sweepFilter;
    [RuntimeState] private readonly List<IDynamicTreeProxy> nearby = new();
    // How far this move was pushed out of overlaps: a correction of place, never a speed.
    [RuntimeState] private Vector3 pushedOut;

    public CharacterController() => sweepFilter = proxy => proxy is IColliderShape s && !IsOwnPart(s.Owner) && s.Owner.Body is not null && !s.Owner.IsDestroyed;

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    /// <summary>Steepest slope, in degrees, that counts as ground and can be walked up.</summary>
    [field: Copied] public float SlopeLimit { get; set; } = 45f;

    [field: Copied] public float StepOffset { get; set; } = 0.3f;

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    [field: Copied] public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Moves shorter than this are skipped.</summary>
    [field: Copied] public float MinMoveDistance { get; set; }

    [field: RuntimeState] public bool IsGrounded { get; private set; }
    [field: RuntimeState] public CollisionFlags Flags { get; private set; }

    /// <summary>How fast the last move actually went, in units per second.</summary>
    [field: RuntimeState] public Vector3 Velocity { get; private set; }

    internal override bool AlwaysStandalone => true;

    internal override RigidBodyShape CreateShape(Vector3 scale) => CapsuleCollider.CreateCapsule(radius, height, scale);

    private float ScaledRadius => Sane(radius * MathF.Max(MathF.Abs(Transform.LossyScale.X), MathF.Abs(Transform.LossyScale.Z)));
    private float ScaledHalfLength => MathF.Max(0f, Sane(height * MathF.Abs(Transform.LossyScale.Y)) * 0.5f - ScaledRadius);

    /// <summary>Moves by a world offset with collide-and-slide and returns what was touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) motion = Vector3.Zero;
        var flags = CollisionFlags.None;
        Vector3 start = Transform.Position;
        if (!IsActiveAndEnabled || World is null)
        {
            Transform.Position = start + motion;
            return Flags = flags;
        }
        World.EnsureSynced();
        Vector3 offset = Vector3.Transform(Center * Transform.LossyScale, Transform.Rotation);
        Vector3 position = start + offset;
        float r = ScaledRadius, half = ScaledHalfLength;
        float skin = MathF.Max(0.001f, SkinWidth);
        float minGroundY = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathF.PI / 180f) - 1e-4f;

        pushedOut = Vector3.Zero;
        position = Depenetrate(position, r, half);
        if (motion.Length() >= MinMoveDistance)
        {
            Vector3 horizontal = new(motion.X, 0, motion.Z);
            Vector3 vertical = new(0, motion.Y, 0);
            // Up first, then across (with the step offset), then down: the usual order for walkers.
            if (vertical.Y > 0f) position = Slide(position, vertical, r, half, skin, minGroundY, ref flags, allowStep: false);
            position = Slide(position, horizontal, r, half, skin, minGroundY, ref flags, allowStep: true);
            if (vertical.Y <= 0f) position = Slide(position, vertical, r, half, skin, minGroundY, ref flags, allowStep: false);
            position = Depenetrate(position, r, half);
        }
        position = KeepAboveTerrain(position, r, half, ref flags);

        Vector3 end = position - offset;
        Transform.Position = end;
        World.MoveCharacter(this);
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? Travelled(end - start - pushedOut, motion) / dt : Vector3.Zero;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return Flags = flags;
    }

    /// <summary>
    /// The part of the displacement the move itself made: never longer across, nor further up or
    /// down, than asked, so a step-up or a push-out divided by a tiny frame time is no speed.
    /// </summary>
    private static Vector3 Travelled(Vector3 moved, Vector3 motion)
    {
        var across = new Vector2(moved.X, moved.Z);
        float asked = new Vector2(motion.X, motion.Z).Length();
        if (across.Length() > asked) across = across.Length() > 1e-9f ? across / across.Length() * asked : Vector2.Zero;
        float up = Math.Clamp(moved.Y, -MathF.Abs(motion.Y), MathF.Abs(motion.Y));
        return new Vector3(across.X, up, across.Y);
    }

    private Vector3 Slide(Vector3 position, Vector3 motion, float r, float half, float skin, float minGroundY, ref CollisionFlags flags, bool allowStep)
    {
        Vector3 remaining = motion;
        Vector3 original = motion;
        for (int pass = 0; pass < Passes; pass++)
        {
            float distance = remaining.Length();
            if (distance < 1e-6f) break;
            Vector3 direction = remaining / distance;
            if (!Sweep(position, direction, distance + skin, r, half, out float lambda, out Vector3 normal))
            {
                position += remaining;
                break;
            }
            float travel = MathF.Max(0f, lambda - skin);
            position += direction * travel;
            if (normal.LengthSquared() < 0.5f)
            {
                // Started touching: push out and try again. Exact contact has no depth to push
                // by, and what a walker touches exactly is nearly always its floor: lift off it.
                var pushed = Depenetrate(position, r, half);
                if (pushed == position)
                {
                    pushed = position + Vector3.UnitY * skin;
                    pushedOut += Vector3.UnitY * skin;
                }
                position = pushed;
                remaining -= direction * travel;
                continue;
            }
            if (normal.Y >= minGroundY)
            {
                flags |= CollisionFlags.Below;
                // Falling or being pressed onto walkable ground ends there: sliding the rest down
                // the slope would make a standing walker creep downhill (and a motor that reads
                // its velocity back would speed up every frame).
                if (motion.X == 0f && motion.Z == 0f && motion.Y < 0f) break;
            }
            else if (normal.Y < -0.3f) flags |= CollisionFlags.Above;
            else
            {
                flags |= CollisionFlags.Sides;
                if (allowStep && StepOffset > 0f && TryStep(ref position, remaining - direction * travel, r, half, skin, minGroundY))
                    break;
                // Walls and too-steep slopes are slid along sideways, never climbed.
                normal = Vector3.Normalize(new Vector3(normal.X, 0f, normal.Z) + new Vector3(0, 1e-6f, 0));
                normal.Y = 0f;
                if (normal.LengthSquared() > 1e-8f) normal = Vector3.Normalize(normal);
            }
            remaining -= direction * travel;
            remaining -= normal * Vector3.Dot(remaining, normal);
            if (Vector3.Dot(remaining, original) <= 0f) break; // never bounce backwards
        }
        return position;
    }

    private bool TryStep(ref Vector3 position, Vector3 remaining, float r, float half, float skin, float minGroundY)
    {
        var flat = new Vector3(remaining.X, 0, remaining.Z);
        float length = flat.Length();
        if (length < 1e-5f) return false;
        float up = Sweep(position, Vector3.UnitY, StepOffset + skin, r, half, out float upLambda, out _) ? MathF.Max(0f, upLambda - skin) : StepOffset;
        if (up < 0.01f) return false;
        var raised = position + new Vector3(0, up, 0);
        var direction = flat / length;
        if (Sweep(raised, direction, length + skin, r, half, out float ahead, out _) && ahead < 0.05f) return false;
        float forward = Sweep(raised, direction, length + skin, r, half, out ahead, out _) ? MathF.Max(0f, ahead - skin) : length;
        var moved = raised + direction * forward;
        if (Sweep(moved, -Vector3.UnitY, up + skin * 2f, r, half, out float down, out var ground))
        {
            if (ground.Y < minGroundY) return false;
            moved.Y -= MathF.Max(0f, down - skin);
        }
        else moved.Y -= up;
        position = moved;
        return true;
    }

    private bool Sweep(Vector3 position, Vector3 direction, float distance, float r, float half, out float lambda, out Vector3 normal)
    {
        var world = World!.Jitter;
        var orientation = Transform.Rotation.ToJ();
        var p = position.ToJ();
        var d = direction.ToJ();
        bool hit = world.DynamicTree.SweepCastCapsule(r, half, in orientation, in p, in d, distance, sweepFilter, null,
            out _, out _, out _, out var n, out lambda);
        normal = n.ToV();
        if (hit && Vector3.Dot(normal, direction) > 0f) normal = -normal;
        return hit;
    }

    /// <summary>Pushes the capsule out of whatever it overlaps (a sweep that starts inside finds nothing useful).</summary>
    private Vector3 Depenetrate(Vector3 position, float r, float half)
    {
        var capsule = SupportPrimitives.CreateCapsule(r, half);
        var orientation = Transform.Rotation.ToJ();
        for (int iteration = 0; iteration < 4; iteration++)
        {
            var p = position.ToJ();
            var extent = new Vector3(r, half + r, r);
            var box = new JBoundingBox((position - extent).ToJ(), (position + extent).ToJ());
            nearby.Clear();
            World!.Jitter.DynamicTree.Query(nearby, in box);
            bool moved = false;
            foreach (var proxy in nearby)
            {
                if (proxy is not RigidBodyShape shape || proxy is not IColliderShape s || IsOwnPart(s.Owner) || s.Owner.IsDestroyed || s.Owner.Body is not { } body) continue;
                var bo = body.Jitter.Orientation;
                var bp = body.Jitter.Position;
                if (!NarrowPhase.MprEpa(in capsule, in shape, in orientation, in bo, in p, in bp, out _, out _, out var normal, out float depth)) continue;
                if (!(depth > 1e-4f) || !float.IsFinite(depth)) continue;
                // The normal points from the capsule towards the other shape; move the other way.
                var correction = normal.ToV() * (depth + 1e-3f);
                position -= correction;
                pushedOut -= correction;
                p = position.ToJ();
                moved = true;
            }
            if (!moved) break;
        }
        nearby.Clear();
        return position;
    }

    /// <summary>
    /// This controller, another collider on its object or one on its children (a model's head):
    /// the capsule stands for the whole object and never runs into its own parts.
    /// </summary>
    private bool IsOwnPart(Collider other)
    {
        if (other == this) return true;
        for (var t = other.Transform; t is not null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    private Vector3 KeepAboveTerrain(Vector3 position, float r, float half, ref CollisionFlags flags)
    {
        var terrain = World!.Terrain;
        if (terrain is null || !terrain.IsRegistered || !terrain.Covers(position.X, position.Z)) return position;
        float bottom = position.Y - half - r;
        float ground = terrain.HeightAt(position.X, position.Z);
        if (bottom < ground)
        {
            position.Y += ground - bottom;
            pushedOut.Y += ground - bottom;
            flags |= CollisionFlags.Below;
        }
        return position;
    }

}
