namespace Wildscope.Game.Scenes;

/// <summary>The six scenes of the game, by the names the scene changes use.</summary>
public static class SceneNames
{
    public const string Loading = "Loading";
    public const string Menu = "Menu";
    public const string GunSelection = "GunSelection";
    public const string CarSelection = "CarSelection";
    public const string AnimalSelection = "AnimalSelection";
    public const string GamePlay = "GamePlay";

    public static readonly string[] All = { Loading, Menu, GunSelection, CarSelection, AnimalSelection, GamePlay };

    /// <summary>The scene a fresh start opens.</summary>
    public const string First = Loading;
}
