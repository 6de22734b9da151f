using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>Shrinks its object to nothing over a short time (a muzzle flash's fire ball).</summary>
public class ShrinkAway : Component, IFrameUpdate
{
    public float Seconds = 0.08f;

    [RuntimeState] private Vector3 start;
    [RuntimeState] private float age;

    protected override void OnCreate() => start = Transform.LocalScale;

    public void OnFrame()
    {
        age += Time.DeltaTime;
        float left = Seconds > 0f ? Math.Clamp(1f - age / Seconds, 0f, 1f) : 0f;
        Transform.LocalScale = start * left;
    }
}
