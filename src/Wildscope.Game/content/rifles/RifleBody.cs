using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Ring = Wildscope.Game.Content.Rifles.ShapeBuilder.Ring;

namespace Wildscope.Game.Content.Rifles;

/// <summary>
/// The still part of a rifle: stock or chassis, receiver, barrel, trigger guard, scope and mounts.
/// Outlines are side views in (Z, Y), the bore along +Z at Y = 0. The polished parts (steel, the
/// scope and its glass) are a mesh of their own, drawn with a highlight; the stock stays matte.
/// </summary>
internal static class RifleBody
{
    private static readonly Color Rubber = new(0.07f, 0.07f, 0.075f);
    private static readonly Color Bore = new(0.02f, 0.02f, 0.02f);

    public static (Mesh Stock, Mesh Steel) Build(RifleProfile s)
    {
        var b = new ShapeBuilder();
        var m = new ShapeBuilder();
        var at = RifleLayout.Of(s);
        switch (s.Style)
        {
            case RifleStyle.Tactical: Chassis(b, m, s, at); break;
            case RifleStyle.Bullpup: Bullpup(b, m, s, at); break;
            default: Sporter(b, m, s, at); break;
        }
        Barrel(m, s, at);
        RifleScope.Add(m, s, at);
        return (b.Build("rifle-" + s.Number), m.Build("rifle-steel-" + s.Number));
    }

    private static void Sporter(ShapeBuilder b, ShapeBuilder m, RifleProfile s, RifleLayout at)
    {
        var grip = s.Thumbhole
            ? new Vector2[] { new(-0.11f, -0.05f), new(-0.135f, -0.062f), new(-0.16f, -0.108f), new(-0.19f, -0.122f), new(-0.26f, -0.118f), new(-0.47f, -0.13f) }
            : new Vector2[] { new(-0.11f, -0.05f), new(-0.135f, -0.062f), new(-0.16f, -0.108f), new(-0.185f, -0.12f), new(-0.212f, -0.112f), new(-0.205f, -0.08f), new(-0.32f, -0.096f), new(-0.47f, -0.128f) };
        var outline = new List<Vector2>
        {
            new(0.45f, -0.004f), new(0.46f, -0.016f), new(0.445f, -0.03f), new(0.3f, -0.038f), new(0.12f, -0.044f), new(0.08f, -0.048f), new(-0.07f, -0.048f),
        };
        outline.AddRange(grip);
        outline.AddRange(new Vector2[]
        {
            new(-0.476f, -0.124f), new(-0.466f, 0.002f), new(-0.45f, 0.014f), new(-0.3f, 0.016f), new(-0.2f, 0.003f),
            new(-0.14f, -0.012f), new(-0.115f, -0.006f), new(0.12f, -0.006f),
        });
        b.Slab(outline.ToArray(), 0.019f, 0.007f, s.Stock);
        // the butt pad, a hand's breadth of black rubber
        b.Slab([new(-0.467f, 0.004f), new(-0.477f, -0.126f), new(-0.491f, -0.124f), new(-0.481f, 0.006f)], 0.02f, 0.004f, Rubber);
        // a dark cap on the grip and the forend tip
        if (s.Thumbhole) ThumbHole(b, new Vector3(0f, -0.082f, -0.215f), s.Stock);
        else b.Slab([new(-0.183f, -0.117f), new(-0.212f, -0.109f), new(-0.214f, -0.117f), new(-0.186f, -0.126f)], 0.017f, 0.003f, Rubber);
        b.Slab([new(0.445f, -0.002f), new(0.46f, -0.016f), new(0.446f, -0.03f), new(0.43f, -0.03f), new(0.43f, -0.003f)], 0.0195f, 0.0075f, Rubber);
        // a round receiver with its ring, the bolt runs in it
        ReadOnlySpan<Ring> receiver =
        [
            new(-0.115f, 0.012f, s.Metal), new(-0.11f, 0.017f, s.Metal), new(0.1f, 0.017f, s.Metal), new(0.115f, 0.015f, s.Metal),
        ];
        m.Lathe(receiver, 12);
        Guard(m, s, -0.048f, 0f);
    }

