namespace Wildscope.Engine.Core;

/// <summary>
/// The components that implement one hook, in registration order. Adds and removes made while a
/// pass runs are buffered and applied when the next pass begins.
/// </summary>
internal sealed class HookList<T> where T : class
{
    private readonly List<T> items = new();
    private readonly List<T> adds = new();
    private readonly HashSet<T> removes = new(ReferenceEqualityComparer.Instance);
    private readonly Predicate<T> isRemoved;

    public HookList() => isRemoved = removes.Contains; // made once: a pass with removals allocates nothing

    public int Count => items.Count + adds.Count - removes.Count;

    public void Add(T item)
    {
        if (!removes.Remove(item)) adds.Add(item);
    }

    public void Remove(T item)
    {
        if (!adds.Remove(item)) removes.Add(item);
    }

    /// <summary>Applies buffered changes and returns the list to walk for this pass.</summary>
    public List<T> BeginPass()
    {
        if (removes.Count > 0)
        {
            items.RemoveAll(isRemoved);
            removes.Clear();
        }
        if (adds.Count > 0)
        {
            items.AddRange(adds);
            adds.Clear();
        }
        return items;
    }

    public void Clear()
    {
        items.Clear();
        adds.Clear();
        removes.Clear();
    }
}
