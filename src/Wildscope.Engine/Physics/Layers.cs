namespace Wildscope.Engine.Physics;

/// <summary>Layer masks: bit n stands for layer n (0-31). What each layer holds is the game's business.</summary>
public static class Layers
{
    /// <summary>The one layer the runtime treats specially: rays skip it unless a mask names it.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Every layer except <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    public const int AllLayers = -1;

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
