using Wildscope.Engine.Core;
using Wildscope.Engine.Services;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Game.Scenes;

namespace Wildscope;

/// <summary>Builds the runtime from the start options and runs the game headless or in a window.</summary>
public static class GameLauncher
{
    public const int UsageExitCode = 2;

    public static int Run(string[] args)
    {
        var options = StartOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return args.Contains("--help") || args.Contains("-h") ? 0 : UsageExitCode;
        }

        string? noFolder = null;
        string? folder = options.DataFolder is { } custom ? Path.GetFullPath(custom) : DataFolder.Default(out noFolder);
        using var log = new Log();
        // The store first: a second copy of the game stops at its lock before touching the log.
        using var store = ProgressOpening.Open(folder, noFolder, log);
        if (store is null) return ProgressOpening.AlreadyRunningExitCode;
        if (folder is not null) log.OpenFile(Path.Combine(folder, "wildscope.log"));
        var runtime = new Runtime(store, log, new RandomSource(options.Seed), new SystemUrlOpener());
        GameScenes.Register(runtime);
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

        if (options.Headless) return RunHeadless(runtime, options.Frames!.Value, options.FirstScene);
        return DesktopRunner.Run(runtime, options);
    }

    private static int RunHeadless(Runtime runtime, int frames, string firstScene)
    {
        var clock = new ManualClock();
        runtime.LoadSceneNow(firstScene);
        for (int i = 0; i < frames && !runtime.App.QuitRequested; i++) runtime.Tick(clock.NextFrameSeconds());
        runtime.Log.Info($"Ran {runtime.Time.FrameCount} frames headless in scene '{runtime.Scene.Name}'.");
        return 0;
    }
}
