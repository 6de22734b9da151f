using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wildscope.Engine.Physics;

/// <summary>A physics-engine world holding one terrain's body and triangles and nothing else.</summary>
internal sealed class TerrainWorld(World world, JBody body, TerrainTriangle[] triangles, Dictionary<ulong, IColliderShape> byId)
{
    public World World { get; } = world;
    public JBody Body { get; } = body;
    public TerrainTriangle[] Triangles { get; } = triangles;
    public Dictionary<ulong, IColliderShape> ById { get; } = byId;
}

/// <summary>
/// Worlds that hold nothing but a terrain, made ahead on a worker thread. Placing a large terrain's
/// triangles in the engine's tree is most of a scene's physics set-up (~70-120 ms at 32,768
/// triangles); a scene whose first body is that terrain takes a made world whole, and the next one
/// is made in the background for the scene after it (a restart). Only a terrain asked for with
/// <see cref="TerrainCollider.Prepare"/> is made ahead; any other is built in place as before.
/// </summary>
internal static class TerrainWorlds
{
    private readonly record struct Key(HeightField Field, Vector3 Center, Vector3 Position);

    private static readonly object Gate = new();
    private static readonly Dictionary<Key, Task<TerrainWorld>> Made = new();

    /// <summary>Starts making a world for this terrain unless one is made or on its way; done when it is made.</summary>
    public static Task Prepare(HeightField field, Vector3 center, Vector3 position)
    {
        var key = new Key(field, center, position);
        lock (Gate)
        {
            if (Made.TryGetValue(key, out var known)) return known;
            var task = Task.Factory.StartNew(() => Build(key), CancellationToken.None,
                TaskCreationOptions.LongRunning, TaskScheduler.Default);
            Made[key] = task;
            return task;
        }
    }

    /// <summary>Takes the made world of this terrain (waiting for it if on its way) and starts the next.</summary>
    public static bool TryTake(HeightField field, Vector3 center, Vector3 position, out TerrainWorld made)
    {
        var key = new Key(field, center, position);
        Task<TerrainWorld>? task;
        lock (Gate)
        {
            if (!Made.Remove(key, out task))
            {
                made = null!;
                return false;
            }
        }
        try { made = task.GetAwaiter().GetResult(); }
        catch (Exception)
        {
            // Built in place instead, where a fault shows with its own message.
            made = null!;
            return false;
        }
        _ = Prepare(field, center, position);
        return true;
    }

    /// <summary>The settings every scene's world runs with.</summary>
    public static World NewWorld()
    {
        var world = new World
        {
            AllowDeactivation = true,
            NarrowPhaseFilter = new TriangleEdgeCollisionFilter(),
            SubstepCount = 2,
        };
        return world;
    }

    private static TerrainWorld Build(Key key)
    {
        var world = NewWorld();
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Position = key.Position.ToJ();
        var triangles = TerrainCollider.MakeTriangles(TerrainMeshCache.For(key.Field, key.Center), owner: null);
        var byId = new Dictionary<ulong, IColliderShape>(triangles.Length);
        foreach (var triangle in triangles) byId[triangle.ShapeId] = triangle;
        body.AddShapes(triangles, MassInertiaUpdateMode.Preserve);
        // The tree's node store is full now and doubles for the scene's next shape (~8 MB): a shape
        // added and taken away here makes it grow on this thread instead.
        var spacer = world.CreateRigidBody();
        spacer.MotionType = MotionType.Static;
        spacer.AddShape(new SphereShape(0.1f), MassInertiaUpdateMode.Preserve);
        world.Remove(spacer);
        return new TerrainWorld(world, body, triangles, byId);
    }
}
