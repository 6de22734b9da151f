/*
 * Turns a person's look into a blueprint: part meshes, rest poses, four clips and collider sizes.
 * Build first works out a Frame of body measures in metres from the height, and the mesh and clip
 * methods draw their sizes from it, so a change of proportion carries through both. Meshes are
 * lofts modelled along +Z and then stood up or hung down from the part's own joint. The clips
 * address parts by path, so the path constants have to match the parent links given in the part
 * list.
 */
using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.Models;

/// <summary>
/// A simple low-poly person: "Body" at the hips carrying the torso, with "head" (and "Hat"),
/// "Arm_L", "Arm_R", "Leg_L" and "Leg_R" under it; and their Idle, Walk, Run and Dead clips.
/// </summary>
internal static class HumanBuilder
{
    /// <summary>
    /// Down turns a loft's +Z to point at the ground, for limbs that hang from their joint; Up
    /// turns it to the sky, for torso, head and hat.
    /// </summary>
    private static readonly Matrix4x4 Down = Matrix4x4.CreateFromQuaternion(MathX.Euler(90f, 0f, 0f));
    private static readonly Matrix4x4 Up = Matrix4x4.CreateFromQuaternion(MathX.Euler(-90f, 0f, 0f));
    private static readonly Color EyeColor = new(0.08f, 0.06f, 0.06f);

    private const string BodyPath = ModelParts.Model + "/" + ModelParts.Body;
    private const string HeadPath = BodyPath + "/" + ModelParts.Head;
    private const string ArmLPath = BodyPath + "/" + ModelParts.ArmLeft;
    private const string ArmRPath = BodyPath + "/" + ModelParts.ArmRight;
    private const string LegLPath = BodyPath + "/" + ModelParts.LegLeft;
    private const string LegRPath = BodyPath + "/" + ModelParts.LegRight;

    /// <summary>
    /// Measures in metres. Shoulder and Depth are half sizes, Hip is the height of the body's
    /// origin above the ground, and Arm and Leg are lengths down from the joint.
    /// </summary>
    private readonly record struct Frame(float Hip, float Torso, float Head, float Shoulder, float Arm, float Leg, float Depth);

    public static Blueprint Build(HumanLook k)
    {
        float h = k.Height;
        float head = h * k.HeadShare;
        // A head share above 0.15 gives childlike proportions, with shorter legs.
        float leg = h * (k.HeadShare > 0.15f ? 0.43f : 0.47f);
        // The head is set 0.1 of its height above the torso and its mesh ends at 1.02, so taking
        // off 1.12 heads makes the crown land on the full height. At 1.75 m: legs 0.8225, head
        // 0.2275, torso about 0.673.
        float torso = h - leg - head * 1.12f;
        var f = new Frame(leg, torso, head, h * 0.13f * k.Build, torso * 1.2f, leg, h * 0.075f * k.Build);

        var shoulders = new Vector3(f.Shoulder, torso * 0.9f, 0f);
        var parts = new List<PartPlan>
        {
            new(ModelParts.Body, null, Loft.WithCoarse(() => Torso(k, f)), new Vector3(0f, leg, 0f), Quaternion.Identity),
            new(ModelParts.Head, ModelParts.Body, Loft.WithCoarse(() => Head(k, f)), new Vector3(0f, torso + head * 0.1f, 0f), Quaternion.Identity),
        };
        // The hat hangs from the head, so it follows the head's keys and needs no curves of its
        // own.
        if (k.Headwear != Headwear.None) parts.Add(new(ModelParts.Hat, ModelParts.Head, Loft.WithCoarse(() => Hat(k, f)), new Vector3(0f, head * 0.78f, 0f), Quaternion.Identity));
        // Both arms share one mesh, as both legs do below. WithCoarse calls the builder twice, so
        // a mesh method has to give the same shape on each call.
        var arm = Loft.WithCoarse(() => Arm(k, f));
        parts.Add(new(ModelParts.ArmLeft, ModelParts.Body, arm, shoulders with { X = -f.Shoulder }, MathX.Euler(0f, 0f, 6f)));
        parts.Add(new(ModelParts.ArmRight, ModelParts.Body, arm, shoulders, MathX.Euler(0f, 0f, -6f)));
        var legMesh = Loft.WithCoarse(() => Leg(k, f));
        parts.Add(new(ModelParts.LegLeft, ModelParts.Body, legMesh, new Vector3(-f.Shoulder * 0.45f, 0f, 0f), Quaternion.Identity));
        parts.Add(new(ModelParts.LegRight, ModelParts.Body, legMesh, new Vector3(f.Shoulder * 0.45f, 0f, 0f), Quaternion.Identity));

        // The head sphere reaches from -0.05 to 1.05 of the head's height in the head's space. Its
        // lowest point is therefore this height, and the body capsule ends just where the sphere
        // begins.
        float headBottom = leg + torso + head * 0.1f - head * 0.05f;
        float radius = f.Shoulder * 0.95f;
        // Mass grows with the cube of the height: about 69 at 1.75 m and 22 at 1.2 m. Size.Z is
        // twice Front, so the footprint reaches equally far ahead and behind.
        return new Blueprint
        {
            Name = k.Name,
            Parts = parts,
            Idle = Idle(f),
            Walk = Walk(f, k.Height),
            Run = Run(f, k.Height),
            Dead = Dead(f),
            Body = new BodyShape(new Vector3(0f, headBottom * 0.5f, 0f), new Vector3(radius * 2f, headBottom, radius * 2f), Capsule: true),
            HeadCenter = new Vector3(0f, head * 0.5f, 0f),
            HeadRadius = head * 0.55f,
            WalkerRadius = radius,
            // Head to foot: the walker's own head collider never blocks it.
            WalkerHeight = MathF.Max(2f * radius + 0.02f, h),
            Mass = 70f * h * h * h / 5.4f,
            Size = new Vector3(f.Shoulder * 2.4f, h + (k.Headwear == Headwear.WideHat ? head * 0.4f : 0f), f.Depth * 2f),
            Front = f.Depth,
        };
    }

