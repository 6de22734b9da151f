namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// Clears only the depth buffer, which the library offers no call for (a camera that draws over
/// the earlier ones needs it), and sets the window depth range a camera draws into. Without the
/// system's GL library the clear is skipped with one log line, and the range stays whole.
/// </summary>
internal static unsafe class GlDepthClear
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> glClear;
    private static delegate* unmanaged<double, double, void> glDepthRange;
    private static bool resolved;

    public static bool Available
    {
        get
        {
            Resolve();
            return glClear != null;
        }
    }

    /// <summary>Whether <see cref="Range"/> does anything here.</summary>
    public static bool RangeAvailable
    {
        get
        {
            Resolve();
            return glDepthRange != null;
        }
    }

    public static void Clear()
    {
        Resolve();
        if (glClear != null) glClear(DepthBufferBit);
    }

    /// <summary>The window depths that the near and far planes go to (0 and 1 unless a camera takes a slice).</summary>
    public static void Range(float near, float far)
    {
        Resolve();
        if (glDepthRange != null) glDepthRange(near, far);
    }

    private static void Resolve()
    {
        if (resolved) return;
        resolved = true;
        glClear = (delegate* unmanaged<uint, void>)SystemGl.Export("glClear");
        glDepthRange = (delegate* unmanaged<double, double, void>)SystemGl.Export("glDepthRange");
    }
}
