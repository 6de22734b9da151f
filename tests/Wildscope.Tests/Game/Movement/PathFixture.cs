/*
 * Builds a scene in which a BezierMover follows the points of an AIWayPoints list, and records the
 * track it takes. The constructor fills in the container and the mover's settings before either
 * object joins the scene, so the mover is created with its route in place. Tests then step the
 * host through Run, or through Host directly, and read Position.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game;

namespace Wildscope.Tests.Game.Movement;

/// <summary>A headless scene with one waypoint container and one mover, at 60 frames a second.</summary>
internal sealed class PathFixture
{
    public static readonly Vector3[] Square =
    {
        new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10),
    };

    public PathFixture(Vector3[] points, float speed, bool reverse = false, float tangentLengths = 1f,
        Vector3? start = null, float time = 0f)
    {
        Host = new HeadlessHost();
        Host.LoadScene("Path", scene =>
        {
            var container = new GameObject("Path");
            var list = container.AddComponent<AIWayPoints>();
            // The flag sets the direction of travel; the points themselves are still listed in the
            // order given.
            list.check = reverse;
            for (int i = 0; i < points.Length; i++)
            {
                var point = new GameObject("Point" + i);
                point.Transform.SetParent(container.Transform);
                point.Transform.Position = points[i];
                list.waypoints.Add(point);
            }
            scene.Add(container);

            var animal = new GameObject("Animal");
            // Without an explicit start the mover begins where its route does: at the first point,
            // or at the last one when reversed. An empty array therefore needs a start.
            animal.Transform.Position = start ?? points[reverse ? points.Length - 1 : 0];
            Mover = animal.AddComponent<BezierMover>();
            Mover.waypointscontainer = container;
            Mover.speed = speed;
            Mover.tangentLengths = tangentLengths;
            Mover.time = time;
            scene.Add(animal);
        });
    }

    public HeadlessHost Host { get; }
    public BezierMover Mover { get; private set; } = null!;
    public Vector3 Position => Mover.Transform.Position;

    /// <summary>Steps frame by frame and returns the position after each one.</summary>
    public List<Vector3> Run(int frames)
    {
        var track = new List<Vector3>(frames);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            track.Add(Position);
        }
        return track;
    }
}
