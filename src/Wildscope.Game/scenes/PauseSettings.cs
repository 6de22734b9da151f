using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Scenes;

/// <summary>The pause panel's settings button: the overlay opens over the paused hunt and gives the panel back when closed.</summary>
internal static class PauseSettings
{
    public const string ButtonName = "SETTINGS";

    public static SettingsScreen Add(Scene scene, GameObject pausePanel)
    {
        var screen = SettingsOverlay.Build(scene);
        Ui.Button(pausePanel, ButtonName, ButtonName, Ui.Bottom, new Vector2(0f, 194f), new Vector2(380f, 52f), () =>
        {
            pausePanel.SetActive(false);
            screen.Open(() => pausePanel.SetActive(true));
        }, Ui.Style.Primary, 24f);
        return screen;
    }
}
