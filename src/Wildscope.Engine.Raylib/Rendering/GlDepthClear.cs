using System.Runtime.InteropServices;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// Clears only the depth buffer, which the library offers no call for (a camera that draws over
/// the earlier ones needs it): glClear from the system's GL library, the one the window's context
/// came from. Without that library the clear is skipped with one log line.
/// </summary>
internal static unsafe class GlDepthClear
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> glClear;
    private static bool resolved;

    public static bool Available
    {
        get
        {
            Resolve();
            return glClear != null;
        }
    }

    public static void Clear()
    {
        Resolve();
        if (glClear != null) glClear(DepthBufferBit);
    }

    private static void Resolve()
    {
        if (resolved) return;
        resolved = true;
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var export))
            {
                glClear = (delegate* unmanaged<uint, void>)export;
                return;
            }
        }
    }
}
