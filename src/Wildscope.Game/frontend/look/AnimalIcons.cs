/*
 * Paints each animal's silhouette from a few body measurements and keeps the finished texture by
 * kind. On a first request Paint draws the figure on an oversized sheet, then Fit measures what
 * was really painted and resamples it into the card through Sample. Draw works in pixels with y
 * growing downward: it builds the common body first and then adds or cuts out the one feature that
 * tells the kind apart.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game.Scenes;

/// <summary>
/// Side-on silhouettes of the eight kinds for the animal cards, white on transparent so a tint
/// colours them. Every part is rooted inside the body or head, so each kind is one shape; the
/// figure is painted on a roomy sheet, then fitted into the card's picture with a margin.
/// </summary>
internal static class AnimalIcons
{
    public const int W = 160, H = 110;

    /// <summary>Free pixels kept round the figure on every side.</summary>
    public const int Margin = 5;

    /// <summary>
    /// Gives room, not sharpness: the figure is drawn at card scale, and the larger sheet only
    /// keeps long parts from being cut off before Fit measures them.
    /// </summary>
    private const int Sheet = 2;
    private static readonly ConcurrentDictionary<AnimalKind, Texture> Cache = new();

    /// <summary>
    /// Threads asking for the same kind at once may each run Paint, but one texture is stored and
    /// returned to them all.
    /// </summary>
    public static Texture For(AnimalKind kind) => Cache.GetOrAdd(kind, Paint);

    private static Texture Paint(AnimalKind kind)
    {
        var sheet = new Texture(W * Sheet, H * Sheet, "animal-sheet");
        sheet.Fill(Color.Clear);
        // The half-card offset of (80, 55) centres a card-sized area on the 320x220 sheet, leaving
        // free space on all four sides.
        Draw(new IconPainter(sheet), AnimalCatalogue.Of(kind).Icon, new Vector2(W * 0.5f, H * 0.5f));
        var texture = new Texture(W, H, "animal-" + kind.ToString().ToLowerInvariant());
        Fit(sheet, texture);
        texture.Apply();
        return texture;
    }

    private static void Draw(IconPainter p, IconShape shape, Vector2 offset)
    {
        var c = Color.White;
        (float bodyW, float bodyH, float leg, float head, float neck) = (shape.BodyWidth, shape.BodyHeight, shape.Leg, shape.Head, shape.Neck);
        // Heights are subtracted from the ground line to go up. Here ground is 110 - 8 + 55 = 157,
        // so a leg of 30 and a body of 40 put the back at 87.
        float ground = H - 8f + offset.Y;
        float bodyTop = ground - leg - bodyH;
        // The body sits 8 pixels left of centre because the head reaches out on the right.
        float x0 = (W - bodyW) * 0.5f - 8f + offset.X, x1 = x0 + bodyW;
        float r = bodyH * 0.5f;
        // A box with a circle at each end makes the rounded body.
        p.Box(x0 + r, bodyTop, x1 - r, bodyTop + bodyH, c);
        p.Circle(new Vector2(x0 + r, bodyTop + r), r, c);
        p.Circle(new Vector2(x1 - r, bodyTop + r), r, c);
        float legW = shape.HeavyLegs ? 12f : 7f;
        // Legs start at half the body's height, so their upper ends are hidden inside it.
        foreach (float lx in new[] { x0 + 10f, x0 + 22f, x1 - 22f, x1 - 10f })
            p.Line(new Vector2(lx, bodyTop + bodyH * 0.5f), new Vector2(lx, ground), legW, c);
        var headAt = new Vector2(x1 + head * 0.6f, bodyTop + r * 0.6f - neck);
        // The neck (or a short thick join) always runs from inside the chest into the head.
        p.Line(new Vector2(x1 - r * 0.6f, bodyTop + r), headAt, MathF.Max(head * 0.9f, 8f), c);
        p.Circle(headAt, head * 0.75f, c);
        p.Line(headAt, headAt + new Vector2(head * 0.9f, head * 0.35f), head * 0.8f, c); // muzzle
        // The tail grows out of the rump.
        p.Line(new Vector2(x0 + r * 0.6f, bodyTop + r * 0.5f), new Vector2(x0 - 7f, bodyTop + bodyH * 0.75f), 3.5f, c);
        // A feature without a case here leaves the plain animal.
        switch (shape.Feature)
        {
            case IconFeature.Trunk:
                p.Circle(headAt + new Vector2(-8f, 4f), head * 0.8f, c); // ear
                p.Line(headAt + new Vector2(head * 0.7f, 2f), headAt + new Vector2(head * 1.1f, 34f), 9f, c); // trunk
                break;
            case IconFeature.Horn:
                p.Line(headAt + new Vector2(head * 0.9f, 0f), headAt + new Vector2(head * 1.35f, -20f), 7f, c);
                p.Line(headAt + new Vector2(head * 1.2f, -12f), headAt + new Vector2(head * 1.4f, -24f), 3f, c);
                break;
            case IconFeature.Antlers:
                // Rooted 0.4 of the head size up, inside the head's circle of 0.75, so the antlers
                // stay attached.
                var top = headAt + new Vector2(-2f, -head * 0.4f);
                p.Line(top, top + new Vector2(-10f, -24f), 3f, c);
                p.Line(top + new Vector2(-6f, -14f), top + new Vector2(4f, -24f), 3f, c);
                p.Line(top + new Vector2(-9f, -21f), top + new Vector2(-20f, -26f), 3f, c);
                break;
            case IconFeature.Stripes:
                for (int i = 0; i < 5; i++)
                {
                    float sx = x0 + 12f + i * 9f;
                    // Stripes are holes, cut short of the back and belly so the body holds
                    // together. The mane is painted afterwards and so is not cut.
                    p.EraseLine(new Vector2(sx, bodyTop + 4f), new Vector2(sx + 4f, bodyTop + bodyH - 6f), 3f);
                }
                p.Line(headAt + new Vector2(-6f, -8f), new Vector2(x1 - 10f, bodyTop + 2f), 5f, c); // mane
                break;
            case IconFeature.Hump:
                p.Circle(headAt + new Vector2(-4f, -head * 0.6f), 5f, c); // ear
                p.Circle(new Vector2(x1 - r * 1.1f, bodyTop + r * 0.35f), r * 0.8f, c); // shoulder hump
                break;
            case IconFeature.Tusks:
                p.Circle(new Vector2(x1 - r * 1.2f, bodyTop + r * 0.3f), r * 0.85f, c); // high shoulders
                p.Line(headAt, headAt + new Vector2(head * 1.5f, head * 0.6f), head * 0.7f, c); // long snout
                p.Line(headAt + new Vector2(head * 1.1f, head * 0.6f), headAt + new Vector2(head * 1.35f, -head * 0.3f), 3.5f, c); // tusk
                p.Line(headAt + new Vector2(-3f, -head * 0.4f), headAt + new Vector2(-6f, -head * 1.1f), 4f, c); // ear
                for (int i = 0; i < 7; i++)
                {
                    // Bristles standing out of the back, tallest over the shoulders.
                    float bx = x0 + r + (x1 - x0 - r * 1.4f) * i / 6f;
                    float tall = 4f + 5f * i / 6f;
                    // From the fifth bristle on, the roots rise with the shoulder circle; left at
                    // back height, they would be mostly swallowed by it.
                    float rootY = bodyTop + 3f - (i >= 4 ? r * 0.35f : 0f);
                    p.Line(new Vector2(bx, rootY), new Vector2(bx - 2f, rootY - tall - 2f), 3f, c);
                }
                break;
            case IconFeature.Horns:
                p.Line(headAt + new Vector2(-2f, -head * 0.4f), headAt + new Vector2(-12f, -head * 1.3f), 4f, c);
                p.EraseCircle(new Vector2(x0 + 20f, bodyTop + 12f), 6f);
                p.EraseCircle(new Vector2(x0 + 42f, bodyTop + 20f), 5f);
                break;
            case IconFeature.RoundEars:
                p.Circle(headAt + new Vector2(-2f, -head * 0.6f), 4f, c);
                break;
        }
    }

    // The figure's bounds on the sheet, scaled down only when it would not fit, feet on the card's ground line.
    private static void Fit(Texture sheet, Texture card)
    {
        // The bounds start inside out, so the first painted pixel sets all four. If none is found,
        // maxX stays -1 and the card is left clear.
        int minX = sheet.Width, minY = sheet.Height, maxX = -1, maxY = -1;
        for (int y = 0; y < sheet.Height; y++)
            for (int x = 0; x < sheet.Width; x++)
                if (sheet[x, y].A > 0.01f)
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        card.Fill(Color.Clear);
        if (maxX < 0) return;
        float w = maxX - minX + 1, h = maxY - minY + 1;
        // The room is 150x100. A figure of 200x90 is scaled by 0.75, while one of 100x80 stays at
        // 1 and is not enlarged.
        float scale = MathF.Min(1f, MathF.Min((card.Width - 2f * Margin) / w, (card.Height - 2f * Margin) / h));
        float left = (card.Width - w * scale) * 0.5f, bottom = card.Height - Margin;
        for (int y = 0; y < card.Height; y++)
            for (int x = 0; x < card.Width; x++)
            {
                // Works backwards from each card pixel to its place on the sheet, so no gaps
                // appear. The halves convert between pixel centres and indices: at scale 1, row
                // 104 just above the bottom edge of 105 reads exactly maxY.
                float sx = minX + (x + 0.5f - left) / scale - 0.5f, sy = maxY + 1f - (bottom - (y + 0.5f)) / scale - 0.5f;
                card[x, y] = Sample(sheet, sx, sy);
            }
    }

    private static Color Sample(Texture t, float x, float y)
    {
        // Floor rather than a plain cast, which would round -0.3 to 0 and give a negative weight;
        // here it gives -1 and 0.7.
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Beyond the sheet counts as transparent, so neighbours over the edge need no special
        // case.
        Color At(int px, int py) => px < 0 || py < 0 || px >= t.Width || py >= t.Height ? Color.Clear : t[px, py];
        var top = Color.Lerp(At(x0, y0), At(x0 + 1, y0), fx);
        var low = Color.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx);
        return Color.Lerp(top, low, fy);
    }
}
