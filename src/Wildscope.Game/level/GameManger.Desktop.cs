using Wildscope.Engine.Core;

namespace Wildscope.Game;

public partial class GameManger : IPausableHunt
{
    GameObject? IPausableHunt.PausePanel => pausePanel;
    GameObject? IPausableHunt.PauseButtons => canvasButtons;

    // Escape and focus loss show the panel in the same frame: the pause button's wait runs on the
    // game clock, which the bullet's close-up slows tenfold, so a key would answer seconds late.
    void IPausableHunt.PauseNow()
    {
        Click();
        SetActive(canvasButtons, false);
        SetActive(plyerOff, false);
        SetActive(animalKill, false);
        SetActive(adloading, false);
        SetActive(cam, true);
        SetActive(pausePanel, true);
        SetActive(ResutlPanle, true);
        Time.TimeScale = 0f;
    }
}
