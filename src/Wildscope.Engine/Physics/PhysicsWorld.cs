using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wildscope.Engine.Physics;

/// <summary>
/// The scene's physics: bodies, colliders, the fixed step, contact calls and queries. Obtained with
/// <c>scene.GetSystem&lt;PhysicsWorld&gt;()</c> (or <c>scene.Physics()</c>). Components join when they
/// are switched on and leave when switched off, so inactive objects take no part in anything.
/// Single-threaded and deterministic.
/// </summary>
public sealed partial class PhysicsWorld : ISceneSystem
{
    // Replaced once, by a world made ahead with the scene's terrain in it (see TerrainWorlds).
    private World world = TerrainWorlds.NewWorld();
    private readonly List<PhysicsBody> bodies = new();
    private Dictionary<ulong, IColliderShape> shapesById = new();
    private readonly List<TerrainCollider> terrains = new();
    private readonly ContactTracker contacts;
    private readonly Action<Arbiter> onBeginCollide;
    private GameTime? time;
    private int nextBodyId;
    private long stepCount;
    private int syncedFrame = -1;
    private long syncedStep = -1;

    public PhysicsWorld()
    {
        contacts = new ContactTracker(this);
        onBeginCollide = contacts.OnBeginCollide;
        InitQueries();
        PenetrationSolverWarmUp.OnThisThread();
    }

    internal World Jitter => world;
    internal IReadOnlyList<PhysicsBody> Bodies => bodies;

    public Vector3 Gravity
    {
        get => world.Gravity.ToV();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount => stepCount;

    /// <summary>The first terrain taking part, if any ("if the scene has a terrain").</summary>
    public TerrainCollider? Terrain => terrains.Count > 0 ? terrains[0] : null;

    public int BodyCount => bodies.Count;

    internal bool TryGetShape(ulong id, out IColliderShape shape) => shapesById.TryGetValue(id, out shape!);

    // Registration.

    internal void AddCollider(Collider c)
    {
        if (c.Body is not null) return;
        time ??= c.Time;
        c.World = this;
        var owner = c.AlwaysStandalone || c.IsTerrain ? null : FindOwner(c);
        if (owner?.Body is { } body) Attach(body, c);
        else CreateStandalone(c);
        if (c is TerrainCollider t) terrains.Add(t);
    }

    internal void RemoveCollider(Collider c)
    {
        var body = c.Body;
        if (body is null) return;
        if (c is TerrainCollider t) terrains.Remove(t);
        if (body.Standalone == c)
        {
            Detach(body, c, updateBody: false);
            RemoveBody(body);
        }
        else
        {
            Detach(body, c, updateBody: true);
            if (body.Owner is { } rb) body.Jitter.SetMassInertia(rb.Mass);
        }
    }

    /// <summary>A collider's sizes changed: its shapes are made again in place.</summary>
    internal void RebuildCollider(Collider c)
    {
        if (c.Body is null) return;
        RemoveCollider(c);
        AddCollider(c);
    }

    internal void AddRigidBody(RigidBody rb)
    {
        if (rb.Body is not null) return;
        time ??= rb.Time;
        rb.World = this;
        var j = world.CreateRigidBody();
        j.Position = rb.Transform.Position.ToJ();
        j.Orientation = rb.Transform.Rotation.ToJ();
        var body = new PhysicsBody(j, nextBodyId++, rb, null);
        rb.Body = body;
        bodies.Add(body);
        rigidBodies.Add(body);
        j.BeginCollide += onBeginCollide;
        j.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;

        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            if (!c.IsActiveAndEnabled || c.AlwaysStandalone || c.IsTerrain || c.Body == body || FindOwner(c) != rb) continue;
            RemoveCollider(c); // from its own body or an outer rigid body, which then re-weighs
            Attach(body, c);
        }
        rb.ApplySettingsTo(j);
    }

    internal void RemoveRigidBody(RigidBody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        rb.RememberMotion();
        var carried = body.Colliders.ToArray();
        foreach (var c in carried) Detach(body, c, updateBody: false);
        RemoveBody(body);
        rb.Body = null;
        rb.PendingPosition = null;
        // Carried colliders that stay live find a new home; when the whole object went inactive they leave too.
        if (!rb.GameObject.ActiveInHierarchy) return;
        foreach (var c in carried)
            if (c.IsActiveAndEnabled) AddCollider(c);
    }

