using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;

namespace Wildscope.Game;

/// <summary>
/// Steers an animal from waypoint to waypoint by giving its rigid body a velocity each frame. The
/// patrol and the flight each keep their own route, speed, progress and looping flag.
/// </summary>
public abstract class WaypointSteering : Component
{
    private const float ReachDistance = 1.0f;

    public GameObject[] waypooints = [];
    public float Speed;
    public int curwayPoint;
    public Vector3 Target;
    public Vector3 MoveDirection;
    public Vector3 Velocity;
    public bool doPatrol = true;

    [RuntimeState] private RigidBody? body;
    [RuntimeState] private bool warned;

    /// <summary>One steering step; false when a missing body or waypoint stopped it this frame.</summary>
    protected bool Steer()
    {
        if (body is null || !body.IsAlive) body = GetComponent<RigidBody>();
        if (body is null) return Fail($"'{Name}' has no rigid body");

        var route = waypooints ?? [];
        if (curwayPoint < route.Length)
        {
            var point = curwayPoint >= 0 ? route[curwayPoint] : null;
            if (point is null || !point.IsAlive) return Fail($"waypoint {curwayPoint} of '{Name}' is missing");
            Target = point.Transform.Position;
            MoveDirection = Target - Transform.Position;
            Velocity = body.Velocity;
            // Close enough counts as reached; the body keeps its velocity for this frame.
            if (MoveDirection.Length() < ReachDistance) curwayPoint++;
            else Velocity = MathX.Normalized(MoveDirection) * Speed;
        }
        else if (doPatrol)
        {
            curwayPoint = 0;
        }
        else
        {
            Velocity = Vector3.Zero;
        }

        body.Velocity = Velocity;
        Transform.LookAt(Target, MathX.Up);
        return true;
    }

    protected bool Fail(string problem)
    {
        if (!warned)
        {
            warned = true;
            Log.Warn($"{GetType().Name}: {problem}; the animal does not move while it lasts.");
        }
        return false;
    }
}
