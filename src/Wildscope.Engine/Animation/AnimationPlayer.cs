using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Animation;

/// <summary>
/// The animation of an object: named clips over its parts, played, cross-faded, queued and
/// stopped by name. Poses are computed once per frame by the scene's <see cref="AnimationSystem"/>
/// after the per-frame updates, whether or not anything is drawn.
/// </summary>
public sealed class AnimationPlayer : Component
{
    /// <summary>Fade used by <see cref="CrossFade"/> when none is given.</summary>
    public const float DefaultFadeSeconds = 0.3f;

    // Copies take the template's clips (shared) and settings, with fresh play states.
    [Copied] private readonly List<AnimationState> states = new();
    [RuntimeState] private readonly List<AnimationState> queue = new();
    [RuntimeState] private readonly PoseBlender blender = new();
    [RuntimeState] private HashSet<string>? warnedNames;
    [Copied] private AnimationClip? defaultClip;
    [RuntimeState] private bool bindingsDirty = true;

    /// <summary>Plays the default clip when the player goes live with nothing playing.</summary>
    [field: Copied] public bool PlayAutomatically { get; set; } = true;

    /// <summary>Kept for the scripts that set it; poses are always computed, drawn or not.</summary>
    [field: Copied] public bool AnimateWhenOffScreen { get; set; } = true;

    /// <summary>The clip <see cref="Play()"/> plays; setting a clip the player lacks adds it.</summary>
    public AnimationClip? DefaultClip
    {
        get => defaultClip;
        set
        {
            if (value is not null && FindState(value) is null) AddClip(value);
            defaultClip = value;
        }
    }

    public int ClipCount => states.Count;
    public IReadOnlyList<AnimationState> States => states;

    /// <summary>The state of the clip with this name, or null when there is none.</summary>
    public AnimationState? this[string name] => FindState(name);

    // Clips.

    public AnimationState AddClip(AnimationClip clip) => AddClip(clip, clip.Name);

