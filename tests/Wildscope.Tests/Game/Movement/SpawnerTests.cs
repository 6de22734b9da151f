/*
 * Checks when, where and how many copies Spawner makes of a template object. The nested Fixture
 * loads a scene with a sloping terrain, a box beside it and the spawner, whose settings are
 * applied before it is attached. Tests step the host and look at the copies by name, their
 * positions, and the lines written to the log. Ground and BoxTop serve both to build the scene and
 * to calculate the expected heights.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game;

namespace Wildscope.Tests.Game.Movement;

public class SpawnerTests
{
    // A tilted 20 x 20 terrain from the world origin; a box lies beyond its east edge.
    private static float Ground(float x, float z) => 0.1f * x + 0.05f * z;
    /// <summary>
    /// The box is 1 high, so its centre goes half a unit below this.
    /// </summary>
    private const float BoxTop = 3f;

    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        /// <summary>
        /// Never added to the scene, so it does not count as one of the copies. Its tag is the one
        /// that the herd objects below share.
        /// </summary>
        public readonly GameObject Template = new("Deer") { Tag = "Enemy" };
        public Spawner Spawner = null!;
        public GameObject Marker = null!;

        public Fixture(Vector3 at, Action<Spawner> setup, bool terrain = true, Action<Scene>? build = null)
        {
            Host.LoadScene("Spawn", scene =>
            {
                if (terrain)
                {
                    var ground = scene.CreateObject("Terrain");
                    // 11 samples a side, 2 units apart, span 10 x 2 = 20 units.
                    ground.AddComponent<TerrainCollider>().Field = HeightField.FromFunction(11, 11, 2f, Ground);
                }
                var box = scene.CreateObject("Rock");
                // Covers x from 25 to 35 and z from -10 to 30, leaving a gap of 5 units between
                // the terrain's edge and the box.
                box.Transform.Position = new Vector3(30f, BoxTop - 0.5f, 10f);
                box.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 40f);
                build?.Invoke(scene);

                Marker = new GameObject("Spawner");
                Marker.Transform.Position = at;
                Marker.AddComponent<MeshRenderer>();
                Spawner = new Spawner { Objectman = Template };
                setup(Spawner);
                Marker.AddComponent(Spawner);
                scene.Add(Marker);
            });
        }

        /// <summary>
        /// Includes inactive copies, since it filters by name and life alone. A test can so tell a
        /// replaced copy from a removed one.
        /// </summary>
        public List<GameObject> Copies => Host.Scene.Objects.Where(o => o.Name == "Deer" && o.IsAlive).ToList();

        /// <summary>
        /// Matches the whole line, so other messages that mention terrain are not counted.
        /// </summary>
        public int NoTerrainLines => Host.Log.Recent.Count(l => l == "[info] No Terrain");
    }

    [Fact]
    public void CopiesComeOnePerSpawnTimeUpToTheCountAtTheSpawnersPlaceOnTheGround()
    {
        // The spawner's own height of 0.5 does not show in the result: the copy stands 1 above the
        // ground, at 0.4 + 0.3 + 1 = 1.7. A radius of 0 takes away the random offset.
        var f = new Fixture(new Vector3(4f, 0.5f, 6f), s => { s.enemyCount = 3; s.radiun = 0; });
        Assert.False(f.Marker.GetComponent<MeshRenderer>()!.Enabled);
        var spawnTimes = new List<float>();
        // 15 seconds would leave time for a fourth copy at one every 3 seconds, so a total of
        // three shows that the count is a limit.
        for (int frame = 0; frame < 900; frame++)
        {
            int before = f.Copies.Count;
            f.Host.Step();
            int made = f.Copies.Count - before;
            Assert.InRange(made, 0, 1);
            if (made == 1) spawnTimes.Add(f.Host.Runtime.Time.Time);
        }
        Assert.Equal(3, spawnTimes.Count);
        // The timer must pass 3 seconds, not just reach them, so the copy appears a frame or so
        // later.
        Assert.True(spawnTimes[0] > 3f && spawnTimes[0] < 3.05f, $"first spawn at {spawnTimes[0]}");
        Assert.True(spawnTimes[1] - spawnTimes[0] > 3f && spawnTimes[2] - spawnTimes[1] > 3f);
        foreach (var copy in f.Copies)
        {
            Assert.Equal(new Vector3(4f, Ground(4f, 6f) + 1f, 6f), copy.Transform.Position, new Vector3Comparer(1e-3f));
            Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
            Assert.Equal("Enemy", copy.Tag);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void NoCountNeverSpawns(int count)
    {
        // A spawn time of 0 rules out waiting as the reason that nothing appears.
        var f = new Fixture(new Vector3(4f, 0f, 6f), s => { s.enemyCount = count; s.timeSpawn = 0f; });
        f.Host.Step(120);
        Assert.Empty(f.Copies);
    }

    [Fact]
    public void ActiveObjectsWithTheTagCountAndInactiveOnesDoNot()
    {
        var f = new Fixture(new Vector3(4f, 0f, 6f), s => { s.enemyCount = 3; s.timeSpawn = 0.5f; }, build: scene =>
        {
            for (int i = 0; i < 3; i++) scene.CreateObject("Herd " + i).Tag = "Enemy";
            scene.Find("Herd 2")!.SetActive(false);
        });
        f.Host.Step(300);
        // Two active herd members leave room for one copy under the limit of 3; the inactive third
        // takes no place.
        var copy = Assert.Single(f.Copies);

        // An inactive copy frees its place, so a second is made while the first stays in the list.
        // Switching off a herd member then makes room for a third.
        copy.SetActive(false);
        f.Host.Step(60);
        Assert.Equal(2, f.Copies.Count);
        f.Host.Scene.Find("Herd 0")!.SetActive(false);
        f.Host.Step(60);
        Assert.Equal(3, f.Copies.Count);
        // With one herd member and two copies active, the limit is reached again and two more
        // seconds add nothing.
        f.Host.Step(120);
        Assert.Equal(3, f.Copies.Count);
    }

    [Fact]
    public void BothDrawsCoverTheSquareWithoutItsFarEdge()
    {
        // Radius 2 gives whole offsets from -2 to 1 on each axis. With 200 draws over four values,
        // missing one is very unlikely.
        var f = new Fixture(new Vector3(10f, 0f, 10f), s => { s.enemyCount = 200; s.radiun = 2; s.timeSpawn = 0f; });
        f.Host.Step(200);
        var xs = f.Copies.Select(c => (int)MathF.Round(c.Transform.Position.X - 10f)).ToHashSet();
        var zs = f.Copies.Select(c => (int)MathF.Round(c.Transform.Position.Z - 10f)).ToHashSet();
        Assert.Equal(new HashSet<int> { -2, -1, 0, 1 }, xs);
        Assert.Equal(new HashSet<int> { -2, -1, 0, 1 }, zs);
    }

    [Fact]
    public void PastTheTerrainsEdgeCopiesLandOnWhateverLiesUnderThemOrHighAboveTheCandidate()
    {
        // Spawner 1 high: candidates are 2 high; the square runs from x -6 to 33 and z -10 to 29.
        var f = new Fixture(new Vector3(14f, 1f, 10f), s => { s.enemyCount = 300; s.radiun = 20; s.timeSpawn = 0f; });
        f.Host.Step(300);
        Assert.Equal(300, f.Copies.Count);
        int onTerrain = 0, onRock = 0, inAir = 0;
        foreach (var c in f.Copies)
        {
            var p = c.Transform.Position;
            float expected;
            // The bounds follow the colliders exactly and include their edges, because
            // whole-number positions can fall right on them. The two areas do not overlap, so the
            // order of the tests does not matter.
            if (p.X >= 0f && p.X <= 20f && p.Z >= 0f && p.Z <= 20f) { expected = Ground(p.X, p.Z) + 1f; onTerrain++; }
            else if (p.X >= 25f && p.X <= 35f && p.Z >= -10f && p.Z <= 30f) { expected = BoxTop + 1f; onRock++; }
            else { expected = 2f + 101f; inAir++; }
            Assert.True(MathF.Abs(p.Y - expected) < 1e-3f, $"copy at {p}: expected height {expected}");
        }
        Assert.True(onTerrain > 0 && onRock > 0 && inAir > 0, $"{onTerrain} {onRock} {inAir}");
        // A terrain exists in the scene even where the copies miss it, so the message must not
        // appear.
        Assert.Equal(0, f.NoTerrainLines);
    }

    [Fact]
    public void WithoutATerrainEverySpawnSaysSoAndLandsHighAboveTheCandidate()
    {
        var f = new Fixture(new Vector3(30f, 2f, 10f), s => { s.enemyCount = 4; s.timeSpawn = 0f; }, terrain: false);
        f.Host.Step(20);
        Assert.Equal(4, f.Copies.Count);
        // One line per spawn, so this message, unlike a one-time warning, repeats.
        Assert.Equal(4, f.NoTerrainLines);
        // Even over the rock: with no terrain in the scene no ray is cast.
        Assert.All(f.Copies, c => Assert.Equal(new Vector3(30f, 4f + 101f, 10f), c.Transform.Position));
    }

    [Fact]
    public void WithoutATemplateNothingIsSpawnedAndOneWarningIsWritten()
    {
        var f = new Fixture(new Vector3(4f, 0f, 6f), s => { s.Objectman = null; s.enemyCount = 3; s.timeSpawn = 0f; });
        f.Host.Step(60);
        Assert.Empty(f.Copies);
        Assert.Single(f.Host.Log.Recent, l => l.StartsWith("[warn] Spawner", StringComparison.Ordinal));
        // Sixty frames with a missing template must pass without an error line, so the gap is
        // handled and not thrown.
        Assert.DoesNotContain(f.Host.Log.Recent, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values equal within a tolerance may differ in their bits, so a constant is the one hash
        /// that keeps equal values on equal codes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
