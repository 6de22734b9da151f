/*
 * Holds the fixed stats, looks, shop data and shot sound of the rifles in one table, built once
 * when the class is initialised. Of turns a rifle number into a table position by subtracting one,
 * so Of(3) returns All[2], the Sniper M200. Numbers outside the table, such as 0 or 6, throw
 * instead of falling back to a default rifle. Callers of Of and readers of All get the same
 * profile objects, not copies.
 */
using Wildscope.Game.Content.Sounds;
using Wildscope.Game.Content.Rifles;

namespace Wildscope.Game.Content.Catalogue;

/// <summary>The five rifles in the gun shop's order; the hunt's weapon holder carries them in the same order.</summary>
public static class RifleCatalogue
{
    /// <summary>
    /// Position must equal Number minus one, because Of indexes by position and never looks at
    /// Number; reordering entries would hand out the wrong rifle without an error. Price and
    /// PriceText are separate literals, so a price change has to be made in both. Prop may repeat:
    /// rifles 4 and 5 both use 4.
    /// </summary>
    public static readonly IReadOnlyList<RifleProfile> All = new RifleProfile[]
    {
        new()
        {
            // The first rifle sets no Key, Price or PriceText, unlike the four after it.
            // Properties an entry leaves out, such as BarrelRadius here, keep the default of
            // RifleProfile. ZoomLevels varies in length, two values here and four for rifle 5, so
            // a zoom index must be bounded by the current rifle's own list.
            Name = "MK_11 X+", Number = 1, Prop = 1, Shot = SoundNames.Gunshot(1),
            ZoomLevels = new[] { 30f, 20f },
            FireRate = 0.2f, CooldownTime = 0.6f, KickPower = 7f, MouseSensitive = 1.1f, ActionSpeed = 1.3f,
            Style = RifleStyle.Tactical, BarrelLength = 0.5f, ScopeLength = 0.3f, ObjectiveRadius = 0.02f,
            Stock = new(0.13f, 0.13f, 0.14f), Metal = new(0.2f, 0.2f, 0.22f), Accent = new(0.62f, 0.52f, 0.34f),
        },
        new()
        {
            Name = "Carbine Z+", Number = 2, Key = "gun2", Price = 30000, PriceText = "$30000", Prop = 2, Shot = SoundNames.Gunshot(2),
            ZoomLevels = new[] { 35f, 25f, 18f },
            FireRate = 0.25f, CooldownTime = 0.7f, KickPower = 9f, MouseSensitive = 1f, ActionSpeed = 1.15f,
            Style = RifleStyle.Bullpup, BarrelLength = 0.42f, ScopeLength = 0.24f, ScopeRadius = 0.012f, ObjectiveRadius = 0.017f,
            Stock = new(0.62f, 0.52f, 0.36f), Metal = new(0.15f, 0.15f, 0.16f), Accent = new(0.22f, 0.22f, 0.2f),
        },
        new()
        {
            Name = "Sniper M200", Number = 3, Key = "gun3", Price = 45000, PriceText = "$45000", Prop = 3, Shot = SoundNames.Gunshot(3),
            ZoomLevels = new[] { 20f, 10f, 5f },
            FireRate = 0.4f, CooldownTime = 1f, KickPower = 16f, MouseSensitive = 0.85f, ActionSpeed = 0.85f,
            Style = RifleStyle.Tactical, BarrelLength = 0.72f, BarrelRadius = 0.014f, ScopeLength = 0.4f, ScopeRadius = 0.015f, ObjectiveRadius = 0.03f,
            MuzzleBrake = true, Bipod = true,
            Stock = new(0.27f, 0.31f, 0.22f), Metal = new(0.1f, 0.11f, 0.1f), Accent = new(0.38f, 0.4f, 0.32f),
        },
        new()
        {
            Name = "Sniper Rifle", Number = 4, Key = "gun4", Price = 60000, PriceText = "$60000", Prop = 4, Shot = SoundNames.Gunshot(4),
            ZoomLevels = new[] { 25f, 15f, 8f },
            FireRate = 0.3f, CooldownTime = 0.8f, KickPower = 12f, MouseSensitive = 0.9f,
            BarrelLength = 0.64f, ScopeLength = 0.34f, ObjectiveRadius = 0.024f,
            Stock = new(0.46f, 0.26f, 0.12f), Metal = new(0.14f, 0.14f, 0.15f), Accent = new(0.62f, 0.62f, 0.64f),
        },
        new()
        {
            Name = "Sniper Rifle+", Number = 5, Key = "gun5", Price = 80000, PriceText = "$80000", Prop = 4, Shot = SoundNames.Gunshot(5),
            ZoomLevels = new[] { 20f, 10f, 5f, 3f },
            FireRate = 0.3f, CooldownTime = 0.7f, KickPower = 13f, MouseSensitive = 0.9f, ActionSpeed = 1.1f,
            BarrelLength = 0.7f, BarrelRadius = 0.012f, ScopeLength = 0.42f, ScopeRadius = 0.015f, ObjectiveRadius = 0.034f, Thumbhole = true, MuzzleBrake = true,
            Stock = new(0.68f, 0.5f, 0.3f), Metal = new(0.2f, 0.19f, 0.18f), Accent = new(0.85f, 0.68f, 0.25f),
        },
    };

    /// <summary>Rifle 1 to 5.</summary>
    public static RifleProfile Of(int number) => number >= 1 && number <= All.Count
        ? All[number - 1]
        : throw new ArgumentOutOfRangeException(nameof(number), number, "Rifles are 1 to 5.");
}
