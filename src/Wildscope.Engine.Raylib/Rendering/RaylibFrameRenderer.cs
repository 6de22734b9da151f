using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Camera = Wildscope.Engine.Rendering.Camera;
using EngineColor = Wildscope.Engine.Mathematics.Color;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// Draws a frame in the window: every live camera in order of depth (each with its viewport, clear
/// mode and culling mask: opaque meshes, the sky, transparent meshes far to near, lines), then the
/// overlay hook, then in <see cref="EndFrame"/> the immediate hook, and presents. Cameras that draw
/// over the earlier ones do so in a nearer slice of the depth range (<see cref="DepthSlices"/>).
/// </summary>
public sealed class RaylibFrameRenderer : IFrameRenderer, IDisposable
{
    private readonly GpuMeshCache meshes = new();
    private LitShader lit = new();
    private SkyDrawer sky = new();
    private readonly PartBatch batch;
    private readonly List<Camera> cameras = new();
    private readonly List<(float Distance, MeshRenderer Renderer)> transparent = new();
    private readonly Services.Log? log;
    private string? screenshotPath;
    private bool warnedDepthClear;
    private readonly IUiPainter? painter;

    public RaylibFrameRenderer(Services.Log? log = null, IUiPainter? painter = null)
    {
        this.log = log;
        this.painter = painter;
        batch = new PartBatch(DrawBatch);
    }

    /// <summary>Off in the render bench's copy that measures what drawing small parts together saves.</summary>
    internal bool BatchParts = true;

    /// <summary>Off in the render bench's copy that measures what sharing flat meshes' corners saves (batching needs it).</summary>
    internal bool ShareCorners = true;

    /// <summary>Off in the render bench's copy that measures what the coarse stand-ins of small-looking meshes save.</summary>
    internal bool PickDetail = true;

    /// <summary>Off in the render bench's copy that measures what the flat program without the highlight saves.</summary>
    internal bool MatteFlat
    {
        get => matteFlat;
        init
        {
            matteFlat = value;
            lit.Dispose();
            lit = new LitShader(value);
        }
    }
    private readonly bool matteFlat = true;

    /// <summary>Off in the render bench's copy that measures what a camera's drawing limit saves.</summary>
    internal bool HonourDrawLimits = true;

    /// <summary>Off in the render bench's copy that measures what shading only the sun's patch of the sky with the sun saves.</summary>
    internal bool SunPatchOnly
    {
        get => sky.SunPatchOnly;
        init
        {
            bool cut = sky.CutAtGround;
            sky.Dispose();
            sky = new SkyDrawer { SunPatchOnly = value, CutAtGround = cut };
        }
    }

    /// <summary>Off in the render bench's copy that measures what leaving out the sky the ground hides saves.</summary>
    internal bool SkyFloor
    {
        get => sky.CutAtGround;
        init => sky.CutAtGround = value;
    }

    /// <summary>Off in the render bench's copy that measures what drawing opaque meshes and the sky without blending saves.</summary>
    internal bool OpaqueUnblended = true;
    private bool blending = true;

    // Blending is the library's default for all drawing, and is back on for what comes after the 3D.
    private void Blend(bool on)
    {
        if (on == blending) return;
        blending = on;
        if (on) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
    }

    /// <summary>Off in the render bench's copy that measures what drawing overlay cameras into a nearer depth slice saves.</summary>
    internal bool SliceDepth = true;
    private DepthSlices.Slice[] slices = [];
    private CameraClearMode[] clearModes = [];
    private bool[] wholeScreen = [];
    private float depthNear, depthFar = 1f;

    /// <summary>Set by the render bench: the next frames' 3D drawing is recorded into it.</summary>
    internal FrameRecording? Recording;
    private RecordedCamera? recorded;

    /// <summary>Mesh draws of the last frame (all cameras).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers that a camera skipped as outside its view in the last frame.</summary>
    public int Culled { get; private set; }

    /// <summary>Saves the next finished frame as a PNG (the folder is created).</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    /// <summary>Raised after a requested screenshot: its path, and null when written or why it was not.</summary>
    public event Action<string, string?>? ScreenshotTaken;

