/*
 * Redraws a recorded frame from stored cameras, matrices and draw lists, with no scene behind it.
 * The constructor loads the two shaders and looks up their uniforms; DrawFrame then takes the
 * cameras in recorded order, and DrawCamera sets the viewport, clears, draws the sky and then the
 * meshes. Drawing state is global to the graphics context, so each camera sets what it needs and
 * puts back culling and depth writes for the next. The window must be open from construction to
 * Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Raylib.Rendering;
using CameraClearMode = Wildscope.Engine.Rendering.CameraClearMode;

namespace Wildscope.Bench;

/// <summary>
/// A recorded frame drawn again as a naive renderer would: nothing but the drawing library's own
/// calls and the same mesh shader (the sky as plain drawing does it, see <see cref="PlainSkyShader"/>),
/// every object the game had in view drawn whole, each part with its own full mesh as built and
/// uploaded plainly (<see cref="PlainMeshes"/>), whatever form or detail the game drew it in: no
/// scene, no sorting, no engine. The difference from this is what our renderer costs, or saves.
/// </summary>
internal sealed unsafe class PlainReplay : IDisposable
{
    private readonly FrameRecording frame;
    private readonly PlainMeshes meshes = new();
    private Material lit, sky;
    private readonly int lightDirection, lightColor, ambientColor, viewPosition, fogRange, fogColor, shading, shine;
    private readonly int top, horizon, bottom, sunDirection, sunColor, sunShape, sunScale, skyFog;

    public PlainReplay(FrameRecording frame)
    {
        this.frame = frame;
        lit = Load(ShaderSources.LitVertex, ShaderSources.LitFragment);
        sky = Load(PlainSkyShader.Vertex, PlainSkyShader.Fragment);
        // A uniform the shader lacks or has optimised away gives location -1, and setting a value
        // there has no effect.
        int L(Material m, string name) => Raylib.GetShaderLocation(m.Shader, name);
        (lightDirection, lightColor, ambientColor, viewPosition) = (L(lit, "lightDirection"), L(lit, "lightColor"), L(lit, "ambientColor"), L(lit, "viewPosition"));
        (fogRange, fogColor, shading, shine) = (L(lit, "fogRange"), L(lit, "fogColor"), L(lit, "shading"), L(lit, "shine"));
        (top, horizon, bottom, sunDirection) = (L(sky, "topColor"), L(sky, "horizonColor"), L(sky, "bottomColor"), L(sky, "sunDirection"));
        (sunColor, sunShape, sunScale, skyFog) = (L(sky, "sunColor"), L(sky, "sunShape"), L(sky, "sunScale"), L(sky, "fogColor"));
    }

    /// <summary>
    /// Counts mesh draws only; the parts of the sky dome are not included.
    /// </summary>
    public int Draws => frame.Cameras.Sum(c => c.Draws.Count);

    private static Material Load(string vertex, string fragment)
    {
        var material = Raylib.LoadMaterialDefault();
        // The shader belongs to the material from here, so UnloadMaterial in Dispose frees it too.
        material.Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        return material;
    }

    public void DrawFrame(string? screenshot = null)
    {
        Raylib.BeginDrawing();
        foreach (var camera in frame.Cameras) DrawCamera(camera);
        if (screenshot is not null)
        {
            // Pending batched drawing has to reach the frame before its pixels are read, and the
            // read comes before EndDrawing swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            Screenshot.Save(screenshot);
        }
        Raylib.EndDrawing();
    }

    private void DrawCamera(RecordedCamera c)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(c.X, c.Y, c.Width, c.Height);
        if (c.Partial)
        {
            // A clear ignores the viewport, so for a camera covering part of the window the
            // scissor keeps it from wiping the rest.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(c.X, c.Y, c.Width, c.Height);
        }
        // Depth can only be cleared while depth writes are on.
        Rlgl.EnableDepthMask();
        if (c.ClearMode == CameraClearMode.DepthOnly) GlDepthClear.Clear();
        else if (c.ClearMode != CameraClearMode.Nothing)
        {
            Rlgl.ClearColor(c.ClearColor.R, c.ClearColor.G, c.ClearColor.B, c.ClearColor.A);
            Rlgl.ClearScreenBuffers();
        }
        if (c.Partial) Rlgl.DisableScissorTest();

        Rlgl.MatrixMode(MatrixMode.Projection);
        // The push is matched by the pop inside EndMode3D, so there must be exactly one of each
        // per camera.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(c.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(c.View);
        Rlgl.EnableDepthTest();
        // 0 selects front faces for culling and 1, set again at the end, back faces. The backface
        // calls below only switch culling on or off and keep this choice.
        Rlgl.SetCullFace(0);

        if (c.Sky is { } s)
        {
            var shader = sky.Shader;
            Raylib.SetShaderValue(shader, top, s.Top, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, horizon, s.Horizon, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, bottom, s.Bottom, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, sunColor, s.SunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, sunDirection, s.SunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, sunShape, s.SunShape, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, sunScale, s.SunScale, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(shader, skyFog, s.Fog, ShaderUniformDataType.Vec4);
            // With depth neither tested nor written, the dome is a backdrop and the meshes drawn
            // later go over it.
            Rlgl.DisableDepthTest();
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            foreach (var part in s.Dome) Raylib.DrawMesh(part, sky, s.Model);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            Rlgl.EnableDepthTest();
        }

        var l = c.Lit;
        var litShader = lit.Shader;
        Raylib.SetShaderValue(litShader, lightDirection, l.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(litShader, lightColor, l.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(litShader, ambientColor, l.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(litShader, viewPosition, l.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(litShader, fogRange, l.FogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(litShader, fogColor, l.FogColor, ShaderUniformDataType.Vec3);
        // Uniforms are sent only when they change from the previous draw: shadings A, A, B cost
        // two uploads. The -1 start makes the first draw send its own, unless it holds -1
        // throughout.
        var current = new Vector3(-1);
        var glint = new Vector2(-1);
        bool depthWrite = true;
        foreach (var d in c.Draws)
        {
            if (d.Shading != current)
            {
                current = d.Shading;
                Raylib.SetShaderValue(litShader, shading, current, ShaderUniformDataType.Vec3);
            }
            if (d.Shine != glint)
            {
                glint = d.Shine;
                Raylib.SetShaderValue(litShader, shine, glint, ShaderUniformDataType.Vec2);
            }
            if (d.DepthWrite != depthWrite)
            {
                depthWrite = d.DepthWrite;
                if (depthWrite) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
            }
            // DrawMesh passes the first map's colour to the shader as the tint, so it must be set
            // before each draw.
            lit.Maps[0].Color = d.Color;
            if (d.DoubleSided) Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(meshes[d.Mesh], lit, d.Model);
            if (d.DoubleSided) Rlgl.EnableBackfaceCulling();
        }
        // The last draw may have left depth writes off.
        if (!depthWrite) Rlgl.EnableDepthMask();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        meshes.Dispose();
        Raylib.UnloadMaterial(lit);
        Raylib.UnloadMaterial(sky);
    }
}
