using System.Runtime.InteropServices;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>
/// Opening the window without a display kills the process in native code, past any handler, so
/// on Linux we first check that an X display opens.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return name.Length == 0
                    ? "no display: DISPLAY is not set (run inside a desktop session, or under Xvfb)."
                    : $"cannot open the X display '{name}'.";
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no display: the X11 client library (libX11.so.6) is not installed.";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
