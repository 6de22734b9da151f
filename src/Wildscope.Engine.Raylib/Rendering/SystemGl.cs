using System.Runtime.InteropServices;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// Functions of the system's GL library, the one the window's context came from, for the few calls
/// the drawing library offers no wrapper for. Null where there is no such library or function.
/// </summary>
internal static class SystemGl
{
    private static nint library;
    private static bool resolved;

    public static nint Export(string name)
    {
        if (!resolved)
        {
            resolved = true;
            string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
                : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
                : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
            foreach (string candidate in names)
                if (NativeLibrary.TryLoad(candidate, out library)) break;
        }
        return library != 0 && NativeLibrary.TryGetExport(library, name, out var export) ? export : 0;
    }
}
