using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>
/// One camera choreography for the action camera: it answers the five moments of a shot (fired,
/// target first seen, seen again, hit, bullet gone) by placing the camera, choosing what it looks
/// at, setting its field of view and starting slow motion.
/// </summary>
public class Vek_ActionPreset : Component
{
    private const float TerrainProbeHeight = 100f;
    private const float FloorClearance = 1f;

    public Vek_ActionCamera? ActionCam;

    protected override void OnStart() => Initialize();

    /// <summary>Finds the scene's action camera.</summary>
    public void Initialize() => ActionCam = Scene.FindComponent<Vek_ActionCamera>();

    /// <summary>The camera, when the scene has one that is still there.</summary>
    protected Vek_ActionCamera? Cam => ActionCam is { IsAlive: true } cam ? cam : null;

    public virtual void Shoot(GameObject bullet)
    {
    }

    public virtual void FirstDetected(Vek_Bullet bullet, Vek_BulletHiter target, Vector3 point)
    {
        if (Cam is { } cam) cam.Detected = true;
    }

    public virtual void TargetDetected(Vek_Bullet bullet, Vek_BulletHiter target, Vector3 point)
    {
        if (Cam is { } cam) cam.Detected = true;
    }

    public virtual void TargetHited(Vek_Bullet bullet, Vek_BulletHiter target, Vector3 point)
    {
        if (Cam is { } cam) cam.HitTarget = true;
    }

    public virtual void OnBulletDestroy()
    {
        if (Cam is not { } cam || cam.HitTarget) return;
        cam.ClearTarget();
        cam.TimeSet(1);
    }

    /// <summary>Where a ray straight down from the position meets the scene, on a scene with a terrain.</summary>
    public RaycastHit PositionOnTerrain(Vector3 position)
    {
        var result = new RaycastHit(position, MathX.Up, 0f, null);
        if (Scene.FindComponent<TerrainCollider>() is null)
        {
            Log.Info("No Terrain");
            return result;
        }
        return this.Physics().Raycast(position, MathX.Down, out var hit, float.PositiveInfinity, RayMasks.DefaultRaycast) ? hit : result;
    }

    /// <summary>A position under the ground comes up to 1 above it; one above the ground stays.</summary>
    public Vector3 TerrainFloor(Vector3 position)
    {
        var hit = PositionOnTerrain(position + new Vector3(0f, TerrainProbeHeight, 0f));
        // A probe that met nothing reports its own start, 100 up: that is no ground to stand on.
        return hit.Collider is not null && hit.Point.Y > position.Y ? position with { Y = hit.Point.Y + FloorClearance } : position;
    }

    public Vector3 GetRandomArea(Vector3 position, float size) =>
        position + new Vector3(Random.Range(-size, size), 0f, Random.Range(-size, size));
}
