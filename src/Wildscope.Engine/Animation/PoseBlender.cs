using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Animation;

/// <summary>
/// The blend slots of one player: one per animated (part, channel) pair. Each frame the active
/// states add their weighted samples; a slot whose weights sum below 1 keeps the rest of the
/// part's base pose, and a part no state drives is left alone. The base pose is the part's pose
/// before a run of partly weighted frames, so a fade from a held pose is linear, not compounding.
/// </summary>
internal sealed class PoseBlender
{
    private readonly List<Transform> transforms = new();
    private readonly List<AnimationChannel> channels = new();
    private Vector4[] sums = Array.Empty<Vector4>();
    private float[] weights = Array.Empty<float>();
    private float[] previousWeights = Array.Empty<float>();
    private Vector4[] bases = Array.Empty<Vector4>();

    public void Clear()
    {
        transforms.Clear();
        channels.Clear();
        Array.Clear(previousWeights);
    }

    public int SlotFor(Transform transform, AnimationChannel channel)
    {
        for (int i = 0; i < transforms.Count; i++)
            if (ReferenceEquals(transforms[i], transform) && channels[i] == channel) return i;
        transforms.Add(transform);
        channels.Add(channel);
        return transforms.Count - 1;
    }

    public void BeginFrame()
    {
        if (sums.Length < transforms.Count)
        {
            int n = transforms.Count;
            sums = new Vector4[n];
            weights = new float[n];
            Array.Resize(ref previousWeights, n);
            Array.Resize(ref bases, n);
        }
        Array.Clear(sums, 0, transforms.Count);
        Array.Clear(weights, 0, transforms.Count);
    }

    public void AddVector(int slot, Vector3 value, float weight)
    {
        sums[slot] += new Vector4(value * weight, 0f);
        weights[slot] += weight;
    }

    public void AddRotation(int slot, Quaternion value, float weight)
    {
        // Keep every sample on the hemisphere of the part's current rotation so the sum does not cancel.
        var current = transforms[slot].LocalRotation;
        if (Quaternion.Dot(current, value) < 0f) value = Quaternion.Negate(value);
        sums[slot] += new Vector4(value.X, value.Y, value.Z, value.W) * weight;
        weights[slot] += weight;
    }

    /// <summary>Writes the blended poses; false if a bound part has been destroyed meanwhile.</summary>
    public bool Apply()
    {
        bool allAlive = true;
        for (int i = 0; i < transforms.Count; i++)
        {
            float w = weights[i];
            float before = previousWeights[i];
            previousWeights[i] = w;
            if (w <= 0f) continue;
            var t = transforms[i];
            if (!t.GameObject.IsAlive) { allAlive = false; continue; }
            if (before <= 0f || before >= 1f) bases[i] = Current(t, channels[i]);
            var sum = sums[i];
            if (w < 1f)
            {
                var b = bases[i];
                if (channels[i] == AnimationChannel.Rotation && Vector4.Dot(b, Current(t, AnimationChannel.Rotation)) < 0f) b = -b;
                sum += b * (1f - w);
            }
            else if (channels[i] != AnimationChannel.Rotation) sum /= w;
            switch (channels[i])
            {
                case AnimationChannel.Rotation:
                {
                    var q = new Quaternion(sum.X, sum.Y, sum.Z, sum.W);
                    if (q.LengthSquared() > 1e-12f) t.LocalRotation = Quaternion.Normalize(q);
                    break;
                }
                case AnimationChannel.Position:
                    t.LocalPosition = new Vector3(sum.X, sum.Y, sum.Z);
                    break;
                case AnimationChannel.Scale:
                    t.LocalScale = new Vector3(sum.X, sum.Y, sum.Z);
                    break;
            }
        }
        return allAlive;
    }

    private static Vector4 Current(Transform t, AnimationChannel channel)
    {
        switch (channel)
        {
            case AnimationChannel.Rotation:
            {
                var q = t.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
            }
            case AnimationChannel.Position:
                return new Vector4(t.LocalPosition, 0f);
            default:
                return new Vector4(t.LocalScale, 0f);
        }
    }
}
