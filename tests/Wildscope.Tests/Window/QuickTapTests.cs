/*
 * Sends real key and button events to the game on a virtual screen and reads the result from its
 * screenshot. RunHunt starts the game there, waits for the first drawn hunt frame, opens an XTest
 * connection, runs the caller's input and loads the picture once the game has exited. PanelShown
 * then tells a paused hunt from a running one by colour. PrivateScreen owns the virtual display
 * server and must outlive each game run on it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Xunit.Abstractions;

namespace Wildscope.Tests.Window;

/// <summary>
/// A key or button pressed and let go before the game's next frame (a touchpad's tap) still acts.
/// Real X events, sent on a screen of the test's own so no other test's window has the focus.
/// </summary>
public sealed class QuickTapTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wildscope-taps-" + Guid.NewGuid().ToString("N"));

    public QuickTapTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [SkippableFact]
    public void A_tapped_escape_pauses_the_hunt_and_a_tapped_click_on_resume_resumes_it()
    {
        // Loading the library here turns a missing one into a skip instead of a failure at the
        // first native call.
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/Xvfb") && NativeLibrary.TryLoad("libXtst.so.6", out _),
            "needs Xvfb and the X test extension's client library (CI installs both)");
        using var screen = PrivateScreen.Start();

        var paused = RunHunt(screen, x => x.Tap(key: true));
        Assert.True(PanelShown(paused), "a tapped Escape did not pause the hunt");

        var resumed = RunHunt(screen, x =>
        {
            // The pause is made with a held key, so this run depends on the tapped click alone and
            // not on a tapped Escape.
            x.HoldEscape();
            Thread.Sleep(1500);
            x.MoveTo(794, 508); // RESUME on the pause panel at 1280x720
            // Gives the game time to see the pointer over the button before the click arrives, as
            // press and release come together.
            Thread.Sleep(300);
            x.Tap(key: false);
        });
        Assert.False(PanelShown(resumed), "a tapped click on RESUME did not resume the hunt");
    }

    // The pause panel's orange RESTART button, in the middle under the panel's text.
    private static bool PanelShown(PngImage image)
    {
        // The area is 60 by 16, or 960 pixels, and just over a fifth of them must be orange. That
        // leaves room for the button's lettering while a few stray orange pixels don't count.
        int orange = 0;
        for (int y = 500; y < 516; y++)
        for (int x = 610; x < 670; x++)
            if (image[x, y] is { R: > 200, G: > 110 and < 190, B: < 90 }) orange++;
        return orange > 200;
    }

    private PngImage RunHunt(PrivateScreen screen, Action<XTest> input)
    {
        // A new name per run, so the second hunt can't be judged by the first one's picture.
        string shot = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".png");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(GameProcess.GameAssembly());
        foreach (var a in new[] { "--play", "deer:1", "--frames", "600", "--screenshot", shot, "--data", Path.Combine(folder, "data") }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = screen.Name;
        // Turns on the timing marks that the wait below relies on; without them the hunt would
        // seem never to be drawn.
        start.Environment["WILDSCOPE_TIMINGS"] = "1";
        using var process = Process.Start(start)!;
        // The start-up marks go to the error stream; the first drawn hunt frame is the cue.
        var drawn = new ManualResetEventSlim();
        var errorText = new System.Text.StringBuilder();
        // Called on another thread while the test waits, hence the lock around the text. A null
        // line marks the end of the stream.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (errorText) errorText.AppendLine(e.Data);
            if (e.Data.Contains("drawn:GamePlay")) drawn.Set();
        };
        var standardOutput = process.StandardOutput.ReadToEndAsync();
        process.BeginErrorReadLine();
        try
        {
            // Set by the error reader above. Input sent before the hunt is on screen could be lost
            // or go to another scene.
            Assert.True(drawn.Wait(TimeSpan.FromSeconds(60)), "the hunt was never drawn");
            Thread.Sleep(700);
            using var x = XTest.Open(screen.Name);
            input(x);
            // The game ends by itself after its 600 frames, so the input has to land before then.
            Assert.True(process.WaitForExit(120_000), "the game did not exit");
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        // The wait with a time limit can return before the last error lines have been handled.
        // This one, without a limit, also waits for the end of the redirected streams.
        process.WaitForExit();
        string errors;
        lock (errorText) errors = errorText.ToString();
        output.WriteLine(standardOutput.Result + errors);
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {errors}");
        return PngImage.Load(shot);
    }

    /// <summary>A virtual screen on a free display number, for one test.</summary>
    private sealed class PrivateScreen : IDisposable
    {
        private readonly Process server;
        public string Name { get; }

        private PrivateScreen(Process server, string name) => (this.server, Name) = (server, name);

        public static PrivateScreen Start()
        {
            // Tries display numbers 150 to 249 until a server comes up on one.
            for (int n = 150; n < 250; n++)
            {
                // A socket or a lock file means that the number is taken.
                if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
                var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", $":{n} -screen 0 1280x720x24 -nolisten tcp")
                    { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false })!;
                // Waits up to 5 seconds for the socket, but gives up at once if the server quits,
                // as it does when another process has just taken the number.
                for (int i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}") && !server.HasExited; i++) Thread.Sleep(100);
                if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new PrivateScreen(server, $":{n}");
                // A server that runs but never opened its socket is stopped before the next number
                // is tried.
                if (!server.HasExited) server.Kill();
            }
            throw new InvalidOperationException("no free display number for a virtual screen");
        }

        public void Dispose()
        {
            if (!server.HasExited) server.Kill();
            // Waits for the process to be gone, for 5 seconds at most, so that disposal can't
            // block for good.
            server.WaitForExit(5000);
            server.Dispose();
        }
    }

    /// <summary>Keyboard and pointer events through the X test extension.</summary>
    private sealed class XTest : IDisposable
    {
        /// <summary>
        /// A keysym names the key's meaning. The fake events want a keycode, which depends on the
        /// display's keyboard map, so it's looked up on each use.
        /// </summary>
        private const ulong Escape = 0xff1b;
        private readonly IntPtr display;

        private XTest(IntPtr display) => this.display = display;

        public static XTest Open(string name)
        {
            IntPtr display = XOpenDisplay(name);
            // XOpenDisplay reports failure by a null pointer, and passing that to later calls
            // would crash the test process.
            if (display == IntPtr.Zero) throw new InvalidOperationException($"cannot open display {name}");
            return new XTest(display);
        }

        /// <summary>Escape (or the left button) down and up in one burst, as a touchpad taps.</summary>
        public void Tap(bool key)
        {
            // Nothing is flushed between down and up and both have a delay of 0, so they reach the
            // server together and can fall between two frames.
            if (key)
            {
                uint code = XKeysymToKeycode(display, Escape);
                XTestFakeKeyEvent(display, code, 1, 0);
                XTestFakeKeyEvent(display, code, 0, 0);
            }
            else
            {
                // Button 1 is the left one; the click lands wherever MoveTo last put the pointer.
                XTestFakeButtonEvent(display, 1, 1, 0);
                XTestFakeButtonEvent(display, 1, 0, 0);
            }
            XFlush(display);
        }

        public void HoldEscape()
        {
            uint code = XKeysymToKeycode(display, Escape);
            XTestFakeKeyEvent(display, code, 1, 0);
            // Without this flush the press could stay in the client's buffer through the sleep and
            // arrive along with the release, making it a tap.
            XFlush(display);
            Thread.Sleep(150);
            XTestFakeKeyEvent(display, code, 0, 0);
            XFlush(display);
        }

        public void MoveTo(int x, int y)
        {
            // Screen -1 means the one the pointer is on, and x and y are absolute pixels from its
            // top left.
            XTestFakeMotionEvent(display, -1, x, y, 0);
            XFlush(display);
        }

        public void Dispose() => XCloseDisplay(display);

        [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
        [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
        [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
        /// <summary>
        /// Xlib's keysyms and delays are C unsigned longs, 64 bits wide on 64-bit Linux, hence
        /// ulong in these declarations.
        /// </summary>
        [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);
        [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
        [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
        [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    }
}
