using System.Numerics;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Game.Content.Models;

/// <summary>Rest poses of a four-legged kind's parts, worked out from its table row.</summary>
internal sealed class QuadrupedRig
{
    public QuadrupedRig(QuadrupedLook k)
    {
        Look = k;
        BodyY = k.LegLength + k.BodyHeight * 0.5f;
        LegInset = k.BodyHeight * 0.18f;
        LegMeshLength = k.LegLength + LegInset;
        float legZ = k.BodyLength * 0.5f - MathF.Max(k.LegWidth * 0.8f, k.BodyLength * 0.14f);
        // Legs sit under the body where it is narrower than at its middle.
        float legX = MathF.Min(k.BodyWidth * 0.5f - k.LegWidth * 0.6f, BodySection((legZ + k.BodyLength * 0.5f) / k.BodyLength).HalfWidth * 0.9f - k.LegWidth * 0.4f);
        float legY = -k.BodyHeight * 0.5f + LegInset;
        LegPositions = new[]
        {
            new Vector3(-legX, legY, legZ), new Vector3(legX, legY, legZ),
            new Vector3(-legX, legY, -legZ), new Vector3(legX, legY, -legZ),
        };
        NeckPosition = new Vector3(0f, k.BodyHeight * (0.22f + k.ShoulderRise * 0.5f), k.BodyLength * 0.5f - k.NeckWidth * 0.35f);
        NeckRest = new Vector3(-k.NeckPitch, 0f, 0f);
        HeadPosition = new Vector3(0f, 0f, k.NeckLength);
        HeadRest = new Vector3(k.NeckPitch + k.HeadPitch, 0f, 0f);
        TailPosition = new Vector3(0f, k.BodyHeight * 0.28f, -k.BodyLength * 0.5f + k.TailWidth);
        TailRest = new Vector3(k.TailAngle, 180f, 0f);
        SnoutY = -k.HeadHeight * 0.5f * (1f - k.SnoutHeight) * 0.8f;
        SnoutStart = k.HeadLength * 0.7f;
        TrunkPosition = new Vector3(0f, SnoutY - k.HeadHeight * 0.05f, SnoutStart + k.SnoutLength * 0.6f);
        TrunkRest = new Vector3(80f, 0f, 0f);
        HeadCenter = new Vector3(0f, 0f, k.HeadLength * 0.45f);
        HeadRadius = MathF.Max(k.HeadWidth, k.HeadHeight) * 0.55f;
    }

    public QuadrupedLook Look { get; }
    public float BodyY { get; }
    public Vector3 BodyPosition => new(0f, BodyY, 0f);
    public float LegInset { get; }
    public float LegMeshLength { get; }

    /// <summary>FL, FR, BL, BR, in the order of <see cref="ModelParts.Legs"/>.</summary>
    public Vector3[] LegPositions { get; }
    public Vector3 NeckPosition { get; }
    public Vector3 NeckRest { get; }
    public Vector3 HeadPosition { get; }
    public Vector3 HeadRest { get; }
    public Vector3 TailPosition { get; }
    public Vector3 TailRest { get; }
    public float SnoutY { get; }
    public float SnoutStart { get; }
    public Vector3 TrunkPosition { get; }
    public Vector3 TrunkRest { get; }
    public Vector3 HeadCenter { get; }
    public float HeadRadius { get; }

    /// <summary>Where a point of the head's own space stands in the model, at rest.</summary>
    public Vector3 HeadToModel(Vector3 local)
    {
        Matrix4x4 head = Matrix4x4.CreateFromQuaternion(MathX.Euler(HeadRest)) * Matrix4x4.CreateTranslation(HeadPosition);
        Matrix4x4 neck = Matrix4x4.CreateFromQuaternion(MathX.Euler(NeckRest)) * Matrix4x4.CreateTranslation(NeckPosition);
        return Vector3.Transform(local, head * neck * Matrix4x4.CreateTranslation(BodyPosition));
    }

    /// <summary>Height of the body's back at a share of its length from the rump (0) to the chest (1).</summary>
    public float BackTop(float t)
    {
        var (_, halfHeight, y) = BodySection(t);
        return y + halfHeight;
    }

    /// <summary>The body's cross-section along its length: half width, half height, centre height.</summary>
    public (float HalfWidth, float HalfHeight, float Y) BodySection(float t)
    {
        var k = Look;
        float s = 0.5f + 0.5f * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f))), 0.6f);
        float rise = 1f + k.ShoulderRise * MathX.SmoothStep(0.3f, 0.85f, t);
        float halfHeight = k.BodyHeight * 0.5f * s * rise;
        // The belly line stays level; a hump grows upwards.
        float y = k.BodyHeight * 0.5f * s * (rise - 1f);
        return (k.BodyWidth * 0.5f * s, halfHeight, y);
    }

}