    private static Mesh Torso(HumanLook k, Frame f)
    {
        float w = f.Shoulder, d = f.Depth, t = f.Torso;
        var vest = k.Vest;
        // Seven rings make bands 0 to 5. The lowest band and its cap are trousers, the top band
        // and its cap are the neck, and a vest covers bands 2 and 3 except on faces turned mostly
        // sideways, where the shirt shows.
        FaceColor color = (segment, _, normal) =>
            segment <= 0 ? k.Trousers
            : segment >= 5 ? k.Skin
            : vest is { } v && segment is 2 or 3 && MathF.Abs(normal.X) < 0.8f ? v
            : k.Shirt;
        var b = new MeshBuilder();
        Loft.Add(b,
        [
            new(-f.Leg * 0.06f, w * 0.8f, d * 0.95f),
            new(t * 0.18f, w * 0.82f, d),
            new(t * 0.22f, w * 0.84f, d),
            new(t * 0.6f, w * 0.92f, d * 1.05f),
            new(t * 0.95f, w, d),
            new(t * 1.02f, w * 0.35f, d * 0.45f),
            new(t * 1.1f, w * 0.25f, d * 0.35f),
        ], 8, color, Up);
        // A belt between trousers and shirt.
        Loft.Add(b, [new(t * 0.13f, w * 0.84f, d * 1.04f), new(t * 0.2f, w * 0.86f, d * 1.05f)], 8, (_, _, _) => new Color(0.2f, 0.14f, 0.1f), Up);
        return b.Build(k.Name + " torso");
    }

    private static Mesh Head(HumanLook k, Frame f)
    {
        float s = f.Head;
        var b = new MeshBuilder();
                // Loft space: +Z runs up the head and -Y faces forward once it is stood up.
        FaceColor skin = (segment, _, normal) => segment >= 3 || (segment == 2 && normal.Y > -0.3f) ? k.Hair : k.Skin;
        // Five rings make bands 0 to 3. Hair covers the top band and cap, and band 2 everywhere
        // but the front, which leaves the face bare.
        Loft.Add(b,
        [
            new(0f, s * 0.18f, s * 0.18f),
            new(s * 0.1f, s * 0.36f, s * 0.4f),
            new(s * 0.55f, s * 0.42f, s * 0.46f),
            new(s * 0.85f, s * 0.4f, s * 0.44f),
            new(s * 1.02f, s * 0.22f, s * 0.24f),
        ], 8, skin, Up);
        // Eyes, nose and mouth skip the Up turn, so they are placed in the head's own space with
        // +Y up and +Z ahead. At eye height the flat front of the octagon lies about 0.425 s out
        // (0.46 times cos 22.5 degrees), so features set nearer the middle than that would sink
        // into the face.
        for (int side = -1; side <= 1; side += 2)
            Shapes.Block(b, new Vector3(side * s * 0.16f, s * 0.56f, s * 0.43f), new Vector3(s * 0.09f, s * 0.11f, s * 0.05f), EyeColor);
        Shapes.Spike(b, new Vector3(0f, s * 0.45f, s * 0.4f), Vector3.UnitZ, s * 0.14f, s * 0.07f, k.Skin * new Color(0.92f, 0.85f, 0.82f), 4);
        Shapes.Block(b, new Vector3(0f, s * 0.28f, s * 0.41f), new Vector3(s * 0.2f, s * 0.04f, s * 0.04f), new Color(0.6f, 0.25f, 0.25f));
        return b.Build(k.Name + " head");
    }

