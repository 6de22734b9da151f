namespace Wildscope.Game;

/// <summary>Process-wide slot for the current scene's wind holder.</summary>
public static class Vek_SniperKit
{
    public static Vek_Environment? Environment;
}
