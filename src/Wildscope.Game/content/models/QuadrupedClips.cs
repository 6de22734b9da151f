/*
 * Writes the four clips of one animal as keys on part paths. The constructor fixes the paths and
 * derives periods and bobs from the proportions; each clip method then adds its offsets to the
 * rig's rest poses. Idle, Walk and Run are loops driven by a phase w, and they use whole multiples
 * of it so that the ends meet. Dead is played once from five hand-set keys.
 */
using System.Numerics;
using Wildscope.Engine.Animation;

namespace Wildscope.Game.Content.Models;

/// <summary>
/// Idle, Walk, Run and Dead for any four-legged kind, from its rest poses: the same motions,
/// scaled by the animal's size, address the same part names in every kind.
/// </summary>
internal sealed class QuadrupedClips
{
    private readonly QuadrupedRig rig;
    /// <summary>
    /// Paths run from the root and must mirror the builder's parents, as in "Model/Body/Neck/Head".
    /// </summary>
    private readonly string body, neck, head, tail, trunk;
    private readonly string[] legs;
    /// <summary>
    /// The trunk path is built for every kind, but keyed only when the part exists.
    /// </summary>
    private readonly bool hasTrunk;

    public QuadrupedClips(QuadrupedRig rig)
    {
        this.rig = rig;
        body = ModelParts.Model + "/" + ModelParts.Body;
        neck = body + "/" + ModelParts.Neck;
        head = neck + "/" + ModelParts.Head;
        tail = body + "/" + ModelParts.Tail;
        trunk = head + "/" + ModelParts.Trunk;
        legs = ModelParts.Legs.Select(l => body + "/" + l).ToArray();
        hasTrunk = rig.Look.Trunk;
        // Leg plus body height sets the bob; longer legs also slow the step. For the deer, 1.26 m
        // gives a walk bob of 0.025 and a run bob of 0.076, with periods of 1.09 s and 0.60 s.
        float stride = rig.Look.LegLength + rig.Look.BodyHeight;
        WalkPeriod = 0.55f + 0.55f * rig.Look.LegLength + 0.1f * rig.Look.BodyLength;
        RunPeriod = WalkPeriod * 0.55f;
        WalkBob = 0.02f * stride;
        RunBob = 0.06f * stride;
    }

    public float WalkPeriod { get; }
    public float RunPeriod { get; }
    private float WalkBob { get; }
    private float RunBob { get; }

    public AnimationClip Idle() => ClipWriter.Loop(ModelClips.Idle, 3.2f, 8, (c, t, w) =>
    {
        Pose(c, t, new Vector3(0f, rig.Look.BodyHeight * 0.012f * MathF.Sin(2f * w), 0f), Vector3.Zero);
        // Keys the legs at rest; without them a stance left by Walk or Run could remain.
        for (int i = 0; i < 4; i++) c.Rotate(legs[i], t, Vector3.Zero);
        // The term 1 - cos(w) runs from 0 to 2, so the neck moves 0 to 12 degrees to one side of
        // rest.
        c.Rotate(neck, t, rig.NeckRest + new Vector3(6f * (1f - MathF.Cos(w)), 0f, 0f));
        c.Rotate(head, t, rig.HeadRest + new Vector3(-2f * (1f - MathF.Cos(w)), 12f * MathF.Sin(w), 0f));
        c.Rotate(tail, t, rig.TailRest + new Vector3(0f, 10f * MathF.Sin(2f * w), 0f));
        if (hasTrunk) c.Rotate(trunk, t, rig.TrunkRest + new Vector3(6f * MathF.Sin(w), 10f * MathF.Sin(2f * w), 0f));
    });

    public AnimationClip Walk() => ClipWriter.Loop(ModelClips.Walk, WalkPeriod, 12, (c, t, w) =>
    {
        // The body is highest at w = 0, when the legs pass upright, and lowest at a quarter cycle,
        // when they are spread 24 degrees: two bobs per stride.
        Pose(c, t, new Vector3(0f, WalkBob * MathF.Cos(2f * w), 0f), new Vector3(1.2f * MathF.Sin(2f * w), 0f, 1.5f * MathF.Sin(w)));
        const float swing = 24f;
        // Diagonal pairs step together.
        c.Rotate(legs[0], t, new Vector3(swing * MathF.Sin(w), 0f, 0f));
        c.Rotate(legs[3], t, new Vector3(swing * MathF.Sin(w), 0f, 0f));
        c.Rotate(legs[1], t, new Vector3(-swing * MathF.Sin(w), 0f, 0f));
        c.Rotate(legs[2], t, new Vector3(-swing * MathF.Sin(w), 0f, 0f));
        // The head hangs from the neck, so it turns back half the neck's nod in the same phase.
        c.Rotate(neck, t, rig.NeckRest + new Vector3(4f * MathF.Sin(2f * w + 0.6f), 0f, 0f));
        c.Rotate(head, t, rig.HeadRest + new Vector3(-2f * MathF.Sin(2f * w + 0.6f), 0f, 0f));
        c.Rotate(tail, t, rig.TailRest + new Vector3(0f, 12f * MathF.Sin(w), 0f));
        if (hasTrunk) c.Rotate(trunk, t, rig.TrunkRest + new Vector3(6f * MathF.Sin(w), 8f * MathF.Sin(w + 1f), 0f));
    });

