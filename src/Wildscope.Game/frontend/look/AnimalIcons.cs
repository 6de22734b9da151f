using System.Collections.Concurrent;
using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game.Scenes;

/// <summary>Side-on silhouettes of the eight kinds for the animal cards, white on transparent so a tint colours them.</summary>
internal static class AnimalIcons
{
    private const int W = 160, H = 110;
    private static readonly ConcurrentDictionary<AnimalKind, Texture> Cache = new();

    public static Texture For(AnimalKind kind) => Cache.GetOrAdd(kind, Paint);

    private static Texture Paint(AnimalKind kind)
    {
        var texture = new Texture(W, H, "animal-" + kind.ToString().ToLowerInvariant());
        var p = new IconPainter(texture);
        p.Clear(Color.Clear);
        var c = Color.White;
        // The kind's proportions: body size, leg length, head size and height.
        var shape = AnimalCatalogue.Of(kind).Icon;
        (float bodyW, float bodyH, float leg, float head, float neck) = (shape.BodyWidth, shape.BodyHeight, shape.Leg, shape.Head, shape.Neck);
        float ground = H - 8f;
        float bodyTop = ground - leg - bodyH;
        float x0 = (W - bodyW) * 0.5f - 8f, x1 = x0 + bodyW;
        float r = bodyH * 0.5f;
        p.Box(x0 + r, bodyTop, x1 - r, bodyTop + bodyH, c);
        p.Circle(new Vector2(x0 + r, bodyTop + r), r, c);
        p.Circle(new Vector2(x1 - r, bodyTop + r), r, c);
        float legW = shape.HeavyLegs ? 12f : 7f;
        foreach (float lx in new[] { x0 + 10f, x0 + 22f, x1 - 22f, x1 - 10f })
            p.Line(new Vector2(lx, bodyTop + bodyH - 4f), new Vector2(lx, ground), legW, c);
        var headAt = new Vector2(x1 + head * 0.6f, bodyTop + r * 0.6f - neck);
        if (neck > 0f) p.Line(new Vector2(x1 - r * 0.6f, bodyTop + r), headAt, head * 0.9f, c);
        p.Circle(headAt, head * 0.75f, c);
        p.Line(headAt, headAt + new Vector2(head * 0.9f, head * 0.35f), head * 0.8f, c); // muzzle
        p.Line(new Vector2(x0 + 2f, bodyTop + 6f), new Vector2(x0 - 8f, bodyTop + bodyH * 0.7f), 3f, c); // tail
        switch (shape.Feature)
        {
            case IconFeature.Trunk:
                p.Circle(headAt + new Vector2(-8f, 4f), head * 0.8f, c); // ear
                p.Line(headAt + new Vector2(head * 0.9f, 4f), headAt + new Vector2(head * 1.1f, 34f), 9f, c); // trunk
                break;
            case IconFeature.Horn:
                p.Line(headAt + new Vector2(head * 1.0f, -4f), headAt + new Vector2(head * 1.35f, -20f), 7f, c);
                p.Line(headAt + new Vector2(head * 1.2f, -14f), headAt + new Vector2(head * 1.4f, -24f), 3f, c);
                break;
            case IconFeature.Antlers:
                var top = headAt + new Vector2(-2f, -head * 0.6f);
                p.Line(top, top + new Vector2(-10f, -24f), 3f, c);
                p.Line(top + new Vector2(-6f, -14f), top + new Vector2(4f, -24f), 3f, c);
                p.Line(top + new Vector2(-9f, -21f), top + new Vector2(-20f, -26f), 3f, c);
                break;
            case IconFeature.Stripes:
                for (int i = 0; i < 5; i++)
                {
                    float sx = x0 + 12f + i * 9f;
                    p.EraseLine(new Vector2(sx, bodyTop + 2f), new Vector2(sx + 4f, bodyTop + bodyH - 6f), 3f);
                }
                p.Line(headAt + new Vector2(-8f, -10f), new Vector2(x1 - 8f, bodyTop - 4f), 5f, c); // mane
                break;
            case IconFeature.Hump:
                p.Circle(headAt + new Vector2(-4f, -head * 0.7f), 5f, c);
                p.Circle(new Vector2(x1 - r, bodyTop - 4f), r * 0.7f, c); // shoulder hump
                break;
            case IconFeature.Tusks:
                p.Line(headAt + new Vector2(head * 1.1f, 6f), headAt + new Vector2(head * 1.3f, -4f), 3f, c);
                p.Line(new Vector2(x0 + 14f, bodyTop - 2f), new Vector2(x1 - 4f, bodyTop - 4f), 5f, c); // bristles
                break;
            case IconFeature.Horns:
                p.Line(headAt + new Vector2(-4f, -head * 0.6f), headAt + new Vector2(-12f, -head * 1.3f), 4f, c);
                p.EraseCircle(new Vector2(x0 + 20f, bodyTop + 12f), 6f);
                p.EraseCircle(new Vector2(x0 + 42f, bodyTop + 20f), 5f);
                break;
            case IconFeature.RoundEars:
                p.Circle(headAt + new Vector2(-2f, -head * 0.7f), 4f, c);
                break;
        }
        texture.Apply();
        return texture;
    }
}
