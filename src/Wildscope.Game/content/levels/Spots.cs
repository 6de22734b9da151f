using System.Numerics;

namespace Wildscope.Game.Content.Levels;

/// <summary>
/// Places in the meadow where groups gather (world X, Z): 54 to 91 m from the player's start, all
/// within 30 degrees of the view from it, so the animals read clearly, stay in range as they
/// patrol, and a shot is still a few seconds of bullet close-up.
/// </summary>
public static class Spots
{
    private static readonly Vector2[] Places =
    {
        new(0f, -10f),
        new(-28f, 0f),
        new(26f, -8f),
        new(-10f, 12f),
        new(30f, 10f),
        new(-26f, -20f),
        new(10f, -22f),
        new(-16f, 14f),
        new(-38f, 6f), // on the lake side
    };

    public static int Count => Places.Length;

    public static Vector2 At(int spot) => Places[spot];
}
