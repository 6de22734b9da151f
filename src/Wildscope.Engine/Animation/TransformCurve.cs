using System.Numerics;

namespace Wildscope.Engine.Animation;

/// <summary>
/// Keys over time for one channel of one transform, addressed by a path of child names from the
/// animated object ("" is the object itself, "Body/Leg_FL" a grandchild). Positions and scales are
/// blended linearly, rotations by slerp.
/// </summary>
public sealed class TransformCurve
{
    private readonly List<float> times = new();
    private readonly List<Vector4> values = new();

    public TransformCurve(string path, AnimationChannel channel, Interpolation interpolation = Interpolation.Linear)
    {
        Path = path ?? "";
        Channel = channel;
        Interpolation = interpolation;
    }

    public string Path { get; }
    public AnimationChannel Channel { get; }
    public Interpolation Interpolation { get; set; }
    public int KeyCount => times.Count;
    public float LastKeyTime => times.Count == 0 ? 0f : times[^1];

    /// <summary>Adds a key, replacing one at the same time; keys stay sorted.</summary>
    public void AddKey(float time, Vector4 value)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), $"Key time {time} on '{Path}' must be a finite number of seconds, 0 or more.");
        int index = times.BinarySearch(time);
        if (index >= 0)
        {
            values[index] = value;
            return;
        }
        index = ~index;
        times.Insert(index, time);
        values.Insert(index, value);
    }

    public Vector3 SampleVector(float time)
    {
        var v = Sample(time, rotation: false);
        return new Vector3(v.X, v.Y, v.Z);
    }

    public Quaternion SampleRotation(float time)
    {
        var v = Sample(time, rotation: true);
        return new Quaternion(v.X, v.Y, v.Z, v.W);
    }

    private Vector4 Sample(float time, bool rotation)
    {
        int count = times.Count;
        if (count == 0) return rotation ? new Vector4(0, 0, 0, 1) : Vector4.Zero;
        if (count == 1 || time <= times[0]) return values[0];
        if (time >= times[^1]) return values[^1];

        int index = times.BinarySearch(time);
        if (index >= 0) return values[index];
        int next = ~index;
        int previous = next - 1;
        float span = times[next] - times[previous];
        float t = span > 0f ? (time - times[previous]) / span : 1f;
        if (Interpolation == Interpolation.Smooth) t = t * t * (3f - 2f * t);

        Vector4 a = values[previous], b = values[next];
        if (!rotation) return Vector4.Lerp(a, b, t);
        var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), t);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }
}
