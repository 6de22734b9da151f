/*
 * Checks that opening a log file shifts earlier runs to numbered names, and that a fatal exception
 * reaches the file with its stack. OneRun stands for one start of the game: it opens the log,
 * writes a line and closes it again.
 */
using Wildscope.Engine.Services;

namespace Wildscope.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder and Dispose removes
    /// it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wildscope-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string LogPath => Path.Combine(folder, "wildscope.log");

    private void OneRun(string line)
    {
        // Disposed on return, so the file is closed before the next run renames it or the test
        // reads it.
        using var log = new Log { EchoToStandardError = false };
        log.OpenFile(LogPath);
        log.Info(line);
    }

    [Fact]
    public void EachStartKeepsTheTwoRunsBeforeIt()
    {
        OneRun("run one");
        OneRun("run two");
        OneRun("run three");
        Assert.Contains("run three", File.ReadAllText(LogPath));
        Assert.Contains("run two", File.ReadAllText(LogPath + ".1"));
        Assert.Contains("run one", File.ReadAllText(LogPath + ".2"));

        // The fourth start moves each older run up one number, and run one drops out.
        OneRun("run four");
        Assert.Contains("run four", File.ReadAllText(LogPath));
        Assert.Contains("run three", File.ReadAllText(LogPath + ".1"));
        Assert.Contains("run two", File.ReadAllText(LogPath + ".2"));
        Assert.False(File.Exists(LogPath + ".3"));
    }

    [Fact]
    public void AnExceptionThatEndsTheProcessIsLoggedWithItsStack()
    {
        Exception thrown;
        // Really thrown, because an exception gets its stack trace only when thrown. The second
        // throw satisfies the compiler, which cannot tell that the call never returns and would
        // report the variable as unassigned.
        try { ThrowFromHere(); throw new System.Diagnostics.UnreachableException(); }
        catch (InvalidOperationException e) { thrown = e; }
        using (var log = new Log { EchoToStandardError = false })
        {
            log.OpenFile(LogPath);
            log.Unhandled(thrown);
        }
        string text = File.ReadAllText(LogPath);
        Assert.Contains("[error] Unhandled exception; the game stops: System.InvalidOperationException: the frame went wrong", text);
        Assert.Contains(nameof(ThrowFromHere), text);
    }

    private static void ThrowFromHere() => throw new InvalidOperationException("the frame went wrong");
}
