using Wildscope.Engine.Core;

namespace Wildscope.Game.Scenes;

/// <summary>The main menu with its settings open (`--scene Settings`: window tests and screenshots).</summary>
public static class SettingsScene
{
    public const string Name = "Settings";

    public static void Build(Scene scene)
    {
        MenuScene.Build(scene);
        scene.CreateObject("Open Settings").AddComponent<OpenAtStart>();
    }

    private sealed class OpenAtStart : Component
    {
        protected override void OnStart() => Menu.Instance?.openSettings();
    }
}
