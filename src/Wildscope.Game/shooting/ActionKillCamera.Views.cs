using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

// Keeping the action camera's view clear of the ground and of solid things, and handing the view
// and the time back once a shot is over.
public sealed partial class ActionKillCamera
{
    private const float GroundClearance = 0.6f;
    private const float BodyClearance = 0.35f;
    private const float LiftStep = 0.5f;
    private const int MaxLifts = 16;
    private const float ProbeHeight = 300f;

    private const int GroundMask = 1 << GameLayers.Terrain;

    /// <summary>Solid things the camera must not sit in: everything but the ground and what rays and the camera skip.</summary>
    private const int SolidMask = RayMasks.DefaultRaycast & ~((1 << GameLayers.Terrain) | (1 << GameLayers.Water) | (1 << GameLayers.Rifle)
        | (1 << GameLayers.IgnoreCamera) | (1 << GameLayers.Effects) | (1 << GameLayers.Shells) | (1 << GameLayers.Overlays));

    [RuntimeState] private readonly List<Collider> overlaps = new();

    /// <summary>Lifts the camera out of the ground and out of any tree, rock or animal, still looking where it looked.</summary>
    private void KeepClear(Vek_ActionCamera cam)
    {
        var t = cam.Transform;
        var focus = cam.lookAtPosition + cam.LookAtOffset;
        var start = t.Position;
        var position = start;
        var physics = this.Physics();
        for (int i = 0; i < MaxLifts && Blocked(physics, position); i++) position.Y += LiftStep;
        if (physics.Raycast(position + new Vector3(0f, ProbeHeight, 0f), MathX.Down, out var ground, ProbeHeight * 2f, GroundMask)
            && position.Y < ground.Point.Y + GroundClearance)
            position.Y = ground.Point.Y + GroundClearance;
        if (position == start) return;
        t.Position = position;
        cam.cameraPosition += position - start;
        if (Vector3.DistanceSquared(position, focus) > 1e-6f) t.LookAt(focus, MathX.Up);
    }

    private bool Blocked(PhysicsWorld physics, Vector3 position)
    {
        physics.OverlapSphere(position, BodyClearance, overlaps, SolidMask);
        bool blocked = false;
        foreach (var collider in overlaps)
            if (!collider.GameObject.CompareTag(GameTags.Bullet) && !collider.GameObject.CompareTag(GameTags.Player)) blocked = true;
        overlaps.Clear();
        return blocked;
    }

    /// <summary>
    /// The shot is over and the camera idle: the views it switched off come back as they were
    /// (also when a panel's camera changed the scene's list, where the camera itself restores
    /// nothing), its own view goes dark, and the physics step and the time scale are as before.
    /// </summary>
    private void Finish(Vek_ActionCamera cam)
    {
        var own = cam.GetComponent<Camera>();
        if (own is { Enabled: true })
        {
            if (cam.cams is { } list && cam.cameraEnabledTemp is { } saved && cam.audiolistenerEnabledTemp is { } listeners)
            {
                for (int i = 0; i < list.Count && i < saved.Count; i++)
                {
                    if (list[i] is not { IsAlive: true } camera || camera == own) continue;
                    camera.Enabled = saved[i];
                    if (camera.GetComponent<AudioListener>() is { } ears && i < listeners.Count) ears.Enabled = listeners[i];
                }
            }
            own.Enabled = false;
            if (cam.GetComponent<AudioListener>() is { } listener) listener.Enabled = false;
        }
        cam.HaveAnotherTimeSytem = true;
        Time.FixedDeltaTime = Vek_ActionCamera.initialFixedTimeStep;
        Time.TimeScale = 1f;
        preset = null;
        target = null;
    }
}
