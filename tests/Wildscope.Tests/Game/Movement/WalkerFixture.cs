using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Game;

namespace Wildscope.Tests.Game.Movement;

/// <summary>A headless scene with a wide floor (top at y = 0) and ground walkers on 2-high capsules.</summary>
internal sealed class WalkerFixture
{
    public WalkerFixture(int seed = 1234, float floorSize = 1000f, Action<Scene>? build = null)
    {
        Host = new HeadlessHost(seed: seed);
        Host.LoadScene("Walkers", scene =>
        {
            var floor = scene.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(floorSize, 1, floorSize);
            build?.Invoke(scene);
        });
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;

    /// <summary>Adds a walker standing at a point; settings go in before it is created, as a scene's would.</summary>
    public Enemy Walker(Vector3 feet, Action<Enemy>? setup = null, bool controller = true)
    {
        var o = new GameObject("Walker");
        // Just clear of the floor, as a scene would place it.
        o.Transform.Position = feet + new Vector3(0, 1.02f, 0);
        if (controller) o.AddComponent<CharacterController>();
        var poses = o.AddComponent<AnimationPlayer>();
        poses.AddClip(new AnimationClip("Run", 1f, WrapMode.Loop));
        poses.AddClip(new AnimationClip("Idle", 1f, WrapMode.Loop));
        var walker = new Enemy();
        setup?.Invoke(walker);
        o.AddComponent(walker);
        Scene.Add(o);
        return walker;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
