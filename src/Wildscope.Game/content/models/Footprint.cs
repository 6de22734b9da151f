namespace Wildscope.Game.Content.Models;

/// <summary>
/// A model's outline seen from above, in its own frame (+Z ahead): half its width, how far it
/// reaches behind and ahead of its origin. Herds are spaced and checked by it.
/// </summary>
public readonly record struct Footprint(float HalfWidth, float Back, float Front)
{
    public float Length => Back + Front;

    /// <summary>The circle round the origin that holds the outline whatever way the model faces.</summary>
    public float Radius => MathF.Max(HalfWidth, MathF.Max(Back, Front));
}
