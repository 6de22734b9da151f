using Wildscope.Engine.Core;

namespace Wildscope.Engine.Copying;

/// <summary>From the template's objects, transforms and components to the copy's.</summary>
public sealed class ReferenceMap
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object source, object copy) => map[source] = copy;

    /// <summary>The copy of a reference into the copied hierarchy, or the reference itself when it points outside.</summary>
    public T Remap<T>(T reference) where T : class =>
        reference is not null && map.TryGetValue(reference, out var copy) ? (T)copy : reference!;

    public object? RemapObject(object? reference) =>
        reference is not null && map.TryGetValue(reference, out var copy) ? copy : reference;
}
