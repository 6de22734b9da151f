using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Scenes;

/// <summary>The tick on a won level's button: a white check on a green disc with a dark rim.</summary>
internal static class LevelMarks
{
    private const int Size = 64;
    private static readonly Lazy<Texture> TickTexture = new(PaintTick);

    public static Texture Tick => TickTexture.Value;

    private static Texture PaintTick()
    {
        var texture = new Texture(Size, Size, "level-tick");
        var p = new IconPainter(texture);
        p.Clear(Color.Clear);
        var c = new Vector2(Size * 0.5f);
        p.Circle(c, Size * 0.47f, new Color(0.08f, 0.2f, 0.08f));
        p.Circle(c, Size * 0.41f, new Color(0.25f, 0.68f, 0.3f));
        p.Line(new Vector2(18f, 33f), new Vector2(28f, 43f), 8f, Color.White);
        p.Line(new Vector2(28f, 43f), new Vector2(47f, 21f), 8f, Color.White);
        texture.Apply();
        return texture;
    }
}
