using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game;
using Wildscope.Game.Scenes;

namespace Wildscope.Tests.Game.Content;

/// <summary>The hunt scene built once headless with no level chosen, shared by the world tests.</summary>
public sealed class WorldSceneFixture : IDisposable
{
    private readonly GameHost game = GameHost.Screen(SceneNames.GamePlay);

    public HeadlessHost Host => game.Host;
    public Scene Scene => Host.Scene;

    public void Dispose() => game.Dispose();

    /// <summary>An object by name, active or not.</summary>
    public GameObject Object(string name) => Scene.Objects.Single(o => o.Name == name && o.IsAlive);

    /// <summary>Names, tags, layers, activity and rounded world positions of every object, in order.</summary>
    public static string Layout(Scene scene)
    {
        var text = new System.Text.StringBuilder();
        foreach (var o in scene.Objects)
        {
            Vector3 p = o.Transform.Position;
            text.Append(o.Name).Append('|').Append(o.Tag).Append('|').Append(o.Layer).Append('|').Append(o.ActiveSelf)
                .Append('|').Append(MathF.Round(p.X, 3)).Append(',').Append(MathF.Round(p.Y, 3)).Append(',').Append(MathF.Round(p.Z, 3)).Append('\n');
        }
        return text.ToString();
    }
}
