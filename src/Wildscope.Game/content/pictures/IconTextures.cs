/*
 * Draws square button icons of a requested pixel size in code, each method passing Make a name and
 * a callback that paints the shapes. Sizes scale with the side length, either through k on a
 * 64-unit grid or as fractions of s. Y grows downwards, and later shapes cover earlier ones, so
 * the drawing order matters. The class stores no textures, so a caller asking twice runs Make
 * twice.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Rendering.Textures;
using static Wildscope.Engine.Rendering.Textures.ProceduralTextures;

namespace Wildscope.Game.Content.Pictures;

/// <summary>Small button icons: white shapes on transparent (the coin is gold).</summary>
internal static class IconTextures
{
    public static Texture Lock(int s) => Make(s, s, "lock", p =>
    {
        float k = s / 64f;
        p.Ring(At(32 * k, 26 * k), 11 * k, 6 * k, Color.White);
        // The body hides the ring below y 28, leaving only the shackle's arch; the keyhole must
        // follow it.
        p.Box(14 * k, 28 * k, 50 * k, 56 * k, Color.White);
        p.Circle(At(32 * k, 40 * k), 4.5f * k, Color.Black);
        p.Box(30 * k, 40 * k, 34 * k, 49 * k, Color.Black);
    });

    public static Texture Coin(int s) => Make(s, s, "coin", p =>
    {
        var c = p.Center;
        p.Circle(c, s * 0.47f, new Color(0.72f, 0.5f, 0.08f));
        // Leaves a darker rim 0.07 of s wide, about 4.5 pixels at size 64.
        p.Circle(c, s * 0.40f, new Color(1f, 0.8f, 0.2f));
        p.Ring(c, s * 0.30f, s * 0.04f, new Color(0.8f, 0.58f, 0.1f));
        p.Box(c.X - s * 0.05f, c.Y - s * 0.17f, c.X + s * 0.05f, c.Y + s * 0.17f, new Color(0.8f, 0.58f, 0.1f));
    });

    public static Texture Arrow(int s, bool left) => Make(s, s, left ? "arrow-left" : "arrow-right", p =>
    {
        float k = s / 64f;
        float tip = left ? 10 * k : 54 * k, back = left ? 40 * k : 24 * k;
        p.Polygon(Color.White, At(tip, 32 * k), At(back, 10 * k), At(back, 54 * k));
        // The shaft runs one pixel into the head so no seam shows: at size 64 facing left, it
        // spans 39 to 54 while the head ends at 40.
        float x0 = left ? back - 1 : 10 * k, x1 = left ? 54 * k : back + 1;
        p.Box(x0, 24 * k, x1, 40 * k, Color.White);
    });

    public static Texture Pause(int s) => Make(s, s, "pause", p =>
    {
        float k = s / 64f;
        p.Box(16 * k, 12 * k, 27 * k, 52 * k, Color.White);
        p.Box(37 * k, 12 * k, 48 * k, 52 * k, Color.White);
    });

    public static Texture Reload(int s) => Make(s, s, "reload", p =>
    {
        var c = p.Center;
        float r = s * 0.3f, w = s * 0.1f;
        // three quarters of a ring, then an arrow head at its open end
        for (int i = 0; i < 40; i++)
        {
            // Each step covers 6.75 degrees and ends where the next begins, running from the top
            // through left and bottom to the right.
            float a = MathF.PI * 0.5f + i / 40f * MathF.PI * 1.5f;
            float b = MathF.PI * 0.5f + (i + 1) / 40f * MathF.PI * 1.5f;
            p.Line(c + Dir(a) * r, c + Dir(b) * r, w, Color.White);
        }
        Vector2 end = c + Dir(MathF.PI * 2f) * r;
        p.Polygon(Color.White, end + new Vector2(-w * 1.6f, 0), end + new Vector2(w * 1.6f, 0), end + new Vector2(0, w * 2f));
    });

    public static Texture ZoomIn(int s) => Make(s, s, "zoom-in", p =>
    {
        float k = s / 64f;
        var c = At(27 * k, 27 * k);
        p.Ring(c, 15 * k, 5 * k, Color.White);
        p.Line(At(39 * k, 39 * k), At(54 * k, 54 * k), 8 * k, Color.White);
        p.Line(At(20 * k, 27 * k), At(34 * k, 27 * k), 4 * k, Color.White);
        p.Line(At(27 * k, 20 * k), At(27 * k, 34 * k), 4 * k, Color.White);
    });

    /// <summary>
    /// Negates the sine because Y grows downwards, so a quarter turn points up.
    /// </summary>
    private static Vector2 Dir(float angle) => new(MathF.Cos(angle), -MathF.Sin(angle));
}
