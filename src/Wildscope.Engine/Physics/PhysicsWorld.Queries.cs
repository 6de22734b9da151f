/*
 * Answers ray casts, sphere sweeps and sphere overlaps against the colliders of the world. Each
 * query first checks its input and calls EnsureSynced, then stores its layer mask in fields that
 * the filter delegates read while the tree is walked. InitQueries has to run before the first ray
 * or sweep, since it creates those delegates. Because the settings and scratch lists are shared by
 * the whole world, one query must finish before another begins. Rays leave terrains out of the
 * tree and ask each one separately, while sweeps let them take part in the tree.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildscope.Engine.Physics;

// Ray casts, sweeps and overlaps. Terrains answer rays from their height field; everything else
// through the physics engine's tree. The filter delegates are made once and read their settings
// from fields, so a query allocates nothing unless it returns an array.
public sealed partial class PhysicsWorld
{
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayPostAll = null!;
    private DynamicTree.RayCastFilterPost rayPostFirst = null!;
    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private int queryMask;
    private Collider? queryIgnore;
    /// <summary>
    /// Read by sweepPre; true only while SphereCast walks the tree.
    /// </summary>
    private bool queryTerrainInTree;
    private JVector queryOrigin, queryDirection;
    private List<RaycastHit>? queryResults;
    private readonly List<RaycastHit> scratchHits = new();
    private readonly List<IDynamicTreeProxy> scratchProxies = new();

    private void InitQueries()
    {
        // Terrains are refused here because the ray methods loop over them afterwards; letting
        // them through would test them twice.
        rayPre = proxy => proxy is IColliderShape s && Accepts(s.Owner) && !s.Owner.IsTerrain;
        rayPostFirst = result => result.Normal.LengthSquared() > 0f; // starting inside a shape is no hit
        rayPostAll = result =>
        {
            // The direction has unit length, so Lambda is the distance along the ray as well as
            // the factor that gives the hit point.
            if (result.Normal.LengthSquared() > 0f && result.Entity is IColliderShape s)
                AddOnce(queryResults!, new RaycastHit((queryOrigin + result.Lambda * queryDirection).ToV(), result.Normal.ToV(), result.Lambda, s.Owner));
            // Refusing each hit keeps the tree searching, so the hits are gathered as a side
            // effect and the cast's own result means nothing.
            return false;
        };
        sweepPre = proxy => proxy is IColliderShape s && Accepts(s.Owner) && (queryTerrainInTree || !s.Owner.IsTerrain);
    }

    // A collider destroyed this frame keeps its body until the frame ends, but is already gone for queries.
    private bool Accepts(Collider c) =>
        c != queryIgnore && (queryMask & (1 << c.GameObject.Layer)) != 0 && c.Body is not null && !c.IsDestroyed;

    /// <summary>
    /// Keeps one entry per collider, the nearest: hits at 7 and then 4 on the same collider leave a
    /// single entry at 4, in the first one's place.
    /// </summary>
    private static void AddOnce(List<RaycastHit> hits, RaycastHit hit)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider != hit.Collider) continue;
            if (hit.Distance < hits[i].Distance) hits[i] = hit;
            return;
        }
        hits.Add(hit);
    }

    /// <summary>
    /// Scales the direction to unit length so that distances come out in world units: (0, 0, 5)
    /// becomes (0, 0, 1) and maxDistance stays as given. A false return means the query finds
    /// nothing.
    /// </summary>
    private static bool Prepare(ref Vector3 direction, ref float maxDistance, Vector3 origin)
    {
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z)) return false;
        float length = direction.Length();
        // Written as a negated comparison so that a NaN length is refused along with a zero one.
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        direction /= length;
        if (float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        // Turns the default infinite range into a finite one before it enters any arithmetic.
        if (maxDistance > 1e9f) maxDistance = 1e9f;
        return true;
    }

    /// <summary>The nearest hit along a ray under a layer mask (bit n for layer n).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
    {
        hit = default;
        if (!Prepare(ref direction, ref maxDistance, origin)) return false;
        EnsureSynced();
        queryMask = layerMask;
        queryIgnore = null;
        bool found = false;
        // Shrinks with each hit, so later terrains are searched only as far as the nearest one so
        // far. After a tree hit at 12, a terrain hit at 9 replaces it.
        float best = maxDistance;
        if (world.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, rayPre, rayPostFirst, out var proxy, out var normal, out float lambda)
            && proxy is IColliderShape s)
        {
            hit = new RaycastHit(origin + direction * lambda, normal.ToV(), lambda, s.Owner);
            best = lambda;
            found = true;
        }
        foreach (var terrain in terrains)
        {
            if (!Accepts(terrain)) continue;
            // A tie keeps the earlier hit, but with nothing found yet a terrain hit at exactly
            // maxDistance still counts.
            if (terrain.Raycast(origin, direction, best, out float distance, out var n) && (!found || distance < best))
            {
                hit = new RaycastHit(origin + direction * distance, n, distance, terrain);
                best = distance;
                found = true;
            }
        }
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>
    /// Every collider along a ray, each once (its nearest point), in the order the engine finds them:
    /// not sorted by distance. Fills <paramref name="results"/> and returns the count.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        // Cleared before the input check, so a refused query leaves an empty list and not the last
        // query's hits.
        results.Clear();
        if (!Prepare(ref direction, ref maxDistance, origin)) return 0;
        EnsureSynced();
        queryMask = layerMask;
        queryIgnore = null;
        queryResults = results;
        queryOrigin = origin.ToJ();
        queryDirection = direction.ToJ();
        world.DynamicTree.RayCast(queryOrigin, queryDirection, maxDistance, rayPre, rayPostAll, out _, out _, out _);
        // Lets go of the caller's list, which only rayPostAll needs during the cast.
        queryResults = null;
        foreach (var terrain in terrains)
        {
            if (!Accepts(terrain)) continue;
            if (terrain.Raycast(origin, direction, maxDistance, out float distance, out var n))
                results.Add(new RaycastHit(origin + direction * distance, n, distance, terrain));
        }
        return results.Count;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
    {
        RaycastAll(origin, direction, maxDistance, layerMask, scratchHits);
        var array = scratchHits.ToArray();
        // Emptied after copying so that the scratch list does not keep colliders alive between
        // queries.
        scratchHits.Clear();
        return array;
    }

    /// <summary>The first collider a sphere meets when swept along a direction.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
    {
        hit = default;
        if (!Prepare(ref direction, ref maxDistance, origin) || !(radius > 0f)) return false;
        EnsureSynced();
        queryMask = layerMask;
        queryIgnore = null;
        queryTerrainInTree = true;
        var position = origin.ToJ();
        var sweep = direction.ToJ();
        bool found = world.DynamicTree.SweepCastSphere(radius, in position, in sweep, maxDistance, sweepPre, null,
            out var proxy, out _, out var pointB, out var normal, out float lambda);
        queryTerrainInTree = false;
        if (!found || proxy is not IColliderShape s) return false;
        var n = normal.ToV();
        // Turns the normal against the sweep: moving along (0, -1, 0), a normal of (0, -1, 0)
        // becomes (0, 1, 0).
        if (Vector3.Dot(n, direction) > 0f) n = -n;
        // The distance is how far the sphere's centre travels, not how far the contact point lies
        // from the origin. A sphere of radius 1 dropped from height 10 onto a floor at 0 reports
        // 9.
        hit = new RaycastHit(pointB.ToV(), n, lambda, s.Owner);
        return true;
    }

    /// <summary>Colliders touching a sphere, each once. Fills <paramref name="results"/> and returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllLayers)
    {
        results.Clear();
        // One NaN or infinite coordinate makes the whole sum non-finite, so a single test covers
        // all three.
        if (!(radius > 0f) || !float.IsFinite(center.X + center.Y + center.Z)) return 0;
        EnsureSynced();
        queryMask = layerMask;
        queryIgnore = null;
        // The box only gathers candidates. With radius 1, a small shape near offset (0.9, 0.9,
        // 0.9) is inside the box but about 1.56 from the centre, so the exact test below drops it.
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        scratchProxies.Clear();
        world.DynamicTree.Query(scratchProxies, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var sphereOrientation = JQuaternion.Identity;
        var position = center.ToJ();
        foreach (var proxy in scratchProxies)
        {
            // A collider may own several shapes; once one of them has touched, the others are
            // skipped. Accepts also ensures that Body is not null for the next line.
            if (proxy is not RigidBodyShape shape || proxy is not IColliderShape s || !Accepts(s.Owner) || results.Contains(s.Owner)) continue;
            var body = s.Owner.Body!.Jitter;
            var orientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in sphereOrientation, in orientation, in position, in bodyPosition))
                results.Add(s.Owner);
        }
        scratchProxies.Clear();
        return results.Count;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask);
        return list.ToArray();
    }
}
