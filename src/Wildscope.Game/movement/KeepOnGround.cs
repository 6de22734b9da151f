using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;

namespace Wildscope.Game;

/// <summary>
/// Sets a model carried by a path mover down on the ground under it after the mover has moved:
/// a herd's outer files walk over ground that rises and falls away from the mover's own line.
/// </summary>
public sealed class KeepOnGround : Component, ILateFrameUpdate
{
    public TerrainCollider? Ground;
    public float Lift = 0.02f;

    public void OnLateFrame()
    {
        if (Ground is null || !Ground.IsAlive) return;
        var p = Transform.Position;
        if (!Ground.Covers(p.X, p.Z)) return;
        p.Y = Ground.HeightAt(p.X, p.Z) + Lift;
        Transform.Position = p;
    }
}
