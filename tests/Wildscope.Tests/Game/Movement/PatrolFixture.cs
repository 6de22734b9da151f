/*
 * Sets up an animal whose rigid body is steered by a WayPoints patrol and, on request, by a
 * WayPointsRunning flight at twice the patrol's speed. Gravity and rotation by physics are off, so
 * the body's motion and facing come from the steering under test. Route points become scene
 * objects first, then the animal gets its components, and it joins the scene last, fully
 * configured.
 */
using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Game;

namespace Wildscope.Tests.Game.Movement;

/// <summary>
/// A headless scene with one weightless animal on a rigid body, a patrol route and, when asked,
/// a flight route with walk and run clips, at 60 frames a second.
/// </summary>
internal sealed class PatrolFixture
{
    public PatrolFixture(Vector3[] patrol, float speed = 5f, bool doPatrol = true, Vector3[]? flight = null,
        Vector3 start = default, Action<GameObject>? extra = null)
    {
        Host = new HeadlessHost();
        Host.LoadScene("Patrol", scene =>
        {
            var animal = new GameObject("Animal");
            animal.Transform.Position = start;
            animal.AddComponent<SphereCollider>().Radius = 0.5f;
            Body = animal.AddComponent<RigidBody>();
            Body.UseGravity = false;
            Body.FreezeRotation = true;

            Anim = animal.AddComponent<AnimationPlayer>();
            // Both clips must exist before the flight is built below, because it looks them up by
            // name.
            Anim.AddClip(new AnimationClip("Walk", 1f, WrapMode.Loop));
            Anim.AddClip(new AnimationClip("Run", 1f, WrapMode.Loop));

            Patrol = animal.AddComponent<WayPoints>();
            Patrol.waypooints = Points(scene, "Patrol", patrol);
            Patrol.Speed = speed;
            Patrol.doPatrol = doPatrol;

            if (flight is not null)
            {
                // Filled in before it is attached, so its creation code already sees the route,
                // the player and the clips.
                var running = new WayPointsRunning
                {
                    waypooints = Points(scene, "Flight", flight),
                    Speed = speed * 2,
                    anim = Anim,
                    runAnimation = Anim.GetClip("Run"),
                    walkAnimation = Anim.GetClip("Walk"),
                };
                Flight = animal.AddComponent(running);
            }
            // Runs before the animal joins the scene, so a test can add components that are
            // present from creation on.
            extra?.Invoke(animal);
            scene.Add(animal);
        });
    }

    public HeadlessHost Host { get; }
    public RigidBody Body { get; private set; } = null!;
    public AnimationPlayer Anim { get; private set; } = null!;
    public WayPoints Patrol { get; private set; } = null!;
    /// <summary>
    /// Stays null when no flight route was given.
    /// </summary>
    public WayPointsRunning Flight { get; private set; } = null!;
    public Vector3 Position => Body.Transform.Position;

    /// <summary>
    /// Creates one scene object per position, named by prefix and index, and keeps the array's
    /// order as the route's order. ToArray forces the lazy query, so the objects are made once and
    /// at this point.
    /// </summary>
    private static GameObject[] Points(Scene scene, string name, Vector3[] positions) =>
        positions.Select((p, i) =>
        {
            var o = scene.CreateObject($"{name}{i}");
            o.Transform.Position = p;
            return o;
        }).ToArray();
}
