using System.Numerics;

namespace Wildscope.Game.Content.Levels;

/// <summary>
/// Places in the meadow where groups gather (world X, Z): each 70 to 140 m from the player's
/// start and within 35 degrees of the view from it, so a shot is a few seconds of bullet close-up.
/// </summary>
public static class Spots
{
    private static readonly Vector2[] Places =
    {
        new(0f, 0f),
        new(-30f, 15f),
        new(28f, 10f),
        new(-10f, 45f),
        new(35f, 50f),
        new(-42f, -8f),
        new(12f, 28f),
        new(-20f, 60f),
        new(-56f, 36f), // by the lake
    };

    public static int Count => Places.Length;

    public static Vector2 At(int spot) => Places[spot];
}
