using System.Numerics;

namespace Wildscope.Game.Content.World;

/// <summary>
/// The three closed loops the path movers run, as rings of waypoints over the meadow (world X, Z).
/// Every ring lies 55 to 100 m from the player's start and within 35 degrees of the view from it,
/// and starts at its point nearest the player, so a travelling herd is in sight and in range at once.
/// </summary>
public static class PathLoops
{
    public const int PointsPerLoop = 8;

    /// <summary>Handle length for a smooth ring of this size (about a third of a segment).</summary>
    public const float TangentLength = 6f;

    /// <summary>Walking pace of a travelling herd, metres per second.</summary>
    public const float Speed = 1.4f;

    // Centre, radii, turn in degrees; the loop starts at the ring's southern point (270 degrees),
    // the one facing the player, and runs east first.
    private static readonly (Vector2 Center, Vector2 Radii, float Turn)[] Rings =
    {
        (new Vector2(0f, 8f), new Vector2(32f, 14f), 0f),     // dead ahead: starts 69 m out
        (new Vector2(-20f, 2f), new Vector2(20f, 15f), 20f),  // left of the view
        (new Vector2(22f, 0f), new Vector2(20f, 15f), -15f),  // right of the view
    };

    /// <summary>The waypoints of loop 0 (BezierMover), 1 (BezierMover1) or 2 (BezierMover2), nearest first.</summary>
    public static Vector2[] Loop(int family)
    {
        var (center, radii, turn) = Rings[family];
        float t = turn * MathF.PI / 180f;
        var points = new Vector2[PointsPerLoop];
        for (int k = 0; k < PointsPerLoop; k++)
        {
            float a = MathF.PI * 1.5f + MathF.PI * 2f * k / PointsPerLoop;
            var p = new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
            points[k] = center + new Vector2(p.X * MathF.Cos(t) - p.Y * MathF.Sin(t), p.X * MathF.Sin(t) + p.Y * MathF.Cos(t));
        }
        return points;
    }
}
