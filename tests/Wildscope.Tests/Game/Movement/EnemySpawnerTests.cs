/*
 * Checks when the enemy spawner is active, how it times its steps and how it counts the objects in
 * its list. The Fixture loads a floor, one visitor and a spawner holding three templates; the
 * tests then step the host and read the spawner's public state. A step moves timetemp on and picks
 * indexSpawn but adds no object to the scene, so the tests recognise one by timetemp changing.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Game;

namespace Wildscope.Tests.Game.Movement;

public class EnemySpawnerTests
{
    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public EnemySpawner Spawner = null!;
        public GameObject Visitor = null!;
        public int ObjectsAtStart;

        public Fixture(Action<EnemySpawner> setup, Vector3 visitorAt, string visitorTag = "Player")
        {
            Host.LoadScene("Spawn", scene =>
            {
                var floor = scene.CreateObject("Floor");
                // Half the box's height below zero, so the top of the floor lies at y = 0; it
                // reaches 50 units each way in x and z.
                floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
                floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
                Visitor = scene.CreateObject("Visitor");
                Visitor.Tag = visitorTag;
                Visitor.Transform.Position = visitorAt;
                var o = new GameObject("EnemySpawner");
                o.Transform.Position = new Vector3(0f, 5f, 0f);
                o.Transform.LocalScale = new Vector3(10f, 1f, 6f);
                Spawner = new EnemySpawner { Objectman = [new GameObject("Boar"), new GameObject("Bear"), new GameObject("Deer")] };
                // Settings are changed before the component joins its object and the object joins
                // the scene, so the first frame already runs with them.
                setup(Spawner);
                o.AddComponent(Spawner);
                scene.Add(o);
            });
            ObjectsAtStart = Host.Scene.Objects.Count;
        }
    }

    [Theory]
    [InlineData(9.9f, "Player", true, true)]
    [InlineData(10f, "Player", true, false)]  // the reach is the x scale, strictly
    [InlineData(3f, "Untagged", true, false)]
    [InlineData(60f, "Player", false, true)]  // no visitor needed
    public void ItWorksOnlyWhileAPlayerIsWithinItsXScale(float distance, string tag, bool playerEnter, bool active)
    {
        // The visitor stands along z at the spawner's own height, so being in reach at 9.9 shows
        // that the x scale of 10 counts and not the z scale of 6.
        var f = new Fixture(s => s.PlayerEnter = playerEnter, new Vector3(0f, 5f, distance), tag);
        f.Host.Step(5);
        Assert.Equal(active, f.Spawner.OnActive);
    }

    [Fact]
    public void ItsStepKeepsTimeAndCyclesTemplatesButCreatesNothing()
    {
        var f = new Fixture(s => s.TimeSpawn = 0.5f, new Vector3(1f, 5f, 1f));
        var seen = new HashSet<int>();
        float lastStep = f.Spawner.timetemp;
        int steps = 0;
        for (int frame = 0; frame < 1200; frame++)
        {
            f.Host.Step();
            seen.Add(f.Spawner.indexSpawn);
            if (f.Spawner.timetemp != lastStep)
            {
                Assert.True(f.Spawner.timetemp - lastStep > 0.5f);
                lastStep = f.Spawner.timetemp;
                steps++;
            }
        }
        // 1200 frames are 20 seconds; a step waits for strictly more than 0.5 seconds, about 31
        // frames, so some 38 fit.
        Assert.InRange(steps, 35, 40);
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, seen);
        Assert.Empty(f.Spawner.spawnList);
        Assert.Equal(0, f.Spawner.ObjectsNumber);
        Assert.Equal(f.ObjectsAtStart, f.Host.Scene.Objects.Count);
    }

    [Fact]
    public void LiveEntriesAreCountedAndAFullListHoldsTheStep()
    {
        var f = new Fixture(s => { s.TimeSpawn = 0f; s.MaxObject = 2; }, new Vector3(1f, 5f, 1f));
        var live = f.Host.Scene.CreateObject("Live");
        var gone = f.Host.Scene.CreateObject("Gone");
        f.Spawner.spawnList.AddRange([live, null, gone, f.Host.Scene.CreateObject("Also live")]);
        f.Host.Scene.Destroy(gone);
        f.Host.Step(3);
        // The null and the destroyed entry don't count, which leaves two, as many as MaxObject
        // allows; with TimeSpawn at 0, only that limit holds the step.
        Assert.Equal(2, f.Spawner.ObjectsNumber);
        float held = f.Spawner.timetemp;
        f.Host.Step(10);
        Assert.Equal(held, f.Spawner.timetemp);

        f.Host.Scene.Destroy(live);
        f.Host.Step(3);
        Assert.Equal(1, f.Spawner.ObjectsNumber);
        Assert.NotEqual(held, f.Spawner.timetemp);
    }

    [Fact]
    public void TheGroundPointIsUnderThePositionOrThePositionItself()
    {
        var f = new Fixture(_ => { }, Vector3.Zero);
        f.Host.Step();
        Assert.Equal(new Vector3(3f, 0f, 4f), f.Spawner.DetectGround(new Vector3(3f, 20f, 4f)));
        // Here x is past the floor's edge, and in the next check the point starts below the floor;
        // looking down finds nothing either way, so the input comes back unchanged.
        Assert.Equal(new Vector3(300f, 20f, 4f), f.Spawner.DetectGround(new Vector3(300f, 20f, 4f)));
        Assert.Equal(new Vector3(3f, -20f, 4f), f.Spawner.DetectGround(new Vector3(3f, -20f, 4f)));
    }

    [Fact]
    public void WithoutTemplatesItStaysQuiet()
    {
        var f = new Fixture(s => { s.Objectman = []; s.TimeSpawn = 0f; }, new Vector3(1f, 5f, 1f));
        f.Host.Step(30);
        Assert.True(f.Spawner.OnActive);
        // The spawner is active and has no waiting time, so the index staying at 0 comes from the
        // empty template list.
        Assert.Equal(0, f.Spawner.indexSpawn);
        Assert.DoesNotContain(f.Host.Log.Recent, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }
}
