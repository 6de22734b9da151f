/*
 * Builds the small meshes that Scenery scales, turns and adds to its chunk builders. Static
 * initialisers run the Build methods, and each of those fills its own MeshBuilder and returns the
 * finished Mesh. Solid pieces come from Cone, spheres and boxes, with Cone sending its triangles
 * through Outward to settle their winding; the thin plants are made of Blade triangles. Scenery
 * repeats some of these proportions as plain numbers when it sinks things into slopes, so a change
 * of shape here may need a matching change there.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.World;

/// <summary>The low-poly pieces scenery is merged from, each built once. Origins sit on the ground.</summary>
public static class SceneryMeshes
{
    /// <summary>
    /// Static fields initialise in textual order, so the colours must stay above the meshes; below
    /// them, the Build methods would read default colours.
    /// </summary>
    private static readonly Color Bark = new(0.40f, 0.28f, 0.18f);
    private static readonly Color PineDark = new(0.13f, 0.36f, 0.20f);
    private static readonly Color PineLight = new(0.20f, 0.45f, 0.24f);
    private static readonly Color LeafGreen = new(0.35f, 0.58f, 0.22f);
    private static readonly Color LeafYellow = new(0.62f, 0.65f, 0.25f);
    private static readonly Color Stone = new(0.56f, 0.55f, 0.52f);
    private static readonly Color BushGreen = new(0.28f, 0.50f, 0.20f);
    private static readonly Color BladeGreen = new(0.36f, 0.58f, 0.22f);
    private static readonly Color BladeDry = new(0.66f, 0.62f, 0.32f);

    public static readonly Mesh Pine = BuildPine();
    public static readonly Mesh BroadTree = BuildBroadTree();
    public static readonly Mesh AcaciaTree = BuildAcacia();
    public static readonly Mesh Rock = BuildRock();
    public static readonly Mesh Bush = BuildBush();
    public static readonly Mesh Grass = BuildTuft(BladeGreen, "grass");
    public static readonly Mesh DryTuft = BuildTuft(BladeDry, "dry grass");
    public static readonly Mesh Flowers = BuildFlowers();
    public static readonly Mesh Reeds = BuildReeds();

    /// <summary>Length of one fence panel along its +Z, centred on its origin.</summary>
    public const float FencePanelLength = 4f;
    public static readonly Mesh FencePanel = BuildFencePanel();

    /// <summary>
    /// Each tier starts below the top of the one before (1.2 under the trunk's 1.6, 2.8 under 3.4,
    /// 4.6 under 5.6), so no gap shows between them.
    /// </summary>
    private static Mesh BuildPine()
    {
        var b = new MeshBuilder();
        Cone(b, 0.25f, 0.15f, 0f, 1.6f, 4, Bark);
        Cone(b, 2.2f, 0f, 1.2f, 3.4f, 6, PineDark);
        Cone(b, 1.7f, 0f, 2.8f, 5.6f, 6, PineLight);
        Cone(b, 1.1f, 0f, 4.6f, 7.2f, 6, PineDark);
        return b.Build("pine");
    }

    private static Mesh BuildBroadTree()
    {
        var b = new MeshBuilder();
        // The foot radius 0.3 is the widest of the three trunks, and Scatter uses 0.3 * size *
        // scale for all trees when sinking them on a slope.
        Cone(b, 0.3f, 0.2f, 0f, 2.6f, 5, Bark);
        b.Add(Meshes.Sphere(1f, LeafGreen, 5, 3), Matrix4x4.CreateScale(2.4f, 2.0f, 2.4f) * Matrix4x4.CreateTranslation(0f, 3.8f, 0f));
        b.Add(Meshes.Sphere(1f, LeafGreen * 0.85f, 4, 3), Matrix4x4.CreateScale(1.6f, 1.4f, 1.6f) * Matrix4x4.CreateTranslation(1.1f, 3.1f, 0.6f));
        return b.Build("broad tree");
    }

    // A flat-topped savannah tree: the crown is a wide squashed dome.
    private static Mesh BuildAcacia()
    {
        var b = new MeshBuilder();
        Cone(b, 0.22f, 0.14f, 0f, 3.0f, 5, Bark);
        // The crown's centre at 3.4 less its half height 0.8 gives an underside at 2.6, so the
        // trunk's top at 3.0 ends inside it.
        b.Add(Meshes.Sphere(1f, LeafYellow, 6, 2), Matrix4x4.CreateScale(3.6f, 0.8f, 3.2f) * Matrix4x4.CreateTranslation(0.3f, 3.4f, 0f));
        return b.Build("acacia");
    }

    private static Mesh BuildRock()
    {
        var b = new MeshBuilder();
        // Half a metre out along X the underside lies sqrt(1 - 0.25) * 0.8 - 0.2 = 0.49 below the
        // origin. Scatter's rock cap uses that 0.49, so keep the two in step.
        b.Add(Meshes.Sphere(1f, Stone, 5, 2), Matrix4x4.CreateScale(1f, 0.8f, 0.8f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0f));
        return b.Build("rock");
    }

    private static Mesh BuildBush()
    {
        var b = new MeshBuilder();
        b.Add(Meshes.Sphere(1f, BushGreen, 5, 3), Matrix4x4.CreateScale(1.2f, 0.8f, 1.1f) * Matrix4x4.CreateTranslation(0f, 0.45f, 0f));
        b.Add(Meshes.Sphere(1f, BushGreen * 1.15f, 4, 2), Matrix4x4.CreateScale(0.8f, 0.6f, 0.8f) * Matrix4x4.CreateTranslation(0.7f, 0.4f, 0.3f));
        return b.Build("bush");
    }

    // Three thin blades fanned out, drawn double-sided and lit like the ground they grow from
    // (normals up), so their back faces do not show dark.
    private static Mesh BuildTuft(Color color, string name)
    {
        var b = new MeshBuilder();
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.PI * 2f / 3f;
            // The blades cross at the origin, 120 degrees apart, each leaning at right angles to
            // its base. For k = 0 the base runs from x -0.13 to 0.13 and the tip is at (0, 0.42,
            // -0.15).
            var side = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.13f;
            var lean = new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a)) * 0.15f;
            Blade(b, -side, side, lean + new Vector3(0f, 0.42f, 0f), color * 0.85f, color * 1.1f);
        }
        return b.Build(name);
    }

    /// <summary>
    /// One triangle whose colour blends from root to tip through its vertex colours.
    /// </summary>
    private static void Blade(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 tip, Color root, Color top)
    {
        int i0 = b.AddVertex(p0, Vector3.UnitY, root), i1 = b.AddVertex(p1, Vector3.UnitY, root), i2 = b.AddVertex(tip, Vector3.UnitY, top);
        b.AddIndices(i0, i2, i1);
    }

    // Tall blades in a clump, with a few brown seed heads, for the water's edge.
    private static Mesh BuildReeds()
    {
        var b = new MeshBuilder();
        var green = new Color(0.42f, 0.55f, 0.25f);
        var head = new Color(0.45f, 0.30f, 0.18f);
        for (int k = 0; k < 6; k++)
        {
            // Steps of 2.4 radians (about 137 degrees) keep the six blades from lining up, while
            // the radius cycles through 0.08, 0.13 and 0.18, inside the 0.2 foot radius Scatter
            // gives reeds.
            float a = k * 2.4f, r = 0.08f + 0.05f * (k % 3);
            var at = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            var side = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)) * 0.05f;
            // Scaling the foot position by 2.2 leans the blade outwards: for k = 2 the foot is
            // 0.18 out and the tip 0.396 out, 1.54 high.
            var tip = at * 2.2f + new Vector3(0f, 1.3f + 0.12f * (k % 3), 0f);
            Blade(b, at - side, at + side, tip, green * 0.85f, green * 1.15f);
            // Blades 0, 2 and 4 carry heads, which start 0.25 below the tip and end 0.05 above it.
            if (k % 2 == 0) Blade(b, tip - side * 0.6f + new Vector3(0f, -0.25f, 0f), tip + side * 0.6f + new Vector3(0f, -0.25f, 0f), tip + new Vector3(0f, 0.05f, 0f), head, head);
        }
        return b.Build("reeds");
    }

    // A post at one end and two rails to the next panel's post.
    private static Mesh BuildFencePanel()
    {
        var b = new MeshBuilder();
        var wood = new Color(0.52f, 0.38f, 0.24f);
        float half = FencePanelLength * 0.5f;
        // The post belongs at -Z because PlaceFence turns +Z towards its second point, which puts
        // the post at the first.
        b.Add(Meshes.Box(new Vector3(0.14f, 1.15f, 0.14f), wood * 0.85f), Matrix4x4.CreateTranslation(0f, 0.575f, -half));
        foreach (float y in new[] { 0.5f, 0.95f })
            b.Add(Meshes.Box(new Vector3(0.06f, 0.11f, FencePanelLength), wood), Matrix4x4.CreateTranslation(0f, y, 0f));
        return b.Build("fence");
    }

    private static Mesh BuildFlowers()
    {
        var b = new MeshBuilder();
        Color[] petals = { new(0.95f, 0.85f, 0.25f), new(0.96f, 0.96f, 0.92f), new(0.85f, 0.45f, 0.75f) };
        // The loop count must not exceed the number of petal colours.
        for (int k = 0; k < 3; k++)
        {
            float a = k * 2.1f;
            var p = new Vector3(MathF.Cos(a) * 0.25f, 0.35f + 0.08f * k, MathF.Sin(a) * 0.25f);
            Blade(b, p + new Vector3(-0.09f, 0f, 0f), p + new Vector3(0.09f, 0f, 0f), p + new Vector3(0f, 0.12f, 0f), petals[k], petals[k]);
            // The stem runs from the shared root to the middle of the petal's lower edge.
            Blade(b, Vector3.Zero, new Vector3(0.03f, 0f, 0f), p, BladeGreen, BladeGreen);
        }
        return b.Build("flowers");
    }

    /// <summary>A frustum without caps (never seen from below), from y0 to y1.</summary>
    private static void Cone(MeshBuilder b, float bottom, float top, float y0, float y1, int segments, Color color)
    {
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.PI * 2f * s / segments, a1 = MathF.PI * 2f * (s + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            Vector3 b0 = d0 * bottom + new Vector3(0, y0, 0), b1 = d1 * bottom + new Vector3(0, y0, 0);
            Vector3 t0 = d0 * top + new Vector3(0, y1, 0), t1 = d1 * top + new Vector3(0, y1, 0);
            Color shade = color * (0.9f + 0.1f * (s % 2));
            // d0 + d1 points out through the middle of this side, which is all Outward needs to
            // pick the winding.
            Outward(b, b0, t0, b1, shade, d0 + d1);
            // With top 0, t0 and t1 coincide and this second triangle would have no area.
            if (top > 0f) Outward(b, b1, t0, t1, shade, d0 + d1);
        }
    }

    /// <summary>
    /// Swaps two corners when the cross product points inwards, so callers need not care about
    /// corner order. For the pine trunk's first side the product is (0.4, 0.025, 0.4), and its dot
    /// with (1, 0, 1) is 0.8, so the order stands.
    /// </summary>
    private static void Outward(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color, Vector3 outward)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (Vector3.Dot(n, outward) >= 0f) b.AddTriangle(p0, p1, p2, color);
        else b.AddTriangle(p0, p2, p1, color);
    }
}
