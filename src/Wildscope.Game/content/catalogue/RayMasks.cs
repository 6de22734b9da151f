using static Wildscope.Game.Content.Catalogue.GameLayers;

namespace Wildscope.Game.Content.Catalogue;

/// <summary>Layer masks for rays and cameras, written from the named layers.</summary>
public static class RayMasks
{
    public const int All = -1;

    /// <summary>Every layer but the one rays ignore.</summary>
    public const int DefaultRaycast = ~(1 << IgnoreRaycast);

    /// <summary>The bullet's step ray: solid things only (no water, effects, shells or overlays).</summary>
    public const int BulletStep = ~((1 << IgnoreRaycast) | (1 << Water) | (1 << Effects) | (1 << Shells) | (1 << Overlays));

    /// <summary>The bullet's detector ray looks like any default ray.</summary>
    public const int BulletDetector = DefaultRaycast;

    /// <summary>The player's view: everything but the rifle, which its own camera draws on top.</summary>
    public const int WorldView = ~((1 << Rifle) | (1 << FlyingBullet));

    public const int RifleView = 1 << Rifle;

    /// <summary>The bullet close-up: neither the rifle nor what is hidden from the action cameras.</summary>
    public const int CloseUpView = ~((1 << Rifle) | (1 << IgnoreCamera));
}
