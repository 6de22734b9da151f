using System.Numerics;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// What a scene promises the sky about its ground: over the area from <see cref="Min"/> to
/// <see cref="Max"/> (world x, z) a surface without holes, drawn on <see cref="Layer"/>, nowhere
/// lower than <see cref="MinHeight"/>. Cameras that see that layer skip the sky it certainly hides.
/// </summary>
public readonly record struct GroundBelow(Vector2 Min, Vector2 Max, float MinHeight, int Layer)
{
    /// <summary>
    /// Directions from <paramref name="eye"/> whose unit y is below this meet the ground before the far
    /// plane; -1 (none) when the eye is not above the ground's lowest point inside its area.
    /// </summary>
    public float HiddenBelow(Vector3 eye, float farClip)
    {
        float h = eye.Y - MinHeight;
        float d = MathF.Min(MathF.Min(eye.X - Min.X, Max.X - eye.X), MathF.Min(eye.Z - Min.Y, Max.Y - eye.Z));
        // A ground point within d of the eye and no lower than MinHeight is at most sqrt(d² + h²) away,
        // so no further along the view axis either: keep that inside the far plane.
        float reach = farClip * farClip - h * h;
        if (!(h > 0f) || !(d > 0f) || !(reach > 0f)) return -1f;
        d = MathF.Min(d, MathF.Sqrt(reach));
        // A ray descending steeper than atan(h / d) drops h before it has gone d: it meets the ground inside.
        return -h / MathF.Sqrt(h * h + d * d);
    }
}
