using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// A picture held as pixels in memory (made in code); the drawing backend uploads it once and again
/// whenever <see cref="Version"/> changes. Row 0 is the top row.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "texture")
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) or blocky (point) sampling when drawn at another size.</summary>
    public bool Smooth { get; set; } = true;

    public Color this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public void Fill(Color color) => Array.Fill(Pixels, color);

    /// <summary>Call after changing pixels so the backend uploads them again.</summary>
    public void Apply() => Version++;
}
