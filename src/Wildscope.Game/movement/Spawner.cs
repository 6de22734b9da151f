using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>
/// Keeps <see cref="enemyCount"/> objects with its template's tag alive: while fewer are active it
/// copies the template to a random point of a square around itself, set on the ground, at most once
/// every <see cref="timeSpawn"/> seconds. Its own object is an invisible marker.
/// </summary>
public class Spawner : Component, IFrameUpdate
{
    private const float ProbeHeight = 100f;
    private const float AboveGround = 1f;

    public GameObject? Objectman;
    public float timetemp;
    public float timeSpawn = 3.0f;
    public int enemyCount;
    public int radiun;

    [RuntimeState] private bool warned;

    protected override void OnCreate()
    {
        if (GetComponent<MeshRenderer>() is { } marker) marker.Enabled = false;
        timetemp = Time.Time;
    }

    public void OnFrame()
    {
        if (Objectman is not { IsAlive: true } template)
        {
            // A scene without a template is misconfigured; say so once instead of every frame.
            if (!warned) Log.Warn($"{nameof(Spawner)} on '{Name}' has no template to copy; it spawns nothing.");
            warned = true;
            return;
        }

        int alive = Scene.CountWithTag(template.Tag);
        if (enemyCount <= alive || !(Time.Time > timetemp + timeSpawn)) return;

        timetemp = Time.Time;
        int rx = Random.Range(-radiun, radiun);
        int rz = Random.Range(-radiun, radiun);
        Vector3 own = Transform.Position;
        // The spawner's height goes in twice: once in its position, once in the offset.
        Vector3 candidate = own + new Vector3(rx, own.Y, rz);
        Instantiate(template, TerrainFloor(candidate), Quaternion.Identity);
    }

    private Vector3 TerrainFloor(Vector3 position)
    {
        var hit = PositionOnTerrain(position + new Vector3(0f, ProbeHeight, 0f));
        return new Vector3(position.X, hit.Point.Y + AboveGround, position.Z);
    }

    private RaycastHit PositionOnTerrain(Vector3 position)
    {
        var record = new RaycastHit(position, Vector3.Zero, 0f, null!);
        if (Scene.FindComponent<TerrainCollider>() is null)
        {
            Log.Info("No Terrain");
            return record;
        }
        return this.Physics().Raycast(position, MathX.Down, out var hit, float.PositiveInfinity, RayMasks.DefaultRaycast) ? hit : record;
    }
}
