using Wildscope.Engine.Hosting;
using Wildscope.Game.Scenes;

namespace Wildscope.Bench;

/// <summary>One frame of the hunt scene as the game builds it: a level open, the forty level roots held.</summary>
internal sealed class HuntFrameBenchmark : IBenchmark
{
    private HeadlessHost host = null!;

    public string Description => "one frame of the hunt scene, deer level 3 chosen (headless: no drawing)";
    public int WarmupIterations => 120;
    public int Iterations => 1200;

    public void Setup()
    {
        host = new HeadlessHost();
        GameScenes.Register(host.Runtime);
        new PlayChoice(Wildscope.Game.AnimalKind.Deer, 3).Apply();
        host.Runtime.LoadSceneNow(SceneNames.GamePlay);
        // Until the level controller opens it, switch the chosen level's root on here.
        var row = Wildscope.Game.LevelTable.Rows.First(r => r.Kind == Wildscope.Game.AnimalKind.Deer && r.Level == 3);
        host.Scene.Objects.First(o => o.Name == row.Root && o.Transform.Parent is null).SetActive(true);
        host.Step(30);
        Console.Error.WriteLine($"hunt scene: {host.Scene.Objects.Count} objects, {host.Scene.CountWithTag("Enemy")} active animals, {Wildscope.Engine.Physics.PhysicsSceneExtensions.Physics(host.Scene).BodyCount} bodies");
    }

    public void Iterate() => host.Step();
}
