using System.Numerics;

namespace Wildscope.Game.Content.Rifles;

/// <summary>
/// Where a rifle's parts meet, by build: the bore runs along +Z at Y = 0 and the bolt sits at the
/// origin. The hands, the magazine and the scope are placed from these points: the grip is given by
/// the middle of its top, the way its middle line runs down and its half width and depth. Hold is
/// where the bolt rests in the player's view: a long stock sits further out so its butt stays out
/// of the picture and the right hand on the grip stays in it.
/// </summary>
public readonly record struct RifleLayout(
    float BarrelStart, Vector3 GripTop, Vector3 GripDown, Vector3 ForendHold, Vector3 MagRest, Vector3 MagSize,
    float ScopeStart, float ScopeAxis, float RailTop, Vector2 GripHalf, Vector3 Trigger, Vector3 Hold)
{
    public static RifleLayout Of(RifleProfile s)
    {
        float scopeAxis = 0.034f + s.ObjectiveRadius;
        return s.Style switch
        {
            RifleStyle.Bullpup => new RifleLayout(0.3f, new Vector3(0f, -0.052f, 0.155f), Vector3.Normalize(new Vector3(0f, -1f, -0.08f)),
                new Vector3(0f, -0.038f, 0.272f), new Vector3(0f, -0.075f, 0.01f), new Vector3(0.026f, 0.075f, 0.06f),
                -0.1f, scopeAxis + 0.01f, 0.032f, new Vector2(0.03f, 0.022f), new Vector3(0f, -0.062f, 0.2f),
                Hold: new Vector3(0.15f, -0.12f, 0.56f)),
            RifleStyle.Tactical => new RifleLayout(0.11f, new Vector3(0f, -0.05f, -0.121f), Vector3.Normalize(new Vector3(0f, -1f, -0.2f)),
                new Vector3(0f, -0.032f, 0.25f), new Vector3(0f, -0.065f, 0.02f), new Vector3(0.026f, 0.075f, 0.07f),
                -0.16f, scopeAxis + 0.006f, 0.024f, new Vector2(0.022f, 0.019f), new Vector3(0f, -0.053f, -0.05f),
                Hold: new Vector3(0.14f, -0.11f, 0.62f)),
            _ => new RifleLayout(0.11f, new Vector3(0f, -0.068f, -0.168f), Vector3.Normalize(new Vector3(0f, -1f, -0.6f)),
                new Vector3(0f, -0.038f, 0.24f), new Vector3(0f, -0.05f, 0.03f), new Vector3(0.028f, 0.05f, 0.07f),
                -0.15f, scopeAxis, 0.017f, new Vector2(0.025f, 0.022f), new Vector3(0f, -0.058f, -0.065f),
                Hold: new Vector3(0.175f, -0.1f, 0.67f)),
        };
    }

    public float Muzzle(RifleProfile s) => BarrelStart + s.BarrelLength + (s.MuzzleBrake ? 0.065f : 0f);
}
