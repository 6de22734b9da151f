using Wildscope.Engine.Audio;

namespace Wildscope.Game.Content.Sounds;

/// <summary>
/// The game's sound recipes, registered into the engine's registry once (at start-up, or on the
/// first clip asked for by content built without the scenes, as tests do).
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<IReadOnlyList<string>> effects = new(RegisterEffects);
    private static readonly Lazy<IReadOnlyList<string>> world = new(RegisterWorld);

    /// <summary>The one-shot effects: shots, rifle handling, hits, calls and the two jingles.</summary>
    public static IReadOnlyList<string> Effects => effects.Value;

    /// <summary>The living world: ambience loops, the hunter's body and the menus' music.</summary>
    public static IReadOnlyList<string> World => world.Value;

    /// <summary>What a hunt may play: every effect and the world's sounds, not the menus' music.</summary>
    public static IEnumerable<AudioClip> InHunt()
    {
        foreach (string name in Effects) yield return Get(name);
        foreach (string name in World)
            if (name != SoundNames.MenuMusic) yield return Get(name);
    }

    public static void Register()
    {
        _ = effects.Value;
        _ = world.Value;
    }

    /// <summary>The first screen plays the menus' music, the longest clip: built while the window opens.</summary>
    public static void PrepareFirstScreen()
    {
        Register();
        SoundSynth.Prepare(SoundNames.MenuMusic);
    }

    public static AudioClip Get(string name)
    {
        Register();
        return SoundSynth.Get(name);
    }

    public static AudioClip Gunshot(int rifle) => Get(SoundNames.Gunshot(rifle));
    public static AudioClip AnimalCall(string kind) => Get(SoundNames.AnimalCall(kind));

    private static IReadOnlyList<string> RegisterEffects()
    {
        var r = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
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
        return Add(r);
    }

    private static IReadOnlyList<string> RegisterWorld() => Add(new Dictionary<string, SoundRecipe>(StringComparer.Ordinal)
    {
        [SoundNames.Wind] = WorldSounds.Wind,
        [SoundNames.Birds] = WorldSounds.Birds,
        [SoundNames.Insects] = WorldSounds.Insects,
        [SoundNames.Water] = WorldSounds.Water,
        [SoundNames.Footstep] = BodySounds.Footstep,
        [SoundNames.BreathIn] = BodySounds.BreathIn,
        [SoundNames.BreathOut] = BodySounds.BreathOut,
        [SoundNames.Heartbeat] = BodySounds.Heartbeat,
        [SoundNames.MenuMusic] = MusicSounds.MenuMusic,
    });

    private static IReadOnlyList<string> Add(Dictionary<string, SoundRecipe> recipes)
    {
        foreach (var (name, recipe) in recipes) SoundSynth.Register(name, recipe);
        return recipes.Keys.ToArray();
    }
}
