/*
 * Finds the built game and runs it as a child process under dotnet. GameAssembly derives the path
 * from the folder the tests run in, and Run starts that assembly, waits with a time limit and
 * hands back the exit code with both output streams.
 */
using System.Diagnostics;

namespace Wildscope.Tests.Window;

/// <summary>Runs the built game executable and collects its exit code and output.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The game's Wildscope.dll, built beside the tests in the same configuration.</summary>
    public static string GameAssembly()
    {
        var testFolder = new DirectoryInfo(AppContext.BaseDirectory);
        // tests/Wildscope.Tests/bin/<Configuration>/<framework>/
        string framework = testFolder.Name;
        string configuration = testFolder.Parent!.Name;
        // Climbs to the folder holding the solution file. Tests in bin/Release/<framework> thus
        // get the game from its own bin/Release/<framework>, never another configuration's build.
        for (var dir = testFolder; dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Wildscope.slnx"))) continue;
            string dll = Path.Combine(dir.FullName, "src", "Wildscope", "bin", configuration, framework, "Wildscope.dll");
            if (File.Exists(dll)) return dll;
            throw new FileNotFoundException($"The game is not built at {dll}.");
        }
        throw new DirectoryNotFoundException($"No solution folder above {testFolder.FullName}.");
    }

    /// <summary>
    /// A null value in the environment removes that variable from the child; other values are added
    /// to what it inherits. A non-zero exit code is returned, not thrown.
    /// </summary>
    public static Result Run(IEnumerable<string> arguments, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameAssembly());
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        if (environment is not null)
            foreach (var (name, value) in environment)
                if (value is null) start.Environment.Remove(name);
                else start.Environment[name] = value;

        using var process = Process.Start(start)!;
        // Both reads start before the wait, since a child blocked on a full pipe would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // Takes down child processes too, so no window outlives the failed test.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s.");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
