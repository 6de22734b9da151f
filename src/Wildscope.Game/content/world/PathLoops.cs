using System.Numerics;

namespace Wildscope.Game.Content.World;

/// <summary>
/// The three closed loops the path movers run, as rings of waypoints over the meadow (world X, Z).
/// Every ring lies 60 to 100 m from the player's start and within 35 degrees of the view from it.
/// Each starts ahead or to the left of the view's centre and sets off leftwards or away: the rifle
/// covers the lower right of the hip view, and a herd should be in sight and in range at once.
/// </summary>
public static class PathLoops
{
    public const int PointsPerLoop = 8;

    /// <summary>Handle length for a smooth ring of this size (about a third of a segment).</summary>
    public const float TangentLength = 6f;

    /// <summary>Walking pace of a travelling herd, metres per second.</summary>
    public const float Speed = 1.4f;

    // Centre, radii, turn and starting angle in degrees (270 is the ring's southern point); every
    // ring runs clockwise seen from above.
    private static readonly (Vector2 Center, Vector2 Radii, float Turn, float Start)[] Rings =
    {
        (new Vector2(0f, 8f), new Vector2(32f, 14f), 0f, 270f),    // dead ahead, from 69 m, west first
        (new Vector2(-22f, 2f), new Vector2(20f, 15f), 20f, 270f), // on the left, from 65 m, west first
        (new Vector2(20f, -2f), new Vector2(20f, 15f), -15f, 180f), // on the right, from 78 m dead ahead, north first
    };

    /// <summary>The waypoints of loop 0 (BezierMover), 1 (BezierMover1) or 2 (BezierMover2), from the start.</summary>
    public static Vector2[] Loop(int family)
    {
        var (center, radii, turn, start) = Rings[family];
        float t = turn * MathF.PI / 180f;
        var points = new Vector2[PointsPerLoop];
        for (int k = 0; k < PointsPerLoop; k++)
        {
            float a = start * MathF.PI / 180f - MathF.PI * 2f * k / PointsPerLoop;
            var p = new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
            points[k] = center + new Vector2(p.X * MathF.Cos(t) - p.Y * MathF.Sin(t), p.X * MathF.Sin(t) + p.Y * MathF.Cos(t));
        }
        return points;
    }
}
