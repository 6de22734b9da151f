/*
 * Builds the coloured part meshes of a four-legged animal from a QuadrupedRig and its Look. Each
 * public method lays cross-section rings along Z or places spikes and blocks from Shapes, then
 * returns a mesh named after the look. Colour callbacks receive a segment index: segment i joins
 * rings i and i + 1, a negative index is the start cap, and the ring count minus one is the end
 * cap. Parts are modelled in their own space for the rig's rest poses, so their ends reach into
 * neighbouring parts to hide the joints. The methods share no mutable state here and can run in
 * any order.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.Models;

/// <summary>The part meshes of a four-legged kind, each built once from its table row.</summary>
internal static class QuadrupedMeshes
{
    private static readonly Color EyeColor = new(0.06f, 0.05f, 0.06f);
    private static readonly Color Leather = new(0.45f, 0.26f, 0.12f);
    private static readonly Color Gold = new(0.98f, 0.78f, 0.15f);

    /// <summary>
    /// The origin is the middle of the body, with the rump at -Z and the chest at +Z, matching the
    /// 0 to 1 that BodySection takes.
    /// </summary>
    public static Mesh Body(QuadrupedRig rig)
    {
        var k = rig.Look;
        // Stripes alternate by segment, so 15 rings give 14 bands, seven of each colour; other
        // coats get by with 8. The count must stay above 1 because t divides by count - 1.
        int count = k.Coat == Models.Coat.Stripes ? 15 : 9;
        var rings = new Ring[count];
        for (int i = 0; i < count; i++)
        {
            float t = i / (count - 1f);
            var (hw, hh, y) = rig.BodySection(t);
            rings[i] = new Ring(-k.BodyLength * 0.5f + t * k.BodyLength, hw, hh, y);
        }
        var b = new MeshBuilder();
        // The band count passed to CoatColor has to be the ring count minus one, or the end cap
        // would be coloured as an ordinary band.
        Loft.Add(b, rings, 8, CoatColor(k, count - 1), Matrix4x4.Identity);
        if (k.Udder)
        {
            // The block is centred at 0.46 of the body height below the middle and is 0.2 high, so
            // it spans 0.36 to 0.56. The belly there lies near 0.48, which leaves the upper part
            // buried and the rest hanging out.
            float bottom = -k.BodyHeight * 0.5f * 0.92f;
            Shapes.Block(b, new Vector3(0f, bottom, -k.BodyLength * 0.16f), new Vector3(k.BodyWidth * 0.3f, k.BodyHeight * 0.2f, k.BodyLength * 0.14f), k.Muzzle ?? k.Hide);
        }
        return b.Build(k.Name + " body");
    }

    /// <summary>
    /// The mesh starts at the hip and is LegInset longer than the visible leg. The rig raises the
    /// hip into the body by the same amount, so the foot still ends at ground height.
    /// </summary>
    public static Mesh Leg(QuadrupedRig rig)
    {
        var k = rig.Look;
        float length = rig.LegMeshLength;
        float top = k.LegWidth * 0.5f, low = top * k.LegTaper;
        int bands = k.Coat == Models.Coat.Stripes ? 7 : 2;
        var rings = new List<Ring>();
        for (int i = 0; i <= bands; i++)
        {
            // The shaft fills the first 86% of the length. Dividing t by 0.86 again makes the
            // width run the full way from top to low: with 2 bands, t is 0, 0.43 and 0.86, and the
            // taper is 0, half and whole.
            float t = 0.86f * i / bands;
            float w = top + (low - top) * (t / 0.86f);
            rings.Add(new Ring(length * t, w, w * 1.1f));
        }
        // A short flare from 86% to 88% widens the shaft into the hoof, which then keeps its size
        // down to the ground.
        rings.Add(new Ring(length * 0.88f, low * 1.12f, low * 1.25f));
        rings.Add(new Ring(length, low * 1.12f, low * 1.25f, 0f));
        // The shaft uses segments 0 to bands - 1, so the flare is segment bands and the hoof and
        // its cap come after it. Adding rings before the flare would shift this limit.
        int hoof = bands;
        FaceColor color = (segment, _, _) =>
            segment >= hoof ? k.Hooves
            : k.Coat == Models.Coat.Stripes && segment % 2 == 1 ? k.Marking
            : k.Hide;
        var b = new MeshBuilder();
        // Built along +Z, turned to hang down from the hip.
        Loft.Add(b, rings.ToArray(), 6, color, Matrix4x4.CreateFromQuaternion(MathX.Euler(90f, 0f, 0f)));
        return b.Build(k.Name + " leg");
    }

    /// <summary>
    /// Runs along +Z from the neck's pivot and uses CoatColor like the body, so stripes, patches
    /// and belly colour carry on across the joint.
    /// </summary>
    public static Mesh Neck(QuadrupedRig rig)
    {
        var k = rig.Look;
        float w = k.NeckWidth * 0.5f;
        int count = k.Coat == Models.Coat.Stripes ? 7 : 4;
        var rings = new Ring[count];
        // The neck begins behind its pivot, inside the body, and ends slightly past NeckLength,
        // where the rig puts the head's origin. Without these overlaps a gap could open when the
        // neck or head turns.
        float start = -k.NeckWidth * 0.45f, end = k.NeckLength + k.HeadHeight * 0.1f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (count - 1f);
            float hw = w * (1.15f - 0.3f * t);
            rings[i] = new Ring(start + (end - start) * t, hw, hw * 1.15f);
        }
        var b = new MeshBuilder();
        Loft.Add(b, rings, 8, CoatColor(k, count - 1), Matrix4x4.Identity);
        return b.Build(k.Name + " neck");
    }

    /// <summary>
    /// Five rings give four segments: back of the skull, brow, the taper to the snout, and the
    /// snout itself. The colour callback depends on this order, with index 4 as the nose cap.
    /// </summary>
    public static Mesh Head(QuadrupedRig rig)
    {
        var k = rig.Look;
        float hw = k.HeadWidth * 0.5f, hh = k.HeadHeight * 0.5f;
        float snoutW = hw * k.SnoutWidth, snoutH = hh * k.SnoutHeight;
        ReadOnlySpan<Ring> rings =
        [
            new(-k.HeadLength * 0.25f, hw * 0.72f, hh * 0.72f),
            new(0f, hw * 0.98f, hh),
            new(k.HeadLength * 0.45f, hw, hh * 0.95f),
            new(rig.SnoutStart, snoutW * 1.05f, snoutH * 1.05f, rig.SnoutY),
            new(rig.SnoutStart + k.SnoutLength, snoutW * 0.9f, snoutH * 0.88f, rig.SnoutY),
        ];
        Color muzzle = k.Muzzle ?? k.Hide;
        FaceColor color = (segment, _, normal) =>
            segment >= 4 ? k.Nose
            : segment == 3 ? muzzle
            : k.Coat == Models.Coat.Stripes && segment == 1 ? k.Marking
            : k.Hide;
        var b = new MeshBuilder();
        Loft.Add(b, rings, 8, color, Matrix4x4.Identity);
        // The eye has a floor of 0.03 so that small heads keep visible eyes; it applies below a
        // head height of 0.1875.
        float eye = MathF.Max(0.03f, k.HeadHeight * 0.16f);
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector3(side * hw * 0.93f, hh * 0.28f, k.HeadLength * 0.32f);
            Shapes.Block(b, at, new Vector3(eye * 0.5f, eye, eye), EyeColor);
            // The highlight must stand out from the eye block to be seen. Its outer face lies at
            // 0.12 + 0.2 = 0.32 of the eye size from the eye's centre, past the block's own 0.25.
            Shapes.Block(b, at + new Vector3(side * eye * 0.12f, eye * 0.22f, eye * 0.22f), new Vector3(eye * 0.4f, eye * 0.3f, eye * 0.3f), Color.White);
        }
        if (k.Beard)
            Shapes.Spike(b, new Vector3(0f, rig.SnoutY - snoutH * 0.7f, rig.SnoutStart), new Vector3(0f, -1f, -0.25f), k.HeadHeight * 0.7f, k.HeadWidth * 0.16f, k.Marking);
        return b.Build(k.Name + " head");
    }

    /// <summary>
    /// Modelled along +Z from the root; the rig's TailRest turns it by 180 degrees to point
    /// backwards.
    /// </summary>
    public static Mesh Tail(QuadrupedRig rig)
    {
        var k = rig.Look;
        float w = k.TailWidth * 0.5f, l = k.TailLength;
        var rings = new List<Ring> { new(0f, w, w), new(l * 0.5f, w * 0.85f, w * 0.85f), new(l * 0.75f, w * 0.6f, w * 0.6f) };
        if (k.TailTuft)
        {
            // The tuft flares to 2.2 times the tail's half width just past the 75% ring, then
            // closes to a point 10% beyond the nominal length.
            rings.Add(new Ring(l * 0.8f, w * 2.2f, w * 2.2f));
            rings.Add(new Ring(l * 1.1f, 0f, 0f));
        }
        else rings.Add(new Ring(l, 0f, 0f));
        // Segment 2 is the flare into the tuft. A plain tail also has a segment 2, so its limit is
        // set out of reach to keep the tip in the main colour.
        int tuft = k.TailTuft ? 2 : int.MaxValue;
        Color main = k.TailColor ?? k.Hide;
        FaceColor color = (segment, _, _) => segment >= tuft ? k.Marking : main;
        var b = new MeshBuilder();
        Loft.Add(b, rings.ToArray(), 5, color, Matrix4x4.Identity);
        return b.Build(k.Name + " tail");
    }

    /// <summary>
    /// Both ears go into one mesh, mirrored by s on X. A style without a case adds no geometry.
    /// </summary>
    public static Mesh Ears(QuadrupedRig rig)
    {
        var k = rig.Look;
        float hw = k.HeadWidth * 0.5f, hh = k.HeadHeight * 0.5f, e = k.EarSize;
        // Big ears catch little light on their outer side, so they keep the full hide colour.
        Color inner = k.Ears == EarStyle.Big ? k.Hide : k.Hide * new Color(0.85f, 0.8f, 0.8f);
        FaceColor color = (_, _, _) => inner;
        var b = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
        {
            switch (k.Ears)
            {
                case EarStyle.Pointed:
                    // Passing +Z as up turns the ring's thin height towards the front, so the flat
                    // of the ear faces forward. Floppy ears swap the two half sizes, which puts
                    // the thin side outwards.
                    Shapes.Tube(b, [new(0f, e * 0.22f, e * 0.05f), new(e * 0.45f, e * 0.3f, e * 0.05f), new(e, 0f, 0f)], 4, color,
                        new Vector3(s * hw * 0.45f, hh * 0.7f, 0f), new Vector3(s * 0.9f, 1f, -0.35f), Vector3.UnitZ);
                    break;
                case EarStyle.Round:
                    Shapes.Tube(b, [new(0f, e * 0.4f, e * 0.12f), new(e * 0.55f, e * 0.45f, e * 0.12f), new(e, e * 0.2f, e * 0.1f)], 5, color,
                        new Vector3(s * hw * 0.55f, hh * 0.75f, -k.HeadLength * 0.05f), new Vector3(s * 0.6f, 1f, -0.2f), Vector3.UnitZ);
                    break;
                case EarStyle.Floppy:
                    Shapes.Tube(b, [new(0f, e * 0.05f, e * 0.3f), new(e * 0.8f, e * 0.05f, e * 0.32f), new(e * 1.25f, e * 0.04f, e * 0.12f)], 4, color,
                        new Vector3(s * hw * 0.85f, hh * 0.6f, k.HeadLength * 0.05f), new Vector3(s * 0.35f, -1f, -0.15f), new Vector3(0f, 0f, 1f));
                    break;
                case EarStyle.Big:
                    // Here up is +Y, so the broad side stands vertically. The growing negative
                    // offsets make the ear sag towards its tip, by a quarter of EarSize at the
                    // end.
                    Shapes.Tube(b, [new(0f, e * 0.04f, e * 0.35f), new(e * 0.4f, e * 0.05f, e * 0.58f, -e * 0.1f), new(e * 0.75f, e * 0.05f, e * 0.5f, -e * 0.2f), new(e * 0.95f, e * 0.04f, e * 0.2f, -e * 0.25f)], 6, color,
                        new Vector3(s * hw * 0.92f, hh * 0.05f, k.HeadLength * 0.1f), new Vector3(s * 1f, -0.1f, -0.75f), Vector3.UnitY);
                    break;
            }
        }
        return b.Build(k.Name + " ears");
    }

    /// <summary>
    /// Rhino horns sit on the midline, while cow and goat horns are made in mirrored pairs. A style
    /// without a case adds nothing to the builder.
    /// </summary>
    public static Mesh Horn(QuadrupedRig rig)
    {
        var k = rig.Look;
        float hw = k.HeadWidth * 0.5f, hh = k.HeadHeight * 0.5f;
        var b = new MeshBuilder();
        switch (k.Horn)
        {
            case HornStyle.Rhino:
                float snoutTop = rig.SnoutY + hh * k.SnoutHeight * 0.85f;
                // A long front horn and a short one behind it: the shape that tells a rhino from a hippo at range.
                Shapes.Spike(b, new Vector3(0f, snoutTop, rig.SnoutStart + k.SnoutLength * 0.6f), new Vector3(0f, 1f, 0.22f), k.HeadHeight * 1.45f, hw * k.SnoutWidth * 0.65f, k.Ivory, 6);
                Shapes.Spike(b, new Vector3(0f, hh * 0.8f, k.HeadLength * 0.5f), new Vector3(0f, 1f, 0.05f), k.HeadHeight * 0.6f, hw * 0.36f, k.Ivory, 6);
                break;
            case HornStyle.Cow:
                for (int s = -1; s <= 1; s += 2)
                    Shapes.Spike(b, new Vector3(s * hw * 0.6f, hh * 0.75f, 0f), new Vector3(s, 0.7f, 0.15f), k.HeadWidth * 0.6f, hw * 0.2f, k.Ivory, 5);
                break;
            case HornStyle.Goat:
                float l = k.HeadLength * 1.1f, r = hw * 0.28f;
                for (int s = -1; s <= 1; s += 2)
                {
                    var rings = new Ring[6];
                    for (int i = 0; i < 6; i++)
                    {
                        float t = i / 5f;
                        // The offset grows with the square of t, so the horn leaves the skull
                        // straight and bends more towards the tip. The horn leans back, so its
                        // local up points up and forward, and the negative offset curls it back
                        // and down.
                        rings[i] = new Ring(l * t, r * (1f - 0.85f * t), r * (1f - 0.85f * t), -l * 0.45f * t * t);
                    }
                    Shapes.Tube(b, rings, 5, (_, _, _) => k.Ivory, new Vector3(s * hw * 0.45f, hh * 0.8f, k.HeadLength * 0.1f), new Vector3(s * 0.25f, 1f, -0.7f));
                }
                break;
        }
        return b.Build(k.Name + " horn");
    }

    /// <summary>
    /// Only the base points scale with the head; the beam and tines have fixed sizes. Each side is
    /// a blunt beam carrying four tines.
    /// </summary>
    public static Mesh Antlers(QuadrupedRig rig)
    {
        var k = rig.Look;
        float hw = k.HeadWidth * 0.5f, hh = k.HeadHeight * 0.5f;
        var b = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
        {
            var basePoint = new Vector3(s * hw * 0.55f, hh * 0.75f, 0f);
            // The beam is normalised because the tines are placed by distance along it: 0.25 of a
            // length of 0.6 is a point 0.15 from the base. Tine directions can stay unnormalised,
            // since Shapes.Along does that itself.
            var beam = Vector3.Normalize(new Vector3(s * 0.6f, 1f, -0.3f));
            // Thick enough to stay a shape against the sky at a hundred metres.
            const float length = 0.6f;
            Shapes.Spike(b, basePoint, beam, length, 0.045f, k.Ivory, 5, 0.4f);
            Shapes.Spike(b, basePoint + beam * length * 0.25f, new Vector3(s * 0.15f, 0.6f, 1f), 0.22f, 0.03f, k.Ivory, 4);
            Shapes.Spike(b, basePoint + beam * length * 0.6f, new Vector3(s * 0.3f, 1f, 0.55f), 0.22f, 0.028f, k.Ivory, 4);
            Shapes.Spike(b, basePoint + beam * length * 0.95f, new Vector3(s * 0.2f, 1f, -0.4f), 0.17f, 0.024f, k.Ivory, 4);
            Shapes.Spike(b, basePoint + beam * length * 0.95f, new Vector3(s * 0.9f, 0.8f, 0.3f), 0.15f, 0.024f, k.Ivory, 4);
        }
        return b.Build(k.Name + " antlers");
    }

    /// <summary>One tusk along +Z curling up; the two tusks share it.</summary>
    public static Mesh Tusk(QuadrupedRig rig)
    {
        var k = rig.Look;
        // A style other than Long gets the short tusk. The long one rises 0.85 * 0.4 = 0.34 at the
        // tip, the short one 0.24 * 0.7 = 0.168, so the short one bends more for its length.
        bool big = k.Tusks == TuskStyle.Long;
        float l = big ? 0.85f : 0.24f, r = big ? 0.075f : 0.045f;
        var rings = new Ring[6];
        for (int i = 0; i < 6; i++)
        {
            float t = i / 5f;
            rings[i] = new Ring(l * t, r * (1f - 0.8f * t), r * (1f - 0.8f * t), l * (big ? 0.4f : 0.7f) * t * t);
        }
        return Loft.Build(k.Name + " tusk", rings, 6, k.Ivory);
    }

    /// <summary>
    /// The length follows the legs and body so the trunk reaches towards the ground, while its
    /// thickness is fixed, from a half width of 0.26 down to 0.1.
    /// </summary>
    public static Mesh Trunk(QuadrupedRig rig)
    {
        var k = rig.Look;
        const int count = 9;
        float l = k.LegLength + k.BodyHeight * 0.35f;
        var rings = new Ring[count];
        for (int i = 0; i < count; i++)
        {
            float t = i / (count - 1f);
            float w = 0.26f - 0.16f * t;
            // The cube of t keeps the upper half nearly straight: halfway down the offset is 0.035
            // of the length, at the tip 0.28.
            rings[i] = new Ring(l * t, w, w, l * 0.28f * t * t * t);
        }
        FaceColor color = (segment, _, _) => segment >= count - 1 ? k.Nose : segment % 2 == 0 ? k.Hide : k.Hide * new Color(0.93f, 0.93f, 0.93f);
        return Loft.Build(k.Name + " trunk", rings, 8, color);
    }

    /// <summary>
    /// A thin upright blade along the top of the neck. Its lower part is sunk into the neck, and
    /// its centre line drops towards the head as the neck narrows.
    /// </summary>
    public static Mesh Mane(QuadrupedRig rig)
    {
        var k = rig.Look;
        float top = k.NeckWidth * 0.5f * 1.1f;
        float start = -k.NeckWidth * 0.2f, end = k.NeckLength + k.HeadHeight * 0.25f;
        int count = k.Coat == Models.Coat.Stripes ? 7 : 3;
        var rings = new Ring[count];
        for (int i = 0; i < count; i++)
        {
            float t = i / (count - 1f);
            rings[i] = new Ring(start + (end - start) * t, 0.03f, k.NeckWidth * 0.35f, top * (1.05f - 0.25f * t));
        }
        // The stripe colours are the reverse of CoatColor's: odd segments take the hide and the
        // others, caps included, the marking.
        FaceColor color = (segment, _, _) => k.Coat == Models.Coat.Stripes && segment % 2 == 1 ? k.Hide : k.Marking;
        return Loft.Build(k.Name + " mane", rings, 4, color);
    }

    public static Mesh Bristles(QuadrupedRig rig)
    {
        var k = rig.Look;
        var b = new MeshBuilder();
        // A crest from mid-back to the nape, tallest over the shoulders, with a row either side of it.
        for (int i = 0; i <= 13; i++)
        {
            // Runs t from 0.3 to 0.98 in 14 steps, stopping short of the chest end. The z below
            // uses the same mapping as Body, so BackTop gives the height of the back at that
            // point.
            float t = 0.3f + 0.68f * i / 13f;
            float z = -k.BodyLength * 0.5f + t * k.BodyLength;
            float tall = k.BodyHeight * (0.16f + 0.2f * MathX.SmoothStep(0.3f, 0.85f, t));
            // Roots start 0.03 below the surface so that no gap shows under a spike.
            var at = new Vector3(0f, rig.BackTop(t) - 0.03f, z);
            Shapes.Spike(b, at, new Vector3(0f, 1f, -0.5f), tall, 0.05f, k.Marking, 4);
            for (int s = -1; s <= 1; s += 2)
                Shapes.Spike(b, at + new Vector3(s * k.BodyWidth * 0.12f, -0.02f, 0f), new Vector3(s * 0.5f, 1f, -0.5f), tall * 0.6f, 0.04f, k.Marking, 4);
        }
        return b.Build(k.Name + " bristles");
    }

    public static Mesh Collar(QuadrupedRig rig)
    {
        var k = rig.Look;
        // The factor 1.12 clears the neck, whose own factor of 1.15 - 0.3t falls below that after
        // a tenth of its length. Moving the collar closer to the body than that would bury it.
        float w = k.NeckWidth * 0.5f * 1.12f;
        float z = k.NeckLength * 0.62f;
        var b = new MeshBuilder();
        Loft.Add(b, [new(z, w, w * 1.15f), new(z + k.NeckWidth * 0.6f, w, w * 1.15f)], 8, (_, _, _) => k.GearColor, Matrix4x4.Identity);
        if (k.Gear == Gear.Bell)
            Shapes.Spike(b, new Vector3(0f, -w * 1.1f, z + k.NeckWidth * 0.15f), new Vector3(0f, -1f, 0f), k.NeckWidth * 0.55f, k.NeckWidth * 0.3f, Gold, 6, 0.55f);
        return b.Build(k.Name + " collar");
    }

    public static Mesh Saddle(QuadrupedRig rig)
    {
        var k = rig.Look;
        // The saddle sits at mid-body, where BodySection reaches its full width, so half of
        // BodyWidth is exactly the flank.
        float top = rig.BackTop(0.5f);
        var b = new MeshBuilder();
        Shapes.Block(b, new Vector3(0f, top, 0.02f), new Vector3(k.BodyWidth * 1.02f, 0.05f, k.BodyLength * 0.34f), k.GearColor);
        for (int s = -1; s <= 1; s += 2)
        {
            Shapes.Block(b, new Vector3(s * k.BodyWidth * 0.5f, top - k.BodyHeight * 0.2f, 0.02f), new Vector3(0.04f, k.BodyHeight * 0.42f, k.BodyLength * 0.32f), k.GearColor);
            Shapes.Block(b, new Vector3(s * k.BodyWidth * 0.52f, top - k.BodyHeight * 0.4f, 0.02f), new Vector3(0.045f, 0.05f, k.BodyLength * 0.33f), Gold);
        }
        // The seat's underside is at top + 0.015 and the cloth's upper face at top + 0.025, so the
        // two overlap and leave no gap.
        Shapes.Block(b, new Vector3(0f, top + 0.06f, 0f), new Vector3(k.BodyWidth * 0.55f, 0.09f, k.BodyLength * 0.2f), Leather);
        return b.Build(k.Name + " saddle");
    }

    // Hide with stripes or patches on top, belly colour underneath.
    private static FaceColor CoatColor(QuadrupedLook k, int bands) => (segment, side, normal) =>
    {
        // The rump test comes before the cap test, because the start cap would otherwise return
        // the coat colour. The normal limits it to faces turned backwards.
        if (k.Rump is { } rump && segment <= 0 && normal.Z < -0.35f) return rump;
        if (segment < 0 || segment >= bands) return k.Coat == Models.Coat.Stripes ? k.Marking : k.Hide;
        // Belly wins over stripes and patches on faces that point well downwards; a null belly or
        // rump leaves the coat as it is.
        if (k.Belly is { } belly && normal.Y < -0.6f) return belly;
        return k.Coat switch
        {
            Models.Coat.Stripes => segment % 2 == 1 ? k.Marking : k.Hide,
            Models.Coat.Patches => Patch(segment, side) ? k.Marking : k.Hide,
            _ => k.Hide,
        };
    };

    // A fixed scatter of blotches two faces square: single faces flicker into a grey speckle at
    // range, where a few large black patches still read as a cow's.
    private static bool Patch(int segment, int side)
    {
        // Adding one before halving pairs segments 1 with 2 and 3 with 4, leaving 0 on its own.
        // Sides pair as 0 with 1, 2 with 3 and so on.
        segment = (segment + 1) / 2;
        side /= 2;
        int h = (segment * 7919 + side * 104729) ^ (segment * side * 31);
        // The product can overflow and wrap, which is harmless to the result's range: the mask
        // below yields 0 to 7 even for a negative h. Three of those eight values mean a patch.
        // Segment 0 with side 0 hashes to 0, so it is marked.
        h = (h ^ (h >> 5)) * 2654435;
        return ((h >> 7) & 7) < 3;
    }
}