    /// <summary>The 3D views by camera depth, the canvases over them, the immediate pass last; then it is shown.</summary>
    public void DrawFrame(Scene scene, ImmediateGui gui)
    {
        Raylib_cs.Raylib.BeginDrawing();
        DrawCalls = 0;
        Culled = 0;
        int width = Raylib_cs.Raylib.GetScreenWidth(), height = Raylib_cs.Raylib.GetScreenHeight();
        var world = RenderWorld.Of(scene);
        world.CamerasInDrawOrder(cameras);
        if (cameras.Count == 0) Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        AssignDepthSlices(width, height);
        for (int i = 0; i < cameras.Count; i++) DrawCamera(world, cameras[i], width, height, slices[i]);
        SetDepthRange(DepthSlices.Slice.Whole);
        Rlgl.Viewport(0, 0, width, height);
        painter?.DrawCanvases(scene, width, height);
        painter?.DrawImmediate(gui, width, height);
        if (scene.Runtime.FrameStats.Show) FrameStatsDrawer.Draw(scene.Runtime.FrameStats, DrawCalls, width);
        if (screenshotPath is { } path)
        {
            screenshotPath = null;
            Rlgl.DrawRenderBatchActive();
            ScreenshotTaken?.Invoke(path, Screenshot.Save(path));
        }
        Raylib_cs.Raylib.EndDrawing();
        meshes.EndFrame();
        batch.EndFrame();
        Diagnostics.StartupTimeline.FrameDrawn(scene);
    }

    public void Dispose()
    {
        meshes.Dispose();
        batch.Dispose();
        lit.Dispose();
        sky.Dispose();
    }

    // Overlay cameras draw into a nearer slice of the depth range instead of clearing depth again.
    private void AssignDepthSlices(int screenWidth, int screenHeight)
    {
        int n = cameras.Count;
        if (slices.Length < n)
        {
            slices = new DepthSlices.Slice[n];
            clearModes = new CameraClearMode[n];
            wholeScreen = new bool[n];
        }
        for (int i = 0; i < n; i++)
        {
            var (x, y, w, h) = PixelsOf(cameras[i]);
            clearModes[i] = cameras[i].ClearMode;
            wholeScreen[i] = x == 0 && y == 0 && w == screenWidth && h == screenHeight;
            slices[i] = DepthSlices.Slice.Whole;
        }
        if (SliceDepth && GlDepthClear.RangeAvailable) DepthSlices.Assign(clearModes.AsSpan(0, n), wholeScreen.AsSpan(0, n), slices.AsSpan(0, n));
    }

    private static (int X, int Y, int Width, int Height) PixelsOf(Camera camera)
    {
        var rect = camera.PixelRect;
        return ((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y), (int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height));
    }

    private void SetDepthRange(DepthSlices.Slice slice)
    {
        if (slice.Near == depthNear && slice.Far == depthFar) return;
        (depthNear, depthFar) = (slice.Near, slice.Far);
        GlDepthClear.Range(depthNear, depthFar);
    }

    private void DrawCamera(RenderWorld world, Camera camera, int screenWidth, int screenHeight, DepthSlices.Slice slice)
    {
        var (x, y, w, h) = PixelsOf(camera);
        if (w <= 0 || h <= 0) return;
        var settings = world.Settings;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        SetDepthRange(slice);
        bool partial = x != 0 || y != 0 || w != screenWidth || h != screenHeight;
        if (partial)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }
        if (!slice.SkipsDepthClear) Clear(camera, settings);
        if (partial) Rlgl.DisableScissorTest();

        if (Recording is not null) Recording.Cameras.Add(recorded = Record(camera, settings, x, y, w, h, partial));
        bool limited = HonourDrawLimits && camera.DrawOnly is { } only && Limit(only, x, y, w, h);
        Begin3D(camera);

