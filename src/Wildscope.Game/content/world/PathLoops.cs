using System.Numerics;

namespace Wildscope.Game.Content.World;

/// <summary>
/// The three closed loops the path movers run, as rings of waypoints over the meadow (world X, Z),
/// all 50 to 150 m from the player's start and inside the view from it.
/// </summary>
public static class PathLoops
{
    public const int PointsPerLoop = 8;

    /// <summary>Handle length for a smooth ring of this many points.</summary>
    public const float TangentLength = 9f;

    /// <summary>Walking pace of a travelling herd, metres per second.</summary>
    public const float Speed = 1.4f;

    private static readonly (Vector2 Center, Vector2 Radii, float Turn)[] Rings =
    {
        (new Vector2(0f, 20f), new Vector2(42f, 22f), 0f),
        (new Vector2(-28f, 42f), new Vector2(30f, 20f), 20f),
        (new Vector2(30f, 34f), new Vector2(26f, 22f), -15f),
    };

    /// <summary>The waypoints of loop 0 (BezierMover), 1 (BezierMover1) or 2 (BezierMover2).</summary>
    public static Vector2[] Loop(int family)
    {
        var (center, radii, turn) = Rings[family];
        float t = turn * MathF.PI / 180f;
        var points = new Vector2[PointsPerLoop];
        for (int k = 0; k < PointsPerLoop; k++)
        {
            float a = MathF.PI * 2f * k / PointsPerLoop;
            var p = new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
            points[k] = center + new Vector2(p.X * MathF.Cos(t) - p.Y * MathF.Sin(t), p.X * MathF.Sin(t) + p.Y * MathF.Cos(t));
        }
        return points;
    }
}
