namespace Wildscope.Engine.Rendering;

/// <summary>
/// A camera that clears only depth to draw over the earlier ones (a held tool over the world) gets a
/// nearer share of the depth range instead of a second clear: all it draws is in front of what the
/// cameras before it drew. Clearing the whole depth buffer again mid-frame costs software GL about
/// as much as drawing a thousand triangles. Needs a whole-screen clear earlier in the frame, so no
/// depth of an older frame is left to draw against; overlays without one clear as before.
/// </summary>
public static class DepthSlices
{
    /// <summary>The share of the depth range the overlays after a clear take, together (the world keeps the rest).</summary>
    public const float OverlayShare = 1f / 16f;

    /// <summary>More overlays than this after one clear: they all clear as before.</summary>
    public const int MaxOverlays = 4;

    /// <summary>A camera's window depth range, and whether it leaves out the depth clear its mode asks for.</summary>
    public readonly record struct Slice(float Near, float Far, bool SkipsDepthClear)
    {
        public static readonly Slice Whole = new(0f, 1f, false);
    }

    /// <summary>The slice of each camera, in drawing order: its clear mode, and whether its viewport is the whole screen.</summary>
    public static void Assign(ReadOnlySpan<CameraClearMode> modes, ReadOnlySpan<bool> wholeScreen, Span<Slice> slices)
    {
        int i = 0;
        while (i < modes.Length)
        {
            if (!ClearsColor(modes[i]) || !wholeScreen[i])
            {
                slices[i] = Slice.Whole;
                i++;
                continue;
            }
            // From this whole-screen clear to the next: how many overlays draw over it.
            int end = i + 1, overlays = 0;
            while (end < modes.Length && !(ClearsColor(modes[end]) && wholeScreen[end]))
            {
                if (modes[end] == CameraClearMode.DepthOnly) overlays++;
                end++;
            }
            if (overlays > MaxOverlays)
            {
                for (int k = i; k < end; k++) slices[k] = Slice.Whole;
                i = end;
                continue;
            }
            float width = overlays == 0 ? 0f : OverlayShare / overlays;
            var behind = new Slice(overlays * width, 1f, false);
            slices[i] = behind;
            int left = overlays;
            for (int k = i + 1; k < end; k++)
            {
                if (modes[k] == CameraClearMode.DepthOnly)
                {
                    left--;
                    slices[k] = new Slice(left * width, (left + 1) * width, true);
                }
                // A camera clearing its own rectangle starts over behind the overlays still to come;
                // one drawing into what is there keeps the range of the camera before it.
                else slices[k] = modes[k] == CameraClearMode.Nothing ? slices[k - 1] with { SkipsDepthClear = false } : behind;
            }
            i = end;
        }
    }

    private static bool ClearsColor(CameraClearMode mode) => mode is CameraClearMode.Sky or CameraClearMode.SolidColor;
}
