namespace Wildscope.Engine.Rendering.Textures;

/// <summary>
/// Named pictures a game paints in code: registered by name, painted on first use and shared after
/// that (one instance each).
/// </summary>
public static class PictureRegistry
{
    private static readonly Dictionary<string, Func<Texture>> Painters = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Texture> Painted = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            lock (Gate) return Painters.Keys.ToArray();
        }
    }

    /// <summary>Adds or replaces a picture; a replaced one is painted afresh on its next use.</summary>
    public static void Register(string name, Func<Texture> paint)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A picture needs a name.", nameof(name));
        ArgumentNullException.ThrowIfNull(paint);
        lock (Gate)
        {
            if (Painters.TryGetValue(name, out var known) && known == paint) return;
            Painters[name] = paint;
            Painted.Remove(name);
        }
    }

    public static Texture Get(string name)
    {
        if (TryGet(name, out var texture)) return texture;
        throw new ArgumentException($"No picture named '{name}'. Known: {string.Join(", ", Names)}.", nameof(name));
    }

    public static bool TryGet(string name, out Texture texture)
    {
        lock (Gate)
        {
            if (Painted.TryGetValue(name, out texture!)) return true;
            if (!Painters.TryGetValue(name, out var paint)) return false;
            texture = paint();
            Painted[name] = texture;
            return true;
        }
    }
}
