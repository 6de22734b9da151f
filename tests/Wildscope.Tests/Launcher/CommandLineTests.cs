using Wildscope.Tests.Window;

namespace Wildscope.Tests.Launcher;

/// <summary>
/// Bad command lines run the real executable: each must stop before any window or frame with exit
/// code 2 and a line that says what is wrong, and never with a crash.
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wildscope-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private GameProcess.Result Run(params string[] args) =>
        GameProcess.Run(args.Select(a => a.Replace("{data}", Path.Combine(folder, "data")).Replace("{dir}", folder)),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, timeoutSeconds: 30);

    [Theory]
    // Input scripts: buttons and keys that do not exist, and numbers that are not finite.
    [InlineData("5:+Mouse3", "names no key or mouse button")]
    [InlineData("5:-Mouse-1", "names no key or mouse button")]
    [InlineData("5:+400", "names no key or mouse button")]
    [InlineData("5:+None", "names no key or mouse button")]
    [InlineData("5:+r", "names no key or mouse button")]
    [InlineData("5:mouse=NaN/0", "finite numbers")]
    [InlineData("5:mouse=0/Infinity", "finite numbers")]
    [InlineData("5:mouse=1e39/0", "finite numbers")]
    [InlineData("5:mouse=1/2/3", "finite numbers")]
    [InlineData("5:wheel=-Infinity", "finite numbers")]
    [InlineData("5:wheel=", "finite numbers")]
    [InlineData("0:+R", "frame of 1 or more")]
    public void AnInputScriptItemTheGameCannotPlayIsRefused(string script, string message)
    {
        var result = Run("--headless", "--frames", "3", "--data", "{data}", "--input-script", script);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Errors);
        Assert.DoesNotContain("Unhandled", result.Errors);
    }

    [Theory]
    // An option left without its value names the missing value; it does not take the next option as one.
    [InlineData("--data|--headless|--frames|3", "--data needs a folder")]
    [InlineData("--screenshot|--frames|3", "--screenshot needs a file name")]
    [InlineData("--scene|--headless|--frames|3", "--scene needs a scene name")]
    [InlineData("--input-script|--headless|--frames|3", "--input-script needs a script")]
    [InlineData("--play|--headless|--frames|3", "--play needs")]
    [InlineData("--seed|--headless|--frames|3", "--seed needs a whole number")]
    [InlineData("--headless|--frames|--seed|4", "--frames needs a whole number")]
    // A headless run cannot take a picture; a picture is a PNG.
    [InlineData("--headless|--frames|3|--screenshot|{dir}/x.png", "--screenshot needs a window")]
    [InlineData("--frames|3|--screenshot|{dir}/x.jpg", "PNG pictures only")]
    // A free hunt needs a kind the game has; a window needs a size it can open.
    [InlineData("--free-hunt|--headless|--frames|3", "--free-hunt needs an animal")]
    [InlineData("--headless|--frames|3|--free-hunt|wolf", "--free-hunt needs an animal")]
    [InlineData("--headless|--frames|3|--free-hunt|3", "--free-hunt needs an animal")]
    [InlineData("--headless|--frames|3|--free-hunt|deer|--play|deer:1", "--free-hunt chooses the first scene")]
    [InlineData("--frames|3|--window|800", "--window needs a size")]
    [InlineData("--frames|3|--window|100x100", "--window needs a size")]
    [InlineData("--frames|3|--window|-1920x1080", "--window needs a size")]
    // A data folder that cannot hold the progress.
    [InlineData("--headless|--frames|3|--data|{dir}/file", "is a file, not a folder")]
    [InlineData("--headless|--frames|3|--data|{dir}/file/below", "cannot keep progress in")]
    public void AnUnusableCommandLineExitsWithTwoAndItsReason(string line, string message)
    {
        File.WriteAllText(Path.Combine(folder, "file"), "not a folder");
        var result = Run(line.Split('|'));
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Errors);
        Assert.DoesNotContain("Unhandled", result.Errors);
    }

    [Theory]
    // A headless run honours what it is given instead of quietly dropping it.
    [InlineData("--test-scene", "in scene 'WindowTest'")]
    [InlineData("--scene|Gallery", "in scene 'Gallery'")]
    [InlineData("--input-script|2:+Escape,3:-Escape,4:mouse=5/-5", "Input script: 3 items.")]
    [InlineData("--window|800x600", "on a 800x600 screen")]
    [InlineData("--free-hunt|Rhino", "in scene 'FreeHunt'")]
    public void AHeadlessRunHonoursTheOptionsItTakes(string extra, string logged)
    {
        var result = Run(["--headless", "--frames", "5", "--data", "{data}", .. extra.Split('|')]);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains(logged, result.Errors);
    }
}
