/*
 * Plays the free hunt scene headless and checks its herd, pay, score, pause panel and the buttons
 * that open it. The nested Hunt wrapper loads the scene for one kind of animal and reads its state
 * afresh from the host at each access. Kills come either from damage applied directly or, in one
 * test, from a steered rifle shot; the frames stepped afterwards let the controller count and pay
 * for them. The chosen kind and car are static, so these tests share a collection, which keeps
 * xUnit from running them in parallel with others in it.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Physics;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Support;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Level;

[Collection(SelectionStateCollection.Name)]
public class FreeHuntTests
{
    private sealed class Hunt : IDisposable
    {
        private readonly GameHost game;

        public Hunt(AnimalKind kind, double frameSeconds = GameHost.Frame)
        {
            game = GameHost.Screen(FreeHuntScene.Name, _ =>
            {
                // Both selections are static and outlive the host, so they are set anew for each
                // hunt.
                FreeHunt.Kind = kind;
                CarSelection.counter = 2;
            }, frameSeconds);
        }

        public HeadlessHost Host => game.Host;

        public void Dispose() => game.Dispose();

        public Scene Scene => Host.Scene;
        public FreeHunt Controller => Scene.FindComponent<FreeHunt>()!;
        public GameObject[] Game => Scene.FindAllWithTag("Enemy");
        /// <summary>
        /// Game takes in whatever carries the Enemy tag, while this keeps only animals with health
        /// left. The two counts can therefore differ while a body is still lying there.
        /// </summary>
        public GameObject[] Standing => Game.Where(g => g.GetComponent<DamageManager>()!.hp > 0).ToArray();
        public int Coins => Host.Runtime.Store.GetInt(ProgressKeys.TotalCoins);
        public float Now => Host.Runtime.Time.Time;

        /// <summary>
        /// Applies the damage straight to the animal, so tests of pay and respawn do not depend on
        /// aim or bullet flight.
        /// </summary>
        public void Kill(GameObject animal, float distance = 80f) =>
            animal.GetComponent<DamageManager>()!.ApplyDamage(1000, Vector3.Zero, distance, 0);

        public IEnumerable<string> Complaints => Host.Log.Recent.Where(l => l.StartsWith("[warn]", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTallyFitsItsLineFromTheFirstKillToTheHundredth()
    {
        using var h = new Hunt(AnimalKind.Deer);
        Assert.True(h.Host.StepUntil(() => h.Standing.Length > 0, 60 * 10), "no deer came");
        var tally = h.Controller.Tally!;
        float room = UiLayout.ScreenRect(tally.GameObject, h.Host.Runtime.Display.Size).Width;
        void Fits()
        {
            // The font size is in canvas units and the room in screen pixels, so the size is
            // scaled before the text is measured.
            float scale = tally.GameObject.GetComponentInParent<Canvas>(includeInactive: true)!.ScaleFor(h.Host.Runtime.Display.Size);
            float width = TextMetrics.Current.MeasureWidth(tally.Text, tally.FontSize * scale, tally.Bold);
            Assert.True(width <= room, $"'{tally.Text}' is {width:0} px wide in a line of {room:0}");
        }
        Fits();
        // Setting the counters to 99 kills, with matching coins, lets one real kill bring the
        // tally to its three-digit form without playing a hundred.
        h.Controller.kills = 99;
        h.Controller.coinsEarned = 99 * FreeHunt.CoinsPerKill;
        h.Kill(h.Standing[0]);
        h.Host.Step();
        Assert.Contains("100 taken", tally.Text, StringComparison.Ordinal);
        Fits();
    }

    [Fact]
    public void TheHerdFillsUpAndAFallenAnimalIsReplacedWithinTheSpawnTime()
    {
        using var h = new Hunt(AnimalKind.Zebra);
        int herd = FreeHunt.HerdSize(AnimalKind.Zebra);
        // Allows three seconds of 60 frames for each animal, plus one spare interval: a herd of 5
        // would get 1080 frames.
        Assert.True(h.Host.StepUntil(() => h.Game.Length == herd, 60 * 3 * (herd + 1)), "the herd never filled up");
        Assert.All(h.Game, g => Assert.Equal("Zebra", g.Name));
        Assert.Equal(0, h.Coins);

        h.Kill(h.Game[0]);
        h.Host.Step();
        Assert.Equal(FreeHunt.CoinsPerKill, h.Coins);
        Assert.Equal(1, h.Controller.kills);
        Assert.True(ScoreManager.Score > 0);
        float fell = h.Now;
        // The body leaves after 4 s; the spawner's next copy follows within its 3 s.
        Assert.True(h.Host.StepUntil(() => h.Standing.Length == herd, 60 * 8), "no replacement came");
        // The lower bound is the body's 4 s. The upper adds the spawner's 3 s and 0.1 s of slack
        // for whole frames, 7.1 s in all.
        Assert.InRange(h.Now - fell, 4f, 4f + 3.1f);
        // The total is unchanged, so neither the body's removal nor the new arrival pays anything.
        Assert.Equal(FreeHunt.CoinsPerKill, h.Coins);
    }

    [Fact]
    public void AShotWithTheRifleKillsPaysAndScores()
    {
        using var h = new Hunt(AnimalKind.Deer);
        var host = h.Host;
        Assert.True(host.StepUntil(() => h.Game.Length == FreeHunt.HerdSize(AnimalKind.Deer), 60 * 20));
        var view = FPSController.Instance!.FPSCamera!.Transform;
        var target = h.Game.Select(g => g.GetComponent<DamageManager>()!)
            .OrderBy(d => Vector3.Distance(d.Transform.Position, view.Position)).First();

        // Onto the deer's chest with the mouse, following it as it roams.
        Aiming.SteerOnto(host, target.Transform);
        host.Input.Hold(MouseButton.Left);
        host.Step();
        host.Input.Release(MouseButton.Left);

        // The shot is not expected to kill at once, so the wait runs until the animal has died,
        // for at most 3600 frames.
        Assert.True(host.StepUntil(() => target.Died, 60 * 60), "the deer never fell");
        host.Step();
        Assert.Equal(FreeHunt.CoinsPerKill, h.Coins);
        Assert.True(ScoreManager.Score > 0);
        Assert.True(host.StepUntil(() => h.Standing.Length == FreeHunt.HerdSize(AnimalKind.Deer), 60 * 20), "no deer came in its place");
        Assert.Empty(h.Complaints);
    }

    [Fact]
    public void PauseFreezesTheHuntAndHomeLeavesIt()
    {
        using var h = new Hunt(AnimalKind.Boar);
        h.Host.Step(10);
        var panel = h.Scene.Objects.Single(o => o.Name == "pausePanel");
        h.Controller.pause();
        h.Host.Step(3);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(0f, h.Host.Runtime.Time.TimeScale);
        h.Controller.resume();
        h.Host.Step(3);
        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(1f, h.Host.Runtime.Time.TimeScale);

        h.Controller.pause();
        h.Host.Step();
        // Matching the parent as well keeps a HOME button elsewhere in the scene from being
        // picked, and Single fails unless exactly one fits.
        var home = h.Scene.Objects.Single(o => o.Name == "HOME" && o.Transform.Parent == panel.Transform).GetComponent<UiButton>()!;
        Assert.True(home.SimulateClick());
        h.Host.Step();
        Assert.Equal(SceneNames.Loading, h.Scene.Name);
        // Pausing had set the time scale to 0. Leaving has to restore it, or the next scene would
        // start frozen.
        Assert.Equal(1f, h.Host.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(AnimalKind.Hippo)]
    [InlineData(AnimalKind.Deer)]
    [InlineData(AnimalKind.Elephant)]
    [InlineData(AnimalKind.Bear)]
    [InlineData(AnimalKind.Cow)]
    [InlineData(AnimalKind.Zebra)]
    [InlineData(AnimalKind.Rhino)]
    [InlineData(AnimalKind.Boar)]
    public void TenMinutesOfHuntingKeepTheHerdWithoutEverPassingItsSizeOrTouchingALevel(AnimalKind kind)
    {
        // Twenty frames a second keeps ten minutes of play quick; the physics still steps at its own rate.
        using var h = new Hunt(kind, 1.0 / 20.0);
        int herd = FreeHunt.HerdSize(kind);
        var ground = h.Scene.FindComponent<TerrainCollider>()!;
        // 600 s at 20 frames a second makes 12000 frames.
        int kills = 0, frames = 20 * 600;
        for (int frame = 1; frame <= frames; frame++)
        {
            h.Host.Step();
            var game = h.Game;
            // Checked on each frame, because an extra animal might exist only briefly between a
            // spawn and a removal.
            Assert.True(game.Length <= herd, $"{game.Length} animals at {h.Now:0.0} s");
            // Scripted hunting: one shot every 15 s at the nearest animal still standing.
            if (frame % (20 * 15) == 20 * 7 && h.Standing.Length > 0)
            {
                h.Kill(h.Standing.OrderBy(g => Vector3.Distance(g.Transform.Position, h.Scene.Find("Player")!.Transform.Position)).First());
                kills++;
            }
            if (frame % 200 == 0)
                foreach (var g in game)
                {
                    var p = g.Transform.Position;
                    Assert.True(MathF.Abs(p.Y - ground.HeightAt(p.X, p.Z)) < 3f, $"{g.Name} off the ground at {p}");
                    Assert.InRange(p.X, -200f, 200f);
                    Assert.InRange(p.Z, -200f, 200f);
                }
        }
        // A scheduled kill is skipped when nothing is standing, so reaching 40 also proves that an
        // animal was there each time.
        Assert.Equal(40, kills);
        Assert.Equal(kills, h.Controller.kills);
        Assert.Equal(herd, h.Standing.Length);
        Assert.Equal(kills * FreeHunt.CoinsPerKill, h.Coins);
        Assert.Empty(h.Complaints);
        // One second below the nominal 600 leaves room for rounding built up over 12000 additions.
        Assert.True(h.Now > 599f, $"only {h.Now} s of play");
        foreach (var row in LevelTable.Rows.Where(r => r.Level > ProgressKeys.FirstLevel))
            Assert.Equal(0, h.Host.Runtime.Store.GetInt(ProgressKeys.LevelUnlock(row.Kind, row.Level)));
    }

    [Fact]
    public void EveryCardOfTheAnimalScreenOpensAFreeHuntOfItsKind()
    {
        foreach (var kind in Enum.GetValues<AnimalKind>())
        {
            using var f = GameHost.Screen(SceneNames.AnimalSelection);
            f.Step(2);
            string card = AnimalCatalogue.Of(kind).Name + " Card";
            // The buttons share one name across the cards, so the right one is found by the card
            // two levels above it.
            var button = f.Scene.Objects.Single(o => o.Name == FreeHuntButtons.ButtonName && o.Transform.Parent!.Parent!.GameObject.Name == card);
            // A press on it reaches its own button, never the card's (which opens the level panel).
            var at = button.GetComponent<UiRect>()!.ScreenRect.Center;
            Assert.Same(button.GetComponent<UiButton>(), UiEventSystem.For(f.Scene).HandlerAt(at));

            Assert.True(button.GetComponent<UiButton>()!.SimulateClick());
            f.Step(90);
            Assert.Equal(FreeHuntScene.Name, f.SceneName);
            Assert.Equal(kind, FreeHunt.Kind);
            // Opening a free hunt must leave no level selected for any kind, and the next check
            // confirms that the level controller is absent from the scene.
            Assert.All(Enum.GetValues<AnimalKind>(), k => Assert.Equal(0, SelectionState.LevelOf(k)));
            Assert.Null(f.Scene.FindComponent<GameManger>());
        }
    }
}
