using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Rendering;
using EngineColor = Wildscope.Engine.Mathematics.Color;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>The mesh shader and its material: per-camera lighting and fog, per-draw tint and shading flags.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int lightDirection, lightColor, ambientColor, viewPosition, fogRange, fogColor, shading;
    private Vector3 currentShading = new(-1);
    private Raylib_cs.Material material;

    public LitShader()
    {
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        if (!Raylib_cs.Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The mesh shader did not compile; see the GL log above.");
        lightDirection = Raylib_cs.Raylib.GetShaderLocation(shader, "lightDirection");
        lightColor = Raylib_cs.Raylib.GetShaderLocation(shader, "lightColor");
        ambientColor = Raylib_cs.Raylib.GetShaderLocation(shader, "ambientColor");
        viewPosition = Raylib_cs.Raylib.GetShaderLocation(shader, "viewPosition");
        fogRange = Raylib_cs.Raylib.GetShaderLocation(shader, "fogRange");
        fogColor = Raylib_cs.Raylib.GetShaderLocation(shader, "fogColor");
        shading = Raylib_cs.Raylib.GetShaderLocation(shader, "shading");
        material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public Raylib_cs.Material Material => material;

    public void SetCamera(Vector3 cameraPosition, RenderSettings settings, Light? sun)
    {
        var shader = material.Shader;
        Vector3 direction = sun is null ? -Vector3.UnitY : sun.Transform.Forward;
        Vector3 light = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        Set(shader, lightDirection, Vector3.Normalize(direction));
        Set(shader, lightColor, light);
        Set(shader, ambientColor, Rgb(settings.AmbientColor));
        Set(shader, viewPosition, cameraPosition);
        var range = settings.FogEnabled ? new Vector2(settings.FogStart, settings.FogEnd) : Vector2.Zero;
        Raylib_cs.Raylib.SetShaderValue(shader, fogRange, range, ShaderUniformDataType.Vec2);
        Set(shader, fogColor, Rgb(settings.FogColor));
    }

    /// <summary>Readies the material for one draw: tint and the material's shading flags.</summary>
    public void SetDraw(Wildscope.Engine.Rendering.Material source, EngineColor tint)
    {
        var flags = new Vector3(source.Lit ? 1 : 0, source.Fogged ? 1 : 0, source.DoubleSided ? 1 : 0);
        if (flags != currentShading)
        {
            currentShading = flags;
            Set(material.Shader, shading, flags);
        }
        var (r, g, b, a) = (source.Tint * tint).ToBytes();
        material.Maps[0].Color = new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadMaterial(material);

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static void Set(Shader shader, int location, Vector3 value) =>
        Raylib_cs.Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
}
