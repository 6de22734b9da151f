using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Rendering;
using EngineColor = Wildscope.Engine.Mathematics.Color;
using static Wildscope.Engine.Raylib.Rendering.ShaderMaterial;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>The mesh shader and its material: per-camera lighting and fog, per-draw tint and shading flags.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int lightDirection, lightColor, ambientColor, viewPosition, fogRange, fogColor, shading, shine;
    private Vector3 currentShading = new(-1);
    private Vector2 currentShine = new(-1);
    private Raylib_cs.Material material;

    public LitShader()
    {
        material = Load(ShaderSources.LitVertex, ShaderSources.LitFragment, "mesh");
        var shader = material.Shader;
        lightDirection = Raylib_cs.Raylib.GetShaderLocation(shader, "lightDirection");
        lightColor = Raylib_cs.Raylib.GetShaderLocation(shader, "lightColor");
        ambientColor = Raylib_cs.Raylib.GetShaderLocation(shader, "ambientColor");
        viewPosition = Raylib_cs.Raylib.GetShaderLocation(shader, "viewPosition");
        fogRange = Raylib_cs.Raylib.GetShaderLocation(shader, "fogRange");
        fogColor = Raylib_cs.Raylib.GetShaderLocation(shader, "fogColor");
        shading = Raylib_cs.Raylib.GetShaderLocation(shader, "shading");
        shine = Raylib_cs.Raylib.GetShaderLocation(shader, "shine");
    }

    public Raylib_cs.Material Material => material;

    /// <summary>The camera's uniforms as last set (the render bench's replay sets the same).</summary>
    public LitUniforms Camera { get; private set; }

    /// <summary>The draw colour (material tint times renderer tint) as last set.</summary>
    public Raylib_cs.Color DrawColor { get; private set; }

    /// <summary>The shading flags as last set.</summary>
    public Vector3 Shading => currentShading;

    /// <summary>The highlight's strength and sharpness as last set.</summary>
    public Vector2 Shine => currentShine;

    public void SetCamera(Vector3 cameraPosition, RenderSettings settings, Light? sun)
    {
        var shader = material.Shader;
        Vector3 direction = sun is null ? -Vector3.UnitY : sun.Transform.Forward;
        Vector3 light = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        SetVec3(shader, lightDirection, Vector3.Normalize(direction));
        SetVec3(shader, lightColor, light);
        SetVec3(shader, ambientColor, Rgb(settings.AmbientColor));
        SetVec3(shader, viewPosition, cameraPosition);
        var range = settings.FogEnabled ? new Vector2(settings.FogStart, settings.FogEnd) : Vector2.Zero;
        Raylib_cs.Raylib.SetShaderValue(shader, fogRange, range, ShaderUniformDataType.Vec2);
        SetVec3(shader, fogColor, Rgb(settings.FogColor));
        Camera = new LitUniforms(Vector3.Normalize(direction), light, Rgb(settings.AmbientColor), cameraPosition, range, Rgb(settings.FogColor));
    }

    /// <summary>Readies the material for one draw: tint, the material's shading flags and highlight.</summary>
    public void SetDraw(Wildscope.Engine.Rendering.Material source, EngineColor tint)
    {
        var flags = new Vector3(source.Lit ? 1 : 0, source.Fogged ? 1 : 0, source.DoubleSided ? 1 : 0);
        if (flags != currentShading)
        {
            currentShading = flags;
            SetVec3(material.Shader, shading, flags);
        }
        var glint = new Vector2(source.Specular, source.Shininess);
        if (glint != currentShine)
        {
            currentShine = glint;
            Raylib_cs.Raylib.SetShaderValue(material.Shader, shine, glint, ShaderUniformDataType.Vec2);
        }
        var (r, g, b, a) = (source.Tint * tint).ToBytes();
        DrawColor = new Raylib_cs.Color(r, g, b, a);
        material.Maps[0].Color = DrawColor;
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadMaterial(material);
}