    /// <summary>Adds a clip under a name; a clip already under that name is replaced.</summary>
    public AnimationState AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name to be played by.", nameof(name));
        var old = FindState(name);
        if (old is not null) RemoveState(old);
        var state = new AnimationState(name, clip);
        states.Add(state);
        bindingsDirty = true;
        return state;
    }

    public void AddClips(params AnimationClip[] clips)
    {
        foreach (var c in clips) AddClip(c);
    }

    public void RemoveClip(string name)
    {
        var state = FindState(name);
        if (state is not null) RemoveState(state);
    }

    public AnimationClip? GetClip(string name) => FindState(name)?.Clip;

    public bool HasClip(string name) => FindState(name) is not null;

    // Playing.

    /// <summary>Plays the default clip alone; false if there is none.</summary>
    public bool Play() => defaultClip is not null && Play(FindState(defaultClip)!);

    /// <summary>
    /// Plays a clip at full weight and stops every other. A clip already playing goes on from where it
    /// is; one that ended starts over.
    /// </summary>
    public bool Play(string name)
    {
        var state = Require(name);
        return state is not null && Play(state);
    }

    private bool Play(AnimationState state)
    {
        foreach (var other in states)
            if (!ReferenceEquals(other, state)) other.Halt();
        state.Start(1f);
        return true;
    }

    /// <summary>
    /// Fades a clip in to full weight over <paramref name="fadeSeconds"/> of scaled time; with
    /// <paramref name="stopOthers"/> the others fade out over the same time and stop, otherwise they
    /// keep playing and share the pose.
    /// </summary>
    public bool CrossFade(string name, float fadeSeconds = DefaultFadeSeconds, bool stopOthers = true)
    {
        var state = Require(name);
        if (state is null) return false;
        if (!(fadeSeconds > 0f))
        {
            if (stopOthers) return Play(state);
            state.Start(1f);
            return true;
        }

        if (!state.IsPlaying) state.Start(0f);
        state.FadeTo(1f, fadeSeconds, stopWhenFaded: false);
        if (stopOthers)
        {
            foreach (var other in states)
                if (!ReferenceEquals(other, state) && other.IsPlaying) other.FadeTo(0f, fadeSeconds, stopWhenFaded: true);
        }
        return true;
    }

    /// <summary>Plays a clip in full, from its start, once nothing else plays any more.</summary>
    public bool PlayQueued(string name)
    {
        var state = Require(name);
        if (state is null) return false;
        queue.Add(state);
        return true;
    }

    /// <summary>Stops every clip, rewinds them and drops the queue.</summary>
    public void Stop()
    {
        foreach (var s in states) s.Halt();
        queue.Clear();
    }

    public void Stop(string name) => FindState(name)?.Halt();

    public bool IsPlaying(string name) => FindState(name)?.IsPlaying ?? false;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying()
    {
        foreach (var s in states)
            if (s.IsPlaying) return true;
        return false;
    }

    public int QueuedCount => queue.Count;

    // Lifecycle.

    protected override void OnSwitchedOn()
    {
        Scene.GetSystem<AnimationSystem>().Add(this);
        if (PlayAutomatically && defaultClip is not null && !IsPlaying()) Play();
    }

    protected override void OnSwitchedOff()
    {
        if (GameObject.Scene is { } scene) scene.FindSystem<AnimationSystem>()?.Remove(this);
    }


    // Frame work, called by the animation system.

    internal void Advance(float seconds)
    {
        foreach (var s in states) s.Advance(seconds);

        if (queue.Count > 0 && !IsPlaying())
        {
            var next = queue[0];
            queue.RemoveAt(0);
            foreach (var s in states) s.EndedThisAdvance = false;
            next.Time = 0f;
            Play(next);
        }

        Evaluate();
        foreach (var s in states) s.EndedThisAdvance = false;
    }

    private void Evaluate()
    {
        if (bindingsDirty) Bind();
        foreach (var s in states)
            if (s.BoundClipVersion != s.Clip.Version) { Bind(); break; }

        blender.BeginFrame();
        foreach (var s in states)
        {
            if (!(s.IsPlaying || s.EndedThisAdvance) || s.CurrentWeight <= 0f) continue;
            float t = s.SampleTime;
            float w = s.CurrentWeight;
            var curves = s.Clip.Curves;
            for (int i = 0; i < curves.Count; i++)
            {
                int slot = s.Slots[i];
                if (slot < 0) continue;
                var curve = curves[i];
                if (curve.Channel == AnimationChannel.Rotation) blender.AddRotation(slot, curve.SampleRotation(t), w);
                else blender.AddVector(slot, curve.SampleVector(t), w);
            }
        }
        if (!blender.Apply()) bindingsDirty = true;
    }

    /// <summary>Finds each curve's part by its path of child names; missing parts are reported once.</summary>
    private void Bind()
    {
        blender.Clear();
        foreach (var s in states)
        {
            var curves = s.Clip.Curves;
            if (s.Slots.Length != curves.Count) s.Slots = new int[curves.Count];
            for (int i = 0; i < curves.Count; i++)
            {
                var part = ResolvePath(curves[i].Path);
                s.Slots[i] = part is null ? -1 : blender.SlotFor(part, curves[i].Channel);
                if (part is null) WarnOnce($"{s.Name}:{curves[i].Path}", $"Animation '{s.Name}' on '{GameObject.Name}': no part at '{curves[i].Path}'.");
            }
            s.BoundClipVersion = s.Clip.Version;
        }
        bindingsDirty = false;
    }

    private Transform? ResolvePath(string path)
    {
        var t = Transform;
        if (path.Length == 0) return t;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            t = t.Find(part);
            if (t is null) return null;
        }
        return t;
    }

    private AnimationState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    private AnimationState? FindState(AnimationClip clip)
    {
        foreach (var s in states)
            if (ReferenceEquals(s.Clip, clip)) return s;
        return null;
    }

    private AnimationState? Require(string name)
    {
        var state = name is null ? null : FindState(name);
        if (state is null) WarnOnce(name ?? "(null)", $"'{GameObject.Name}' has no animation clip named '{name}'.");
        return state;
    }

    private void RemoveState(AnimationState state)
    {
        states.Remove(state);
        queue.RemoveAll(q => ReferenceEquals(q, state));
        if (defaultClip is not null && FindState(defaultClip) is null) defaultClip = null;
        bindingsDirty = true;
    }

    private void WarnOnce(string key, string message)
    {
        if (!(warnedNames ??= new()).Add(key)) return;
        if (GameObject.Scene is { } scene) scene.Runtime.Log.Warn(message);
    }
}
