/*
 * Holds a scene's objects in creation order and by tag, along with the queues and hook lists that
 * Runtime walks each frame. Objects enter through Add or Adopt, which index the whole subtree
 * before activity is refreshed and components are created. Destroy only marks its target and
 * queues it; RunDestroys, near the end of the frame, does the teardown, so passes earlier in the
 * frame do not lose objects while walking them. Unload tears down what remains and then disposes
 * the systems.
 */
using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Sequences;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Core;

/// <summary>The objects of one loaded scene, their hook lists, sequences, finds and destroys.</summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = new();
    private readonly Dictionary<string, List<GameObject>> byTag = new();
    private readonly List<Component> pendingStart = new();
    /// <summary>
    /// Due is in the same ticks as GameTime.TimeTicks, fixed when the destroy is requested.
    /// </summary>
    private readonly List<(GameObject Target, long Due)> delayedDestroys = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<ISceneSystem> systems = new();

    internal readonly HookList<IFrameUpdate> FrameHooks = new();
    internal readonly HookList<IPhysicsStep> PhysicsHooks = new();
    internal readonly HookList<ILateFrameUpdate> LateHooks = new();
    internal readonly HookList<IImmediateDraw> DrawHooks = new();
    internal readonly SequenceRunner Sequences;

    internal Scene(string name, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
        Sequences = new SequenceRunner(runtime.Time);
        // Comes last because BuildFor hands this scene to a system's constructor, which may then
        // read the name, runtime and sequences.
        EngineSystems.BuildFor(this);
    }

    public string Name { get; }
    public Runtime Runtime { get; }
    public bool IsUnloaded { get; private set; }

    /// <summary>Every live object of the scene, active or not, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    public IEnumerable<GameObject> RootObjects => objects.Where(o => o.Transform.Parent is null && o.IsAlive);

    // Building.

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var o = new GameObject(name);
        if (parent is null) Add(o);
        else o.Transform.SetParent(parent, keepWorldPose: false);
        return o;
    }

    /// <summary>Puts a template (and its subtree) into the scene as a root; active objects are created at once.</summary>
    public GameObject Add(GameObject root)
    {
        if (root.Scene is not null) throw new InvalidOperationException($"'{root.Name}' is already in a scene.");
        if (root.Transform.Parent is not null) throw new InvalidOperationException($"'{root.Name}' is not a root.");
        // The whole subtree is indexed before any component is created, so a creation hook can
        // already reach its relatives through the scene. Their ActiveInHierarchy flags still turn
        // on one by one, parents first.
        root.EnterScene(this);
        root.RefreshActivity();
        return root;
    }

    /// <summary>
    /// Indexes without refreshing activity, because the caller, GameObject.OnParentChanged, does
    /// that next.
    /// </summary>
    internal void Adopt(GameObject child)
    {
        child.EnterScene(this);
    }

    /// <summary>Deep-copies a template (or a live object) at a world pose, optionally under a parent.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = TemplateCopier.CopyDetached(template);
        // Posed before it joins the scene, so its creation steps see where it is.
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        // While the copy is detached its local pose is also its world pose. SetParent then
        // converts it, so the requested world position and rotation hold under the parent too.
        if (parent is null) Add(copy);
        else copy.Transform.SetParent(parent, keepWorldPose: true);
        return copy;
    }

    /// <summary>
    /// Works out where the template's local pose falls under the parent and passes that as a world
    /// pose; the other overload converts it back to local values.
    /// </summary>
    public GameObject Instantiate(GameObject template, Transform parent) =>
        Instantiate(template, parent.TransformPoint(template.Transform.LocalPosition), parent.Rotation * template.Transform.LocalRotation, parent);

    // Finds: active, alive objects only.

    public GameObject? Find(string name)
    {
        foreach (var o in objects)
            if (o.Name == name && o.ActiveInHierarchy && o.IsAlive) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        // A tag that was never used has no list, while one whose objects are gone keeps an empty
        // list; both give null.
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list)
            if (o.ActiveInHierarchy && o.IsAlive) return o;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindAllWithTag(tag, found);
        return found.ToArray();
    }

    /// <summary>Fills a caller's list, so a per-frame count allocates nothing.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        if (!byTag.TryGetValue(tag, out var list)) return;
        foreach (var o in list)
            if (o.ActiveInHierarchy && o.IsAlive) results.Add(o);
    }

    public int CountWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return 0;
        int n = 0;
        foreach (var o in list)
            if (o.ActiveInHierarchy && o.IsAlive) n++;
        return n;
    }

    /// <summary>First component of a type on an active object, switched on or off.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy || !o.IsAlive) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] FindComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy || !o.IsAlive) continue;
            foreach (var c in o.Components)
                if (c is T match && c.IsAlive) found.Add(match);
        }
        return found.ToArray();
    }

    // Destroying.

    /// <summary>Destroys an object and its subtree at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(GameObject target, float delaySeconds = 0f)
    {
        // Marking covers the subtree, so destroying a child after its parent in the same frame
        // does nothing, and neither does a second call on the same object.
        if (!target.IsAlive || target.Scene != this) return;
        if (delaySeconds > 0f)
        {
            // A delayed target stays alive and findable until it falls due. With 2 seconds asked,
            // it is marked by the first RunDestroys whose scaled time has reached now plus 2
            // seconds.
            delayedDestroys.Add((target, Runtime.Time.TimeTicks + Ticks.FromSeconds(delaySeconds)));
            return;
        }
        target.MarkDestroyed();
        destroyQueue.Add(target);
    }

    public void Destroy(Component target)
    {
        if (!target.IsAlive) return;
        target.MarkDestroyed();
        componentDestroyQueue.Add(target);
    }

    internal void RunDestroys()
    {
        long now = Runtime.Time.TimeTicks;
        // Walks backwards so RemoveAt does not shift entries still to be visited. If one target is
        // listed twice and both are due, the first visit marks it and the second finds it dead and
        // drops the entry.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (!target.IsAlive) { delayedDestroys.RemoveAt(i); continue; }
            if (due > now) continue;
            delayedDestroys.RemoveAt(i);
            target.MarkDestroyed();
            destroyQueue.Add(target);
        }
        // Teardown hooks may destroy more things, so the queues are copied and emptied, then
        // checked again until both stay empty.
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            var components = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            // Components go before objects: when a component and its owner are destroyed in the
            // same frame, the component leaves the owner's list first and is torn down once.
            foreach (var c in components)
            {
                c.TearDown();
                c.GameObject.RemoveComponentEntry(c);
            }
            var targets = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var t in targets) t.TearDown();
        }
    }

    internal void Unload()
    {
        IsUnloaded = true;
        // Roots are copied because TearDown removes objects from this list. Each root takes its
        // subtree with it, so children need no visit of their own.
        foreach (var root in objects.Where(o => o.Transform.Parent is null).ToArray())
        {
            root.MarkDestroyed();
            root.TearDown();
        }
        objects.Clear();
        byTag.Clear();
        Sequences.Clear();
        FrameHooks.Clear();
        PhysicsHooks.Clear();
        LateHooks.Clear();
        DrawHooks.Clear();
        // Systems go after the objects, so component teardown can still use them.
        foreach (var s in systems) s.Dispose();
        systems.Clear();
    }

    // Scene systems.

    public T GetSystem<T>() where T : class, ISceneSystem, new()
    {
        foreach (var s in systems)
            if (s is T match) return match;
        // A system made on demand joins the end of the list and so runs after the existing ones in
        // each pass.
        var created = new T();
        systems.Add(created);
        return created;
    }

    public T? FindSystem<T>() where T : class, ISceneSystem
    {
        foreach (var s in systems)
            if (s is T match) return match;
        return null;
    }

    /// <summary>
    /// The order of adding is the order in which Runtime runs the systems within each pass.
    /// </summary>
    public void AddSystem(ISceneSystem system) => systems.Add(system);

    internal IReadOnlyList<ISceneSystem> Systems => systems;

    // Bookkeeping for objects and hooks.

    internal void Index(GameObject o)
    {
        objects.Add(o);
        if (!byTag.TryGetValue(o.Tag, out var list)) byTag[o.Tag] = list = new();
        list.Add(o);
    }

    internal void Unindex(GameObject o)
    {
        objects.Remove(o);
        if (byTag.TryGetValue(o.Tag, out var list)) list.Remove(o);
    }

    internal void RetagObject(GameObject o, string oldTag, string newTag)
    {
        if (byTag.TryGetValue(oldTag, out var list)) list.Remove(o);
        if (!byTag.TryGetValue(newTag, out var next)) byTag[newTag] = next = new();
        // Joins the end of the new tag's list, so tag order can differ from creation order: if B
        // takes a tag before the older A does, FindWithTag returns B.
        next.Add(o);
    }

    internal void Register(Component c)
    {
        // One component can join several lists. HookList buffers the change, so it shows from that
        // list's next pass and is allowed while a pass runs.
        if (c is IFrameUpdate f) FrameHooks.Add(f);
        if (c is IPhysicsStep p) PhysicsHooks.Add(p);
        if (c is ILateFrameUpdate l) LateHooks.Add(l);
        if (c is IImmediateDraw d) DrawHooks.Add(d);
    }

    internal void Unregister(Component c)
    {
        if (c is IFrameUpdate f) FrameHooks.Remove(f);
        if (c is IPhysicsStep p) PhysicsHooks.Remove(p);
        if (c is ILateFrameUpdate l) LateHooks.Remove(l);
        if (c is IImmediateDraw d) DrawHooks.Remove(d);
    }

    internal void QueueStart(Component c)
    {
        c.IsStartQueued = true;
        pendingStart.Add(c);
    }

    internal void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        var batch = pendingStart.ToArray();
        // Emptied before the batch runs, so a component queued by another's start waits for the
        // next RunStarts, one frame later.
        pendingStart.Clear();
        foreach (var c in batch) c.RunStart();
    }
}
