namespace Wildscope.Game;

/// <summary>How the player plays: keys and a locked mouse (the default), or the touch pads with the mouse as one finger.</summary>
public static class ControlSettings
{
    public static bool UseTouchPads;
}
