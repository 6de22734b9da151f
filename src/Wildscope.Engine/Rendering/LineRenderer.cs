using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.Rendering;

/// <summary>A polyline through two or more points, drawn unlit as a flat band facing the camera.</summary>
public sealed class LineRenderer : Component
{
    /// <summary>The points, in world space or, with <see cref="UseWorldSpace"/> off, in the object's space.</summary>
    public Vector3[] Points = new Vector3[2];

    /// <summary>Width of the band in world units.</summary>
    public float Width = 0.05f;
    public Color Color = Color.White;
    public bool UseWorldSpace = true;

    [RuntimeState] private int registryIndex = -1;

    internal int RegistryIndex { get => registryIndex; set => registryIndex = value; }

    public int PositionCount
    {
        get => Points.Length;
        set
        {
            int count = Math.Max(0, value);
            if (count != Points.Length) Array.Resize(ref Points, count);
        }
    }

    public void SetPosition(int index, Vector3 point)
    {
        if ((uint)index >= (uint)Points.Length)
            throw new ArgumentOutOfRangeException(nameof(index), $"Line '{GameObject.Name}' has {Points.Length} points; there is no point {index}.");
        Points[index] = point;
    }

    public Vector3 GetPosition(int index) => Points[index];

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(Points);
    }

    /// <summary>Point i in world space, whichever space the points are kept in.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? Points[index] : Transform.TransformPoint(Points[index]);

    protected override void OnSwitchedOn() => RenderWorld.Of(Scene).Add(this);

    protected override void OnSwitchedOff() => RenderWorld.Of(Scene).Remove(this);
}
