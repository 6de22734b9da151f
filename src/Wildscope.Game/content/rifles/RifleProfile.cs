using Wildscope.Game.Content.Sounds;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Game.Content.Rifles;

/// <summary>Everything the game knows of one rifle: its shop entry, how it looks, sounds and handles.</summary>
public sealed record RifleProfile
{
    public required string Name { get; init; }
    /// <summary>1 to 5, the shop's order.</summary>
    public required int Number { get; init; }

    /// <summary>The progress key that marks it bought (it holds <see cref="Number"/>); rifle 1 has none and is always owned.</summary>
    public string? Key { get; init; }
    public int Price { get; init; }
    public string? PriceText { get; init; }
    /// <summary>The shop's plinth (1 to 5) shown under it.</summary>
    public required int Prop { get; init; }

    /// <summary>Sound names of the shot and the bolt's and reload's strokes.</summary>
    public required string Shot { get; init; }
    public string BoltStart { get; init; } = SoundNames.BoltOpen;
    public string BoltEnd { get; init; } = SoundNames.BoltClose;
    public string ReloadStart { get; init; } = SoundNames.Reload;
    public string ReloadEnd { get; init; } = SoundNames.BoltClose;

    public required float[] ZoomLevels { get; init; }
    public float FireRate { get; init; } = 0.2f;
    /// <summary>Cartridges a reload puts in the magazine.</summary>
    public int Magazine { get; init; } = 300;
    public float CooldownTime { get; init; } = 0.8f;
    public float KickPower { get; init; } = 10f;
    public float MouseSensitive { get; init; } = 1f;
    /// <summary>Bolt and reload clips run at this speed (a short-throw bolt is quicker).</summary>
    public float ActionSpeed { get; init; } = 1f;

    /// <summary>The rifle's build: a wooden sporter, a synthetic chassis rifle or a bull-pup.</summary>
    public RifleStyle Style { get; init; } = RifleStyle.Sporter;
    public float BarrelLength { get; init; } = 0.6f;
    /// <summary>The barrel's radius at the muzzle; it thickens towards the receiver.</summary>
    public float BarrelRadius { get; init; } = 0.011f;
    public float ScopeLength { get; init; } = 0.32f;
    /// <summary>The scope's main tube; the bell at the front opens to <see cref="ObjectiveRadius"/>.</summary>
    public float ScopeRadius { get; init; } = 0.013f;
    public float ObjectiveRadius { get; init; } = 0.022f;
    public bool Thumbhole { get; init; }
    public bool Bipod { get; init; }
    public bool MuzzleBrake { get; init; }
    public Color Stock { get; init; } = new(0.45f, 0.27f, 0.13f);
    public Color Metal { get; init; } = new(0.16f, 0.17f, 0.18f);
    public Color Accent { get; init; } = new(0.55f, 0.55f, 0.58f);
}

/// <summary>How a rifle is built, which decides its outline at a glance.</summary>
public enum RifleStyle
{
    /// <summary>A hunting stock: curved grip, straight comb, slim forend under the barrel.</summary>
    Sporter,
    /// <summary>A synthetic chassis: square handguard with a rail, upright grip, cheek riser.</summary>
    Tactical,
    /// <summary>The action and magazine behind the grip: short and thick.</summary>
    Bullpup,
}
