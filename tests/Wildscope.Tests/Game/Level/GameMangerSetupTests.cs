/*
 * Checks what the manager switches on at the start of a hunt: the level's root, mover, sky,
 * picture, friend number, time limit and vehicle. Tests write the static selection first, then
 * build the scene and run one frame, because the choice is read during setup. AssertLevel compares
 * the scene with values written out in the tests, so an error in the level table cannot confirm
 * itself. The remaining cases cover two kinds chosen together, none chosen, a restart, and a scene
 * that holds nothing but the manager.
 */
using Wildscope.Engine.Rendering;
using Wildscope.Game;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Level;

[Collection(SelectionStateCollection.Name)]
public class GameMangerSetupTests
{
    /// <summary>
    /// Clearing comes first because a kind left chosen by another test would fire its own row as
    /// well and leave two levels switched on.
    /// </summary>
    private static GameMangerFixture Hunt(AnimalKind kind, int level, int car = 1)
    {
        SelectionState.ClearAnimals();
        SelectionState.SetLevel(kind, level);
        CarSelection.counter = car;
        var hunt = new GameMangerFixture();
        hunt.Host.Step();
        return hunt;
    }

    /// <summary>
    /// The order matters: the mover index that AssertLevel takes, 0 to 2, is a position in this
    /// array.
    /// </summary>
    private static BezierPathMover[] Movers(GameMangerFixture hunt) =>
        new BezierPathMover[] { hunt.Manager.move!, hunt.Manager.move1!, hunt.Manager.move2! };

    /// <summary>What the scene shows for a level, read back from the scene rather than the table.</summary>
    private static void AssertLevel(GameMangerFixture hunt, string root, int mover, int sky, string picture, int friends, int limit)
    {
        var m = hunt.Manager;
        // Looking through the roots of the whole table catches a second root left on as well as a
        // missing one.
        var activeRoots = LevelTable.Rows.Select(r => r.Root).Where(n => hunt.Object(n).ActiveSelf).ToArray();
        Assert.Equal(new[] { root }, activeRoots);
        // Compares all three flags at once: mover 1 expects false, true, false.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == mover), Movers(hunt).Select(x => x.Enabled));
        // The sky field is looked up by name, so sky 3 reads skybox3, and the scene must hold that
        // very object.
        Assert.Same(GameMangerFixture.Field("skybox" + sky).GetValue(m), RenderSettings.Of(hunt.Scene).Sky);
        var pictures = new[] { "hipoPic", "deerPic", "zabraPic", "rihnoPic", "cowPic", "bearPic", "boarPic", "eliPic" };
        Assert.Equal(new[] { picture }, pictures.Where(p => hunt.Object(p).ActiveSelf));
        Assert.Equal(friends, m.noOfFriend);
        Assert.Equal(limit, m.targerTime);
    }

    /// <summary>
    /// Skies run upward with the level for some kinds and downward for others: hippo 1 has sky 1,
    /// elephant 1 has sky 5. Boar appears twice because its level 3 uses mover 1 and its level 5
    /// mover 2.
    /// </summary>
    [Theory]
    [InlineData(AnimalKind.Hippo, 1, "Hlv1", 0, 1, "hipoPic", 1, 120)]
    [InlineData(AnimalKind.Elephant, 1, "Elv1", 1, 5, "eliPic", 2, 140)]
    [InlineData(AnimalKind.Zebra, 4, "Zlv4", 0, 2, "zabraPic", 9, 300)]
    [InlineData(AnimalKind.Bear, 3, "Blv3", 1, 3, "bearPic", 10, 220)]
    [InlineData(AnimalKind.Rhino, 2, "Rlv2", 2, 4, "rihnoPic", 8, 180)]
    [InlineData(AnimalKind.Boar, 3, "Bolv3", 1, 3, "boarPic", 12, 210)]
    [InlineData(AnimalKind.Boar, 5, "Bolv5", 2, 1, "boarPic", 8, 110)]
    [InlineData(AnimalKind.Cow, 2, "Clv2", 0, 2, "cowPic", 8, 170)]
    public void TheChosenLevelIsSwitchedOn(AnimalKind kind, int level, string root, int mover, int sky, string picture, int friends, int limit)
    {
        var hunt = Hunt(kind, level);
        AssertLevel(hunt, root, mover, sky, picture, friends, limit);
        Assert.Same(hunt.Manager, GameManger.Instance);
        Assert.Same(hunt.Object("Player"), hunt.Manager.plyerOff);
    }

    [Fact]
    public void EveryRowSwitchesOnTheRootItNames()
    {
        // One scene, all forty rows: the controller's row-to-field map against the field names.
        var hunt = Hunt(AnimalKind.Hippo, 1);
        foreach (var row in LevelTable.Rows)
        {
            // The field is found by the name in the row and compared by reference, so two roots
            // swapped in the manager's map are noticed even though both exist.
            Assert.Same(GameMangerFixture.Field(row.Root).GetValue(hunt.Manager), hunt.Manager.LevelRoot(row));
            Assert.Same(GameMangerFixture.Field(row.Picture).GetValue(hunt.Manager), hunt.Manager.Picture(row.Kind));
        }
    }

