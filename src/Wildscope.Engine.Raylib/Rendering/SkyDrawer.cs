using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using EngineColor = Wildscope.Engine.Mathematics.Color;
using static Wildscope.Engine.Raylib.Rendering.ShaderMaterial;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>Draws a sky material as a dome around the camera on the far plane, after the opaque meshes: depth-tested, not written.</summary>
internal sealed class SkyDrawer : IDisposable
{
    private readonly Wildscope.Engine.Rendering.Mesh dome = Meshes.Sphere(1f, EngineColor.White, segments: 32, rings: 32, name: "sky dome");
    private readonly int top, horizon, bottom, sunDirection, sunColor, sunShape, sunScale, fogColor;
    private Raylib_cs.Material material;

    public SkyDrawer()
    {
        material = Load(ShaderSources.SkyVertex, ShaderSources.SkyFragment, "sky");
        var shader = material.Shader;
        top = Raylib_cs.Raylib.GetShaderLocation(shader, "topColor");
        horizon = Raylib_cs.Raylib.GetShaderLocation(shader, "horizonColor");
        bottom = Raylib_cs.Raylib.GetShaderLocation(shader, "bottomColor");
        sunDirection = Raylib_cs.Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib_cs.Raylib.GetShaderLocation(shader, "sunColor");
        sunShape = Raylib_cs.Raylib.GetShaderLocation(shader, "sunShape");
        sunScale = Raylib_cs.Raylib.GetShaderLocation(shader, "sunScale");
        fogColor = Raylib_cs.Raylib.GetShaderLocation(shader, "fogColor");
    }

    /// <summary>Draws the sky; returns its uniforms when asked to (the render bench's recording).</summary>
    public SkyUniforms? Draw(SkyMaterial sky, RenderSettings settings, Camera camera, GpuMeshCache meshes, bool record = false)
    {
        var shader = material.Shader;
        SetVec3(shader, top, Rgb(sky.TopColor));
        SetVec3(shader, horizon, Rgb(sky.HorizonColor));
        SetVec3(shader, bottom, Rgb(sky.BottomColor));
        SetVec3(shader, sunColor, Rgb(sky.SunColor));
        SetVec3(shader, sunDirection, MathX.Normalized(sky.SunDirection));
        var shape = SunShape(sky);
        Raylib_cs.Raylib.SetShaderValue(shader, sunShape, shape, ShaderUniformDataType.Vec3);
        float tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 0.01f, 179f) * 0.5f * MathX.Deg2Rad);
        var scale = new Vector2(tanHalf * camera.Aspect, tanHalf);
        Raylib_cs.Raylib.SetShaderValue(shader, sunScale, scale, ShaderUniformDataType.Vec2);
        var fog = settings.FogColor;
        var fogValue = new Vector4(fog.R, fog.G, fog.B, settings.FogEnabled ? 1f : 0f);
        Raylib_cs.Raylib.SetShaderValue(shader, fogColor, fogValue, ShaderUniformDataType.Vec4);

        // Any radius between the clip planes will do: the shader puts the dome on the far plane.
        float radius = MathF.Sqrt(camera.NearClipPlane * camera.FarClipPlane);
        var model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(camera.Transform.Position);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var parts = meshes.Get(dome);
        foreach (var part in parts) Raylib_cs.Raylib.DrawMesh(part, material, ViewMatrices.Model(model));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        if (!record) return null;
        return new SkyUniforms(Rgb(sky.TopColor), Rgb(sky.HorizonColor), Rgb(sky.BottomColor), Rgb(sky.SunColor),
            MathX.Normalized(sky.SunDirection), shape, scale, fogValue, parts, ViewMatrices.Model(model));
    }

    // The disc's and the glow's radii on the image plane (tangents of their angles), and the gradient's exponent.
    private static Vector3 SunShape(SkyMaterial sky)
    {
        float size = Math.Clamp(sky.SunSize, 0f, 20f) * MathX.Deg2Rad;
        return new Vector3(MathF.Tan(size), MathF.Tan(size * 4f), sky.GradientExponent);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadMaterial(material);
}