    private static void Chassis(ShapeBuilder b, ShapeBuilder m, RifleProfile s, RifleLayout at)
    {
        b.Slab([
            new(0.11f, -0.012f), new(0.11f, -0.036f), new(0.07f, -0.042f), new(-0.085f, -0.042f), new(-0.1f, -0.05f),
            new(-0.118f, -0.125f), new(-0.15f, -0.13f), new(-0.142f, -0.05f), new(-0.2f, -0.038f), new(-0.4f, -0.044f),
            new(-0.415f, -0.118f), new(-0.455f, -0.118f), new(-0.462f, 0.004f), new(-0.42f, 0.012f), new(-0.385f, 0.03f),
            new(-0.245f, 0.03f), new(-0.225f, 0.002f), new(-0.125f, -0.012f),
        ], 0.019f, 0.004f, s.Stock);
        // the rubber pad and a cut in the stock's skeleton
        b.Slab([new(-0.461f, 0.006f), new(-0.455f, -0.12f), new(-0.472f, -0.12f), new(-0.478f, 0.006f)], 0.021f, 0.003f, Rubber);
        b.Slab([new(-0.25f, -0.005f), new(-0.37f, -0.005f), new(-0.38f, -0.032f), new(-0.26f, -0.03f)], 0.0195f, 0f, Rubber * 1.6f);
        // a square handguard with a rail on top, longer on the heavy rifle
        float front = 0.11f + MathF.Min(0.38f, s.BarrelLength * 0.55f);
        b.Slab([new(0.1f, 0.022f), new(front, 0.022f), new(front, -0.03f), new(0.1f, -0.03f)], 0.024f, 0.004f, s.Stock);
        Rail(m, 0.12f, front - 0.01f, 0.022f, s.Metal);
        // a flat-sided receiver under a long rail
        m.Slab([new(-0.125f, 0.017f), new(0.11f, 0.017f), new(0.11f, -0.02f), new(-0.125f, -0.02f)], 0.017f, 0.003f, s.Metal);
        Rail(m, -0.12f, 0.1f, 0.017f, s.Metal, teeth: false);
        Guard(m, s, -0.042f, 0.015f);
        if (s.Bipod) Bipod(m, s, front);
    }

    private static void Bullpup(ShapeBuilder b, ShapeBuilder m, RifleProfile s, RifleLayout at)
    {
        b.Slab([
            new(0.3f, 0.012f), new(0.305f, -0.03f), new(0.2f, -0.042f), new(0.18f, -0.05f), new(0.165f, -0.125f), new(0.135f, -0.13f),
            new(0.13f, -0.052f), new(0.05f, -0.05f), new(-0.04f, -0.05f), new(-0.39f, -0.062f), new(-0.405f, -0.11f), new(-0.43f, -0.11f),
            new(-0.43f, 0.018f), new(-0.38f, 0.03f), new(-0.05f, 0.03f), new(0.05f, 0.022f),
        ], 0.026f, 0.007f, s.Stock);
        // the trigger guard is part of the shell: a hand guard running down to the grip's foot
        b.Slab([new(0.19f, -0.05f), new(0.2f, -0.06f), new(0.19f, -0.125f), new(0.17f, -0.128f), new(0.175f, -0.058f)], 0.01f, 0.002f, s.Accent);
        b.Slab([new(-0.428f, 0.02f), new(-0.428f, -0.108f), new(-0.444f, -0.108f), new(-0.444f, 0.02f)], 0.027f, 0.003f, Rubber);
        // a dark cheek rest over the action and a rail for the scope
        b.Slab([new(-0.38f, 0.031f), new(-0.14f, 0.031f), new(-0.14f, -0.01f), new(-0.38f, -0.01f)], 0.0275f, 0.004f, s.Accent);
        Rail(m, -0.12f, 0.26f, 0.03f, s.Metal, teeth: false);
        m.Flat(Meshes.Box(new Vector3(0.004f, 0.012f, 0.02f), s.Metal), new Vector3(0f, -0.06f, 0.155f));
    }

