/*
 * Adds the telescopic sight to the caller's ShapeBuilder; the caller builds the mesh. Add takes
 * the position from the RifleLayout and sizes and colours from the RifleProfile, lathes the tube
 * along +Z, then places turrets, rings and bases from the same few lengths. The pieces overlap one
 * another instead of sharing vertices.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Ring = Wildscope.Game.Content.Rifles.ShapeBuilder.Ring;

namespace Wildscope.Game.Content.Rifles;

/// <summary>The telescopic sight: eyepiece with its domed lens, tube with the turret saddle, objective bell, rings and bases.</summary>
internal static class RifleScope
{
    private static readonly Color Glass = new(0.12f, 0.22f, 0.36f);
    private static readonly Color GlassShine = new(0.16f, 0.24f, 0.34f);

    public static void Add(ShapeBuilder b, RifleProfile s, RifleLayout at)
    {
        float z0 = at.ScopeStart, length = s.ScopeLength, y = at.ScopeAxis;
        float rt = s.ScopeRadius, ro = s.ObjectiveRadius, re = rt * 1.45f;
        float mid = z0 + length * 0.45f;
        var metal = s.Metal * 1.1f;
        var band = s.Accent;
        // Rings run back to front: z0 + 0.085 stays behind mid - 0.03 only while the scope is
        // longer than about 0.256. The repeated ring at z0 is a zero-length band that Lathe skips,
        // so glass meets metal without a blend. The last ring has a radius, so Lathe caps it as
        // the front lens, 4 mm inside the rim.
        ReadOnlySpan<Ring> body =
        [
            new(z0 - 0.007f, 0f, GlassShine), new(z0 - 0.0055f, re * 0.4f, GlassShine), new(z0 - 0.003f, re * 0.62f, Glass),
            new(z0, re * 0.78f, Glass), new(z0, re * 0.78f, metal), new(z0 - 0.002f, re, metal), new(z0 + 0.012f, re, band),
            new(z0 + 0.02f, re, metal), new(z0 + 0.055f, re * 0.97f, metal), new(z0 + 0.085f, rt * 1.05f, metal),
            new(mid - 0.03f, rt, metal), new(mid - 0.025f, rt * 1.28f, metal), new(mid + 0.025f, rt * 1.28f, metal), new(mid + 0.03f, rt, metal),
            new(z0 + length - 0.11f, rt, metal), new(z0 + length - 0.045f, ro, metal), new(z0 + length - 0.012f, ro, metal),
            new(z0 + length - 0.006f, ro * 1.02f, band), new(z0 + length, ro * 1.02f, metal), new(z0 + length, ro * 0.82f, metal),
            new(z0 + length - 0.004f, ro * 0.8f, Glass),
        ];
        b.Lathe(body, 16, Matrix4x4.CreateTranslation(0f, y, 0f));

        // elevation turret on top, windage on the right, each with a knurled cap
        float saddle = rt * 1.28f;
        ReadOnlySpan<Ring> turret =
        [
            new(0f, rt * 0.75f, metal), new(0.012f, rt * 0.75f, metal), new(0.012f, rt * 0.85f, band), new(0.02f, rt * 0.85f, band),
            new(0.021f, rt * 0.7f, band),
        ];
        // Along takes only a direction from the far point. Starting at 0.7 of the saddle radius
        // buries the base: a 0.013 tube has a 0.0166 saddle and the turret starts 0.0116 from the
        // axis.
        var up = ShapeBuilder.Along(new Vector3(0f, y + saddle * 0.7f, mid), new Vector3(0f, y + 1f, mid));
        b.Lathe(turret, 10, up);
        var right = ShapeBuilder.Along(new Vector3(saddle * 0.7f, y, mid), new Vector3(1f, y, mid));
        b.Lathe(turret, 10, right);
        // the parallax knob on the left of the big scopes
        if (ro > 0.026f) b.Lathe(turret, 10, ShapeBuilder.Along(new Vector3(-saddle * 0.7f, y, mid), new Vector3(-1f, y, mid)));

        // two rings on bases down to the rail
        foreach (float z in stackalloc float[] { z0 + 0.1f, mid + 0.055f })
        {
            ReadOnlySpan<Ring> ring = [new(z - 0.008f, rt * 1.18f, s.Metal), new(z + 0.008f, rt * 1.18f, s.Metal)];
            b.Lathe(ring, 12, Matrix4x4.CreateTranslation(0f, y, 0f));
            float h = y - rt - at.RailTop;
            // The box is 4 mm taller than the gap and centred on it, so it bites into both rail
            // and tube.
            b.Flat(Meshes.Box(new Vector3(0.018f, h + 0.004f, 0.016f), s.Metal), new Vector3(0f, at.RailTop + h / 2f, z));
        }
    }
}
