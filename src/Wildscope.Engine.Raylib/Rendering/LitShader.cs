using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Rendering;
using EngineColor = Wildscope.Engine.Mathematics.Color;
using static Wildscope.Engine.Raylib.Rendering.ShaderMaterial;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// The mesh shader and its material: per-camera lighting and fog, per-draw tint, shading flags and
/// highlight. Programs of the same source: smooth, and flat for meshes uploaded with shared corners
/// (matte: without the highlight's varying).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private sealed class Program
    {
        public Raylib_cs.Material Material;
        public int LightDirection, LightColor, AmbientColor, ViewPosition, FogRange, FogColor, Shading, Shine;
        public Vector3 CurrentShading = new(-1);
        public Vector2 CurrentShine = new(-1);

        public Program(string vertex, string fragment, string what)
        {
            Material = Load(vertex, fragment, what);
            var shader = Material.Shader;
            LightDirection = Raylib_cs.Raylib.GetShaderLocation(shader, "lightDirection");
            LightColor = Raylib_cs.Raylib.GetShaderLocation(shader, "lightColor");
            AmbientColor = Raylib_cs.Raylib.GetShaderLocation(shader, "ambientColor");
            ViewPosition = Raylib_cs.Raylib.GetShaderLocation(shader, "viewPosition");
            FogRange = Raylib_cs.Raylib.GetShaderLocation(shader, "fogRange");
            FogColor = Raylib_cs.Raylib.GetShaderLocation(shader, "fogColor");
            Shading = Raylib_cs.Raylib.GetShaderLocation(shader, "shading");
            Shine = Raylib_cs.Raylib.GetShaderLocation(shader, "shine");
        }

        public void Set(in LitUniforms u)
        {
            var shader = Material.Shader;
            SetVec3(shader, LightDirection, u.LightDirection);
            SetVec3(shader, LightColor, u.LightColor);
            SetVec3(shader, AmbientColor, u.Ambient);
            SetVec3(shader, ViewPosition, u.ViewPosition);
            Raylib_cs.Raylib.SetShaderValue(shader, FogRange, u.FogRange, ShaderUniformDataType.Vec2);
            SetVec3(shader, FogColor, u.FogColor);
        }

        public void Use(Vector3 flags, Vector2 glint)
        {
            if (flags != CurrentShading)
            {
                CurrentShading = flags;
                SetVec3(Material.Shader, Shading, flags);
            }
            if (glint != CurrentShine)
            {
                CurrentShine = glint;
                Raylib_cs.Raylib.SetShaderValue(Material.Shader, Shine, glint, ShaderUniformDataType.Vec2);
            }
        }
    }

    private readonly Program smooth = new(ShaderSources.LitVertex, ShaderSources.LitFragment, "mesh");
    private readonly Program flatMatte = new(ShaderSources.Matte(ShaderSources.Flat(ShaderSources.LitVertex)), ShaderSources.Matte(ShaderSources.Flat(ShaderSources.LitFragment)), "flat mesh");
    private readonly Program? flatShiny;
    private readonly Program flat;
    private Program current;

    /// <param name="matteFlat">False in the render bench's copy that measures what leaving the highlight out of the flat program saves.</param>
    public LitShader(bool matteFlat = true)
    {
        current = smooth;
        if (!matteFlat) flatShiny = new(ShaderSources.Flat(ShaderSources.LitVertex), ShaderSources.Flat(ShaderSources.LitFragment), "flat mesh");
        flat = flatShiny ?? flatMatte;
    }

    /// <summary>The material of the last <see cref="SetDraw"/>, ready to draw with.</summary>
    public Raylib_cs.Material Material => current.Material;

    /// <summary>The camera's uniforms as last set (the render bench's replay sets the same).</summary>
    public LitUniforms Camera { get; private set; }

    /// <summary>The draw colour (material tint times renderer tint) as last set.</summary>
    public Raylib_cs.Color DrawColor { get; private set; }

    /// <summary>The shading flags as last set.</summary>
    public Vector3 Shading => current.CurrentShading;

    /// <summary>The highlight's strength and sharpness as last set.</summary>
    public Vector2 Shine => current.CurrentShine;

    public void SetCamera(Vector3 cameraPosition, RenderSettings settings, Light? sun)
    {
        Vector3 direction = sun is null ? -Vector3.UnitY : sun.Transform.Forward;
        Vector3 light = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        var range = settings.FogEnabled ? new Vector2(settings.FogStart, settings.FogEnd) : Vector2.Zero;
        Camera = new LitUniforms(Vector3.Normalize(direction), light, Rgb(settings.AmbientColor), cameraPosition, range, Rgb(settings.FogColor));
        smooth.Set(Camera);
        flat.Set(Camera);
    }

    /// <summary>Readies the material for one draw: tint, the material's shading flags and highlight; flat for a shared-corner mesh.</summary>
    public void SetDraw(Wildscope.Engine.Rendering.Material source, EngineColor tint, bool sharedCorners = false)
    {
        current = sharedCorners ? flat : smooth;
        current.Use(FlagsOf(source), ShineOf(source));
        DrawColor = ColorOf(source, tint);
        current.Material.Maps[0].Color = DrawColor;
    }

    /// <summary>Readies the flat material for a batch of matte parts whose colours are in their vertices.</summary>
    public void SetBatch(Vector3 shading)
    {
        current = flat;
        current.Use(shading, Vector2.Zero);
        DrawColor = Raylib_cs.Color.White;
        current.Material.Maps[0].Color = DrawColor;
    }

    /// <summary>The draw colour: the material's tint times the renderer's.</summary>
    public static Raylib_cs.Color ColorOf(Wildscope.Engine.Rendering.Material source, EngineColor tint)
    {
        var (r, g, b, a) = (source.Tint * tint).ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>The shader's flags for a material: lit, fogged, two-sided.</summary>
    public static Vector3 FlagsOf(Wildscope.Engine.Rendering.Material source) =>
        new(source.Lit ? 1 : 0, source.Fogged ? 1 : 0, source.DoubleSided ? 1 : 0);

    /// <summary>The highlight's strength and sharpness for a material.</summary>
    public static Vector2 ShineOf(Wildscope.Engine.Rendering.Material source) => new(source.Specular, source.Shininess);

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadMaterial(smooth.Material);
        Raylib_cs.Raylib.UnloadMaterial(flatMatte.Material);
        if (flatShiny is not null) Raylib_cs.Raylib.UnloadMaterial(flatShiny.Material);
    }
}
