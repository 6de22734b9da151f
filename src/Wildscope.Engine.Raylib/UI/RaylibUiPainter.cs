/*
 * Paints the UI in two separate passes. DrawCanvases asks the scene's UiEventSystem for laid-out
 * nodes and draws their images, texts and sliders; DrawImmediate replays the commands of an
 * ImmediateGui. Both passes end in the same helpers, DrawTexture and DrawLines, which take GPU
 * textures from Textures and glyphs from Fonts. Whatever is drawn later covers what came before,
 * so the order of nodes, components and commands is the stacking order.
 */
using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Core;
using Wildscope.Engine.Services;
using Wildscope.Engine.UI;
using EngineColor = Wildscope.Engine.Mathematics.Color;
using EngineRect = Wildscope.Engine.Mathematics.Rect;
using EngineTexture = Wildscope.Engine.Rendering.Texture;
using RlColor = Raylib_cs.Color;

namespace Wildscope.Engine.Raylib.UI;

/// <summary>
/// Draws the scene's canvases and the immediate-mode pass in 2D over the 3D frame. Canvas layout
/// counts from the bottom left, y up; Raylib from the top left, y down: rects flip here, once.
/// The immediate pass is already top-left. Call inside BeginDrawing, after the 3D views.
/// </summary>
public sealed class RaylibUiPainter : IUiPainter, IDisposable
{
    private readonly Log? log;
    /// <summary>
    /// Reused for each label's layout to avoid a new list per label; its contents matter only until
    /// DrawLines returns.
    /// </summary>
    private readonly List<TextLine> labelLines = new();
    private RaylibFonts? fonts;
    private RasterisedFonts? rasterised;

    /// <param name="rasterised">The font rasterised ahead, uploaded on first use; null rasterises it then.</param>
    public RaylibUiPainter(Log? log = null, RasterisedFonts? rasterised = null)
    {
        this.log = log;
        this.rasterised = rasterised;
    }

    public RaylibTextureCache Textures { get; } = new();

    /// <summary>The font, loaded on first use (a window must be open); it also becomes the layout's measurer.</summary>
    public RaylibFonts Fonts
    {
        get
        {
            if (fonts is null)
            {
                fonts = new RaylibFonts(log, rasterised);
                // A raster gives its glyphs away on upload and throws on a second one, so this
                // reference is spent.
                rasterised = null;
                TextMetrics.Current = fonts;
            }
            return fonts;
        }
    }

