namespace Wildscope.Game.Content.Catalogue;

/// <summary>How the game names itself to the system and to its store page.</summary>
public static class GameIdentity
{
    /// <summary>Names the data folder (lower case on Linux) and the window.</summary>
    public const string Name = "Wildscope";

    /// <summary>The package identifier its store page is built from.</summary>
    public const string AppIdentifier = "com.wildscope.hunt";
}
