using Wildscope.Engine.Audio.Synth;

namespace Wildscope.Engine.Audio;

/// <summary>
/// Every sound of the game, made in code. Each clip is built once on first use and cached by name;
/// the noise in it is seeded from the name, so a clip is the same on every run and machine.
/// </summary>
public static class SoundSynth
{
    private delegate float[] Recipe(uint seed, out int rate);

    private static readonly Dictionary<string, Recipe> Recipes = BuildRecipes();
    private static readonly Dictionary<string, AudioClip> Cache = new();
    private static readonly object Gate = new();

    /// <summary>Every name <see cref="Get"/> knows.</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    public static AudioClip Get(string name)
    {
        if (TryGet(name, out var clip)) return clip;
        throw new ArgumentException($"No synthesised sound named '{name}'. Known: {string.Join(", ", Recipes.Keys)}.", nameof(name));
    }

    public static bool TryGet(string name, out AudioClip clip)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out clip!)) return true;
            if (!Recipes.TryGetValue(name, out var recipe)) return false;
            var samples = recipe(Seed(name), out int rate);
            clip = new AudioClip(name, samples, rate);
            Cache[name] = clip;
            return true;
        }
    }

    public static AudioClip Gunshot(int rifle) => Get(SoundNames.Gunshot(rifle));
    public static AudioClip AnimalCall(string kind) => Get(SoundNames.AnimalCall(kind));

    private static Dictionary<string, Recipe> BuildRecipes()
    {
        var r = new Dictionary<string, Recipe>(StringComparer.Ordinal);
        for (int rifle = 1; rifle <= SoundNames.RifleCount; rifle++)
        {
            int n = rifle;
            r[SoundNames.Gunshot(n)] = (uint seed, out int rate) => WeaponSounds.Gunshot(n, seed, out rate);
        }
        r[SoundNames.BoltOpen] = WeaponSounds.BoltOpen;
        r[SoundNames.BoltClose] = WeaponSounds.BoltClose;
        r[SoundNames.Reload] = WeaponSounds.Reload;
        r[SoundNames.ShellTink] = WeaponSounds.ShellTink;
        r[SoundNames.BulletWhoosh] = WeaponSounds.BulletWhoosh;
        r[SoundNames.CinematicBoom] = WeaponSounds.CinematicBoom;
        r[SoundNames.Click] = ImpactSounds.Click;
        r[SoundNames.HitBody] = ImpactSounds.HitBody;
        r[SoundNames.HitHead] = ImpactSounds.HitHead;
        r[SoundNames.AnimalCall("deer")] = AnimalSounds.Deer;
        r[SoundNames.AnimalCall("elephant")] = AnimalSounds.Elephant;
        r[SoundNames.AnimalCall("hippo")] = AnimalSounds.Hippo;
        r[SoundNames.AnimalCall("bear")] = AnimalSounds.Bear;
        r[SoundNames.AnimalCall("cow")] = AnimalSounds.Cow;
        r[SoundNames.AnimalCall("zebra")] = AnimalSounds.Zebra;
        r[SoundNames.AnimalCall("rhino")] = AnimalSounds.Rhino;
        r[SoundNames.AnimalCall("boar")] = AnimalSounds.Boar;
        r[SoundNames.Fanfare] = MusicSounds.Fanfare;
        r[SoundNames.FailSting] = MusicSounds.FailSting;
        return r;
    }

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
