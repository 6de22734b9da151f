using Wildscope.Engine.Core;

namespace Wildscope;

/// <summary>Runs the game in a desktop window.</summary>
internal static class DesktopRunner
{
    public static int Run(Runtime runtime, StartOptions options)
    {
        runtime.Log.Error("The window backend is not built yet; run with --headless --frames N.");
        return GameLauncher.UsageExitCode;
    }
}
