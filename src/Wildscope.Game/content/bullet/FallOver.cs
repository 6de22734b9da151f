/*
 * Keeps the rotation the body starts with and sets each frame's roll from that, not from the last
 * frame, until the time is up.
 */
using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Game.Content.Bullet;

/// <summary>Rolls a dead body onto its side about its feet, quickly at first, then settling.</summary>
public sealed class FallOver : Component, IFrameUpdate
{
    public float Seconds = 0.7f;
    public float Angle = 88f;

    [RuntimeState] private Quaternion standing;
    [RuntimeState] private float age;

    protected override void OnStart() => standing = Transform.Rotation;

    public void OnFrame()
    {
        // This also keeps a zero Seconds from reaching the division below.
        if (age >= Seconds) return;
        age = MathF.Min(age + Time.DeltaTime, Seconds);
        float t = age / Seconds;
        // Halfway, t = 0.5 gives 0.75: 66 of the 88 degrees.
        float eased = 1f - (1f - t) * (1f - t);
        Transform.Rotation = standing * MathX.AngleAxis(Angle * eased, MathX.Forward);
    }
}
