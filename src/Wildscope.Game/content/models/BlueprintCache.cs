namespace Wildscope.Game.Content.Models;

/// <summary>One blueprint per kind for the whole process, so every copy shares its meshes and clips.</summary>
internal sealed class BlueprintCache<TKind> where TKind : struct, Enum
{
    private readonly Dictionary<TKind, Blueprint> built = new();
    private readonly Func<TKind, Blueprint> build;
    private readonly object gate = new();

    public BlueprintCache(Func<TKind, Blueprint> build) => this.build = build;

    public Blueprint this[TKind kind]
    {
        get
        {
            if (!Enum.IsDefined(kind)) throw new ArgumentOutOfRangeException(nameof(kind), kind, $"There is no {typeof(TKind).Name} {kind}.");
            // Tests build models from several threads at once.
            lock (gate)
            {
                if (!built.TryGetValue(kind, out var blueprint)) built[kind] = blueprint = build(kind);
                return blueprint;
            }
        }
    }
}
