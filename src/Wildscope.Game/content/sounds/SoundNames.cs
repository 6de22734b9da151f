namespace Wildscope.Game.Content.Sounds;

/// <summary>Names of the sounds <see cref="GameSounds"/> registers.</summary>
public static class SoundNames
{
    public const int RifleCount = 5;

    /// <summary>The shot of rifle 1 (deepest boom) to 5 (sharpest crack).</summary>
    public static string Gunshot(int rifle) => $"gunshot_{Math.Clamp(rifle, 1, RifleCount)}";

    public const string BoltOpen = "bolt_open";
    public const string BoltClose = "bolt_close";
    public const string Reload = "reload";
    public const string Click = "click";
    public const string HitBody = "hit_body";
    public const string HitHead = "hit_head";
    public const string ShellTink = "shell_tink";
    public const string BulletWhoosh = "bullet_whoosh";
    public const string CinematicBoom = "cinematic_boom";
    public const string Fanfare = "fanfare";
    public const string FailSting = "fail_sting";

    public const string Wind = "ambience_wind";
    public const string Birds = "ambience_birds";
    public const string Insects = "ambience_insects";
    public const string Water = "ambience_water";
    public const string Footstep = "footstep";
    public const string BreathIn = "breath_in";
    public const string BreathOut = "breath_out";
    public const string Heartbeat = "heartbeat";
    public const string MenuMusic = "menu_music";

    /// <summary>The call of an animal kind: deer, elephant, hippo, bear, cow, zebra, rhino or boar.</summary>
    public static string AnimalCall(string kind) => $"call_{kind.ToLowerInvariant()}";

    public static readonly string[] AnimalKinds = { "deer", "elephant", "hippo", "bear", "cow", "zebra", "rhino", "boar" };
}
