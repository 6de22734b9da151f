using System.Globalization;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Rifles;

namespace Wildscope.Game;

/// <summary>The shop card's one line of figures, worked out from a rifle's or a vehicle's profile.</summary>
public static class ShopStats
{
    /// <summary>The hunter's own field of view, against which a scope's zoom is counted.</summary>
    public const float NormalFieldOfView = 60f;

    /// <summary>For example "Zoom 2-3x   37 shots/min   Mag 300".</summary>
    public static string Of(RifleProfile rifle)
    {
        var zooms = rifle.ZoomLevels.Where(f => f > 0f && f < 180f).Select(Magnification).ToArray();
        string zoom = zooms.Length == 0 ? "No zoom"
            : zooms.Min() == zooms.Max() ? $"Zoom {Whole(zooms.Min())}x"
            : $"Zoom {Whole(zooms.Min())}-{Whole(zooms.Max())}x";
        return $"{zoom}   {Whole(ShotsPerMinute(rifle))} shots/min   Mag {rifle.Magazine}";
    }

    /// <summary>For example "4x4   4 seats   150 km/h".</summary>
    public static string Of(VehicleEntry vehicle) =>
        $"{vehicle.Drive}   {vehicle.Seats} seats   {vehicle.TopSpeed} km/h";

    /// <summary>How many times larger the scope shows things at this field of view.</summary>
    public static float Magnification(float fieldOfView) =>
        MathF.Tan(NormalFieldOfView * MathF.PI / 360f) / MathF.Tan(fieldOfView * MathF.PI / 360f);

    /// <summary>A shot, the wait before the bolt, and the bolt's stroke, as fast as the rifle allows.</summary>
    public static float ShotsPerMinute(RifleProfile rifle) =>
        60f / MathF.Max(rifle.FireRate, rifle.CooldownTime + RifleClips.BoltSeconds(rifle));

    private static string Whole(float value) => MathF.Round(value).ToString("0", CultureInfo.InvariantCulture);
}
