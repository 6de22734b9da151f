namespace Wildscope.Game.Content.Catalogue;

/// <summary>The tags the game's code relies on.</summary>
public static class GameTags
{
    /// <summary>A huntable animal.</summary>
    public const string Enemy = "Enemy";
    /// <summary>Must not be shot.</summary>
    public const string Friend = "Friend";
    /// <summary>The player; never struck by the bullet's rays.</summary>
    public const string Player = "Player";
    /// <summary>The bullet itself, so its own rays skip it.</summary>
    public const string Bullet = "Bullet";
    /// <summary>The close-up's overlay canvas.</summary>
    public const string BulletCanvas = "Bullet_Canvas";
}
