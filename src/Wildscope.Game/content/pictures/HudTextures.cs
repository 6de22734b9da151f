/*
 * Paints the HUD pictures by handing Make a size, a name and a callback that draws on p.
 * GamePictures registers these methods as painters with fixed sizes. Within a callback, later
 * shapes cover earlier ones, so the order of calls matters. Many positions scale with size while
 * most line widths are fixed, so another size also changes how heavy the lines look.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Rendering.Textures;
using static Wildscope.Engine.Rendering.Textures.ProceduralTextures;

namespace Wildscope.Game.Content.Pictures;

/// <summary>Crosshair, scope, radar and touch-pad pictures.</summary>
internal static class HudTextures
{
    private static readonly Color Edge = new(0f, 0f, 0f, 0.7f);

    public static Texture Crosshair(int size) => Make(size, size, "crosshair", p =>
    {
        var c = p.Center;
        float gap = size * 0.12f, end = size * 0.45f;
        Vector2[] dirs = { new(1, 0), new(-1, 0), new(0, 1), new(0, -1) };
        // The dark lines are 4.5 wide and the white ones over them 2, which leaves an edge of 1.25
        // on either side for contrast against bright scenes.
        foreach (var d in dirs) p.Line(c + d * gap, c + d * end, 4.5f, Edge);
        foreach (var d in dirs) p.Line(c + d * gap, c + d * end, 2f, Color.White);
        p.Circle(c, 2.6f, Edge);
        p.Circle(c, 1.5f, Color.White);
    });

    /// <summary>The lens is 45% of the side, so drawn 2.1 screen heights wide it fills most of the screen's height.</summary>
    public static Texture ScopeRing(int size) => Make(size, size, "scope", p =>
    {
        var c = p.Center;
        float lens = size * 0.225f;
        p.Clear(Color.Black);
        // The hole has to be cut after the black fill and before the reticle, or the erasing would
        // take the reticle with it.
        p.EraseCircle(c, lens);
        var line = new Color(0f, 0f, 0f, 0.9f);
        // At size 1024 the lens radius is 230.4, thin stays at its floor of 1.5, thick is 6 and
        // inner is 80.64.
        float thin = MathF.Max(1.5f, size / 700f), thick = thin * 4f, inner = lens * 0.35f;
        // duplex reticle: thick posts from the rim, thin lines across the centre
        p.Line(At(c.X - lens, c.Y), At(c.X + lens, c.Y), thin, line);
        p.Line(At(c.X, c.Y - lens), At(c.X, c.Y + lens), thin, line);
        p.Line(At(c.X - lens, c.Y), At(c.X - inner, c.Y), thick, line);
        p.Line(At(c.X + inner, c.Y), At(c.X + lens, c.Y), thick, line);
        p.Line(At(c.X, c.Y + inner), At(c.X, c.Y + lens), thick, line);
        p.Line(At(c.X, c.Y - lens), At(c.X, c.Y - inner), thick, line);
        for (int i = 1; i <= 4; i++)
        {
            // Four marks below the centre split the thin line into fifths; the fifth step would
            // fall on the start of the thick post.
            float o = inner * i / 5f;
            p.Line(At(c.X - thick, c.Y + o), At(c.X + thick, c.Y + o), thin, line);
        }
        p.Ring(c, lens - thin, thin * 3f, new Color(0.05f, 0.05f, 0.05f, 1f));
    });

    public static Texture RadarBackground(int size) => Make(size, size, "radar", p =>
    {
        var c = p.Center;
        float r = size * 0.5f - 2f;
        var grid = new Color(0.55f, 1f, 0.6f, 0.35f);
        p.Circle(c, r, new Color(0.04f, 0.18f, 0.08f, 0.7f));
        p.Ring(c, r * 0.66f, 1.5f, grid);
        p.Ring(c, r * 0.33f, 1.5f, grid);
        p.Line(At(c.X - r, c.Y), At(c.X + r, c.Y), 1.5f, grid);
        p.Line(At(c.X, c.Y - r), At(c.X, c.Y + r), 1.5f, grid);
        // The rim's radius is pulled in by half its width so that it ends at the disc's edge.
        p.Ring(c, r - 1.5f, 3f, new Color(0.7f, 1f, 0.75f, 0.8f));
    });

    /// <summary>
    /// The name is a parameter because several blips share this painter. The inner disc is 2 pixels
    /// smaller in radius, leaving a dark rim; size must exceed 5 for it to have any radius.
    /// </summary>
    public static Texture Blip(int size, Color color, string name) => Make(size, size, name, p =>
    {
        p.Circle(p.Center, size * 0.5f - 0.5f, new Color(0f, 0f, 0f, 0.8f));
        p.Circle(p.Center, size * 0.5f - 2.5f, color);
    });

    public static Texture Compass(int size) => Make(size, size, "compass", p =>
    {
        var c = p.Center;
        float r = size * 0.5f - 3f;
        var white = new Color(1f, 1f, 1f, 0.9f);
        p.Ring(c, r, 3f, white);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Y grows downwards, so the minus sign puts step 0 at the top and the steps run
            // clockwise. Even steps, the four main directions, get the longer ticks.
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            p.Line(c + d * (r - (i % 2 == 0 ? 12f : 7f)), c + d * r, 2.5f, white);
        }
        float w = size * 0.08f;
        p.Polygon(new Color(0.95f, 0.2f, 0.15f), At(c.X, c.Y - r + 8f), At(c.X + w, c.Y), At(c.X - w, c.Y));
        p.Polygon(white, At(c.X, c.Y + r - 8f), At(c.X - w, c.Y), At(c.X + w, c.Y));
        p.Circle(c, 3f, Color.Black);
    });

    public static Texture PadBackground(int size) => Make(size, size, "pad", p =>
    {
        p.Circle(p.Center, size * 0.5f - 1f, new Color(1f, 1f, 1f, 0.18f));
        p.Ring(p.Center, size * 0.5f - 3f, 3f, new Color(1f, 1f, 1f, 0.6f));
    });

    public static Texture PadKnob(int size) => Make(size, size, "pad-knob", p =>
    {
        p.Circle(p.Center, size * 0.5f - 1f, new Color(1f, 1f, 1f, 0.55f));
        p.Ring(p.Center, size * 0.5f - 3f, 3f, new Color(1f, 1f, 1f, 0.9f));
    });
}
