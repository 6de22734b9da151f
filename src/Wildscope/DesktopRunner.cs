using Wildscope.Engine.Core;
using Wildscope.Engine.Raylib.Hosting;
using Wildscope.Game.Scenes;

namespace Wildscope;

/// <summary>Runs the game in a desktop window.</summary>
internal static class DesktopRunner
{
    public static int Run(Runtime runtime, StartOptions options)
    {
        string first = SceneNames.First;
        if (options.TestScene)
        {
            TestScene.Register(runtime);
            first = TestScene.Name;
        }
        var host = new DesktopHost(runtime, new DesktopOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
        });
        return host.Run(first);
    }
}
