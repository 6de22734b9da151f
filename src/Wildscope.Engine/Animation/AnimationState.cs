using Wildscope.Engine.Copying;

namespace Wildscope.Engine.Animation;

/// <summary>
/// One clip's play state inside one player: time, speed, weight and whether it plays. Copies of a
/// template share clips but never states.
/// </summary>
public sealed class AnimationState : ICopiedValue
{
    private float time;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    /// <summary>The same clip under the same name, wrap mode and speed, not playing.</summary>
    object ICopiedValue.CopyForTemplate() => new AnimationState(Name, Clip) { WrapMode = WrapMode, Speed = Speed };

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Starts as the clip's wrap mode; may be changed per player.</summary>
    public WrapMode WrapMode { get; set; }

    public float Length => Clip.Length;

    /// <summary>Play rate: 1 is normal, 2 twice as fast, 0 holds.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip. Once and ClampForever clips stop counting at their length.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = float.IsFinite(value) ? value : 0f;
            HasEnded = false;
        }
    }

    /// <summary>
    /// Play position: 0 at the start, 1 at the end. A clip played once holds 1 when it has ended;
    /// a looping clip keeps counting past 1 (2.5 is halfway through its third run).
    /// </summary>
    public float NormalizedTime
    {
        get
        {
            float length = Length;
            if (length > 0f) return time / length;
            return HasEnded ? 1f : 0f;
        }
        set => Time = value * Length;
    }

    /// <summary>Share of the blended pose. Setting it cancels a fade in progress.</summary>
    public float Weight
    {
        get => CurrentWeight;
        set
        {
            CurrentWeight = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            TargetWeight = CurrentWeight;
            FadeRate = 0f;
            StopWhenFaded = false;
        }
    }

    /// <summary>True while the clip plays (a once clip stops by itself at its end).</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>A once clip that ran to its end and stopped; it starts from 0 when played again.</summary>
    public bool HasEnded { get; private set; }

    internal float CurrentWeight;
    internal float TargetWeight;
    internal float FadeRate;
    internal bool StopWhenFaded;
    internal bool EndedThisAdvance;

    // Curve index -> blend slot of the owning player; -1 where the part is missing.
    internal int[] Slots = Array.Empty<int>();
    internal int BoundClipVersion = -1;

    internal void Start(float weight)
    {
        if (HasEnded) { time = 0f; HasEnded = false; }
        IsPlaying = true;
        EndedThisAdvance = false;
        CurrentWeight = weight;
        TargetWeight = 1f;
        FadeRate = 0f;
        StopWhenFaded = false;
    }

    /// <summary>
    /// Weight moves at a fixed rate of one full weight per <paramref name="seconds"/>, so asking for
    /// the same fade on every frame (as walkers do) still lands in the given time.
    /// </summary>
    internal void FadeTo(float target, float seconds, bool stopWhenFaded)
    {
        TargetWeight = target;
        FadeRate = 1f / seconds;
        StopWhenFaded = stopWhenFaded;
    }

    internal void Halt()
    {
        IsPlaying = false;
        time = 0f;
        HasEnded = false;
        EndedThisAdvance = false;
        CurrentWeight = 0f;
        TargetWeight = 0f;
        FadeRate = 0f;
        StopWhenFaded = false;
    }

    /// <summary>Moves time and weight on by one frame's seconds.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying) return;

        if (CurrentWeight != TargetWeight)
        {
            float step = FadeRate * seconds;
            CurrentWeight = CurrentWeight < TargetWeight
                ? Math.Min(TargetWeight, CurrentWeight + step)
                : Math.Max(TargetWeight, CurrentWeight - step);
            if (CurrentWeight <= 0f && StopWhenFaded)
            {
                Halt();
                return;
            }
        }

        time += seconds * Speed;
        float length = Length;
        switch (WrapMode)
        {
            case WrapMode.Once:
                if (time >= length || (Speed < 0f && time <= 0f))
                {
                    time = Speed < 0f ? 0f : length;
                    IsPlaying = false;
                    HasEnded = true;
                    EndedThisAdvance = true;
                }
                break;
            case WrapMode.ClampForever:
                time = Math.Clamp(time, 0f, length);
                break;
        }
    }

    /// <summary>The clip time to sample for the current time and wrap mode.</summary>
    internal float SampleTime
    {
        get
        {
            float length = Length;
            if (length <= 0f) return 0f;
            switch (WrapMode)
            {
                case WrapMode.Loop:
                {
                    float t = time % length;
                    return t < 0f ? t + length : t;
                }
                case WrapMode.PingPong:
                {
                    float t = time % (2f * length);
                    if (t < 0f) t += 2f * length;
                    return t <= length ? t : 2f * length - t;
                }
                default:
                    return Math.Clamp(time, 0f, length);
            }
        }
    }

    public override string ToString() => $"{Name} t={time:0.###} w={CurrentWeight:0.###}{(IsPlaying ? " playing" : "")}";
}
