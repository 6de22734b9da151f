/*
 * Turns the command line into one immutable record of start options, or into a message for the
 * user. Parse walks the arguments once, checks each value as it is read, and tests the rules
 * between options only after the loop, since options may come in any order. Each mistake leaves
 * through Fail, which puts the usage text under the message and returns null, so a record that
 * comes back has passed these checks. FirstScene then derives the opening scene from the choices,
 * of which Parse lets through at most one of --scene, --free-hunt and --play.
 */
using System.Globalization;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game;
using Wildscope.Game.Scenes;

namespace Wildscope;

/// <summary>Command-line options of the desktop game, mostly for testing.</summary>
public sealed record StartOptions
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null when not given; Parse lets through only 1 or more, and requires it for both --headless
    /// and --screenshot.
    /// </summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DataFolder { get; init; }

    /// <summary>The settings file to use instead of the data folder's settings.json.</summary>
    public string? SettingsPath { get; init; }
    public int? Seed { get; init; }

    /// <summary>Open the window test's scene instead of the game's first scene.</summary>
    public bool TestScene { get; init; }

    /// <summary>Open the hunt at this level instead of the game's first scene.</summary>
    public PlayChoice? Play { get; init; }

    /// <summary>Open this registered scene first instead of the game's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Inputs laid over the devices frame by frame (see <see cref="InputScript"/>).</summary>
    public string? InputScript { get; init; }

    /// <summary>Play with the touch pads, the mouse as one finger.</summary>
    public bool TouchPads { get; init; }

    /// <summary>Open a free hunt of this kind instead of the game's first scene.</summary>
    public AnimalKind? FreeHunt { get; init; }

    /// <summary>The kill camera to keep as the player's choice, and the action camera's preset to force (0 to 4), for testing.</summary>
    public KillCameraStart? KillCamera { get; init; }

    /// <summary>The rifle in hand (1 to 5, the shop's order), as if chosen in the gun shop.</summary>
    public int? Rifle { get; init; }

    /// <summary>Hold the hunter this many metres from the nearest hunted animal, scoped in on it, for pictures at range.</summary>
    public float? AimFrom { get; init; }

    /// <summary>Degrees round the animal from the start's side to stand first, with <see cref="AimFrom"/>.</summary>
    public float AimTurn { get; init; }

    /// <summary>The window's size in pixels; null keeps the default.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>The scene the run opens.</summary>
    public string FirstScene => Scene ?? (FreeHunt is not null ? FreeHuntScene.Name : Play is null ? SceneNames.First : SceneNames.GamePlay);

    /// <summary>
    /// Built at run time when the type is initialised, because KindList reads the animal names from
    /// the catalogue; a failure there would stop the whole type from being used. An option added to
    /// Parse has to be described here by hand.
    /// </summary>
    public static readonly string Usage =
        "usage: Wildscope [--headless] [--frames N] [--screenshot FILE.png] [--data FOLDER] [--settings FILE] [--seed N] [--test-scene] [--play KIND:LEVEL] [--scene NAME] [--free-hunt KIND] [--touch] [--input-script S] [--window WxH] [--kill-camera C] [--rifle N] [--aim-from M[:DEG]]\n" +
        "  --headless        run without a window (needs --frames; no --screenshot)\n" +
        "  --frames N        run N frames, then exit\n" +
        "  --screenshot F    save a PNG of the last frame (with --frames)\n" +
        "  --data FOLDER     keep progress and the log in FOLDER instead of the user's data folder\n" +
        "  --settings FILE   keep the settings in FILE instead of settings.json in the data folder\n" +
        "  --seed N          seed the random numbers for a repeatable run\n" +
        "  --test-scene      open the drawing test scene instead of the game (window tests)\n" +
        $"  --play KIND:LEVEL open the hunt at a level: KIND is {KindList()}, LEVEL 1 to 5\n" +
        "  --scene NAME      open the scene NAME first (any registered scene, e.g. Gallery)\n" +
        "  --free-hunt KIND  open a free hunt of KIND (as for --play), no time limit\n" +
        "  --touch           play with the on-screen touch pads, the mouse as one finger\n" +
        "  --input-script S  feed inputs by frame, e.g. \"90:+MouseLeft,92:-MouseLeft,120:mouse=40/0,150:+R\"\n" +
        "  --window WxH      open the window at this size, e.g. 800x600 (320x240 to 7680x4320)\n" +
        "  --kill-camera C   keep C as the kill camera: close-up, action, or action:N to always play preset N (0 to 4)\n" +
        "  --rifle N         hold rifle N (1 to 5, the gun shop's order), as if chosen in the shop\n" +
        $"  --aim-from M[:DEG] with --play: stand M metres ({MinAimFrom} to {MaxAimFrom}) from the hunted animal nearest the start, scoped in on it\n" +
        "                    at the lowest zoom, broadside on the start's side, turned DEG degrees round it (-180 to 180), or the nearest clear side";

    /// <summary>
    /// Both ends are allowed. The usage text, the error message and TryParseAim all use these two,
    /// so a changed limit stays the same in all three.
    /// </summary>
    public const int MinAimFrom = 5, MaxAimFrom = 1000;

    /// <summary>Parses the arguments; on a mistake returns null with a message for the user.</summary>
    public static StartOptions? Parse(string[] args, out string? error)
    {
        error = null;
        // Each option replaces this record with a changed copy, so when an option is repeated the
        // last value wins: "--seed 1 --seed 2" gives 2.
        var options = new StartOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // A value never starts with "--": "--data --headless" is a missing folder, not a folder named "--headless".
            string? Next()
            {
                // Moving i on here consumes the value, so the loop does not read it again as an
                // option. Call this once per value for that reason. A single dash is let through,
                // which is what makes "--seed -5" work. At the end of the arguments the result is
                // null, and the cases below turn that into their own error.
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--frames":
                    // NumberStyles.None takes digits only, so "+5", "-5" and " 5" fail, as do a
                    // missing value and one too large for an int. Zero parses and is caught by the
                    // second test.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail("--frames needs a whole number of frames, 1 or more.", out error);
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    string? shot = Next();
                    if (string.IsNullOrWhiteSpace(shot)) return Fail("--screenshot needs a file name.", out error);
                    // The ending is compared without regard to case, so "shot.PNG" passes.
                    if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail($"--screenshot writes PNG pictures only; '{shot}' does not end in .png.", out error);
                    options = options with { ScreenshotPath = shot };
                    break;
                case "--data":
                    string? folder = Next();
                    if (string.IsNullOrWhiteSpace(folder)) return Fail("--data needs a folder.", out error);
                    options = options with { DataFolder = folder };
                    break;
                case "--settings":
                    string? settings = Next();
                    if (string.IsNullOrWhiteSpace(settings)) return Fail("--settings needs a file name.", out error);
                    // Only an existing folder is refused; a file that does not exist yet is
                    // accepted.
                    if (Directory.Exists(settings)) return Fail($"--settings needs a file; '{settings}' is a folder.", out error);
                    options = options with { SettingsPath = settings };
                    break;
                case "--seed":
                    // Unlike the other whole numbers here, a seed may be negative, so a leading
                    // sign is allowed.
                    if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail("--seed needs a whole number.", out error);
                    options = options with { Seed = seed };
                    break;
                case "--test-scene":
                    options = options with { TestScene = true };
                    break;
                case "--play":
                    // PlayChoice supplies its own error text, which Fail wraps like the messages
                    // written here.
                    if (!PlayChoice.TryParse(Next(), out var choice, out string playError)) return Fail(playError, out error);
                    options = options with { Play = choice };
                    break;
                case "--scene":
                    string? scene = Next();
                    // Only a blank name is refused at this point; whether a scene of that name is
                    // registered is not checked.
                    if (string.IsNullOrWhiteSpace(scene)) return Fail("--scene needs a scene name.", out error);
                    options = options with { Scene = scene };
                    break;
                case "--free-hunt":
                    // The name is trimmed before the lookup, and the found entry's kind is what is
                    // kept. No match ends in the error that lists the names.
                    if (Wildscope.Game.Content.Catalogue.AnimalCatalogue.ByPlayName(Next()?.Trim() ?? "") is not { } hunted)
                        return Fail($"--free-hunt needs an animal: {KindList()}.", out error);
                    options = options with { FreeHunt = hunted.Kind };
                    break;
                case "--touch":
                    options = options with { TouchPads = true };
                    break;
                case "--input-script":
                    string? script = Next();
                    if (string.IsNullOrWhiteSpace(script)) return Fail("--input-script needs a script.", out error);
                    // The namespace is needed because the InputScript property hides the type of
                    // the same name. The script is only checked here; the record keeps it as text.
                    if (!Wildscope.InputScript.Check(script, out string? scriptError)) return Fail(scriptError, out error);
                    options = options with { InputScript = script };
                    break;
                case "--kill-camera":
                    if (!KillCameraStart.TryParse(Next(), out var killCamera, out string killError)) return Fail(killError, out error);
                    options = options with { KillCamera = killCamera };
                    break;
                case "--window":
                    if (!TryParseSize(Next(), out var size))
                        return Fail("--window needs a size like 1024x768, from 320x240 to 7680x4320.", out error);
                    options = options with { Window = size };
                    break;
                case "--rifle":
                    // The upper limit comes from the catalogue's count, so the check and its
                    // message follow the number of rifles. Numbers start at 1, not 0.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int rifle) || rifle < 1 || rifle > RifleCatalogue.All.Count)
                        return Fail($"--rifle needs a rifle number, 1 to {RifleCatalogue.All.Count}.", out error);
                    options = options with { Rifle = rifle };
                    break;
                case "--aim-from":
                    if (!TryParseAim(Next(), out int metres, out int turn))
                        return Fail($"--aim-from needs whole metres, {MinAimFrom} to {MaxAimFrom}, and may add :DEG, -180 to 180 (e.g. 100:45).", out error);
                    // "100:45" gives AimFrom 100 and AimTurn 45; "100" alone gives a turn of 0.
                    options = options with { AimFrom = metres, AimTurn = turn };
                    break;
                // Asking for help also returns null, with the bare usage text as the error. It
                // ends parsing at once, so a mistake before it is reported instead and one after
                // it is never seen.
                case "--help" or "-h":
                    return Fail(null, out error);
                default:
                    return Fail($"unknown option '{arg}'.", out error);
            }
        }
        // These checks run in order and only the first failure is reported. They need the finished
        // record: inside the loop, the partner option might still be to come.
        if (options.Scene is not null && options.Play is not null) return Fail("--scene and --play each choose the first scene; give one of them.", out error);
        // Together with the check above, this leaves at most one of the three options set.
        if (options.FreeHunt is not null && (options.Scene is not null || options.Play is not null))
            return Fail("--free-hunt chooses the first scene, as --scene and --play do; give one of them.", out error);
        if (options.AimFrom is not null && options.Play is null) return Fail("--aim-from needs --play KIND:LEVEL.", out error);
        // Tested before the screenshot rules, so "--headless --screenshot a.png" first asks for
        // --frames, and only once that is given says that a screenshot needs a window.
        if (options.Headless && options.Frames is null) return Fail("--headless needs --frames N.", out error);
        if (options.ScreenshotPath is not null && options.Frames is null) return Fail("--screenshot needs --frames N.", out error);
        if (options.Headless && options.ScreenshotPath is not null) return Fail("--screenshot needs a window; leave out --headless.", out error);
        return options;
    }

    /// <summary>
    /// Reads M or M:DEG. The out values count only when the result is true; after a failure they
    /// may hold a number that is out of range.
    /// </summary>
    private static bool TryParseAim(string? text, out int metres, out int turn)
    {
        turn = 0;
        var parts = text?.Split(':');
        // Null text gives null parts and fails the pattern, as does a third part such as
        // "100:45:9". Metres is set by hand because the parse that would assign it may have been
        // skipped.
        if (parts is not { Length: 1 or 2 } || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out metres)) { metres = 0; return false; }
        if (metres is < MinAimFrom or > MaxAimFrom) return false;
        // The && binds tighter than the ||, so one part succeeds at once with turn still 0. With
        // two parts the degrees must parse and lie in range: "100:-180" passes, while "100:181"
        // and "100:" fail.
        return parts.Length == 1 || int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out turn) && turn is >= -180 and <= 180;
    }

    /// <summary>
    /// Size stays (0, 0) unless everything passes.
    /// </summary>
    private static bool TryParseSize(string? text, out (int Width, int Height) size)
    {
        size = default;
        // Either case of the letter separates the numbers, so "800X600" gives (800, 600) too.
        var parts = text?.Split('x', 'X');
        if (parts is not { Length: 2 }) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        // Both ends are allowed and each side is tested on its own, so "320x4320" passes and
        // "300x600" fails on its width.
        if (w is < 320 or > 7680 || h is < 240 or > 4320) return false;
        size = (w, h);
        return true;
    }

    // "hippo, deer, ... rhino or boar", from the catalogue.
    private static string KindList()
    {
        var names = PlayChoice.KindNames;
        // All but the last name are joined by commas: a, b and c give "a, b or c". The list must
        // not be empty, as names[^1] would throw.
        return string.Join(", ", names[..^1]) + " or " + names[^1];
    }

    /// <summary>
    /// Always returns null, so a case can set the error and leave Parse in one statement.
    /// </summary>
    private static StartOptions? Fail(string? message, out string? error)
    {
        error = message is null ? Usage : $"Wildscope: {message}\n{Usage}";
        return null;
    }
}
