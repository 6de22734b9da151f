/*
 * Opens the hunt through GameHost and checks that the GameManger in the scene is wired up, shows
 * the chosen level and answers the panel buttons. Each test starts from a PlayChoice, steps the
 * host and then finds objects by name. The choice lives in static state, so the class joins
 * SelectionStateCollection, whose tests do not run in parallel with each other.
 */
using System.Reflection;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Content;

[Collection(SelectionStateCollection.Name)]
public sealed class WorldControllerTests
{
    // Fields the controller fills itself, per frame or at creation, or never uses.
    private static readonly HashSet<string> NotFromScene = new() { "Animals", "Frinds", "ausioSource", "plyerOff", "move", "move1", "move2" };

    [Theory]
    [InlineData(AnimalKind.Zebra, 4, "Zlv4", "BezierMover", 2, "zabraPic")]
    [InlineData(AnimalKind.Boar, 3, "Bolv3", "BezierMover1", 3, "boarPic")]
    [InlineData(AnimalKind.Rhino, 1, "Rlv1", "BezierMover2", 5, "rihnoPic")]
    public void A_chosen_level_comes_up_with_its_root_mover_sky_picture_and_vehicle(AnimalKind kind, int level, string root, string mover, int sky, string picture)
    {
        using var game = GameHost.Hunt(new PlayChoice(kind, level));
        game.Step();
        var scene = game.Scene;
        var manager = scene.FindComponent<GameManger>()!;

        // Reflection brings a newly added public field under this check without an edit here.
        // Value types are skipped because they cannot be null.
        foreach (var field in typeof(GameManger).GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!field.FieldType.IsValueType && !NotFromScene.Contains(field.Name))
                Assert.True(field.GetValue(manager) is not null, $"GameManger.{field.Name} is not set by the scene");

        Assert.True(Named(scene, root).ActiveInHierarchy);
        Assert.True(Named(scene, mover).GetComponent<BezierPathMover>()!.Enabled);
        // Skies are numbered from 1 and the array from 0: the Zebra row's 2 reads index 1,
        // skybox2.
        Assert.Equal(Skies(manager)[sky - 1], RenderSettings.Of(scene).Sky);
        Assert.True(Named(scene, picture).ActiveInHierarchy);
        Assert.True(Named(scene, "car1").ActiveInHierarchy);
        Assert.False(Named(scene, "car2").ActiveInHierarchy);
        Assert.Same(Named(scene, ObjectNames.Player), manager.plyerOff);
        Assert.NotEqual("", manager.TimeDisplay!.Text);
        var chosen = Named(scene, root).Transform;
        // Needed before the next check, since Assert.All passes on an empty list.
        Assert.NotEmpty(scene.FindAllWithTag("Enemy"));
        Assert.All(scene.FindAllWithTag("Enemy"), e => Assert.True(e.Transform.IsChildOf(chosen), $"{e.Name} is not in {root}"));
    }

    [Fact]
    public void The_panel_buttons_call_the_controller()
    {
        using var game = GameHost.Hunt(new PlayChoice(AnimalKind.Deer, 1));
        var host = game.Host;
        host.Step();
        var pause = Named(host.Scene, "Pause").GetComponent<Wildscope.Engine.UI.UiButton>()!;
        Assert.True(pause.SimulateClick());
        // The pause panel is looked for after 90 frames, whereas the click on RESUME must hide it
        // with no step in between.
        host.Step(90);
        Assert.True(Named(host.Scene, "pausePanel").ActiveInHierarchy);
        var resume = Named(host.Scene, "RESUME").GetComponent<Wildscope.Engine.UI.UiButton>()!;
        Assert.True(resume.SimulateClick());
        Assert.False(Named(host.Scene, "pausePanel").ActiveInHierarchy);
        Assert.True(Named(host.Scene, ObjectNames.Player).ActiveInHierarchy);
    }

    /// <summary>
    /// The order matters, as the index stands for the sky number less one.
    /// </summary>
    private static SkyMaterial?[] Skies(GameManger m) => new[] { m.skybox1, m.skybox2, m.skybox3, m.skybox4, m.skybox5 };

    /// <summary>
    /// Finds inactive objects too, which the check on car2 relies on, and throws if no living
    /// object has the name.
    /// </summary>
    private static GameObject Named(Scene scene, string name) => scene.Objects.First(o => o.Name == name && o.IsAlive);
}
