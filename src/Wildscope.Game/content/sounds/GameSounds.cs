using Wildscope.Engine.Audio;

namespace Wildscope.Game.Content.Sounds;

/// <summary>
/// The game's sound recipes, registered into the engine's registry once (at start-up, or on the
/// first clip asked for by content built without the scenes, as tests do).
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<IReadOnlyList<string>> effects = new(RegisterEffects);

    /// <summary>The one-shot effects: shots, rifle handling, hits, calls and the two jingles.</summary>
    public static IReadOnlyList<string> Effects => effects.Value;

    public static void Register() => _ = effects.Value;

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
        foreach (var (name, recipe) in r) SoundSynth.Register(name, recipe);
        return r.Keys.ToArray();
    }
}
