using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Wildscope.Engine.Raylib.Hosting;

namespace Wildscope.Engine.Raylib.Input;

/// <summary>
/// Presses that came and went between two frames. The window library keeps only whether a key or
/// button is down when a frame samples it, so a touchpad tap (press and release in one burst) or a
/// very quick key tap was never seen. Keys come from the library's own queue of presses (read by the
/// input source); mouse buttons from the window layer's button callback, chained in front of the
/// library's own.
/// </summary>
internal static unsafe class SubFrameTaps
{
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous;
    private static int pressedButtons;
    private static bool installed;

    /// <summary>Starts seeing button presses on the open window; false where the window layer's function was not found.</summary>
    public static bool Install()
    {
        if (installed) return true;
        IntPtr setter = WindowLibraryStart.MouseButtonCallbackSetter;
        IntPtr window = (IntPtr)Raylib_cs.Raylib.GetWindowHandle();
        if (setter == IntPtr.Zero || window == IntPtr.Zero) return false;
        var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setter;
        previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)set(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        installed = true;
        return true;
    }

    /// <summary>The buttons (bit = the library's button number) pressed since the last call.</summary>
    public static int TakePressedButtons()
    {
        int pressed = pressedButtons;
        pressedButtons = 0;
        return pressed;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == 1 && (uint)button < 31) pressedButtons |= 1 << button;
        if (previous != null) previous(window, button, action, mods);
    }
}
