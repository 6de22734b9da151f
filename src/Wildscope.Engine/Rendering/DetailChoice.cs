namespace Wildscope.Engine.Rendering;

/// <summary>
/// When a mesh with a coarse stand-in (<see cref="Mesh.Coarse"/>) draws it: while its bounds look
/// smaller than a radius of <see cref="CoarseBelowPixels"/> on screen, and back to full detail only
/// above <see cref="FineAbovePixels"/>, so a figure walking at the edge does not flicker between
/// the two. Chosen by projected size, not distance: through a scope's zoom a far figure is large.
/// </summary>
public static class DetailChoice
{
    public const float CoarseBelowPixels = 20f, FineAbovePixels = 25f;

    /// <summary>Pixels a unit spans at distance 1 in a view of this height and vertical field of view.</summary>
    public static float PixelsPerUnit(float viewHeight, float fieldOfViewDegrees) =>
        viewHeight / (2f * MathF.Tan(Math.Clamp(fieldOfViewDegrees, 0.01f, 179f) * 0.5f * Mathematics.MathX.Deg2Rad));

    /// <summary>Whether to draw the stand-in for bounds of <paramref name="radius"/> at a squared distance, given the last choice.</summary>
    public static bool Coarse(bool wasCoarse, float radius, float distanceSquared, float pixelsPerUnit)
    {
        float limit = wasCoarse ? FineAbovePixels : CoarseBelowPixels;
        float atOne = radius * pixelsPerUnit;
        return atOne * atOne < limit * limit * distanceSquared;
    }
}
