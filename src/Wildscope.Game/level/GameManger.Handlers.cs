using Wildscope.Engine.Audio;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Scenes;

namespace Wildscope.Game;

// The buttons of the hunt's HUD and its result and pause panels.
public partial class GameManger
{
    public void pause()
    {
        Click();
        SetActive(canvasButtons, false);
        SetActive(plyerOff, false);
        SetActive(animalKill, false);
        SetActive(cam, true);
        StartSequence(Pause());
    }

    public void resume()
    {
        Time.TimeScale = 1f;
        Click();
        SetActive(pausePanel, false);
        SetActive(ResutlPanle, false);
        SetActive(canvasButtons, true);
        SetActive(animalKill, true);
        SetActive(cam, false);
        SetActive(plyerOff, true);
    }

    public void restart()
    {
        Load(SceneNames.GamePlay);
        Click();
    }

    public void home()
    {
        Load(SceneNames.Loading);
        Click();
    }

    public void nextLevel()
    {
        Load(SceneNames.AnimalSelection);
        Click();
    }

    public void more()
    {
        Click();
        Runtime.App.OpenUrl(GameSettings.DeveloperPageAddress);
    }

    private void Click()
    {
        // Before the first frame the per-frame lookup has not run yet.
        var holder = ausioSource is { IsAlive: true } ? ausioSource : Scene.Find(ObjectNames.Click);
        // Restart, home and next level click after their load: the click must outlive this scene.
        ButtonClick.Play(holder, click);
    }

    private void Load(string scene)
    {
        if (Runtime.Scenes.Contains(scene)) Runtime.LoadScene(scene);
        else Log.Warn($"The scene '{scene}' is not part of this build.");
    }
}
