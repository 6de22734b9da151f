using System.Collections;
using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Input;
using Wildscope.Engine.Sequences;
using Wildscope.Engine.Services;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Core;

/// <summary>
/// Base of every script and engine part that lives on a scene object.
///
/// Lifecycle, in the order the runtime calls it:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when the object is in a scene and active in its hierarchy for
/// the first time (at once for an object added or copied active; at first activation otherwise),
/// whether or not the component is switched on.</item>
/// <item><see cref="OnSwitchedOn"/>: each time the component becomes live (switched on, object active).</item>
/// <item><see cref="OnStart"/>: once, in the start pass of the first frame after the component first
/// became live, before its first per-frame update. A component switched off before that waits.</item>
/// <item>Per frame (opt-in interfaces): input sampled; physics steps, each
/// <see cref="IPhysicsStep.OnPhysicsStep"/> then simulation then <see cref="IContactHandler.OnContact"/>;
/// start pass; <see cref="IFrameUpdate.OnFrame"/>; sequences whose wait ended resume;
/// <see cref="ILateFrameUpdate.OnLateFrame"/>; the scene is drawn; <see cref="IImmediateDraw.OnImmediateDraw"/>;
/// deferred destroys; a pending scene load.</item>
/// <item><see cref="OnSwitchedOff"/>: each time it stops being live, and before destruction.</item>
/// <item><see cref="OnDestroyed"/>: once, when a created component is torn down.</item>
/// </list>
/// Per-frame hooks run only on live components that have started. Sequences belong to the object:
/// they end when it is deactivated or destroyed, not when the component is switched off.
/// </summary>
public abstract class Component
{
    private GameObject? owner;
    private bool enabled = true;
    private List<Sequence>? sequences;
    private Dictionary<string, Func<IEnumerator>>? namedSequences;

    internal bool IsCreated { get; private set; }
    internal bool HasStarted { get; private set; }
    internal bool IsLive { get; private set; }
    internal bool IsStartQueued { get; set; }
    internal bool IsDestroyed { get; private set; }

    /// <summary>Per-frame hooks reach only live, started components that are not being destroyed.</summary>
    internal bool RunsHooks => IsLive && HasStarted && !IsDestroyed;

    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>False once the component or its object is destroyed. Never compare with null instead.</summary>
    public bool IsAlive => !IsDestroyed && owner is not null && owner.IsAlive;

    /// <summary>Switches the component on or off; its sequences keep running either way.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshLive();
        }
    }

    /// <summary>Switched on and on an object that is active in a scene.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public Scene Scene => GameObject.Scene ?? throw new InvalidOperationException($"'{GameObject.Name}' is a template, outside any scene.");
    public Runtime Runtime => Scene.Runtime;
    public GameTime Time => Runtime.Time;
    public InputLayer Input => Runtime.Input;
    public RandomSource Random => Runtime.Random;
    public ProgressStore Store => Runtime.Store;
    public Log Log => Runtime.Log;

    protected virtual void OnCreate() { }
    protected virtual void OnSwitchedOn() { }
    protected virtual void OnSwitchedOff() { }
    protected virtual void OnStart() { }
    protected virtual void OnDestroyed() { }

    // Component lookups, forwarded to the object.
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    // Scene operations, for scripts.
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Scene.Instantiate(template, position, rotation, parent);

    public GameObject Instantiate(GameObject template) =>
        Scene.Instantiate(template, template.Transform.LocalPosition, template.Transform.LocalRotation);

    public void Destroy(GameObject target, float delaySeconds = 0f) => Scene.Destroy(target, delaySeconds);
    public void Destroy(Component target) => Scene.Destroy(target);

    // Timed sequences.

    /// <summary>Starts a sequence; its first step runs now. On an inactive object nothing happens.</summary>
    public Sequence? StartSequence(IEnumerator routine, string? name = null)
    {
        if (owner is null || !owner.ActiveInHierarchy || !IsAlive) return null;
        var sequence = new Sequence(this, routine, name);
        (sequences ??= new()).Add(sequence);
        if (sequence.Advance()) Scene.Sequences.Add(sequence);
        return sequence.IsRunning ? sequence : null;
    }

    /// <summary>Starts the sequence registered under a name with <see cref="DefineSequence"/>.</summary>
    public Sequence? StartSequence(string name)
    {
        if (namedSequences is null || !namedSequences.TryGetValue(name, out var factory))
            throw new InvalidOperationException($"{GetType().Name} has no sequence named '{name}'.");
        return StartSequence(factory(), name);
    }

    /// <summary>Names a sequence so it can be started and stopped by name.</summary>
    protected void DefineSequence(string name, Func<IEnumerator> factory) => (namedSequences ??= new())[name] = factory;

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopSequence(string name)
    {
        if (sequences is null) return;
        foreach (var s in sequences.ToArray())
            if (s.Name == name) s.Stop();
    }

    public void StopAllSequences()
    {
        if (sequences is null) return;
        foreach (var s in sequences.ToArray()) s.Stop();
    }

    internal int RunningSequenceCount => sequences?.Count ?? 0;

    internal void ForgetSequence(Sequence sequence) => sequences?.Remove(sequence);

    // Runtime plumbing.

    internal void Attach(GameObject gameObject) => owner = gameObject;

    internal void CopyEnabledFrom(Component source) => enabled = source.enabled;

    internal void EnsureCreated()
    {
        if (IsCreated || IsDestroyed) return;
        IsCreated = true;
        try { OnCreate(); }
        catch (Exception e) { Fault(nameof(OnCreate), e); }
    }

    internal void RefreshLive()
    {
        bool shouldBeLive = IsCreated && enabled && !IsDestroyed && owner is not null && owner.ActiveInHierarchy && owner.IsAlive;
        if (shouldBeLive == IsLive) return;
        IsLive = shouldBeLive;
        var scene = owner!.Scene!;
        if (shouldBeLive)
        {
            scene.Register(this);
            if (!HasStarted && !IsStartQueued) scene.QueueStart(this);
            try { OnSwitchedOn(); }
            catch (Exception e) { Fault(nameof(OnSwitchedOn), e); }
        }
        else
        {
            scene.Unregister(this);
            SwitchOffGuarded();
        }
    }

    internal void RunStart()
    {
        IsStartQueued = false;
        if (HasStarted || !IsLive || IsDestroyed) return;
        HasStarted = true;
        try { OnStart(); }
        catch (Exception e) { Fault(nameof(OnStart), e); }
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void TearDown()
    {
        IsDestroyed = true;
        StopAllSequences();
        if (IsLive)
        {
            IsLive = false;
            owner!.Scene?.Unregister(this);
            SwitchOffGuarded();
        }
        if (!IsCreated) return;
        try { OnDestroyed(); }
        catch (Exception e) { Fault(nameof(OnDestroyed), e); }
    }

    private void SwitchOffGuarded()
    {
        try { OnSwitchedOff(); }
        catch (Exception e) { Fault(nameof(OnSwitchedOff), e); }
    }

    /// <summary>A script fault never takes the frame down: it is logged with the object's name and the frame goes on.</summary>
    internal void Fault(string hook, Exception e)
    {
        string line = $"{hook} of {GetType().Name} on '{owner?.Name}' failed: {e}";
        if (owner?.Scene?.Runtime.Log is { } log) log.Error(line);
        else Console.Error.WriteLine(line);
    }

}
