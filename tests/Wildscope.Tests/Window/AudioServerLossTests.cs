/*
 * Starts a private sound server and the game, kills the server while the game runs, and checks
 * that the game still ends by itself with exit code 0. Start gives both processes the same runtime
 * folder and socket address, which is how the game finds this server. The game's log steers the
 * test: a line about the sound device says when to kill, and the last line about drawn frames
 * gives the time from which the exit is measured. The server must be listening before the game
 * starts.
 */
using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Wildscope.Tests.Window;

/// <summary>
/// The sound server dies while the game plays in a window: the game must still exit promptly once
/// its frames are done (closing a device whose server is gone used to hang forever).
/// </summary>
public sealed class AudioServerLossTests : IDisposable
{
    private readonly ITestOutputHelper output;
    /// <summary>
    /// A new name for each test instance, so runs side by side don't share sockets, logs or data.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wildscope-audio-loss-" + Guid.NewGuid().ToString("N"));

    public AudioServerLossTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void KillingTheSoundServerMidRunDoesNotHangTheExit()
    {
        Skip.If(!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "Needs a display (CI runs it under Xvfb).");
        string? pulseaudio = Which("pulseaudio");
        Skip.If(pulseaudio is null, "Needs pulseaudio for a sound server of its own.");
        string runtimeDir = Path.Combine(folder, "run");
        Directory.CreateDirectory(runtimeDir);
        // The null sink gives the server an output without sound hardware, and the idle time of -1
        // stops it from quitting before the game connects.
        var server = Start(pulseaudio!, runtimeDir, "-n", "--daemonize=no", "--exit-idle-time=-1", "--system=false",
            "-L", "module-null-sink sink_name=nullsink", "-L", "module-native-protocol-unix auth-anonymous=1");
        Process? game = null;
        try
        {
            string socket = Path.Combine(runtimeDir, "pulse", "native");
            // Waits up to 5 seconds (50 times 100 ms) for the socket file, the sign that clients
            // can connect.
            for (int i = 0; i < 50 && !File.Exists(socket); i++) Thread.Sleep(100);
            Assert.True(File.Exists(socket), "the sound server did not start");

            string data = Path.Combine(folder, "data");
            game = Start("dotnet", runtimeDir, GameProcess.GameAssembly(), "--play", "deer:1", "--frames", "240", "--data", data);
            string log = Path.Combine(data, "wildscope.log");
            // Gives the game 30 seconds to log its sound device. Running out of time doesn't fail
            // here; the check of the log text further down does that.
            var started = Stopwatch.StartNew();
            while (started.Elapsed < TimeSpan.FromSeconds(30) && !(File.Exists(log) && ReadShared(log).Contains("Sound device:"))) Thread.Sleep(50);
            // Lets the game run on for half a second with its device open, so the server is lost
            // in mid-run and not during start-up.
            Thread.Sleep(500);
            server.Kill();

            Assert.True(game.WaitForExit(30_000), "the game hung after its sound server died");
            // Taken straight after the wait, before the log is read, so that reading doesn't count
            // as exit time.
            DateTime exited = DateTime.UtcNow;
            string text = ReadShared(log);
            output.WriteLine(text);
            Assert.Equal(0, game.ExitCode);
            Assert.Contains("Sound device:", text);
            string drew = text.Split('\n').Last(l => l.Contains("[info] Drew "));
            // The log line starts with its time, up to the first space. Subtracting DateTime
            // values ignores their kind, so this stamp has to be in UTC like the exit time.
            var lastFrame = DateTime.Parse(drew[..drew.IndexOf(' ')], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            Assert.True(exited - lastFrame < TimeSpan.FromSeconds(2), $"exit took {(exited - lastFrame).TotalSeconds:0.0} s after the last frame");
        }
        finally
        {
            // Also reached when an assertion fails early; the game is still null if the server
            // never came up.
            if (!server.HasExited) server.Kill();
            if (game is { HasExited: false }) game.Kill(entireProcessTree: true);
        }
    }

    private static Process Start(string file, string runtimeDir, params string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_RUNTIME_DIR"] = runtimeDir;
        start.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(runtimeDir, "pulse", "native");
        var process = Process.Start(start)!;
        // The output is read and thrown away. Without a reader a full pipe would block the child,
        // which would look like the hang this test is after.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static string ReadShared(string path)
    {
        // Sharing write and delete access lets the log be read while the game still has it open.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Returns the first match in PATH order, or null when no folder has the file, which skips the
    /// test.
    /// </summary>
    private static string? Which(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
