using Wildscope.Engine.Hosting;
using Wildscope.Game.Scenes;

namespace Wildscope.Bench;

/// <summary>Building the whole hunt scene (ground, scenery, forty level roots, HUD), as a restart does.</summary>
internal sealed class HuntSceneBuildBenchmark : IBenchmark
{
    private HeadlessHost host = null!;

    public string Description => "build the GamePlay scene (shared meshes warm) and run its first frame";
    public int WarmupIterations => 3;
    public int Iterations => 20;

    public void Setup() => host = new HeadlessHost();

    public void Iterate()
    {
        host.LoadScene(SceneNames.GamePlay, GamePlayScene.Build);
        host.Step();
    }
}
