namespace Wildscope.Game.Content.Catalogue;

/// <summary>Names of scene objects the code finds or relies on.</summary>
public static class ObjectNames
{
    /// <summary>Carries the audio source that plays every button click.</summary>
    public const string Click = "Click";
    /// <summary>The player, found by the level controller.</summary>
    public const string Player = "Player";
    /// <summary>A collider with this name counts as a huntable target for the bullet's detector ray.</summary>
    public const string Head = "head";
    public const string MainCamera = "Main Camera";
    public const string BulletCanvas = "Bullet_Canvas";
}