    [Fact]
    public void TwoChosenKindsFireBothRowsAndTheLaterOneStays()
    {
        SelectionState.ClearAnimals();
        AnimalSelection.boar = 3;   // tested after rhino, though it comes first in the kind list
        AnimalSelection.deer = 2;
        var hunt = new GameMangerFixture();
        hunt.Host.Step();
        var m = hunt.Manager;

        // Switching on adds up while single values are overwritten. Deer 2 leaves its root,
        // picture and first mover on; boar 3 adds its own and then replaces sky 2, 4 friends and
        // 180 seconds with sky 3, 12 friends and 210 seconds.
        Assert.True(hunt.Object("Dlv2").ActiveSelf);
        Assert.True(hunt.Object("Bolv3").ActiveSelf);
        Assert.True(m.move!.Enabled);
        Assert.True(m.move1!.Enabled);
        Assert.False(m.move2!.Enabled);
        Assert.Same(m.skybox3, RenderSettings.Of(hunt.Scene).Sky);  // boar 3's, deer 2's was sky 2
        Assert.True(hunt.Object("deerPic").ActiveSelf);
        Assert.True(hunt.Object("boarPic").ActiveSelf);
        Assert.Equal(12, m.noOfFriend);
        Assert.Equal(210, m.targerTime);
    }

    [Fact]
    public void NoKindChosenSetsNothingAndTheTimeIsOverAtOnce()
    {
        SelectionState.ClearAnimals();
        var hunt = new GameMangerFixture();
        hunt.Host.Step();
        Assert.DoesNotContain(LevelTable.Rows, r => hunt.Object(r.Root).ActiveSelf);
        Assert.All(Movers(hunt), x => Assert.False(x.Enabled));
        Assert.Null(RenderSettings.Of(hunt.Scene).Sky);
        // No row fires, so the limit stays 0 and the first frame already finds the time used up.
        Assert.Equal(0, hunt.Manager.targerTime);
        Assert.True(hunt.Manager.TimeOver);
        Assert.Equal("00:00", hunt.Manager.TimeDisplay!.Text);
    }

    /// <summary>
    /// Counters 5 and 0 match no vehicle and leave the scene as built. Choice 2 has no row here
    /// because its result would look the same as no choice.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, false, false, false })]
    [InlineData(3, new[] { false, false, true, false })]
    [InlineData(4, new[] { false, false, false, true })]
    [InlineData(5, new[] { false, true, false, false })]   // as the scene has them: only car2 active
    [InlineData(0, new[] { false, true, false, false })]
    public void TheVehicleChoiceShowsOneVehicle(int counter, bool[] shown)
    {
        var hunt = Hunt(AnimalKind.Deer, 1, counter);
        Assert.Equal(shown, Enumerable.Range(1, 4).Select(i => hunt.Object("car" + i).ActiveSelf));
    }

    [Fact]
    public void RestartReproducesTheLevel()
    {
        var hunt = Hunt(AnimalKind.Boar, 3, car: 4);
        var first = hunt.Manager;
        // Two seconds take the old countdown to 03:27, so the 03:29 expected after the restart can
        // only come from a new one. The selection statics outlive the scene, which is how the same
        // level and vehicle return.
        hunt.StepSeconds(2);
        first.restart();
        hunt.Host.Step();
        hunt.Host.Step();

        Assert.NotSame(first, hunt.Manager);
        Assert.False(first.IsAlive);
        AssertLevel(hunt, "Bolv3", 1, 3, "boarPic", 12, 210);
        Assert.True(hunt.Object("car4").ActiveSelf);
        Assert.Equal("03:29", hunt.Manager.TimeDisplay!.Text);  // a fresh countdown
        Assert.True(hunt.Manager.ad);
    }

    [Fact]
    public void MissingSceneReferencesNeverThrow()
    {
        SelectionState.ClearAnimals();
        AnimalSelection.hipo = 1;
        var host = new Wildscope.Engine.Hosting.HeadlessHost();
        // The manager is the only object in this scene, so its references to movers, player,
        // panels and texts find nothing.
        host.LoadScene("Bare", scene => scene.CreateObject("GameManger").AddComponent<GameManger>());
        var m = GameManger.Instance!;
        host.Step();
        Assert.Null(m.move);
        Assert.Null(m.plyerOff);
        Assert.Equal(120, m.targerTime);
        m.pause();
        m.resume();
        m.more();
        host.Step(120);  // the win runs its sequence against nothing
        // With no enemy in the scene the win test holds from the start, and it outranks the
        // missing friend that hippo 1 asks for. The reward is read from the store, as there is no
        // HUD to show it.
        Assert.True(m.updatefalsebool);
        Assert.Equal(2000, host.Runtime.Store.GetInt(ProgressKeys.TotalCoins));
        Assert.DoesNotContain(host.Log.Recent, l => l.StartsWith("[error]"));
    }
}
