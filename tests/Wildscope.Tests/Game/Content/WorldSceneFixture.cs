using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Levels;
using Wildscope.Game.Content.World;
using Wildscope.Game.Scenes;
using Wildscope.Engine.Physics;

namespace Wildscope.Tests.Game.Content;

/// <summary>The hunt scene built once headless with no level chosen, shared by the world tests.</summary>
public sealed class WorldSceneFixture : IDisposable
{
    private readonly GameHost game = GameHost.Screen(SceneNames.GamePlay);

    public HeadlessHost Host => game.Host;
    public Scene Scene => Host.Scene;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Where the player stands when the level of <paramref name="rootName"/> opens: the knoll of its
    /// kind's own ground. A travelling level rides the movers, which run on the ground the scene was
    /// opened for, so it starts in front of this scene's player.
    /// </summary>
    public Vector3 StartFor(string rootName)
    {
        var row = LevelTable.Rows.Single(r => r.Root == rootName);
        if (LevelLayouts.For(row.Kind, row.Level).Travels) return Object(ObjectNames.Player).Transform.Position;
        var start = AnimalCatalogue.Of(row.Kind).Ground.PlayerStart;
        return new Vector3(start.X, Scene.FindComponent<TerrainCollider>()!.HeightAt(start.X, start.Y), start.Y);
    }

    /// <summary>The hunter's first heading (degrees, 0 = +Z) for the level of <paramref name="rootName"/>, on the ground <see cref="StartFor"/> gives.</summary>
    public float HeadingFor(string rootName)
    {
        var row = LevelTable.Rows.Single(r => r.Root == rootName);
        return LevelLayouts.For(row.Kind, row.Level).Travels ? HuntRegions.Home.StartYaw : AnimalCatalogue.Of(row.Kind).Ground.StartYaw;
    }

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
