using System.Numerics;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.Animation;

/// <summary>
/// A named animation: curves over the local poses of an object's parts. Clips are written in code
/// with the builder calls (<see cref="Rotate"/>, <see cref="Move"/>, <see cref="Scale"/>) and may be
/// shared by many players; a player keeps its own play state per clip.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> curves = new();
    private float length;

    /// <param name="name">The name the clip is played by.</param>
    /// <param name="length">Seconds; 0 means "up to the last key".</param>
    public AnimationClip(string name, float length = 0f, WrapMode wrapMode = WrapMode.Once)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An animation clip needs a name.", nameof(name));
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }
    public WrapMode WrapMode { get; set; }

    /// <summary>Interpolation of curves created from now on.</summary>
    public Interpolation Interpolation { get; set; } = Interpolation.Linear;

    /// <summary>Length in seconds: the one given, or the time of the last key.</summary>
    public float Length
    {
        get
        {
            if (length > 0f) return length;
            float last = 0f;
            foreach (var c in curves) last = Math.Max(last, c.LastKeyTime);
            return last;
        }
        set => length = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public IReadOnlyList<TransformCurve> Curves => curves;

    /// <summary>Bumped whenever a curve is added, so players know to bind again.</summary>
    internal int Version { get; private set; }

    /// <summary>Key: the part at <paramref name="path"/> has these local Euler angles (degrees) at time <paramref name="time"/>.</summary>
    public AnimationClip Rotate(string path, float time, Vector3 eulerDegrees) => Rotation(path, time, MathX.Euler(eulerDegrees));

    public AnimationClip Rotation(string path, float time, Quaternion localRotation)
    {
        var q = Quaternion.Normalize(localRotation);
        Curve(path, AnimationChannel.Rotation).AddKey(time, new Vector4(q.X, q.Y, q.Z, q.W));
        return this;
    }

    /// <summary>Key: the part at <paramref name="path"/> sits at this local position at time <paramref name="time"/>.</summary>
    public AnimationClip Move(string path, float time, Vector3 localPosition)
    {
        Curve(path, AnimationChannel.Position).AddKey(time, new Vector4(localPosition, 0f));
        return this;
    }

    public AnimationClip Scale(string path, float time, Vector3 localScale)
    {
        Curve(path, AnimationChannel.Scale).AddKey(time, new Vector4(localScale, 0f));
        return this;
    }

    /// <summary>The curve of a path and channel, created on first use.</summary>
    public TransformCurve Curve(string path, AnimationChannel channel)
    {
        path ??= "";
        foreach (var c in curves)
            if (c.Channel == channel && c.Path == path) return c;
        var created = new TransformCurve(path, channel, Interpolation);
        curves.Add(created);
        Version++;
        return created;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {WrapMode})";
}
