using System.Numerics;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.Rendering.Textures;

/// <summary>
/// Pictures drawn in code: the painter's entry point and the one picture the engine itself needs.
/// A game's own pictures live in the game and are kept in <see cref="PictureRegistry"/>.
/// </summary>
public static class ProceduralTextures
{
    private static readonly Lazy<Texture> white = new(() => Make(1, 1, "white", p => p.Clear(Color.White), smooth: false));

    /// <summary>One white pixel: flat fills.</summary>
    public static Texture White => white.Value;

    /// <summary>A new texture painted by <paramref name="paint"/> and applied, so the backend uploads it.</summary>
    public static Texture Make(int width, int height, string name, Action<TexturePainter> paint, bool smooth = true)
    {
        var texture = new Texture(width, height, name) { Smooth = smooth };
        paint(new TexturePainter(texture));
        texture.Apply();
        return texture;
    }

    public static Vector2 At(float x, float y) => new(x, y);
}
