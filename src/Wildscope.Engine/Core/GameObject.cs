/*
 * Keeps a node's identity, components and lifetime, while its Transform holds its place in the
 * tree. An object gains its scene through Scene.Add or by being parented under an object that has
 * one; both routes run EnterScene over the subtree and then RefreshActivity, which works out
 * ActiveInHierarchy and creates and switches components. Destruction has two phases: MarkDestroyed
 * clears the alive flags at once, and TearDown later runs the hooks and takes the subtree out of
 * the scene's index.
 */
namespace Wildscope.Engine.Core;

/// <summary>
/// A scene object: name, tag, layer, active flag, transform and components. Made with
/// <c>new GameObject(name)</c> it is a template, outside any scene, until it is added to a scene
/// or parented under an object that is in one.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private string tag = Untagged;
    private bool activeSelf = true;
    private int layer;

    public GameObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsTemplate => Scene is null;
    public IReadOnlyList<Component> Components => components;

    /// <summary>False from the moment it is destroyed; it then drops out of every find.</summary>
    public bool IsAlive { get; private set; } = true;

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            // The scene moves the object between its tag lists before the field changes. Unindex
            // later looks in the list of the current tag, so field and list must change together;
            // a template has no lists and just stores the value.
            Scene?.RetagObject(this, tag, value);
            tag = value;
        }
    }

    /// <summary>Layer 0..31; physics and cameras filter by it.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            // The unsigned cast checks both ends at once: -1 becomes 4294967295 and is rejected
            // along with 32.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, every ancestor active, in a scene and alive.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        // Only the object's own wish is stored here. Under an inactive parent, switching it on
        // leaves ActiveInHierarchy false until the parent turns active and RefreshActivity reaches
        // this child.
        activeSelf = value;
        RefreshActivity();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        components.Add(component);
        // On an inactive object or a template the component is just attached; RefreshActivity
        // creates it when the object first becomes active.
        if (ActiveInHierarchy)
        {
            component.EnsureCreated();
            component.RefreshLive();
        }
        return component;
    }

    /// <summary>Adds a component copied from a template without running hooks (used by copying).</summary>
    internal void AddComponentQuietly(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    /// <summary>
    /// Called by Scene.RunDestroys once the component has been torn down, so a later teardown of
    /// this object does not meet it again.
    /// </summary>
    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) found.Add(match);
        return found.ToArray();
    }

    /// <summary>This object's component or the first in its subtree, depth first; skips inactive objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // A template is inactive by definition, so the activity test applies only inside a scene;
        // otherwise searching a template would find nothing.
        if (!includeInactive && !ActiveInHierarchy && Scene is not null) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, which lets the recursion gather the whole
    /// subtree in one list.
    /// </summary>
    public void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null) return;
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) found.Add(match);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(found, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // An inactive object is passed over, but the climb goes on to its ancestors.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy && Scene is not null) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every object of the subtree, this one first, depth first.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        // Each level's children are copied when the walk reaches it, so a caller may re-parent or
        // detach objects between steps without breaking the enumeration.
        foreach (var child in Transform.Children.ToArray())
            foreach (var o in child.GameObject.SelfAndDescendants())
                yield return o;
    }

    public override string ToString() => IsAlive ? $"{Name} ({tag})" : $"{Name} (destroyed)";

    // Runtime plumbing.

    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.GameObject.Scene;
        // Only an object without a scene is adopted; indexing one that already has a scene would
        // list it twice. Activity is refreshed afterwards in both cases, since the new parent may
        // be active or not.
        if (parentScene is not null && Scene is null) parentScene.Adopt(this);
        RefreshActivity();
    }

    internal void EnterScene(Scene scene)
    {
        foreach (var o in SelfAndDescendants())
        {
            o.Scene = scene;
            scene.Index(o);
        }
    }

    internal void RefreshActivity()
    {
        // A root counts as having an active parent once it is in a scene. A child reads its
        // parent's flag, so parents must be settled before their children.
        bool parentActive = Transform.Parent is null ? Scene is not null : Transform.Parent.GameObject.ActiveInHierarchy;
        bool now = activeSelf && parentActive && IsAlive && Scene is not null;
        // Children depend on this object only through the flag, so an unchanged flag ends the walk
        // here.
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (now)
        {
            foreach (var c in components.ToArray())
            {
                // A creation or switch-on hook may deactivate this object. That nested call has
                // already updated the components and children, so the outer pass must stop rather
                // than switch more on.
                if (!ActiveInHierarchy) return;
                c.EnsureCreated();
                c.RefreshLive();
            }
        }
        else
        {
            foreach (var c in components.ToArray())
            {
                c.StopAllSequences();
                c.RefreshLive();
            }
        }
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshActivity();
    }

    internal void MarkDestroyed()
    {
        // Only flags change here, so finds skip the subtree at once while hooks and removal wait
        // for TearDown.
        foreach (var o in SelfAndDescendants())
        {
            o.IsAlive = false;
            foreach (var c in o.components) c.MarkDestroyed();
        }
    }

    /// <summary>Tears the subtree down: switched-off and destroy hooks, sequences ended, out of the scene.</summary>
    internal void TearDown()
    {
        // The subtree is copied first because teardown hooks can change it. Flags are cleared
        // before an object's components are torn down, so their hooks already see it dead and
        // inactive, parents before children.
        foreach (var o in SelfAndDescendants().ToArray())
        {
            o.IsAlive = false;
            o.ActiveInHierarchy = false;
            foreach (var c in o.components.ToArray()) c.TearDown();
            o.Scene?.Unindex(o);
        }
        Transform.DetachFromParentSilently();
    }
}
