using Wildscope.Engine.Core;

namespace Wildscope.Game;

public partial class GameManger : IPausableHunt
{
    GameObject? IPausableHunt.PausePanel => pausePanel;
    GameObject? IPausableHunt.PauseButtons => canvasButtons;
}