    private static Mesh Hat(HumanLook k, Frame f)
    {
        float s = f.Head;
        var b = new MeshBuilder();
        // Heights count from the hat's origin, 0.78 of the way up the head. The wide hat is a
        // brim, a band slightly wider than the crown so that it shows, and the crown.
        if (k.Headwear == Headwear.WideHat)
        {
            Loft.Add(b, [new(0f, s * 0.85f, s * 0.85f), new(s * 0.05f, s * 0.85f, s * 0.85f)], 10, (_, _, _) => k.HatColor, Up);
            Loft.Add(b, [new(s * 0.04f, s * 0.46f, s * 0.48f), new(s * 0.12f, s * 0.47f, s * 0.49f)], 10, (_, _, _) => k.HatBand, Up);
            Loft.Add(b, [new(s * 0.12f, s * 0.46f, s * 0.48f), new(s * 0.32f, s * 0.38f, s * 0.4f), new(s * 0.36f, s * 0.2f, s * 0.2f)], 10, (_, _, _) => k.HatColor, Up);
        }
        else
        {
            // The cap tops out at 0.78 + 0.26 = 1.04 heads, just above the skull's 1.02; lowering
            // it would let hair through. Its peak takes the band colour.
            Loft.Add(b, [new(-s * 0.05f, s * 0.45f, s * 0.48f), new(s * 0.12f, s * 0.44f, s * 0.47f), new(s * 0.26f, s * 0.2f, s * 0.22f)], 8, (_, _, _) => k.HatColor, Up);
            Shapes.Block(b, new Vector3(0f, -s * 0.02f, s * 0.55f), new Vector3(s * 0.6f, s * 0.05f, s * 0.4f), k.HatBand);
        }
        return b.Build(k.Name + " hat");
    }

    private static Mesh Arm(HumanLook k, Frame f)
    {
        float l = f.Arm, r = f.Shoulder * 0.26f;
        // Bands 0 and 1 are a short sleeve ending at 0.45 of the arm, where the rings step in to a
        // thinner bare forearm.
        FaceColor color = (segment, _, _) => segment <= 1 ? k.Shirt : k.Skin;
        var b = new MeshBuilder();
        Loft.Add(b,
        [
            new(-r * 0.5f, r, r), new(l * 0.15f, r, r * 1.05f), new(l * 0.45f, r * 0.9f, r * 0.92f),
            new(l * 0.46f, r * 0.75f, r * 0.78f), new(l * 0.85f, r * 0.7f, r * 0.72f), new(l, r * 0.6f, r * 0.55f),
        ], 6, color, Down);
        return b.Build(k.Name + " arm");
    }

    private static Mesh Leg(HumanLook k, Frame f)
    {
        float l = f.Leg, r = f.Shoulder * 0.34f;
        // Bands covered by the trousers: one ends shorts at 0.35 of the leg, three reach the shoe
        // at 0.88. Shoes are tested first, from band 3 down.
        int pants = k.Shorts ? 1 : 3;
        FaceColor color = (segment, _, _) =>
            segment >= 3 ? k.Shoes
            : segment < pants ? k.Trousers
            : k.Skin;
        var b = new MeshBuilder();
        Loft.Add(b,
        [
            new(0f, r, r), new(l * 0.35f, r * 0.92f, r * 0.95f), new(l * 0.5f, r * 0.8f, r * 0.85f),
            new(l * 0.88f, r * 0.68f, r * 0.7f), new(l * 0.9f, r * 0.72f, r * 0.8f), new(l, r * 0.74f, r * 0.9f, -r * 0.5f),
        ], 6, color, Down);
        // The toe of the shoe.
        Shapes.Block(b, new Vector3(0f, -l * 0.96f, r * 0.55f), new Vector3(r * 1.3f, l * 0.08f, r * 1.6f), k.Shoes);
        return b.Build(k.Name + " leg");
    }

    // Clips.

