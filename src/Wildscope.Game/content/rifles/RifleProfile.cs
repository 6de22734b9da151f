using Wildscope.Engine.Mathematics;

namespace Wildscope.Game.Content.Rifles;

/// <summary>How one rifle of the shop looks, sounds and handles.</summary>
public sealed record RifleProfile
{
    public required string Name { get; init; }
    /// <summary>1 to 5, the shop's order; also picks the shot's sound.</summary>
    public required int Number { get; init; }
    public required float[] ZoomLevels { get; init; }
    public float FireRate { get; init; } = 0.2f;
    public float CooldownTime { get; init; } = 0.8f;
    public float KickPower { get; init; } = 10f;
    public float MouseSensitive { get; init; } = 1f;
    /// <summary>Bolt and reload clips run at this speed (a short-throw bolt is quicker).</summary>
    public float ActionSpeed { get; init; } = 1f;

    public float BarrelLength { get; init; } = 0.6f;
    public float BarrelRadius { get; init; } = 0.012f;
    public float ScopeLength { get; init; } = 0.32f;
    public float ScopeRadius { get; init; } = 0.022f;
    public bool Thumbhole { get; init; }
    public bool Bipod { get; init; }
    public bool MuzzleBrake { get; init; }
    public Color Stock { get; init; } = new(0.45f, 0.27f, 0.13f);
    public Color Metal { get; init; } = new(0.16f, 0.17f, 0.18f);
    public Color Accent { get; init; } = new(0.55f, 0.55f, 0.58f);
}

/// <summary>The five rifles in the gun shop's order.</summary>
public static class RifleCatalog
{
    public static readonly RifleProfile[] All =
    {
        new()
        {
            Name = "MK_11 X+", Number = 1, ZoomLevels = new[] { 30f, 20f },
            FireRate = 0.2f, CooldownTime = 0.6f, KickPower = 7f, MouseSensitive = 1.1f, ActionSpeed = 1.3f,
            BarrelLength = 0.5f, ScopeLength = 0.26f, ScopeRadius = 0.02f,
            Stock = new(0.12f, 0.12f, 0.13f), Metal = new(0.2f, 0.2f, 0.22f), Accent = new(0.62f, 0.52f, 0.34f),
        },
        new()
        {
            Name = "Carbine Z+", Number = 2, ZoomLevels = new[] { 35f, 25f, 18f },
            FireRate = 0.25f, CooldownTime = 0.7f, KickPower = 9f, MouseSensitive = 1f, ActionSpeed = 1.15f,
            BarrelLength = 0.42f, ScopeLength = 0.24f,
            Stock = new(0.5f, 0.3f, 0.14f), Metal = new(0.15f, 0.15f, 0.16f), Accent = new(0.7f, 0.7f, 0.72f),
        },
        new()
        {
            Name = "Sniper M200", Number = 3, ZoomLevels = new[] { 20f, 10f, 5f },
            FireRate = 0.4f, CooldownTime = 1f, KickPower = 16f, MouseSensitive = 0.85f, ActionSpeed = 0.85f,
            BarrelLength = 0.78f, BarrelRadius = 0.016f, ScopeLength = 0.4f, ScopeRadius = 0.028f, MuzzleBrake = true, Bipod = true,
            Stock = new(0.2f, 0.23f, 0.2f), Metal = new(0.1f, 0.11f, 0.1f), Accent = new(0.35f, 0.38f, 0.3f),
        },
        new()
        {
            Name = "Sniper Rifle", Number = 4, ZoomLevels = new[] { 25f, 15f, 8f },
            FireRate = 0.3f, CooldownTime = 0.8f, KickPower = 12f, MouseSensitive = 0.9f,
            BarrelLength = 0.68f, ScopeLength = 0.36f, ScopeRadius = 0.025f, Thumbhole = true,
            Stock = new(0.3f, 0.36f, 0.2f), Metal = new(0.14f, 0.14f, 0.14f), Accent = new(0.5f, 0.45f, 0.3f),
        },
        new()
        {
            Name = "Sniper Rifle+", Number = 5, ZoomLevels = new[] { 20f, 10f, 5f, 3f },
            FireRate = 0.3f, CooldownTime = 0.7f, KickPower = 13f, MouseSensitive = 0.9f, ActionSpeed = 1.1f,
            BarrelLength = 0.74f, BarrelRadius = 0.014f, ScopeLength = 0.42f, ScopeRadius = 0.03f, Thumbhole = true, MuzzleBrake = true, Bipod = true,
            Stock = new(0.72f, 0.6f, 0.4f), Metal = new(0.22f, 0.2f, 0.17f), Accent = new(0.85f, 0.68f, 0.25f),
        },
    };
}
