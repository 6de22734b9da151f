using Wildscope.Engine.Core;

namespace Wildscope.Game.Scenes;

/// <summary>Registers every scene of the game with the runtime.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        foreach (string name in SceneNames.All)
        {
            string sceneName = name;
            runtime.Scenes.Register(sceneName, scene => BuildPlaceholder(scene, sceneName));
        }
    }

    // Filled in scene by scene; until then a scene is an empty stage with its name.
    private static void BuildPlaceholder(Scene scene, string name) => scene.CreateObject(name + " Root");
}
