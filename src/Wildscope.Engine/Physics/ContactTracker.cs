/*
 * Keeps a table of touching shape pairs and, from it, a count per body pair; a count rising from
 * zero queues a contact unless the bodies parted only a few steps ago. OnBeginCollide feeds in the
 * engine's pairs, and AfterStep, run once the step is over, drops ended pairs, adds kinematic
 * overlaps, forgets old partings and then calls the handlers. Pairs must enter through Begin and
 * leave through End, or the counts drift from the table. Both Forget methods must run when a
 * collider or body leaves, so that no pair or queued call still refers to it.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Physics;

/// <summary>
/// Turns the physics engine's per-shape-pair contacts into one contact call per pair of bodies:
/// a body pair is touching while any of its shape pairs is, and the call comes when the first one
/// begins. Pairs the engine does not report (kinematic against static or kinematic) come from our
/// own overlap test of the bodies that moved. Calls are made after the step, never inside it.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld owner;

    // Room for a busy hunt's pairs from the start, so the tables do not grow (and make garbage) mid-hunt.
    private const int InitialPairs = 256;
    /// <summary>
    /// Shape pairs touching now; each one here accounts for one in the count of its body pair.
    /// </summary>
    private readonly Dictionary<ArbiterKey, ShapePair> live = new(InitialPairs);
    /// <summary>
    /// Number of live shape pairs per body pair. An entry is removed rather than left at zero, so a
    /// missing key means not touching.
    /// </summary>
    private readonly Dictionary<(int, int), int> touchingBodies = new(InitialPairs);
    /// <summary>
    /// The step at which a body pair lost its last shape pair, kept while it can still suppress a
    /// new call.
    /// </summary>
    private readonly Dictionary<(int, int), long> parted = new(InitialPairs);
    private readonly List<(int, int)> partedExpired = new(InitialPairs);

    /// <summary>
    /// Steps a body pair must stay apart before touching again counts as a new contact. Rolling from
    /// one terrain triangle to the next can leave a step with no shape pair at all.
    /// </summary>
    private const int RejoinSteps = 3;
    /// <summary>
    /// Contacts waiting for AfterStep. It swaps places with the dispatching list, so a handler that
    /// starts or removes contacts changes this list and not the one being walked.
    /// </summary>
    private List<Pending> pending = new(InitialPairs);
    private List<Pending> dispatching = new(InitialPairs);
    private readonly List<ArbiterKey> ended = new(InitialPairs);
    private readonly List<IDynamicTreeProxy> candidates = new(InitialPairs);
    private readonly List<Component> handlerBuffer = new();

    public ContactTracker(PhysicsWorld owner) => this.owner = owner;

    /// <summary>
    /// The bodies are stored with the pair so that End lowers the same count Begin raised, whatever
    /// the colliders' Body says by then. Manual marks pairs found by the overlap test, which have
    /// no engine arbiter to ask about.
    /// </summary>
    private readonly record struct ShapePair(RigidBodyShape A, RigidBodyShape B, PhysicsBody BodyA, PhysicsBody BodyB, bool Manual);

    /// <summary>
    /// A queued call. Point and NormalTowardA mean nothing until HasPoint is set or FillPoint has
    /// run.
    /// </summary>
    private struct Pending
    {
        public ArbiterKey Key;
        public Collider A, B;
        public RigidBodyShape ShapeA, ShapeB;
        public PhysicsBody BodyA, BodyB;
        public Vector3 Point, NormalTowardA;
        public bool HasPoint;
    }

    public void OnBeginCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        // A pair already known must not be counted twice, or its body pair would never get back to
        // zero.
        if (live.ContainsKey(key)) return;
        if (!owner.TryGetShape(key.Key1, out var s1) || !owner.TryGetShape(key.Key2, out var s2)) return;
        // The point is left open here and read in FillPoint after the step.
        Begin(key, (RigidBodyShape)s1, (RigidBodyShape)s2, manual: false, default, default, hasPoint: false);
    }

    private void Begin(ArbiterKey key, RigidBodyShape a, RigidBodyShape b, bool manual, Vector3 point, Vector3 normalTowardA, bool hasPoint)
    {
        var colliderA = ((IColliderShape)a).Owner;
        var colliderB = ((IColliderShape)b).Owner;
        // Colliders without a body, and two colliders carried by one body, make no contact and
        // leave no trace in the tables.
        if (colliderA.Body is not { } bodyA || colliderB.Body is not { } bodyB || bodyA == bodyB) return;
        live[key] = new ShapePair(a, b, bodyA, bodyB, manual);
        var pairKey = BodyKey(bodyA, bodyB);
        // A missing entry gives 0, which marks the first touch. A body that rolls onto a second
        // triangle finds 1 here, raises it to 2 and makes no new call.
        touchingBodies.TryGetValue(pairKey, out int count);
        touchingBodies[pairKey] = count + 1;
        if (count > 0) return;
        // Parted at step 100, a touch at step 103 is still the old contact, while one at 104 is
        // new. The parting record is removed in both cases, since the bodies touch again.
        if (parted.Remove(pairKey, out long partedAt) && owner.StepCount - partedAt <= RejoinSteps) return;
        pending.Add(new Pending
        {
            Key = key, A = colliderA, B = colliderB, ShapeA = a, ShapeB = b, BodyA = bodyA, BodyB = bodyB,
            Point = point, NormalTowardA = normalTowardA, HasPoint = hasPoint,
        });
    }

    private void End(ArbiterKey key)
    {
        if (!live.Remove(key, out var pair)) return;
        var pairKey = BodyKey(pair.BodyA, pair.BodyB);
        if (!touchingBodies.TryGetValue(pairKey, out int count)) return;
        // With two shape pairs, the first End lowers the count to 1 and the second removes the
        // entry and notes the step of parting.
        if (count <= 1)
        {
            touchingBodies.Remove(pairKey);
            parted[pairKey] = owner.StepCount;
        }
        else touchingBodies[pairKey] = count - 1;
    }

    /// <summary>
    /// Lower id first, so that both orders of the same two bodies share one key.
    /// </summary>
    private static (int, int) BodyKey(PhysicsBody a, PhysicsBody b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    /// <summary>A collider left: its pairs end without a call (explicit removal raises no end event).</summary>
    public void Forget(Collider c)
    {
        // Keys are gathered first because End removes from the table being enumerated.
        ended.Clear();
        foreach (var (key, pair) in live)
            if (((IColliderShape)pair.A).Owner == c || ((IColliderShape)pair.B).Owner == c) ended.Add(key);
        foreach (var key in ended) End(key);
        // Walks backwards so that RemoveAt does not shift entries still to be checked.
        for (int i = pending.Count - 1; i >= 0; i--)
            if (pending[i].A == c || pending[i].B == c) pending.RemoveAt(i);
    }

    public void Forget(PhysicsBody body)
    {
        ended.Clear();
        foreach (var (key, pair) in live)
            if (pair.BodyA == body || pair.BodyB == body) ended.Add(key);
        foreach (var key in ended) End(key);
        for (int i = pending.Count - 1; i >= 0; i--)
            if (pending[i].BodyA == body || pending[i].BodyB == body) pending.RemoveAt(i);
    }

    /// <summary>
    /// Ended pairs go first, so that a pair which is over no longer hides a new overlap or holds up
    /// its body count.
    /// </summary>
    public void AfterStep()
    {
        var world = owner.Jitter;
        ended.Clear();
        foreach (var (key, pair) in live)
        {
            // An engine pair lasts as long as its arbiter exists; a manual one is tested again by
            // shape.
            bool still = pair.Manual ? Overlaps(pair.A, pair.BodyA, pair.B, pair.BodyB, out _, out _) : world.GetArbiter(key.Key1, key.Key2, out _);
            if (!still) ended.Add(key);
        }
        foreach (var key in ended) End(key);

        FindKinematicOverlaps();
        if (parted.Count > 0)
        {
            // Drops records too old for Begin to act on, so the table does not keep growing.
            partedExpired.Clear();
            foreach (var (pair, at) in parted)
                if (owner.StepCount - at > RejoinSteps) partedExpired.Add(pair);
            foreach (var pair in partedExpired) parted.Remove(pair);
        }
        if (pending.Count == 0) return;

        (pending, dispatching) = (dispatching, pending);
        for (int i = 0; i < dispatching.Count; i++)
        {
            var p = dispatching[i];
            if (!p.HasPoint) FillPoint(ref p);
            Dispatch(p);
        }
        dispatching.Clear();
    }

    /// <summary>Kinematic bodies that moved this step, against static and kinematic ones.</summary>
    private void FindKinematicOverlaps()
    {
        var bodies = owner.Bodies;
        var tree = owner.Jitter.DynamicTree;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            // Character controllers are left out here and again as the other body below.
            if (!body.MovedThisStep || !body.IsKinematic || body.Standalone is { AlwaysStandalone: true }) continue;
            foreach (var c in body.Colliders)
            {
                foreach (var shape in c.Shapes)
                {
                    candidates.Clear();
                    var box = shape.WorldBoundingBox;
                    tree.Query(candidates, in box);
                    foreach (var proxy in candidates)
                    {
                        if (proxy is not RigidBodyShape other || proxy is not IColliderShape otherOwner) continue;
                        // Dynamic bodies are skipped because the engine reports those pairs
                        // itself.
                        if (otherOwner.Owner.Body is not { } otherBody || otherBody == body || otherBody.IsDynamic) continue;
                        if (otherBody.Standalone is { AlwaysStandalone: true }) continue;
                        // Ordered by shape id, so two moving bodies that find each other give one
                        // key, and the check below stops the second find.
                        var key = shape.ShapeId < other.ShapeId ? new ArbiterKey(shape.ShapeId, other.ShapeId) : new ArbiterKey(other.ShapeId, shape.ShapeId);
                        if (live.ContainsKey(key)) continue;
                        if (!Overlaps(shape, body, other, otherBody, out var point, out var normalTowardA)) continue;
                        // This shape is passed as A whatever the key order, because the normal was
                        // worked out pointing towards it.
                        Begin(key, shape, other, manual: true, point, normalTowardA, hasPoint: true);
                    }
                }
            }
        }
    }

    private static bool Overlaps(RigidBodyShape a, PhysicsBody bodyA, RigidBodyShape b, PhysicsBody bodyB, out Vector3 point, out Vector3 normalTowardA)
    {
        var oa = bodyA.Jitter.Orientation;
        var ob = bodyB.Jitter.Orientation;
        var pa = bodyA.Jitter.Position;
        var pb = bodyB.Jitter.Position;
        // The normal comes out pointing from a to b, hence the sign change below.
        bool hit = NarrowPhase.MprEpa(in a, in b, in oa, in ob, in pa, in pb, out var pointA, out var pointB, out var normal, out _);
        point = ((pointA + pointB) * 0.5f).ToV();
        normalTowardA = (-1f * normal).ToV();
        return hit;
    }

    private void FillPoint(ref Pending p)
    {
        var world = owner.Jitter;
        if (world.GetArbiter(p.Key.Key1, p.Key.Key2, out var arbiter))
        {
            ref var data = ref arbiter.Handle.Data;
            // The low four bits tell which of the arbiter's four contact slots are in use; with
            // none set, the geometric tests below decide.
            if ((data.UsageMask & 0xF) != 0)
            {
                ref var contact = ref data.Contact0;
                // Picks the lowest slot in use: with slots 2 and 3 set, the first test fails and
                // the second takes Contact2.
                if ((data.UsageMask & ContactData.MaskContact1) != 0 && (data.UsageMask & ContactData.MaskContact0) == 0) contact = ref data.Contact1;
                else if ((data.UsageMask & ContactData.MaskContact2) != 0 && (data.UsageMask & (ContactData.MaskContact0 | ContactData.MaskContact1)) == 0) contact = ref data.Contact2;
                else if ((data.UsageMask & ContactData.MaskContact3) != 0 && (data.UsageMask & (ContactData.MaskContact0 | ContactData.MaskContact1 | ContactData.MaskContact2)) == 0) contact = ref data.Contact3;
                var body1 = arbiter.Body1;
                var point = (body1.Position + contact.RelativePosition1).ToV();
                var n = contact.Normal.ToV();
                // The engine's normal points from its first body to its second.
                bool aIsFirst = body1.Tag == p.BodyA;
                p.Point = point;
                // The engine may order the bodies differently from this entry, so the normal is
                // flipped when A is its first body.
                p.NormalTowardA = aIsFirst ? -n : n;
                p.HasPoint = true;
                return;
            }
        }
        var a = p.ShapeA;
        var b = p.ShapeB;
        {
            if (Overlaps(a, p.BodyA, b, p.BodyB, out p.Point, out p.NormalTowardA)) return;
            // Contacts begin a little before touching: take the closest points instead.
            var oa = p.BodyA.Jitter.Orientation;
            var ob = p.BodyB.Jitter.Orientation;
            var pa = p.BodyA.Jitter.Position;
            var pb = p.BodyB.Jitter.Position;
            // The length test turns down a zero normal, which would give no direction.
            if (NarrowPhase.Distance(in a, in b, in oa, in ob, in pa, in pb, out _, out var pointB, out var normal, out _)
                && normal.LengthSquared() > 0.5f)
            {
                p.Point = pointB.ToV();
                p.NormalTowardA = (-1f * normal).ToV();
                return;
            }
        }
        // Last resort when neither test gives an answer: halfway between the bodies, with the
        // normal along the line from B to A.
        p.Point = (p.BodyA.Jitter.Position.ToV() + p.BodyB.Jitter.Position.ToV()) * 0.5f;
        p.NormalTowardA = MathX0(p.BodyA.Jitter.Position.ToV() - p.BodyB.Jitter.Position.ToV());
    }

    /// <summary>
    /// Bodies at practically the same place have no direction between them, so up is used instead
    /// of dividing by zero.
    /// </summary>
    private static Vector3 MathX0(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;

    private void Dispatch(in Pending p)
    {
        // Handlers called earlier in this round may have removed or destroyed either collider.
        if (!p.A.IsRegistered || !p.B.IsRegistered || !p.A.IsAlive || !p.B.IsAlive) return;
        var velocityA = p.BodyA.Velocity;
        var velocityB = p.BodyB.Velocity;
        var rbA = p.A.AttachedRigidBody;
        var rbB = p.B.AttachedRigidBody;
        // Each side is told about the other, with the normal pointing towards itself and its own
        // velocity minus the other's: 3 against 1 along X gives A 2 and B -2.
        var forA = new Contact(p.B.GameObject, p.B, rbB, p.Point, p.NormalTowardA, velocityA - velocityB);
        var forB = new Contact(p.A.GameObject, p.A, rbA, p.Point, -p.NormalTowardA, velocityB - velocityA);
        Notify(p.A.GameObject, rbA?.GameObject, forA);
        Notify(p.B.GameObject, rbB?.GameObject, forB);
    }

    private void Notify(GameObject colliderObject, GameObject? bodyObject, Contact contact)
    {
        handlerBuffer.Clear();
        Collect(colliderObject);
        // When the collider sits on the body's own object, collecting once keeps its handlers from
        // being called twice.
        if (bodyObject is not null && bodyObject != colliderObject) Collect(bodyObject);
        foreach (var c in handlerBuffer)
        {
            // an earlier handler may have switched off or destroyed this one
            if (!c.IsActiveAndEnabled || !c.IsAlive) continue;
            // A handler that throws is reported on its own component, and the remaining handlers
            // still get their call.
            try { ((IContactHandler)c).OnContact(contact); }
            catch (Exception e) { c.Fault(nameof(IContactHandler.OnContact), e); }
        }
        handlerBuffer.Clear();
    }

    /// <summary>
    /// Gathers handlers before any is called, so a handler may add or remove components without
    /// disturbing the walk.
    /// </summary>
    private void Collect(GameObject o)
    {
        if (!o.IsAlive) return;
        // An index loop: a foreach over the read-only list would box its enumerator on every contact.
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IContactHandler) handlerBuffer.Add(components[i]);
    }
}