    private static AnimationClip Idle(Frame f) => ClipWriter.Loop(ModelClips.Idle, 3f, 8, (c, t, w) =>
    {
        // Waves at twice the phase run two cycles in the three-second loop. Whole multiples of the
        // phase are needed for the ends to meet.
        c.Move(BodyPath, t, new Vector3(0f, f.Hip + 0.006f * MathF.Sin(2f * w), 0f));
        c.Rotate(BodyPath, t, new Vector3(0f, 3f * MathF.Sin(w), 0f));
        c.Rotate(HeadPath, t, new Vector3(3f * MathF.Sin(2f * w), 18f * MathF.Sin(w), 0f));
        c.Rotate(ArmLPath, t, new Vector3(3f * MathF.Sin(w), 0f, 6f + 2f * MathF.Sin(2f * w)));
        c.Rotate(ArmRPath, t, new Vector3(-3f * MathF.Sin(w), 0f, -6f - 2f * MathF.Sin(2f * w)));
        // The legs are keyed though they stay still. All the clips here key the same parts, so
        // none is left in a pose from another clip.
        c.Rotate(LegLPath, t, Vector3.Zero);
        c.Rotate(LegRPath, t, Vector3.Zero);
    });

    /// <summary>
    /// The period grows with the square root of height, like a pendulum's: 1.05 s at 1.75 m, about
    /// 0.87 s at 1.2 m. Run scales the same way.
    /// </summary>
    private static AnimationClip Walk(Frame f, float height) => Stride(ModelClips.Walk, 1.05f * MathF.Sqrt(height / 1.75f), 28f, 24f, 0.025f, 2f, f);

    private static AnimationClip Run(Frame f, float height) => Stride(ModelClips.Run, 0.62f * MathF.Sqrt(height / 1.75f), 40f, 45f, 0.05f, 10f, f);

    private static AnimationClip Stride(string name, float period, float legSwing, float armSwing, float bob, float lean, Frame f) =>
        ClipWriter.Loop(name, period, 12, (c, t, w) =>
        {
            float s = MathF.Sin(w);
            // The body bobs twice a cycle, highest as the legs pass each other and lowest when
            // they are spread. In the walk a hip at 0.8225 m moves about 2 cm either way.
            c.Move(BodyPath, t, new Vector3(0f, f.Hip + bob * f.Hip * MathF.Cos(2f * w), 0f));
            c.Rotate(BodyPath, t, new Vector3(lean, 4f * s, 0f));
            // The head turns back against the body to keep looking ahead: with a lean of 10
            // degrees it ends up tilted by only 4.
            c.Rotate(HeadPath, t, new Vector3(-lean * 0.6f, -3f * s, 0f));
            c.Rotate(LegLPath, t, new Vector3(-legSwing * s, 0f, 0f));
            c.Rotate(LegRPath, t, new Vector3(legSwing * s, 0f, 0f));
            // Each arm swings against the leg on its own side. Keys replace the rest rotation, so
            // the 6 degree roll from Build is repeated here.
            c.Rotate(ArmLPath, t, new Vector3(armSwing * s, 0f, 6f));
            c.Rotate(ArmRPath, t, new Vector3(-armSwing * s, 0f, -6f));
        });

    /// <summary>Knees give, the body tips onto its right side and lies along the ground.</summary>
    private static AnimationClip Dead(Frame f)
    {
        // The tables at and roll need one entry for each time, and the last time sets the clip's
        // length.
        float[] times = { 0f, 0.3f, 0.75f, 0.95f, 1.3f };
        float lying = f.Depth * 1.05f;
        Vector3[] at = { new(0f, f.Hip, 0f), new(0f, f.Hip * 0.75f, 0f), new(0f, lying * 0.95f, 0f), new(0f, lying + 0.02f, 0f), new(0f, lying, 0f) };
        // The roll overshoots to 95 degrees, falls back to 87 and settles at 90, while the body
        // bounces up 2 cm in the fourth key.
        float[] roll = { 0f, 15f, 95f, 87f, 90f };
        return ClipWriter.Once(ModelClips.Dead, times, (c, t, i) =>
        {
            // Limbs move by key number and not by time, a quarter of the way at each key; the
            // divisor is the last index, so it changes with the number of keys.
            float p = i / 4f;
            c.Move(BodyPath, t, at[i]);
            c.Rotate(BodyPath, t, new Vector3(i == 1 ? 20f : 0f, 0f, roll[i]));
            c.Rotate(HeadPath, t, new Vector3(0f, 15f * p, 0f));
            c.Rotate(ArmLPath, t, ClipWriter.Lerp(new Vector3(0f, 0f, 6f), new Vector3(-10f, 0f, 150f), p));
            c.Rotate(ArmRPath, t, ClipWriter.Lerp(new Vector3(0f, 0f, -6f), new Vector3(20f, 0f, -25f), p));
            c.Rotate(LegLPath, t, ClipWriter.Lerp(Vector3.Zero, new Vector3(-25f, 0f, 0f), p));
            c.Rotate(LegRPath, t, ClipWriter.Lerp(Vector3.Zero, new Vector3(15f, 0f, 0f), p));
        });
    }
}
