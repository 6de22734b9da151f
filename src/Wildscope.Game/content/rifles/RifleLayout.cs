using System.Numerics;

namespace Wildscope.Game.Content.Rifles;

/// <summary>
/// Where a rifle's parts meet, by build: the bore runs along +Z at Y = 0 and the bolt sits at the
/// origin. The hands, the magazine and the scope are placed from these points.
/// </summary>
public readonly record struct RifleLayout(
    float BarrelStart, Vector3 GripTop, Vector3 GripDown, Vector3 ForendHold, Vector3 MagRest, Vector3 MagSize,
    float ScopeStart, float ScopeAxis, float RailTop)
{
    public static RifleLayout Of(RifleProfile s)
    {
        float scopeAxis = 0.034f + s.ObjectiveRadius;
        return s.Style switch
        {
            RifleStyle.Bullpup => new RifleLayout(0.3f, new Vector3(0f, -0.055f, 0.155f), Vector3.Normalize(new Vector3(0f, -1f, -0.3f)),
                new Vector3(0f, -0.038f, 0.25f), new Vector3(0f, -0.075f, 0.01f), new Vector3(0.026f, 0.075f, 0.06f),
                -0.1f, scopeAxis + 0.01f, 0.032f),
            RifleStyle.Tactical => new RifleLayout(0.11f, new Vector3(0f, -0.052f, -0.125f), Vector3.Normalize(new Vector3(0f, -1f, -0.35f)),
                new Vector3(0f, -0.032f, 0.3f), new Vector3(0f, -0.065f, 0.02f), new Vector3(0.026f, 0.075f, 0.07f),
                -0.16f, scopeAxis + 0.006f, 0.024f),
            _ => new RifleLayout(0.11f, new Vector3(0f, -0.06f, -0.14f), Vector3.Normalize(new Vector3(0f, -1f, -0.5f)),
                new Vector3(0f, -0.036f, 0.3f), new Vector3(0f, -0.05f, 0.03f), new Vector3(0.028f, 0.05f, 0.07f),
                -0.15f, scopeAxis, 0.017f),
        };
    }

    public float Muzzle(RifleProfile s) => BarrelStart + s.BarrelLength + (s.MuzzleBrake ? 0.065f : 0f);
}
