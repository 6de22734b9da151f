using System.Runtime.ExceptionServices;
using Wildscope.Engine.Raylib.UI;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>
/// What opening the window waits for, done on two workers while the game reads its files and
/// registers its scenes: the display probe (its throw-away GL context is the slow part), and the
/// search for the window layer's start-up function followed by the UI font's rasterising (no GL).
/// The window layer itself starts on the calling thread once the probe has answered; nothing else
/// touches the X display until then. The probe's display stays open until the end (closing it
/// tears the driver's screen down, which the window need not wait for).
/// </summary>
public sealed class WindowPreparation : IDisposable
{
    private readonly Thread probe;
    private readonly Thread fonts;
    private string? whyNot;
    private IntPtr windowStart, probeDisplay;
    private readonly ManualResetEventSlim startFound = new();
    private RasterisedFonts? rasterised;
    private Exception? probeFailure, fontFailure;

    private WindowPreparation()
    {
        probe = new Thread(() => Catch(Probe, out probeFailure)) { IsBackground = true, Name = "display probe" };
        fonts = new Thread(() => Catch(Rasterise, out fontFailure)) { IsBackground = true, Name = "font rasteriser" };
        probe.Start();
        fonts.Start();
    }

    /// <summary>Starts the work; the launcher calls it as early as it knows a window will open.</summary>
    public static WindowPreparation Start() => new();

    private void Probe() => whyNot = DisplayProbe.WhyNoDisplay(Thread.Sleep, out probeDisplay);

    private void Rasterise()
    {
        try
        {
            windowStart = WindowLibraryStart.FindStart();
        }
        finally
        {
            startFound.Set();
        }
        // The library's own notes would print from this thread before the host quiets them.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        rasterised = RasterisedFonts.Rasterise();
    }

    /// <summary>Waits for the probe: null when a window can be opened, else why not; and the window layer's start-up function (or zero).</summary>
    public string? WaitForDisplay(out IntPtr start)
    {
        probe.Join();
        if (probeFailure is not null) ExceptionDispatchInfo.Throw(probeFailure);
        startFound.Wait();
        start = whyNot is null ? windowStart : IntPtr.Zero;
        return whyNot;
    }

    /// <summary>Waits for the font, handed over once (to be uploaded on the window's thread).</summary>
    public RasterisedFonts? TakeFonts()
    {
        fonts.Join();
        if (fontFailure is not null) ExceptionDispatchInfo.Throw(fontFailure);
        var taken = rasterised;
        rasterised = null;
        return taken;
    }

    /// <summary>Waits too: the process must not end while a worker is inside the GL driver.</summary>
    public void Dispose()
    {
        probe.Join();
        fonts.Join();
        DisplayProbe.Close(probeDisplay);
        probeDisplay = IntPtr.Zero;
        startFound.Dispose();
    }

    private static void Catch(Action work, out Exception? failure)
    {
        failure = null;
        try
        {
            work();
        }
        catch (Exception e)
        {
            failure = e;
        }
    }
}
