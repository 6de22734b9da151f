using System.Collections.Concurrent;

namespace Wildscope.Game.Content.Models;

/// <summary>One blueprint per kind for the whole process, so every copy shares its meshes and clips.</summary>
internal sealed class BlueprintCache<TKind> where TKind : struct, Enum
{
    // Each kind is built once, on whichever thread asks first; kinds asked for together build side by side.
    private readonly ConcurrentDictionary<TKind, Lazy<Blueprint>> built = new();
    private readonly Func<TKind, Blueprint> build;

    public BlueprintCache(Func<TKind, Blueprint> build) => this.build = build;

    public Blueprint this[TKind kind]
    {
        get
        {
            if (!Enum.IsDefined(kind)) throw new ArgumentOutOfRangeException(nameof(kind), kind, $"There is no {typeof(TKind).Name} {kind}.");
            if (!built.TryGetValue(kind, out var blueprint))
                blueprint = built.GetOrAdd(kind, new Lazy<Blueprint>(() => build(kind), LazyThreadSafetyMode.ExecutionAndPublication));
            return blueprint.Value;
        }
    }
}