    private static void Barrel(ShapeBuilder b, RifleProfile s, RifleLayout at)
    {
        float z0 = at.BarrelStart, z1 = z0 + s.BarrelLength, r = s.BarrelRadius;
        ReadOnlySpan<Ring> barrel =
        [
            new(z0, r * 1.55f, s.Metal), new(z0 + 0.12f, r * 1.5f, s.Metal), new(z0 + 0.2f, r * 1.2f, s.Metal),
            new(z1 - 0.004f, r, s.Metal), new(z1, r * 0.8f, s.Metal), new(z1, r * 0.45f, Bore),
        ];
        b.Lathe(barrel, 12);
        if (s.MuzzleBrake)
        {
            float rb = r * 1.75f;
            ReadOnlySpan<Ring> brake = [new(z1 - 0.01f, rb, s.Metal), new(z1 + 0.065f, rb, s.Metal), new(z1 + 0.065f, r * 0.5f, Bore)];
            b.Lathe(brake, 10);
            // the ports that throw the gas sideways
            for (int k = 0; k < 3; k++)
                b.Flat(Meshes.Box(new Vector3(rb * 2.05f, rb * 0.7f, 0.01f), Bore), new Vector3(0f, 0f, z1 + 0.012f + k * 0.017f));
        }
    }

    private static void Guard(ShapeBuilder b, RifleProfile s, float bottom, float z)
    {
        // trigger guard: a loop under the stock, the trigger inside it
        b.Slab([new(z - 0.02f, bottom), new(z - 0.03f, bottom - 0.03f), new(z - 0.1f, bottom - 0.032f), new(z - 0.105f, bottom - 0.024f),
                new(z - 0.095f, bottom - 0.026f), new(z - 0.03f, bottom - 0.024f), new(z - 0.027f, bottom)], 0.006f, 0.001f, s.Metal);
        b.Slab([new(z - 0.06f, bottom), new(z - 0.062f, bottom - 0.02f), new(z - 0.07f, bottom - 0.018f), new(z - 0.068f, bottom)], 0.003f, 0f, s.Accent);
    }

    private static void Rail(ShapeBuilder b, float z0, float z1, float y, Color metal, bool teeth = true)
    {
        b.Flat(Meshes.Box(new Vector3(0.02f, 0.005f, z1 - z0), metal), new Vector3(0f, y + 0.0025f, (z0 + z1) / 2f));
        if (!teeth) return;
        for (float z = z0 + 0.008f; z < z1 - 0.006f; z += 0.028f)
            b.Flat(Meshes.Box(new Vector3(0.022f, 0.003f, 0.009f), metal * 1.3f), new Vector3(0f, y + 0.0065f, z));
    }

    private static void Bipod(ShapeBuilder b, RifleProfile s, float front)
    {
        // folded forward under the handguard
        var hinge = new Vector3(0f, -0.036f, front - 0.03f);
        b.Flat(Meshes.Box(new Vector3(0.05f, 0.012f, 0.03f), s.Metal), hinge);
        foreach (float x in stackalloc float[] { 0.018f, -0.018f })
            b.Capsule(hinge + new Vector3(x, -0.01f, 0f), hinge + new Vector3(x, -0.018f, 0.2f), 0.0045f, s.Metal);
    }

    private static void ThumbHole(ShapeBuilder b, Vector3 at, Color stock)
    {
        // the hole shows as a dark oval through the stock
        var dark = stock * 0.22f;
        b.Ellipsoid(at, new Vector3(0.0205f, 0.021f, 0.034f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f), dark, 10);
    }
}
