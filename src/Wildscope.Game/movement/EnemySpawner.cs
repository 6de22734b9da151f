using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>
/// A spawner that works only while an object tagged <see cref="PlayerTag"/> is near it and cycles
/// through several templates. Its step gets everything a spawn needs ready (activation, timing,
/// ground point, next template, the count of what it spawned) but creates no object.
/// </summary>
public class EnemySpawner : Component, IFrameUpdate
{
    private const float GroundProbeLength = 1000f;

    public GameObject?[] Objectman = Array.Empty<GameObject?>();
    public float TimeSpawn = 3.0f;
    public int MaxObject = 10;
    public string PlayerTag = GameTags.Player;
    public bool PlayerEnter = true;
    public float timetemp;
    public int indexSpawn;
    public List<GameObject?> spawnList = new();
    public bool OnActive;
    public int ObjectsNumber;

    [RuntimeState] private readonly List<GameObject> near = new();

    protected override void OnCreate()
    {
        indexSpawn = Random.Range(0, Objectman.Length);
        timetemp = Time.Time;
    }

    public void OnFrame()
    {
        OnActive = !PlayerEnter;
        if (PlayerEnter)
        {
            Vector3 own = Transform.Position;
            float reach = Transform.LocalScale.X;
            Scene.FindAllWithTag(PlayerTag, near);
            foreach (var o in near)
                if (Vector3.Distance(o.Transform.Position, own) < reach) OnActive = true;
            near.Clear();
        }
        if (!OnActive) return;

        ObjectExistCheck();

        // An empty template list or slot spawns nothing, as an empty slot always has.
        if (indexSpawn < 0 || indexSpawn >= Objectman.Length || Objectman[indexSpawn] is null) return;
        if (ObjectsNumber >= MaxObject) return;
        if (!(Time.Time > timetemp + TimeSpawn)) return;

        timetemp = Time.Time;
        Vector3 scale = Transform.LocalScale;
        int rx = Random.Range(-(int)(scale.X * 0.5f), (int)(scale.X * 0.5f));
        int rz = Random.Range((int)(-scale.Z * 0.5f), (int)(scale.Z * 0.5f));
        // The ground point is found and left unused: nothing is created here.
        _ = DetectGround(Transform.Position + new Vector3(rx, 0f, rz));
        indexSpawn = Random.Range(0, Objectman.Length);
    }

    public void ObjectExistCheck()
    {
        int live = 0;
        foreach (var o in spawnList)
            if (o is { IsAlive: true }) live++;
        ObjectsNumber = live;
    }

    public Vector3 DetectGround(Vector3 position) =>
        this.Physics().Raycast(position, MathX.Down, out var hit, GroundProbeLength, RayMasks.DefaultRaycast) ? hit.Point : position;
}
