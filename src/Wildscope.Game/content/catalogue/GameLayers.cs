namespace Wildscope.Game.Content.Catalogue;

/// <summary>The layer numbers this game's content uses (bit n of a mask stands for layer n).</summary>
public static class GameLayers
{
    public const int Default = 0;
    /// <summary>Skipped by rays: the player's own capsule, triggers.</summary>
    public const int IgnoreRaycast = Wildscope.Engine.Physics.Layers.IgnoreRaycast;
    public const int Water = 4;
    public const int Terrain = 8;
    /// <summary>Animals and friends.</summary>
    public const int Animals = 9;
    /// <summary>The rifle in view, drawn by the rifle's own camera.</summary>
    public const int Rifle = 10;
    /// <summary>Ignored by the action camera's wall and floor rays and hidden from the close-up camera.</summary>
    public const int IgnoreCamera = 11;
    /// <summary>The flying bullet's body: seen from behind it would sit on the crosshair as a disc, so only the close-up draws it.</summary>
    public const int FlyingBullet = 12;
    public const int Effects = 26;
    public const int Shells = 27;
    public const int Overlays = 29;
}
