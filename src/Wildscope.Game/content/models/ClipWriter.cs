using System.Numerics;
using Wildscope.Engine.Animation;

namespace Wildscope.Game.Content.Models;

/// <summary>Writes looping clips as evenly spaced keys of a function of the cycle's phase (0..2 pi).</summary>
internal static class ClipWriter
{
    public static AnimationClip Loop(string name, float period, int keys, Action<AnimationClip, float, float> key)
    {
        var clip = new AnimationClip(name, period, WrapMode.Loop) { Interpolation = Interpolation.Smooth };
        for (int i = 0; i <= keys; i++)
        {
            float t = period * i / keys;
            // The last key repeats the first exactly, so the loop has no seam.
            float phase = i == keys ? 0f : 2f * MathF.PI * i / keys;
            key(clip, t, phase);
        }
        return clip;
    }

    /// <summary>Keys of a clip played once: each step sets every part at one time.</summary>
    public static AnimationClip Once(string name, IReadOnlyList<float> times, Action<AnimationClip, float, int> key)
    {
        var clip = new AnimationClip(name, times[^1], WrapMode.Once) { Interpolation = Interpolation.Smooth };
        for (int i = 0; i < times.Count; i++) key(clip, times[i], i);
        return clip;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