    internal void ApplyMotionType(RigidBody rb)
    {
        var j = rb.Body!.Jitter;
        j.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!rb.IsKinematic) j.SetMassInertia(rb.Mass);
        rb.Body.Following = false;
    }

    private static RigidBody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<RigidBody>();
            if (rb is not null && rb.Body is not null) return rb;
        }
        return null;
    }

    private void CreateStandalone(Collider c)
    {
        if (c is TerrainCollider { Field: { } field } terrain && bodies.Count == 0 && shapesById.Count == 0
            && TerrainWorlds.TryTake(field, terrain.Center, terrain.Transform.Position, out var made))
        {
            AdoptTerrainWorld(made, terrain);
            return;
        }
        var j = world.CreateRigidBody();
        var body = new PhysicsBody(j, nextBodyId++, null, c);
        j.MotionType = c.AlwaysStandalone ? MotionType.Kinematic : MotionType.Static;
        j.Position = c.Transform.Position.ToJ();
        if (!c.IsTerrain) j.Orientation = c.Transform.Rotation.ToJ();
        j.BeginCollide += onBeginCollide;
        bodies.Add(body);
        Attach(body, c);
    }

    private void Attach(PhysicsBody body, Collider c)
    {
        c.Body = body;
        body.Colliders.Add(c);
        if (c is TerrainCollider terrain)
        {
            AttachTerrain(body, terrain);
            return;
        }
        Vector3 scale = c.Transform.LossyScale;
        Vector3 position = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        if (body.Standalone != c)
        {
            var inverse = Quaternion.Conjugate(body.Transform.Rotation);
            rotation = Quaternion.Normalize(inverse * c.Transform.Rotation);
            position = Vector3.Transform(c.Transform.Position - body.Transform.Position, inverse);
        }
        position += Vector3.Transform(c.Center * scale, rotation);
        var shape = new ColliderShape(c.CreateShape(scale), position.ToJ(), JitterMath.ToMatrix(rotation), c);
        body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shapes.Add(shape);
        shapesById[shape.ShapeId] = shape;
        if (body.Owner is { } rb && body.IsDynamic) body.Jitter.SetMassInertia(rb.Mass);
    }

    private void AttachTerrain(PhysicsBody body, TerrainCollider terrain)
    {
        if (terrain.Field is null) return;
        var triangles = TerrainCollider.MakeTriangles(TerrainMeshCache.For(terrain.Field, terrain.Center), terrain);
        shapesById.EnsureCapacity(shapesById.Count + triangles.Length);
        foreach (var triangle in triangles) shapesById[triangle.ShapeId] = triangle;
        body.Jitter.AddShapes(triangles, MassInertiaUpdateMode.Preserve);
        terrain.Shapes.AddRange(triangles);
    }

    /// <summary>
    /// The scene's first body is a terrain made ahead: its world, holding the terrain's body and
    /// triangles placed as <see cref="CreateStandalone"/> would have, becomes this scene's.
    /// </summary>
    private void AdoptTerrainWorld(TerrainWorld made, TerrainCollider terrain)
    {
        made.World.Gravity = world.Gravity;
        world.Dispose();
        world = made.World;
        foreach (var triangle in made.Triangles) triangle.Owner = terrain;
        shapesById = made.ById;
        var body = new PhysicsBody(made.Body, nextBodyId++, null, terrain);
        made.Body.BeginCollide += onBeginCollide;
        bodies.Add(body);
        terrain.Body = body;
        body.Colliders.Add(terrain);
        terrain.Shapes.AddRange(made.Triangles);
    }

    private void Detach(PhysicsBody body, Collider c, bool updateBody)
    {
        contacts.Forget(c);
        foreach (var shape in c.Shapes)
        {
            shapesById.Remove(shape.ShapeId);
            if (updateBody) body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c.Shapes.Clear();
        body.Colliders.Remove(c);
        c.Body = null;
    }

    private void RemoveBody(PhysicsBody body)
    {
        contacts.Forget(body);
        body.IsRemoved = true;
        body.Jitter.BeginCollide -= onBeginCollide;
        world.Remove(body.Jitter);
        bodies.Remove(body);
        if (body.Owner is not null) rigidBodies.Remove(body);
    }

    // Stepping.

    /// <summary>
    /// Bytes the physics engine allocated inside its own steps (it grows its pools when a hunt reaches
    /// a new peak of touching pairs), so a garbage check can tell them from ours.
    /// </summary>
    internal long EngineStepAllocatedBytes { get; private set; }

    /// <summary>Stopwatch ticks the last whole step took (sync, engine step, contact calls), for benches.</summary>
    internal long LastStepTicks { get; private set; }

    public void PhysicsStep(float stepSeconds)
    {
        if (!(stepSeconds > 0f) || !float.IsFinite(stepSeconds)) return;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        Sync(stepSeconds);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(stepSeconds, multiThread: false);
        EngineStepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        stepCount++;
        AfterStep();
        MarkSynced();
        contacts.AfterStep();
        EndStepPoses();
        foreach (var body in bodies) body.MovedThisStep = false;
        LastStepTicks = System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    /// <summary>Brings every body to its object's pose now (queries do this on their own once per frame).</summary>
    public void SyncTransforms()
    {
        Sync(0f);
        MarkSynced();
    }

    internal void EnsureSynced()
    {
        if (time is null) return;
        if (syncedFrame == time.FrameCount && syncedStep == stepCount) return;
        SyncTransforms();
    }

    private void MarkSynced()
    {
        syncedFrame = time?.FrameCount ?? -1;
        syncedStep = stepCount;
    }

    /// <summary>
    /// Poses from transforms before a step (<paramref name="step"/> &gt; 0) or a query (0). Objects moved
    /// by scripts carry their colliders: kinematic bodies travel to their new pose during the step
    /// with a velocity, so they push what is in the way; a query sees them there at once.
    /// </summary>
    private void Sync(float step)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var j = body.Jitter;
            var rb = body.Owner;
            if (rb is not null)
            {
                if (rb.PendingPosition is { } p) { rb.Transform.Position = p; rb.PendingPosition = null; }
                if (step > 0f)
                {
                    j.Damping = (Math.Clamp(rb.Drag * step, 0f, 1f), Math.Clamp(rb.AngularDrag * step, 0f, 1f));
                    rb.ApplyPendingForces(step);
                }
            }
            var transform = body.Transform;
            int version = transform.Version;
            bool changed = version != body.SyncedVersion;
            if (!changed && !body.Following && !body.HasStepStart) continue;

            Vector3 target = transform.Position;
            bool placement = body.SyncedVersion == int.MinValue;
            body.SyncedVersion = version;
            if (changed && !body.IsTerrainBody) j.Orientation = transform.Rotation.ToJ();

            if (placement || body.IsDynamic || body.Standalone is { AlwaysStandalone: true })
            {
                // Setting a body's position re-places every shape it has (a terrain has tens of
                // thousands), so a placement where the body already is sets nothing.
                if (changed && (!placement || j.Position.ToV() != target))
                {
                    j.Position = target.ToJ();
                    if (!placement) body.MovedThisStep = true;
                    Placed(body);
                }
                continue;
            }

            // Static colliders moved by scripts become kinematic; kinematic bodies follow.
            if (j.MotionType == MotionType.Static) j.MotionType = MotionType.Kinematic;
            if (step > 0f)
            {
                if (body.HasStepStart)
                {
                    j.Position = body.StepStart.ToJ();
                    body.HasStepStart = false;
                }
                var velocity = (target - j.Position.ToV()) / step;
                j.Velocity = velocity.ToJ();
                body.Following = velocity != Vector3.Zero;
                if (body.Following || changed) body.MovedThisStep = true;
            }
            else if (changed)
            {
                if (!body.HasStepStart)
                {
                    body.StepStart = j.Position.ToV();
                    body.HasStepStart = true;
                }
                j.Position = target.ToJ();
                j.Velocity = JVector.Zero;
                body.Following = true;
            }
        }
    }

    private void AfterStep()
    {
        foreach (var body in bodies)
        {
            if (body.Owner is not { } rb || !body.IsDynamic) continue;
            var j = body.Jitter;
            if (!j.IsActive) continue;
            var w = j.AngularVelocity.ToV();
            float limit = rb.MaxAngularVelocity;
            if (limit > 0f && w.LengthSquared() > limit * limit) j.AngularVelocity = (Vector3.Normalize(w) * limit).ToJ();
            var t = body.Transform;
            t.SetPositionAndRotation(j.Position.ToV(), j.Orientation.ToQ());
            body.SyncedVersion = t.Version;
        }
    }

    /// <summary>A character controller moved itself: its body goes there at once, for the next query.</summary>
    internal void MoveCharacter(CharacterController c)
    {
        if (c.Body is not { } body) return;
        body.Jitter.Position = c.Transform.Position.ToJ();
        body.SyncedVersion = c.Transform.Version;
    }

    internal Bounds BoundsOf(Collider c)
    {
        if (c.Shapes.Count == 0) return new Bounds(c.Transform.Position, c.Transform.Position);
        EnsureSynced();
        var box = c.Shapes[0].WorldBoundingBox;
        for (int i = 1; i < c.Shapes.Count; i++)
        {
            var other = c.Shapes[i].WorldBoundingBox;
            box = JBoundingBox.CreateMerged(in box, in other);
        }
        return new Bounds(box.Min.ToV(), box.Max.ToV());
    }

    public void Dispose()
    {
        if (!world.IsDisposed) world.Dispose();
    }
}
