using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Game;

/// <summary>
/// Carries its object round a closed chain of cubic Bezier segments through the waypoints of a
/// container, at a constant chord speed, facing along the path. The three mover families share
/// this code and differ only by type, so the level controller can find each one.
/// </summary>
public abstract class BezierPathMover : Component, IFrameUpdate
{
    private const float Epsilon = 0.0001f;
    private const float LookAhead = 0.001f;
    private const float MinimumLookSquared = 1e-10f;

    public GameObject? waypointscontainer;
    public float tangentLengths = 1.0f;
    public float speed = 1.0f;

    /// <summary>Integer part: the segment; fractional part: the position within it.</summary>
    public float time;

    [RuntimeState] private AIWayPoints? points;
    [RuntimeState] private bool warned;

    public void OnFrame() => Move(0);

    /// <summary>The point of the cubic Bezier curve at t, clamped to 0..1.</summary>
    public static Vector3 CubicBezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float s = 1f - t;
        return s * s * s * p0 + 3f * s * s * t * p1 + 3f * s * t * t * p2 + t * t * t * p3;
    }

    // The argument is part of the call the scenes know; nothing reads it.
    private void Move(int progress)
    {
        var list = Waypoints();
        if (list is null) return;

        // A float cannot resolve the search's steps once it passes 1024; the path repeats every
        // n units, so folding the parameter back keeps the mover running for ever.
        int n = list.Count;
        if (!float.IsFinite(time)) time = 0f;
        else if (time >= n || time < 0f)
        {
            time %= n;
            if (time < 0f) time += n;
        }

        Vector3 position = Transform.Position;
        float step = speed * Time.DeltaTime;
        float reach = step * step;

        float lo = time;
        float hi = time + 1f;
        float mid = (hi + lo) * 0.5f;
        if (hi - lo > Epsilon)
        {
            float c = mid;
            while (true)
            {
                float q = Vector3.DistanceSquared(position, Plot(list, c));
                if (q > reach)
                {
                    mid = (c + lo) * 0.5f;
                    if (!(c - lo > Epsilon)) break;
                    hi = c;
                }
                else
                {
                    mid = (hi + c) * 0.5f;
                    if (!(hi - c > Epsilon)) break;
                    lo = c;
                }
                c = mid;
            }
        }

        time = mid;
        Vector3 here = Plot(list, time);
        Transform.Position = here;
        Vector3 direction = Plot(list, time + LookAhead) - here;
        // With no direction (one waypoint, or all in one spot: only rounding noise is left) the
        // object keeps its heading.
        if (direction.LengthSquared() > MinimumLookSquared)
            Transform.Rotation = MathX.LookRotation(direction, MathX.Up);
    }

    private Vector3 Plot(List<GameObject> list, float t)
    {
        int n = list.Count;
        int a = (int)MathF.Floor(t);
        int i0 = Wrap(a, n);
        int i1 = Wrap(a + 1, n);
        int iPrev = Wrap(a + n - 1, n);
        int i2 = Wrap(a + 2, n);

        Vector3 w0 = list[i0].Transform.Position;
        Vector3 w1 = list[i1].Transform.Position;
        Vector3 wPrev = list[iPrev].Transform.Position;
        Vector3 w2 = list[i2].Transform.Position;

        Vector3 t0 = MathX.Normalized(MathX.Normalized(w1 - w0) - MathX.Normalized(wPrev - w0));
        Vector3 t1 = MathX.Normalized(MathX.Normalized(w2 - w1) - MathX.Normalized(w0 - w1));

        float l = tangentLengths;
        return CubicBezier(w0, w0 + t0 * l, w1 - t1 * l, w1, t - a);
    }

    private static int Wrap(int index, int n)
    {
        int r = index % n;
        return r < 0 ? r + n : r;
    }

    /// <summary>The container's list when every entry is usable; otherwise null and one warning.</summary>
    private List<GameObject>? Waypoints()
    {
        var container = waypointscontainer;
        if (container is not null && container.IsAlive)
        {
            if (points is null || !points.IsAlive || !ReferenceEquals(points.GameObject, container))
                points = container.GetComponent<AIWayPoints>();
            var list = points?.waypoints;
            if (list is not null && list.Count > 0 && AllAlive(list)) return list;
        }
        if (!warned)
        {
            warned = true;
            Log.Warn($"{GetType().Name} on '{Name}' has no usable waypoints (a container with an {nameof(AIWayPoints)} " +
                     "list of live objects); it stays where it is.");
        }
        return null;
    }

    private static bool AllAlive(List<GameObject> list)
    {
        foreach (var w in list)
            if (w is null || !w.IsAlive) return false;
        return true;
    }
}
