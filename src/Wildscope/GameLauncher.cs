/*
 * Turns the command line into a running game and returns the process exit code. Run parses the
 * options, settles the data folder, opens the progress store and log, builds the runtime around
 * them and registers the scenes. ApplyToRuntime then puts settings and options into that runtime
 * and names the scene to open, which the headless host or the window from Desktop runs. Each
 * start-up check that fails returns before any host exists. Some options land in static fields
 * such as the selection counters, so they must be set before the host runs.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Diagnostics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Raylib.Hosting;
using Wildscope.Engine.Services;
using Wildscope.Engine.Storage;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Scenes;

namespace Wildscope;

/// <summary>Builds the runtime from the start options and picks the host: headless or a window.</summary>
public static class GameLauncher
{
    public const int UsageExitCode = 2;

    public static int Run(string[] args)
    {
        StartupTimeline.Mark("main");
        var options = StartOptions.Parse(args, out string? error);
        // Null options cover both a help request and a bad command line; the text goes to stderr
        // either way, and only the exit code differs: 0 for help, 2 otherwise.
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return args.Contains("--help") || args.Contains("-h") ? 0 : UsageExitCode;
        }

        // The display probe and the font's rasterising run while the files are read and the scenes registered.
        using var preparation = options.Headless ? null : WindowPreparation.Start();
        string? noFolder = null;
        string? folder;
        if (options.DataFolder is { } custom)
        {
            if (DataFolderCheck.WhyUnusable(custom, out string chosen) is { } unusable)
            {
                Console.Error.WriteLine($"Wildscope: {unusable}");
                return UsageExitCode;
            }
            folder = chosen;
        }
        else folder = DataFolder.Default(GameIdentity.Name, out noFolder);
        // Declared before the store, so it is disposed after it and can still take messages while
        // the store closes.
        using var log = new Log();
        log.CatchUnhandled();
        // The store first: a second copy of the game stops at its lock before touching the log.
        using var store = ProgressOpening.Open(folder, noFolder, log);
        if (store is null) return ProgressOpening.AlreadyRunningExitCode;
        if (folder is not null) log.OpenFile(Path.Combine(folder, "wildscope.log"));
        var runtime = new Runtime(store, log, new RandomSource(options.Seed), new SystemUrlOpener());
        runtime.Settings = SettingsOpening.Open(options.SettingsPath, folder, store, log);
        StartupTimeline.Mark("settings");
        GameScenes.Register(runtime);
        if (options.AimFrom is { } metres) Wildscope.Game.ScopeShotAim.Register(runtime, metres, options.AimTurn);
        StartupTimeline.Mark("registered");
        // Scene names exist only once registration has run, so this check cannot move up to the
        // option parsing.
        if (options.Scene is { } named && !runtime.Scenes.Contains(named))
        {
            Console.Error.WriteLine($"Wildscope: there is no scene named '{named}'. Scenes: {string.Join(", ", runtime.Scenes.Names)}.");
            return UsageExitCode;
        }
        log.Info($"Wildscope starting; progress in {store.FilePath ?? "memory"}.");
        if (options.Play is { } play)
        {
            play.Apply();
            log.Info($"Opening the hunt at {play.Kind} level {play.Level}.");
        }

        options.KillCamera?.Apply(runtime.Settings, log);
        string first = ApplyToRuntime(runtime, options);
        if (first == SceneNames.First) Wildscope.Game.Content.Sounds.GameSounds.PrepareFirstScreen();
        // Runs after ApplyToRuntime, so the 1 set here replaces a rifle number taken from the
        // options.
        if (options.FreeHunt is { } kind)
        {
            Wildscope.Game.FreeHunt.Kind = kind;
            Wildscope.Game.GunSelection.counter = 1;
            Wildscope.Game.CarSelection.counter = 1;
            log.Info($"Opening a free hunt of {kind}.");
        }

        // A headless run needs a frame count: with Frames null, Value would throw here.
        return options.Headless ? new HeadlessHost(runtime).Run(first, options.Frames!.Value) : Desktop(runtime, options, preparation).Run(first);
    }

    private static DesktopHost Desktop(Runtime runtime, StartOptions options, WindowPreparation? preparation)
    {
        var window = new DesktopOptions();
        var settings = Wildscope.Game.PlayerSettings.Of(runtime);
        // Width and height are each chosen in turn: command line, then a saved size above 0, then
        // the host's default. A saved 1280 by 0 is read as 0 by 0, so both fall to the default.
        var host = new DesktopHost(runtime, window with
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Width = options.Window?.Width ?? (settings.Width > 0 ? settings.Width : window.Width),
            Height = options.Window?.Height ?? (settings.Height > 0 ? settings.Height : window.Height),
            Multisampling = settings.AntiAliasing,
        }, preparation);
        WindowSettings.Follow(host, runtime, settings, options);
        return host;
    }

    /// <summary>What both hosts honour alike: the scene to open, the touch pads, an input script, the screen size.</summary>
    private static string ApplyToRuntime(Runtime runtime, StartOptions options)
    {
        // Must precede Apply, which reads this option when the touch buttons are set to automatic.
        Wildscope.Game.SettingsApplier.TouchStartOption = options.TouchPads;
        Wildscope.Game.SettingsApplier.Apply(runtime, Wildscope.Game.PlayerSettings.Of(runtime));
        // Without a window the size is the display's own: canvases and touch pads lay out to it.
        if (options.Headless && options.Window is { } size) runtime.Display.Size = new System.Numerics.Vector2(size.Width, size.Height);
        if (options.Rifle is { } rifle) Wildscope.Game.GunSelection.counter = rifle;
        if (options.InputScript is { } text)
        {
            // Read throws ArgumentException on a malformed script, which would end the start here.
            var script = InputScript.Read(text);
            runtime.Input.Overlay = script;
            runtime.Log.Info($"Input script: {script.Count} items.");
        }
        // The test scene is registered only on request, and then takes precedence over FirstScene.
        if (!options.TestScene) return options.FirstScene;
        TestScene.Register(runtime);
        return TestScene.Name;
    }
}
