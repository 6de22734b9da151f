/*
 * Turns one row of proportions into a blueprint: a list of parts with meshes, four clips, and the
 * sizes physics needs. The row is first expanded into a rig, which the meshes, the clips and the
 * measurements all read, so they agree on where each joint lies. Parts are listed parents first,
 * because the assembler looks each parent up among those already made.
 */
using System.Numerics;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Game.Content.Models;

/// <summary>Builds the blueprint of a four-legged kind from its table row.</summary>
internal static class QuadrupedBuilder
{
    public static Blueprint Build(QuadrupedLook k)
    {
        var rig = new QuadrupedRig(k);
        var parts = new List<PartPlan>
        {
            new(ModelParts.Body, null, Loft.WithCoarse(() => QuadrupedMeshes.Body(rig)), rig.BodyPosition, Quaternion.Identity),
        };
        // One leg mesh serves all four legs. The index picks both name and position, so the rig's
        // LegPositions must follow the order of ModelParts.Legs.
        var leg = Loft.WithCoarse(() => QuadrupedMeshes.Leg(rig));
        for (int i = 0; i < 4; i++) parts.Add(new(ModelParts.Legs[i], ModelParts.Body, leg, rig.LegPositions[i], Quaternion.Identity));
        parts.Add(new(ModelParts.Neck, ModelParts.Body, Loft.WithCoarse(() => QuadrupedMeshes.Neck(rig)), rig.NeckPosition, MathX.Euler(rig.NeckRest)));
        parts.Add(new(ModelParts.Head, ModelParts.Neck, Loft.WithCoarse(() => QuadrupedMeshes.Head(rig)), rig.HeadPosition, MathX.Euler(rig.HeadRest)));
        parts.Add(new(ModelParts.Tail, ModelParts.Body, Loft.WithCoarse(() => QuadrupedMeshes.Tail(rig)), rig.TailPosition, MathX.Euler(rig.TailRest)));

        // Extras placed at zero share their parent's origin, so their meshes must carry their own
        // offset. The trunk gets a position and rest rotation of its own because the clips turn
        // it.
        if (k.Ears != EarStyle.None) parts.Add(new(ModelParts.Ears, ModelParts.Head, Loft.WithCoarse(() => QuadrupedMeshes.Ears(rig)), Vector3.Zero, Quaternion.Identity));
        if (k.Horn != HornStyle.None) parts.Add(new(ModelParts.Horn, ModelParts.Head, Loft.WithCoarse(() => QuadrupedMeshes.Horn(rig)), Vector3.Zero, Quaternion.Identity));
        if (k.Antlers) parts.Add(new(ModelParts.Antlers, ModelParts.Head, Loft.WithCoarse(() => QuadrupedMeshes.Antlers(rig)), Vector3.Zero, Quaternion.Identity));
        if (k.Trunk) parts.Add(new(ModelParts.Trunk, ModelParts.Head, Loft.WithCoarse(() => QuadrupedMeshes.Trunk(rig)), rig.TrunkPosition, MathX.Euler(rig.TrunkRest)));
        if (k.Tusks != TuskStyle.None) AddTusks(parts, rig);
        if (k.Mane) parts.Add(new(ModelParts.Mane, ModelParts.Neck, Loft.WithCoarse(() => QuadrupedMeshes.Mane(rig)), Vector3.Zero, Quaternion.Identity));
        if (k.Bristles) parts.Add(new(ModelParts.Bristles, ModelParts.Body, Loft.WithCoarse(() => QuadrupedMeshes.Bristles(rig)), Vector3.Zero, Quaternion.Identity));
        // A bell also uses the part named Collar, so code that looks for the part finds one name
        // for both.
        if (k.Gear is Gear.Collar or Gear.Bell) parts.Add(new(ModelParts.Collar, ModelParts.Neck, Loft.WithCoarse(() => QuadrupedMeshes.Collar(rig)), Vector3.Zero, Quaternion.Identity));
        if (k.Gear == Gear.Saddle) parts.Add(new(ModelParts.Saddle, ModelParts.Body, Loft.WithCoarse(() => QuadrupedMeshes.Saddle(rig)), Vector3.Zero, Quaternion.Identity));

        var clips = new QuadrupedClips(rig);
        // The head centre is given in the head's own space; height and front need it in the
        // model's.
        Vector3 head = rig.HeadToModel(rig.HeadCenter);
        // The walker's upright capsule spans the body's length; its own head collider never blocks it.
        float height = MathF.Max(rig.BodyY + k.BodyHeight * 0.5f * (1f + k.ShoulderRise), head.Y + rig.HeadRadius);
        float front = head.Z + k.HeadLength * 0.5f + k.SnoutLength;
        // Round the whole outline, head and snout too, so two walkers never run into each other's heads.
        float walkerRadius = MathF.Max(MathF.Max(k.BodyLength * 0.5f, front), MathF.Min(k.BodyWidth * 0.5f, 0.15f));
        // The body box grows upward only: half the shoulder rise is added to its height and a
        // quarter to its centre. For the bear that is 0.986 m tall and 0.068 m higher, leaving the
        // underside 0.425 below BodyY, as without a hump. WalkerHeight stays above two radii so
        // the capsule keeps a straight middle. Mass is box volume times 600: the dog's 0.28 x 0.3
        // x 0.72 gives about 36.
        return new Blueprint
        {
            Name = k.Name,
            Parts = parts,
            Idle = clips.Idle(),
            Walk = clips.Walk(),
            Run = clips.Run(),
            Dead = clips.Dead(),
            Body = new BodyShape(new Vector3(0f, rig.BodyY + k.BodyHeight * k.ShoulderRise * 0.25f, 0f), new Vector3(k.BodyWidth, k.BodyHeight * (1f + k.ShoulderRise * 0.5f), k.BodyLength)),
            HeadCenter = rig.HeadCenter,
            HeadRadius = rig.HeadRadius,
            WalkerRadius = walkerRadius,
            WalkerHeight = MathF.Max(2f * walkerRadius + 0.02f, k.LegLength + k.BodyHeight),
            Mass = k.BodyWidth * k.BodyHeight * k.BodyLength * 600f,
            Size = new Vector3(k.BodyWidth, height, front + k.BodyLength * 0.5f + k.TailWidth),
            Front = front,
        };
    }

    /// <summary>
    /// Both tusks share one mesh; s is -1 for the left and 1 for the right, mirroring the sideways
    /// offset and the yaw.
    /// </summary>
    private static void AddTusks(List<PartPlan> parts, QuadrupedRig rig)
    {
        var k = rig.Look;
        var tusk = Loft.WithCoarse(() => QuadrupedMeshes.Tusk(rig));
        bool big = k.Tusks == TuskStyle.Long;
        for (int s = -1; s <= 1; s += 2)
        {
            // Long tusks start at the snout's root, 0.22 m either side for the elephant. Any other
            // style sits 55% along the snout, about 0.07 m either side for the boar.
            Vector3 at = big
                ? new Vector3(s * k.HeadWidth * 0.22f, rig.SnoutY - k.HeadHeight * 0.2f, rig.SnoutStart)
                : new Vector3(s * k.HeadWidth * k.SnoutWidth * 0.42f, rig.SnoutY - k.HeadHeight * 0.08f, rig.SnoutStart + k.SnoutLength * 0.55f);
            Vector3 euler = big ? new Vector3(55f, s * 8f, 0f) : new Vector3(-20f, s * 30f, 0f);
            parts.Add(new(s < 0 ? ModelParts.TuskLeft : ModelParts.TuskRight, ModelParts.Head, tusk, at, MathX.Euler(euler)));
        }
    }
}
