namespace Wildscope.Engine.Physics;

/// <summary>Layer numbers the content uses and the masks built from them (bit n stands for layer n).</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int Terrain = 8;
    public const int Animals = 9;

    /// <summary>Every layer except "ignore raycast".</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    public const int AllLayers = -1;

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