    public AnimationClip Run() => ClipWriter.Loop(ModelClips.Run, RunPeriod, 12, (c, t, w) =>
    {
        // A bounding gallop: the front pair, then the back pair, the body rocking between them.
        Pose(c, t, new Vector3(0f, RunBob * MathF.Sin(w), 0f), new Vector3(6f * MathF.Cos(w), 0f, 0f));
        const float swing = 42f;
        c.Rotate(legs[0], t, new Vector3(swing * MathF.Sin(w), 0f, 0f));
        // The second leg of each pair runs 0.5 radians, about 8% of a cycle, ahead of the first.
        c.Rotate(legs[1], t, new Vector3(swing * MathF.Sin(w + 0.5f), 0f, 0f));
        c.Rotate(legs[2], t, new Vector3(swing * MathF.Sin(w + MathF.PI), 0f, 0f));
        c.Rotate(legs[3], t, new Vector3(swing * MathF.Sin(w + MathF.PI + 0.5f), 0f, 0f));
        // The neck's offset counters the body's rock: at w = 0 they add to 6 + 1 = 7, half a cycle
        // later to -6 + 15 = 9.
        c.Rotate(neck, t, rig.NeckRest + new Vector3(8f - 7f * MathF.Cos(w), 0f, 0f));
        c.Rotate(head, t, rig.HeadRest + new Vector3(-4f + 4f * MathF.Cos(w), 0f, 0f));
        c.Rotate(tail, t, rig.TailRest + new Vector3(-25f, 18f * MathF.Sin(2f * w), 0f));
        if (hasTrunk) c.Rotate(trunk, t, rig.TrunkRest + new Vector3(-22f + 10f * MathF.Sin(w), 8f * MathF.Sin(w), 0f));
    });

    /// <summary>Buckles, rolls onto its right side and settles: the body's up ends level with the ground.</summary>
    public AnimationClip Dead()
    {
        var k = rig.Look;
        float lying = k.BodyWidth * 0.5f;
        // Turn the neck towards the ground so the head rests on it rather than in the air.
        float reach = k.NeckLength + k.HeadLength * 0.45f;
        // Once rolled, yaw tips the neck towards the ground. The elephant's 0.375 m drop over 0.66
        // m of reach gives about 35 degrees; a head too wide for any drop gives 0.
        float yaw = MathF.Asin(Math.Clamp((lying - k.HeadWidth * 0.45f) / MathF.Max(reach, 0.01f), 0f, 0.9f)) * 180f / MathF.PI;
        // The arrays below run parallel to these times, so a key must be added to all of them, and
        // to the 4 that divides i.
        float[] times = { 0f, 0.35f, 0.8f, 1.0f, 1.4f };
        Vector3[] bodyAt = { rig.BodyPosition, rig.BodyPosition - new Vector3(0f, k.LegLength * 0.35f, 0f), new(0f, lying * 0.96f, 0f), new(0f, lying + 0.02f, 0f), new(0f, lying, 0f) };
        // The roll overshoots to 96, rebounds to 86 and rests at 90.
        float[] roll = { 0f, 20f, 96f, 86f, 90f };
        Vector3[] front = { Vector3.Zero, new(25f, 0f, 0f), new(-30f, 0f, 0f), new(-24f, 0f, 0f), new(-25f, 0f, 0f) };
        Vector3[] back = { Vector3.Zero, new(-25f, 0f, 0f), new(30f, 0f, 0f), new(24f, 0f, 0f), new(25f, 0f, 0f) };
        return ClipWriter.Once(ModelClips.Dead, times, (c, t, i) =>
        {
            float f = i / 4f;
            c.Move(body, t, bodyAt[i]);
            c.Rotate(body, t, new Vector3(0f, 0f, roll[i]));
            c.Rotate(legs[0], t, front[i]);
            c.Rotate(legs[1], t, front[i] * 0.5f);
            c.Rotate(legs[2], t, back[i] * 0.6f);
            c.Rotate(legs[3], t, back[i]);
            // The first key is the exact rest pose. The factor 1.4 brings neck and head to their
            // end by the fourth key (0.75 x 1.4, capped at 1), before the body settles.
            c.Rotate(neck, t, i == 0 ? rig.NeckRest : ClipWriter.Lerp(rig.NeckRest * 0.5f, new Vector3(0f, yaw, 0f), MathF.Min(1f, f * 1.4f)));
            c.Rotate(head, t, i == 0 ? rig.HeadRest : ClipWriter.Lerp(rig.HeadRest, new Vector3(10f, 10f, 0f), MathF.Min(1f, f * 1.4f)));
            c.Rotate(tail, t, ClipWriter.Lerp(rig.TailRest, new Vector3(5f, 170f, 0f), f));
            if (hasTrunk) c.Rotate(trunk, t, ClipWriter.Lerp(rig.TrunkRest, new Vector3(40f, 25f, 0f), f));
        });
    }

    /// <summary>
    /// The offset is added to the rest position, but the rotation replaces it, which works because
    /// the body rests unrotated.
    /// </summary>
    private void Pose(AnimationClip c, float t, Vector3 offset, Vector3 euler)
    {
        c.Move(body, t, rig.BodyPosition + offset);
        c.Rotate(body, t, euler);
    }
}