    public void DrawCanvases(Scene scene, int screenWidth, int screenHeight)
    {
        var system = scene.FindSystem<UiEventSystem>();
        if (system is null) return;
        var nodes = system.Layout(new Vector2(screenWidth, screenHeight));
        for (int n = 0; n < nodes.Count; n++)
        {
            var node = nodes[n];
            // Only text takes the flipped rect, as its lines count down from the top. Images and
            // sliders first work out smaller rects in the y-up layout space, so they get the
            // unflipped one and flip the results themselves.
            var rect = FlipY(node.ScreenRect, screenHeight);
            var components = node.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case UiImage { IsActiveAndEnabled: true } image:
                        DrawImage(image, node.ScreenRect, screenHeight);
                        break;
                    case UiText { IsActiveAndEnabled: true } text:
                        DrawText(text, rect, node.Scale);
                        break;
                    case UiSlider { IsActiveAndEnabled: true } slider:
                        DrawSlider(slider, node.ScreenRect, node.Scale, screenHeight);
                        break;
                }
            }
        }
    }

    public void DrawImmediate(ImmediateGui gui, int screenWidth, int screenHeight)
    {
        var commands = gui.CommandsInDrawOrder;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            bool transformed = c.IsTransformed;
            // The matrix is pushed for this command alone and popped after the switch, so a case
            // must not leave the loop body early or the transform would leak into later commands.
            if (transformed) PushMatrix(c.Matrix);
            switch (c.Kind)
            {
                // A texture or label command without its texture or text matches no case and draws
                // nothing.
                case GuiCommandKind.Texture when c.Texture is not null:
                    DrawTexture(c.Texture, c.Rect, c.Color);
                    break;
                case GuiCommandKind.Rect:
                    Raylib_cs.Raylib.DrawRectangleRec(ToRl(c.Rect), ToRl(c.Color));
                    break;
                case GuiCommandKind.Label when c.Text is not null:
                    DrawLabel(c);
                    break;
            }
            if (transformed) Rlgl.PopMatrix();
        }
    }

    public void Dispose()
    {
        Textures.Dispose();
        // Uses the field, not the property, which would load the font merely to unload it.
        fonts?.Dispose();
    }

    private void DrawImage(UiImage image, EngineRect layoutRect, int screenHeight)
    {
        var color = image.DrawColor;
        if (color.A <= 0f) return;
        if (image.Texture is null) Raylib_cs.Raylib.DrawRectangleRec(ToRl(FlipY(layoutRect, screenHeight)), ToRl(color));
        else DrawTexture(image.Texture, FlipY(image.FitInto(layoutRect), screenHeight), color);
    }

    private void DrawText(UiText text, EngineRect rect, float scale)
    {
        if (string.IsNullOrEmpty(text.Text)) return;
        // Lines are broken at the final pixel size, so wrapping agrees with the glyphs drawn.
        float size = text.FontSize * scale;
        var lines = text.LayoutLines(new Vector2(rect.Width, rect.Height), size);
        var origin = new Vector2(rect.X, rect.Y);
        if (text.ShadowColor.A > 0f)
        {
            // The offset is y up while drawing is y down, hence the sign change: (2, -2) at scale
            // 1.5 becomes (3, 3), right and down.
            var shadow = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * scale;
            DrawLines(lines, origin + shadow, size, text.Bold, text.ShadowColor);
        }
        if (text.OutlineColor.A > 0f && text.OutlineWidth > 0f)
        {
            // DrawLine rounds positions to whole pixels, so an offset well below one pixel could
            // vanish; a width of 0.4 at scale 1 becomes 1.
            float w = MathF.Max(1f, text.OutlineWidth * scale);
            // Draws the text eight times around its origin, leaving out the centre, which the real
            // text covers last.
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    if (dx != 0 || dy != 0) DrawLines(lines, origin + new Vector2(dx * w, dy * w), size, text.Bold, text.OutlineColor);
        }
        DrawLines(lines, origin, size, text.Bold, text.Color);
    }

    private void DrawLines(IReadOnlyList<TextLine> lines, Vector2 origin, float size, bool bold, EngineColor color)
    {
        var rl = ToRl(color);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Skipping an empty line leaves its gap intact, because each line carries its own
            // offset.
            if (line.Text.Length > 0) Fonts.DrawLine(line.Text, origin + new Vector2(line.OffsetX, line.OffsetY), size, bold, rl);
        }
    }

    private void DrawSlider(UiSlider slider, EngineRect layoutRect, float scale, int screenHeight)
    {
        slider.GetParts(layoutRect, scale, out var fill, out var handle);
        // One factor tints track, fill and handle alike, so a slider that cannot be used fades as
        // a whole.
        var dim = slider.Interactable ? EngineColor.White : new EngineColor(0.7f, 0.7f, 0.7f, 0.5f);
        Raylib_cs.Raylib.DrawRectangleRec(ToRl(FlipY(layoutRect, screenHeight)), ToRl(slider.TrackColor * dim));
        Raylib_cs.Raylib.DrawRectangleRec(ToRl(FlipY(fill, screenHeight)), ToRl(slider.FillColor * dim));
        var h = FlipY(handle, screenHeight);
        // Without a texture the handle is a circle as wide as its rect; the height only helps to
        // centre it.
        if (slider.HandleTexture is not null) DrawTexture(slider.HandleTexture, h, slider.HandleColor * dim);
        else Raylib_cs.Raylib.DrawCircleV(new Vector2(h.X + h.Width * 0.5f, h.Y + h.Height * 0.5f), h.Width * 0.5f, ToRl(slider.HandleColor * dim));
    }

    private void DrawLabel(in GuiCommand c)
    {
        float size = c.Style.FontSize;
        // Passing Fonts makes the layout measure with the font that draws, and loads it if this is
        // the first text.
        TextLayout.Layout(c.Text, size, c.Style.Bold, c.Rect.Size, c.Style.Alignment, c.Style.WordWrap, labelLines, Fonts);
        DrawLines(labelLines, new Vector2(c.Rect.X, c.Rect.Y), size, c.Style.Bold, c.Color);
    }

    private void DrawTexture(EngineTexture texture, EngineRect rect, EngineColor color)
    {
        // Leaving before the cache lookup means a texture drawn only invisibly is not uploaded.
        if (color.A <= 0f || rect.Width == 0f || rect.Height == 0f) return;
        var gpu = Textures.Get(texture);
        var source = new Rectangle(0, 0, gpu.Width, gpu.Height);
        Raylib_cs.Raylib.DrawTexturePro(gpu, source, ToRl(rect), Vector2.Zero, 0f, ToRl(color));
    }

    /// <summary>Our immediate matrices are turns (and maybe scales) about pivots: translate, rotate, scale.</summary>
    private static void PushMatrix(Matrix3x2 m)
    {
        Rlgl.PushMatrix();
        // Each rlgl call applies before the ones already made, so points are scaled, then turned,
        // then moved, as in a row-vector scale * rotation * translation.
        Rlgl.Translatef(m.M31, m.M32, 0f);
        Rlgl.Rotatef(MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI), 0f, 0f, 1f);
        // The row lengths are the scales: rows (0, 2) and (-2, 0) give 90 degrees and a scale of 2
        // both ways. Lengths carry no sign, so this holds only for matrices without mirroring or
        // skew.
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        // The tolerance absorbs rounding in a pure turn, whose lengths are 1 only approximately.
        if (MathF.Abs(sx - 1f) > 1e-5f || MathF.Abs(sy - 1f) > 1e-5f) Rlgl.Scalef(sx, sy, 1f);
    }

    /// <summary>
    /// The layout's top edge becomes the new y: on a 1080 pixel high screen, a rect from y 100 to
    /// 150 starts at 930. Width and height are unchanged.
    /// </summary>
    private static EngineRect FlipY(EngineRect r, int screenHeight) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);

    private static Rectangle ToRl(EngineRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static RlColor ToRl(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
