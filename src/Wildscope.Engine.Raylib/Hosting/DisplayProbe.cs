using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>
/// Opening the window without a display, or where no OpenGL 3.3 context can be made, kills the
/// process in native code, past any handler. So on Linux we first do what the window library will
/// need, with the X and GLX client libraries and our own error handler: open the display (a few
/// tries, a virtual screen that is still starting refuses the first), and make a 3.3 core context.
/// </summary>
internal static unsafe partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";
    private static readonly int[] RetryDelaysMs = [150, 400, 1000];

    // GLX attribute names and values.
    private const int GlxDoublebuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxDepthSize = 12;
    private const int GlxDrawableType = 0x8010, GlxWindowBit = 0x1, GlxRenderType = 0x8011, GlxRgbaBit = 0x1, GlxXRenderable = 0x8012;
    private const int ContextMajorVersion = 0x2091, ContextMinorVersion = 0x2092, ContextProfileMask = 0x9126, ContextCoreProfileBit = 0x1;

    private static int xErrors;

    /// <summary>Null when a window can be opened, else why not (one line).</summary>
    public static string? WhyNoDisplay()
    {
        string? whyNot = WhyNoDisplay(Thread.Sleep, out IntPtr display);
        Close(display);
        return whyNot;
    }

    /// <summary>
    /// As <see cref="WhyNoDisplay()"/>, leaving the probe's display open when it answers null (else
    /// zero): closing it tears the driver's screen down, which the window need not wait for. Hand it
    /// to <see cref="Close"/> later.
    /// </summary>
    internal static string? WhyNoDisplay(Action<int> wait, out IntPtr open)
    {
        open = IntPtr.Zero;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (name.Length == 0) return "no display: DISPLAY is not set (run inside a desktop session, or under Xvfb).";
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            for (int i = 0; display == IntPtr.Zero && i < RetryDelaysMs.Length; i++)
            {
                wait(RetryDelaysMs[i]);
                display = XOpenDisplay(IntPtr.Zero);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no display: the X11 client library (libX11.so.6) is not installed.";
        }
        if (display == IntPtr.Zero) return $"cannot open the X display '{name}' (tried {RetryDelaysMs.Length + 1} times).";
        string? whyNot;
        try
        {
            whyNot = WhyNoGl(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            whyNot = "no OpenGL: the GL client library (libGL.so.1) is not installed.";
        }
        catch
        {
            XCloseDisplay(display);
            throw;
        }
        if (whyNot is null) open = display;
        else XCloseDisplay(display);
        return whyNot;
    }

    /// <summary>Closes a display the probe left open; zero does nothing.</summary>
    internal static void Close(IntPtr display)
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
    }

    /// <summary>Null when a 3.3 core context can be made on the display's default screen.</summary>
    private static string? WhyNoGl(IntPtr display)
    {
        int major, minor;
        if (glXQueryVersion(display, &major, &minor) == 0) return "no OpenGL: the X display has no GLX.";
        if (major < 1 || (major == 1 && minor < 3)) return $"no OpenGL 3.3: the X display offers GLX {major}.{minor}, 1.3 is needed.";

        int* attributes = stackalloc int[]
        {
            GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoublebuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 24, 0,
        };
        int count = 0;
        IntPtr* configs = glXChooseFBConfig(display, XDefaultScreen(display), attributes, &count);
        if (configs == null || count == 0)
        {
            if (configs != null) XFree(configs);
            return "no OpenGL 3.3: the X display has no 24-bit double-buffered GL visual.";
        }
        try
        {
            var create = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)GetProc("glXCreateContextAttribsARB");
            if (create == null) return "no OpenGL 3.3: the GL library cannot make versioned contexts.";
            int* version = stackalloc int[] { ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, ContextCoreProfileBit, 0 };

            // A refused context is an X error, and the library's default handler ends the process.
            xErrors = 0;
            var previous = XSetErrorHandler(&OnXError);
            IntPtr context;
            try
            {
                context = create(display, configs[0], IntPtr.Zero, 1, version);
                XSync(display, 0);
            }
            finally
            {
                XSetErrorHandler(previous);
            }
            if (context == IntPtr.Zero || xErrors > 0)
            {
                if (context != IntPtr.Zero) glXDestroyContext(display, context);
                return "no OpenGL 3.3: the display's GL driver cannot make a 3.3 core context.";
            }
            glXDestroyContext(display, context);
            return null;
        }
        finally
        {
            XFree(configs);
        }
    }

    private static IntPtr GetProc(string name)
    {
        byte[] bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return glXGetProcAddressARB(p);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(IntPtr display, IntPtr error)
    {
        xErrors++;
        return 0;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(void* data);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport(Gl)]
    private static partial int glXQueryVersion(IntPtr display, int* major, int* minor);

    [LibraryImport(Gl)]
    private static partial IntPtr* glXChooseFBConfig(IntPtr display, int screen, int* attributes, int* count);

    [LibraryImport(Gl)]
    private static partial IntPtr glXGetProcAddressARB(byte* name);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);
}
