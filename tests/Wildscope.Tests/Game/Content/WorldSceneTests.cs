/*
 * Checks the built hunt scene against the level table: where animals, friends, movers, panels and
 * terrain stand before play begins. Most tests read one scene, built once by the class fixture and
 * shared between them, so they must leave it unchanged. The two that need a second build or a
 * running game open their own GameHost and dispose of it. The theories take their cases from
 * LevelTable, so a level added there is checked without touching the tests.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Levels;
using Wildscope.Game.Content.World;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Content;

/// <summary>
/// Being in one xUnit collection keeps these tests from running in parallel with the other classes
/// that carry the same collection name. Several of those write static selection fields, which
/// parallel runs would mix up.
/// </summary>
[Collection(SelectionStateCollection.Name)]
public sealed class WorldSceneTests : IClassFixture<WorldSceneFixture>
{
    private readonly WorldSceneFixture world;

    public WorldSceneTests(WorldSceneFixture world) => this.world = world;

    /// <summary>
    /// Yields one case per table row, keyed by the root's name so that a failure shows which level
    /// it belongs to.
    /// </summary>
    public static TheoryData<string> Roots()
    {
        var data = new TheoryData<string>();
        foreach (var row in LevelTable.Rows) data.Add(row.Root);
        return data;
    }

    [Theory]
    [MemberData(nameof(Roots))]
    public void Every_level_root_is_inactive_and_holds_its_animals_and_enough_friends(string rootName)
    {
        // Single throws when two rows share a root name, so the lookup also holds the table to
        // unique roots.
        var row = LevelTable.Rows.Single(r => r.Root == rootName);
        var root = world.Object(rootName);

        // Both flags are checked because a travelling root hangs under an active mover: it must be
        // hidden by its own flag, not by a parent's.
        Assert.False(root.ActiveSelf);
        Assert.False(root.ActiveInHierarchy);
        var members = root.SelfAndDescendants().ToList();
        var enemies = members.Where(o => o.CompareTag(GameTags.Enemy)).ToList();
        var friends = members.Where(o => o.CompareTag(GameTags.Friend)).ToList();
        Assert.NotEmpty(enemies);
        // FriendNumber is a lower limit. A herd may hold more friends than its row asks for, but
        // not fewer.
        Assert.True(friends.Count >= row.FriendNumber, $"{rootName} holds {friends.Count} friends, needs {row.FriendNumber}");

        // Enemies and friends get the same check, since both must have a collider and sit on the
        // Animals layer.
        foreach (var target in enemies.Concat(friends))
        {
            var collider = target.GetComponent<Collider>();
            Assert.True(collider is not null, $"{target.Name} in {rootName} has no collider");
            Assert.Equal(GameLayers.Animals, target.Layer);
        }
    }

    [Theory]
    [MemberData(nameof(Roots))]
    public void Hunted_animals_start_within_a_rifle_shot_in_front_of_the_player(string rootName)
    {
        var player = world.StartFor(rootName);
        // Each ground opens facing its own way: measured in the start view's frame, whose +Z is the hunter's first heading.
        var view = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -world.HeadingFor(rootName) * MathF.PI / 180f);
        foreach (var enemy in world.Object(rootName).SelfAndDescendants().Where(o => o.CompareTag(GameTags.Enemy)))
        {
            // Turning by minus the heading brings the start view onto +Z. With a heading of 90, an
            // animal 60 units towards +X becomes (0, 0, 60), which is straight ahead.
            Vector3 d = Vector3.Transform(enemy.Transform.Position - player, view);
            // Height is left out, so a slope between hunter and animal does not change the
            // distance.
            float distance = new Vector2(d.X, d.Z).Length();
            Assert.InRange(distance, 45f, 100f);
            // In front of the player's start view (+Z), within 40 degrees.
            Assert.True(d.Z > 0f && MathF.Abs(MathF.Atan2(d.X, d.Z)) < 40f * MathF.PI / 180f, $"{enemy.Name} of {rootName} is out of view");
        }
        // Friends mingle with the herd but never stand at the hunter's feet.
        foreach (var friend in world.Object(rootName).SelfAndDescendants().Where(o => o.CompareTag(GameTags.Friend)))
        {
            // No turn into the view frame is needed here, as only the length counts: friends have
            // a minimum distance but no limit on angle.
            Vector3 d = friend.Transform.Position - player;
            Assert.True(new Vector2(d.X, d.Z).Length() >= 40f, $"{friend.Name} of {rootName} stands too close");
        }
    }

    [Fact]
    public void Travelling_levels_ride_on_their_rows_mover_and_the_others_stand_alone()
    {
        foreach (var row in LevelTable.Rows)
        {
            var root = world.Object(row.Root);
            var layout = LevelLayouts.For(row.Kind, row.Level);
            // The mover enum's number indexes MoverNames, so the two must keep the same order. The
            // null-conditional on Parent lets a root without a parent fail the comparison instead
            // of throwing.
            if (layout.Travels) Assert.Equal(GamePlayScene.MoverNames[(int)row.Mover], root.Transform.Parent?.GameObject.Name);
            else Assert.Null(root.Transform.Parent);
        }
    }

    [Fact]
    public void The_three_movers_are_on_active_objects_switched_off_with_closed_loops_over_the_ground()
    {
        var movers = new BezierPathMover?[]
        {
            world.Scene.FindComponent<BezierMover>(), world.Scene.FindComponent<BezierMover1>(), world.Scene.FindComponent<BezierMover2>(),
        };
        var terrain = world.Scene.FindComponent<TerrainCollider>()!;
        foreach (var mover in movers)
        {
            Assert.NotNull(mover);
            // Level roots ride under these objects. Were a mover's object inactive, a root
            // switched on beneath it would still be hidden, so only the component is off at the
            // start.
            Assert.True(mover!.GameObject.ActiveInHierarchy);
            Assert.False(mover.Enabled);
            var points = mover.waypointscontainer!.GetComponent<AIWayPoints>()!.waypoints;
            Assert.True(points.Count >= 3);
            // No two waypoints may share a position; an exact repeat makes the distinct count
            // smaller.
            Assert.Equal(points.Count, points.Select(p => p.Transform.Position).Distinct().Count());
            // The loop closes from the last point back to the first with an ordinary segment.
            float longest = 0f;
            for (int k = 0; k < points.Count; k++)
                longest = MathF.Max(longest, Vector3.Distance(points[k].Transform.Position, points[(k + 1) % points.Count].Transform.Position));
            Assert.True(Vector3.Distance(points[^1].Transform.Position, points[0].Transform.Position) <= longest);
            foreach (var p in points)
            {
                var at = p.Transform.Position;
                Assert.True(terrain.Covers(at.X, at.Z));
                // Waypoints lie on the terrain surface, with heights compared to two decimals.
                Assert.Equal(terrain.HeightAt(at.X, at.Z), at.Y, 2);
            }
            // The mover waits exactly on its first waypoint, so reach[0] below also describes
            // where the herd starts.
            Assert.Equal(points[0].Transform.Position, mover.Transform.Position);

            // The whole loop is in range and in view; the herd starts near, ahead or on the left (the rifle hides the lower right).
            var start = world.Object(ObjectNames.Player).Transform.Position;
            // Angles are in degrees from world +Z, negative towards -X. An offset of (-10, 0, 70)
            // gives a distance of about 70.7 and an angle of about -8.1, which passes even the
            // narrower limits for the first point.
            var reach = points.Select(p => p.Transform.Position - start).Select(d => (Distance: new Vector2(d.X, d.Z).Length(), Angle: MathF.Atan2(d.X, d.Z) * 180f / MathF.PI)).ToList();
            Assert.All(reach, r => Assert.InRange(r.Distance, 60f, 100f));
            Assert.All(reach, r => Assert.InRange(r.Angle, -35f, 35f));
            Assert.InRange(reach[0].Distance, 60f, 80f);
            Assert.InRange(reach[0].Angle, -20f, 1f);
        }
    }

    [Fact]
    public void The_scene_has_the_named_objects_the_level_controller_and_the_panels_need()
    {
        // Checked through the whole hierarchy, so an inactive parent fails the test as well.
        string[] active = { ObjectNames.Player, ObjectNames.Click, "TimeDisplay", "Coins", "HeadShot", "BodyShot", "canvasButtons", "animalKill" };
        foreach (var name in active) Assert.True(world.Object(name).ActiveInHierarchy, name);
        // These strings are lookup keys and must match the scene's object names letter for letter,
        // odd spellings such as ResutlPanle included. Only the object's own flag is checked.
        string[] hidden = { "completePanel", "failPanel", "pausePanel", "ResutlPanle", "cam", "adloading", "car1", "car2", "car3", "car4",
            "hipoPic", "deerPic", "zabraPic", "rihnoPic", "cowPic", "bearPic", "boarPic", "eliPic" };
        foreach (var name in hidden) Assert.False(world.Object(name).ActiveSelf, name);
        Assert.Equal("Player", world.Object(ObjectNames.Player).Tag);
        Assert.Equal(GameLayers.Terrain, world.Scene.FindComponent<TerrainCollider>()!.GameObject.Layer);
        Assert.Equal(GameLayers.Water, world.Object("Lake").Layer);
    }

    [Fact]
    public void Building_the_scene_twice_gives_the_same_layout()
    {
        // A fresh host builds the scene again, so any placement that varies between builds shows
        // up as a difference in the two layouts.
        using var again = GameHost.Screen(SceneNames.GamePlay);
        Assert.Equal(WorldSceneFixture.Layout(world.Scene), WorldSceneFixture.Layout(again.Scene));
    }

    [Fact]
    public void Animals_on_the_ground_stay_on_it_while_the_scene_runs()
    {
        // A patrolling level and a wandering one, switched on by hand: nobody sinks or flies off.
        using var game = GameHost.Screen(SceneNames.GamePlay);
        // Switching roots on and stepping changes the scene, so this test runs its own game and
        // not the shared one.
        var host = game.Host;
        var terrain = host.Scene.FindComponent<TerrainCollider>()!;
        var roots = new[] { "Zlv5", "Clv3" }.Select(n => host.Scene.Objects.Single(o => o.Name == n)).ToArray();
        foreach (var r in roots) r.SetActive(true);
        // 240 frames at 60 a second are four seconds of movement.
        host.Step(240);
        foreach (var animal in roots.SelectMany(r => r.SelfAndDescendants()).Where(o => o.CompareTag(GameTags.Enemy) || o.CompareTag(GameTags.Friend)))
        {
            var p = animal.Transform.Position;
            // The height is taken relative to the terrain under the animal's present position.
            // Over ground at 2.0 it may be anywhere from 1.7 to 2.6.
            Assert.InRange(p.Y - terrain.HeightAt(p.X, p.Z), -0.3f, 0.6f);
        }
    }

    [Fact]
    public void The_hunts_ground_hint_holds_for_every_drawn_terrain_corner_and_the_chunks_tile_its_whole_area()
    {
        var hint = RenderSettings.Of(world.Scene).GroundBelow;
        Assert.NotNull(hint);
        var ground = hint.Value;
        Assert.Equal(GameLayers.Terrain, ground.Layer);

        float covered = 0f;
        // Drawn chunks are recognised by the Terrain layer plus a MeshRenderer. OfType drops the
        // nulls from objects on that layer that have none.
        var chunks = world.Scene.Objects.Where(o => o.Layer == GameLayers.Terrain).Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();
        Assert.NotEmpty(chunks);
        foreach (var chunk in chunks)
        {
            var offset = chunk.Transform.Position;
            // The extremes are inverted so that the first corner replaces both. A chunk without
            // corners keeps them, which makes its area infinite and fails the total below.
            Vector2 low = new(float.MaxValue), high = new(float.MinValue);
            // Follows the chain of coarser meshes too, because a simplified version could dip
            // lower or reach further than the finest one.
            for (var mesh = chunk.Mesh; mesh is not null; mesh = mesh.Coarse)
                foreach (var corner in mesh.Positions)
                {
                    // Only the position is added, so the check relies on chunks being neither
                    // rotated nor scaled.
                    var p = corner + offset;
                    Assert.True(p.Y >= ground.MinHeight, $"{chunk.GameObject.Name} dips to {p.Y} under {ground.MinHeight}");
                    // In these Vector2 values, as in the hint's Min and Max, Y holds the world's
                    // Z.
                    low = Vector2.Min(low, new Vector2(p.X, p.Z));
                    high = Vector2.Max(high, new Vector2(p.X, p.Z));
                }
            Assert.True(low.X >= ground.Min.X - 0.01f && low.Y >= ground.Min.Y - 0.01f && high.X <= ground.Max.X + 0.01f && high.Y <= ground.Max.Y + 0.01f,
                $"{chunk.GameObject.Name} spans {low}-{high}, outside {ground.Min}-{ground.Max}");
            // Adds the area of the chunk's bounding box. A gap between chunks leaves the sum
            // short, and an overlap pushes it over.
            covered += (high.X - low.X) * (high.Y - low.Y);
        }
        var size = ground.Max - ground.Min;
        // The tolerance is one ten-thousandth of the area: for 400 by 400 that is 16 out of
        // 160000, enough to absorb float rounding.
        Assert.Equal(size.X * size.Y, covered, size.X * size.Y * 1e-4f);

        // What the physics stands on agrees, between the drawn corners too.
        var terrain = world.Scene.FindComponent<TerrainCollider>()!;
        // The fractional step moves the samples (7.3, 14.6, 21.9 from the edge) across differing
        // spots between corners, where interpolated heights are tested.
        for (float x = ground.Min.X; x <= ground.Max.X; x += 7.3f)
            for (float z = ground.Min.Y; z <= ground.Max.Y; z += 7.3f)
                Assert.True(terrain.HeightAt(x, z) >= ground.MinHeight, $"ground at ({x}, {z}) under the hint");
    }
}
