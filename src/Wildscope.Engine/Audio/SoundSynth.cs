namespace Wildscope.Engine.Audio;

/// <summary>Writes one clip's samples; the seed makes its noise repeatable.</summary>
public delegate float[] SoundRecipe(uint seed, out int rate);

/// <summary>
/// The registry of named sound recipes. A game registers its recipes at start-up; each clip is built
/// once on first use and cached by name, its noise seeded from the name, so a clip is the same on
/// every run and machine.
/// </summary>
public static class SoundSynth
{
    private static readonly Dictionary<string, SoundRecipe> Recipes = new(StringComparer.Ordinal);
    // A clip is built once, outside the gate, so a long one in the background holds up no other.
    private static readonly Dictionary<string, Lazy<AudioClip>> Cache = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>Every name <see cref="Get"/> knows.</summary>
    public static IReadOnlyCollection<string> Names
    {
        get
        {
            lock (Gate) return Recipes.Keys.ToArray();
        }
    }

    /// <summary>Adds or replaces a recipe; a replaced recipe's cached clip is dropped.</summary>
    public static void Register(string name, SoundRecipe recipe)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A sound recipe needs a name.", nameof(name));
        ArgumentNullException.ThrowIfNull(recipe);
        lock (Gate)
        {
            if (Recipes.TryGetValue(name, out var known) && known == recipe) return;
            Recipes[name] = recipe;
            Cache.Remove(name);
        }
    }

    public static AudioClip Get(string name)
    {
        if (TryGet(name, out var clip)) return clip;
        throw new ArgumentException($"No synthesised sound named '{name}'. Known: {string.Join(", ", Names)}.", nameof(name));
    }

    public static bool TryGet(string name, out AudioClip clip)
    {
        Lazy<AudioClip>? built;
        lock (Gate)
        {
            if (!Cache.TryGetValue(name, out built))
            {
                if (!Recipes.TryGetValue(name, out var recipe))
                {
                    clip = null!;
                    return false;
                }
                built = Builder(name, recipe);
                Cache[name] = built;
            }
        }
        clip = built.Value;
        return true;
    }

    // Apart from TryGet, so that a clip already cached (a footstep, every step) makes no closure.
    private static Lazy<AudioClip> Builder(string name, SoundRecipe recipe) => new(() =>
    {
        var samples = recipe(Seed(name), out int rate);
        return new AudioClip(name, samples, rate);
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Starts building a clip on a worker thread, so that the first <see cref="Get"/> of it (a long
    /// music loop at start-up) finds it built or waits only for the rest.
    /// </summary>
    public static void Prepare(string name) => ThreadPool.QueueUserWorkItem(static n =>
    {
        // A failing recipe fails again, with its message, where the clip is asked for.
        try { TryGet(n, out _); } catch (Exception) { }
    }, name, preferLocal: false);

    /// <summary>FNV-1a of the name: stable across runs, unlike string hash codes.</summary>
    private static uint Seed(string name)
    {
        uint h = 2166136261;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619;
        }
        return h;
    }
}