        Vector3 eye = camera.Transform.Position;
        lit.SetCamera(eye, settings, world.Sun);
        if (recorded is not null) recorded.Lit = lit.Camera;
        var frustum = camera.GetFrustum();
        float pixelsPerUnit = DetailChoice.PixelsPerUnit(h, camera.FieldOfView);
        transparent.Clear();
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsShown || !camera.SeesLayer(renderer.GameObject.Layer)) continue;
            var (center, radius) = renderer.WorldBounds;
            if (!frustum.Intersects(center, radius)) { Culled++; continue; }
            float distanceSquared = Vector3.DistanceSquared(center, eye);
            if (PickDetail && renderer.Mesh!.Coarse is not null) renderer.DrawnCoarse = DetailChoice.Coarse(renderer.DrawnCoarse, radius, distanceSquared, pixelsPerUnit);
            if (renderer.Material.Transparent) transparent.Add((distanceSquared, renderer));
            else DrawRenderer(renderer);
        }
        batch.Flush();
        // The sky after the opaque meshes, where they left the far plane; the transparent ones over it.
        if (camera.ClearMode == CameraClearMode.Sky && settings.Sky is { } skyMaterial)
        {
            Blend(!OpaqueUnblended);
            var drawn = sky.Draw(skyMaterial, settings, camera, meshes, record: recorded is not null);
            if (recorded is not null) recorded.Sky = drawn;
        }
        if (transparent.Count > 0)
        {
            transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DisableDepthMask();
            foreach (var (_, renderer) in transparent) DrawRenderer(renderer, depthWrite: false);
            Rlgl.EnableDepthMask();
        }
        Blend(true);
        LineDrawer.Draw(world.Lines, camera);
        End3D();
        if (limited) Rlgl.DisableScissorTest();
        recorded = null;
    }

    // Pixels outside the camera's limit are hidden behind something opaque: the GPU skips them.
    private static bool Limit(Wildscope.Engine.Mathematics.Rect only, int x, int y, int w, int h)
    {
        int x0 = Math.Max(x, (int)MathF.Floor(only.X)), y0 = Math.Max(y, (int)MathF.Floor(only.Y));
        int x1 = Math.Min(x + w, (int)MathF.Ceiling(only.X + only.Width)), y1 = Math.Min(y + h, (int)MathF.Ceiling(only.Y + only.Height));
        if (x1 <= x0 || y1 <= y0) x1 = x0 = y1 = y0 = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    private static RecordedCamera Record(Camera camera, RenderSettings settings, int x, int y, int w, int h, bool partial)
    {
        EngineColor color = camera.ClearMode == CameraClearMode.Sky && settings.Sky is { } s ? s.HorizonColor : camera.BackgroundColor;
        return new RecordedCamera
        {
            X = x, Y = y, Width = w, Height = h, Partial = partial,
            ClearMode = camera.ClearMode,
            ClearColor = color.ToBytes(),
            Projection = ViewMatrices.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane),
            View = ViewMatrices.View(camera),
        };
    }

    private void DrawRenderer(MeshRenderer renderer, bool depthWrite = true)
    {
        var material = renderer.Material;
        var mesh = renderer.Mesh!;
        if (PickDetail && renderer.DrawnCoarse && mesh.Coarse is { } coarse) mesh = coarse;
        // A highlight is worked out per vertex and blends across a face: shiny meshes keep their own corners.
        var parts = meshes.Get(mesh, share: ShareCorners && material.Specular <= 0f, out Wildscope.Engine.Rendering.Mesh? shared);
        // What a plain renderer would draw for this object: its whole mesh as built, at its matrix.
        if (recorded is not null)
            recorded.Draws.Add(new RecordedDraw(renderer.Mesh!, ViewMatrices.Model(renderer.WorldMatrix),
                LitShader.ColorOf(material, renderer.Tint), LitShader.FlagsOf(material), LitShader.ShineOf(material), material.DoubleSided, depthWrite));
        var color = LitShader.ColorOf(material, renderer.Tint);
        // Only what shows what is behind it needs blending: opaque pixels need not read the one behind.
        bool blend = !OpaqueUnblended || !depthWrite || color.A < 255 || !meshes.IsOpaque(mesh);
        if (BatchParts && !blend && depthWrite && !material.DoubleSided && shared is { VertexCount: <= PartBatch.MaxPartVertices })
        {
            batch.Add(shared, renderer.WorldMatrix, color, LitShader.FlagsOf(material));
            return;
        }
        lit.SetDraw(material, renderer.Tint, shared is not null);
        Blend(blend);
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        var model = ViewMatrices.Model(renderer.WorldMatrix);
        foreach (var part in parts)
        {
            Raylib_cs.Raylib.DrawMesh(part, lit.Material, model);
            DrawCalls++;
        }
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    private void DrawBatch(Raylib_cs.Mesh buffer, Vector3 shading)
    {
        lit.SetBatch(shading);
        Blend(!OpaqueUnblended);
        Raylib_cs.Raylib.DrawMesh(buffer, lit.Material, Matrix4x4.Identity);
        DrawCalls++;
    }

    private void Clear(Camera camera, RenderSettings settings)
    {
        Rlgl.EnableDepthMask();
        switch (camera.ClearMode)
        {
            case CameraClearMode.Sky:
            case CameraClearMode.SolidColor:
                EngineColor color = camera.ClearMode == CameraClearMode.Sky && settings.Sky is { } s ? s.HorizonColor : camera.BackgroundColor;
                var (r, g, b, a) = color.ToBytes();
                Rlgl.ClearColor(r, g, b, a);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearMode.DepthOnly:
                if (!GlDepthClear.Available && !warnedDepthClear)
                {
                    warnedDepthClear = true;
                    log?.Warn("No system GL library to clear depth with: cameras that draw on top are depth-tested against the world.");
                }
                GlDepthClear.Clear();
                break;
        }
    }

    private static void Begin3D(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ViewMatrices.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ViewMatrices.View(camera));
        Rlgl.EnableDepthTest();
        ViewMatrices.CullOurBackFaces();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        ViewMatrices.RestoreLibraryCulling();
        Raylib_cs.Raylib.EndMode3D();
    }
}
