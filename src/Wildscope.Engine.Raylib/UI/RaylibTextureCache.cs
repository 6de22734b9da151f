/*
 * Keeps one GPU texture per engine texture and hands it out through Get, which compares the stored
 * version with the texture's current one. On a miss or a version change, Fill converts the pixels
 * to RGBA bytes in one shared buffer, BleedEdges adjusts them for smooth textures, and the buffer
 * is uploaded. Entries stay until Dispose unloads them all. Get and Dispose make GL calls, so both
 * need the window's context on the current thread.
 */
using Raylib_cs;
using EngineTexture = Wildscope.Engine.Rendering.Texture;

namespace Wildscope.Engine.Raylib.UI;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again when the texture's version
/// changes. Fully transparent pixels take the colour of their visible neighbours before upload, so
/// bilinear filtering does not draw dark fringes round white shapes.
/// </summary>
public sealed class RaylibTextureCache : IDisposable
{
    /// <summary>
    /// Keys compare by reference, so two textures with equal contents get separate copies. The map
    /// also keeps each key alive until Dispose.
    /// </summary>
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);
    private byte[] buffer = Array.Empty<byte>();

    public Texture2D Get(EngineTexture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            Fill(texture);
            // Overwrites the existing GPU texture in place, which relies on the width and height
            // still being those it was created with.
            Raylib_cs.Raylib.UpdateTexture(entry.Gpu, buffer);
            ApplyFilter(entry.Gpu, texture);
            uploaded[texture] = (entry.Gpu, texture.Version);
            return entry.Gpu;
        }
        Fill(texture);
        // The blank image only serves to allocate a GPU texture of the right size in RGBA format;
        // the real pixels follow from the buffer.
        var image = Raylib_cs.Raylib.GenImageColor(texture.Width, texture.Height, Color.Blank);
        var gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.UpdateTexture(gpu, buffer);
        // Without clamping, filtering at a border would blend in the opposite edge.
        Raylib_cs.Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        ApplyFilter(gpu, texture);
        uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    public int Count => uploaded.Count;

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values) Raylib_cs.Raylib.UnloadTexture(gpu);
        uploaded.Clear();
    }

    private static void ApplyFilter(Texture2D gpu, EngineTexture texture) =>
        Raylib_cs.Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);

    private void Fill(EngineTexture texture)
    {
        int w = texture.Width, h = texture.Height, n = w * h * 4;
        // The length must match exactly, because the whole array is handed to the upload. Textures
        // of equal size reuse it.
        if (buffer.Length != n) buffer = new byte[n];
        var pixels = texture.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = pixels[i].ToBytes();
            buffer[i * 4] = r;
            buffer[i * 4 + 1] = g;
            buffer[i * 4 + 2] = b;
            buffer[i * 4 + 3] = a;
        }
        // Point sampling does not mix neighbouring pixels, so only smooth textures need this.
        if (texture.Smooth) BleedEdges(w, h);
    }

    /// <summary>One pass: each invisible pixel next to visible ones takes their mean colour (alpha stays 0).</summary>
    private void BleedEdges(int w, int h)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                // Working in place is sound because a filled pixel keeps alpha 0 and is still
                // rejected as a source below, so colour moves one pixel at most and scan order
                // does not matter.
                if (buffer[i + 3] != 0) continue;
                int r = 0, g = 0, b = 0, count = 0;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        // The cast turns -1 into a huge number, so one comparison rejects both
                        // ends of the range.
                        if ((uint)nx >= (uint)w || (uint)ny >= (uint)h) continue;
                        int j = (ny * w + nx) * 4;
                        if (buffer[j + 3] == 0) continue;
                        r += buffer[j]; g += buffer[j + 1]; b += buffer[j + 2];
                        count++;
                    }
                if (count == 0) continue;
                // Only visible neighbours count: reds of 255, 255 and 0 give 510 / 3 = 170.
                buffer[i] = (byte)(r / count);
                buffer[i + 1] = (byte)(g / count);
                buffer[i + 2] = (byte)(b / count);
            }
    }
}
