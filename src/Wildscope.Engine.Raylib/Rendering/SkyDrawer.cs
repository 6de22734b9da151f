using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using EngineColor = Wildscope.Engine.Mathematics.Color;
using RlMesh = Raylib_cs.Mesh;
using static Wildscope.Engine.Raylib.Rendering.ShaderMaterial;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// Draws a sky material as a dome around the camera on the far plane, after the opaque meshes:
/// depth-tested, not written. Only the patch round the sun draws with the sun's per-pixel shading;
/// the rest of the dome with the gradient alone (<see cref="SunPatch"/>). Triangles the scene's ground
/// certainly hides are left out (<see cref="SkyFloor"/>).
/// </summary>
internal sealed class SkyDrawer : IDisposable
{
    private sealed class Program
    {
        public Raylib_cs.Material Material;
        private readonly int top, horizon, bottom, sunDirection, sunColor, sunShape, sunScale, fogColor;

        public Program(string vertex, string fragment, string what)
        {
            Material = Load(vertex, fragment, what);
            var shader = Material.Shader;
            top = Raylib_cs.Raylib.GetShaderLocation(shader, "topColor");
            horizon = Raylib_cs.Raylib.GetShaderLocation(shader, "horizonColor");
            bottom = Raylib_cs.Raylib.GetShaderLocation(shader, "bottomColor");
            sunDirection = Raylib_cs.Raylib.GetShaderLocation(shader, "sunDirection");
            sunColor = Raylib_cs.Raylib.GetShaderLocation(shader, "sunColor");
            sunShape = Raylib_cs.Raylib.GetShaderLocation(shader, "sunShape");
            sunScale = Raylib_cs.Raylib.GetShaderLocation(shader, "sunScale");
            fogColor = Raylib_cs.Raylib.GetShaderLocation(shader, "fogColor");
        }

        public void Set(SkyMaterial sky, Vector3 shape, Vector2 scale, Vector4 fog)
        {
            var shader = Material.Shader;
            SetVec3(shader, top, Rgb(sky.TopColor));
            SetVec3(shader, horizon, Rgb(sky.HorizonColor));
            SetVec3(shader, bottom, Rgb(sky.BottomColor));
            Raylib_cs.Raylib.SetShaderValue(shader, sunShape, shape, ShaderUniformDataType.Vec3);
            Raylib_cs.Raylib.SetShaderValue(shader, fogColor, fog, ShaderUniformDataType.Vec4);
            if (sunColor < 0) return;
            SetVec3(shader, sunColor, Rgb(sky.SunColor));
            SetVec3(shader, sunDirection, MathX.Normalized(sky.SunDirection));
            Raylib_cs.Raylib.SetShaderValue(shader, sunScale, scale, ShaderUniformDataType.Vec2);
        }
    }

    private readonly Wildscope.Engine.Rendering.Mesh dome = SkyFloor.FromTop(Meshes.Sphere(1f, EngineColor.White, segments: 32, rings: 32, name: "sky dome"));
    private readonly float[] domeTops;
    private readonly Program withSun = new(ShaderSources.SkyVertex, ShaderSources.SkyFragment, "sky");
    private readonly Program gradient = new(ShaderSources.SkyGradient(ShaderSources.SkyVertex), ShaderSources.SkyGradientFragment, "sky gradient");
    private Wildscope.Engine.Rendering.Mesh? rest, patch;
    private float[] restTops = [], patchTops = [];
    private Vector3 splitSun;
    private float splitRadius = -1f;

    /// <summary>Off in the render bench's copy that measures what drawing only the sun's patch with the sun's shading saves.</summary>
    public bool SunPatchOnly { get; init; } = true;

    /// <summary>Off in the render bench's copy that measures what leaving out the sky under the ground saves.</summary>
    public bool CutAtGround { get; set; } = true;

    public SkyDrawer() => domeTops = SkyFloor.Tops(dome.Positions, dome.Indices);

    /// <summary>Draws the sky; returns its uniforms when asked to (the render bench's recording).</summary>
    public SkyUniforms? Draw(SkyMaterial sky, RenderSettings settings, Camera camera, GpuMeshCache meshes, bool record = false)
    {
        var shape = SunShape(sky);
        float tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 0.01f, 179f) * 0.5f * MathX.Deg2Rad);
        var scale = new Vector2(tanHalf * camera.Aspect, tanHalf);
        var fog = settings.FogColor;
        var fogValue = new Vector4(fog.R, fog.G, fog.B, settings.FogEnabled ? 1f : 0f);

        // Any radius between the clip planes will do: the shader puts the dome on the far plane.
        float radius = MathF.Sqrt(camera.NearClipPlane * camera.FarClipPlane);
        var model = ViewMatrices.Model(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(camera.Transform.Position));
        float hidden = HiddenBelow(settings, camera);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        withSun.Set(sky, shape, scale, fogValue);
        if (SunPatchOnly)
        {
            // The glow reaches four times the disc's radius on the image plane, so never further than
            // that many radians from the sun (the plane only widens angles); past it the sun's shading adds nothing.
            Split(sky.SunDirection, shape.Y * MathX.Rad2Deg);
            gradient.Set(sky, shape, scale, fogValue);
            DrawAbove(meshes.Get(rest!), restTops, hidden, gradient.Material, model);
            DrawAbove(meshes.Get(patch!), patchTops, hidden, withSun.Material, model);
        }
        else
            DrawAbove(meshes.Get(dome), domeTops, hidden, withSun.Material, model);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        if (!record) return null;
        return new SkyUniforms(Rgb(sky.TopColor), Rgb(sky.HorizonColor), Rgb(sky.BottomColor), Rgb(sky.SunColor),
            MathX.Normalized(sky.SunDirection), shape, scale, fogValue, meshes.Get(dome), model);
    }

    // Unit-dome height below which the ground hides the sky from this camera; -1 draws it all.
    private float HiddenBelow(RenderSettings settings, Camera camera)
    {
        if (!CutAtGround || settings.GroundBelow is not { } ground || !camera.SeesLayer(ground.Layer)) return -1f;
        return ground.HiddenBelow(camera.Transform.Position, camera.FarClipPlane);
    }

    // The triangles are ordered from the top down: the hidden ones are the tail of the index range.
    private static void DrawAbove(RlMesh[] parts, float[] tops, float hidden, Raylib_cs.Material material, Matrix4x4 model)
    {
        if (parts.Length != 1 || hidden <= -1f)
        {
            foreach (var part in parts) Raylib_cs.Raylib.DrawMesh(part, material, model);
            return;
        }
        var shown = parts[0];
        shown.TriangleCount = SkyFloor.Shown(tops, hidden);
        if (shown.TriangleCount > 0) Raylib_cs.Raylib.DrawMesh(shown, material, model);
    }

    // The disc's and the glow's radii on the image plane (tangents of their angles), and the gradient's exponent.
    private static Vector3 SunShape(SkyMaterial sky)
    {
        float size = Math.Clamp(sky.SunSize, 0f, 20f) * MathX.Deg2Rad;
        return new Vector3(MathF.Tan(size), MathF.Tan(size * 4f), sky.GradientExponent);
    }

    // The split is kept while the sun stays where it is (it is set once a scene).
    private void Split(Vector3 sunDirection, float radiusDegrees)
    {
        if (rest is not null && sunDirection == splitSun && radiusDegrees == splitRadius) return;
        (splitSun, splitRadius) = (sunDirection, radiusDegrees);
        var (restIndices, patchIndices) = SunPatch.Split(dome, sunDirection, radiusDegrees);
        rest = new Wildscope.Engine.Rendering.Mesh("sky dome", dome.Positions, dome.Normals, dome.Colors, restIndices);
        patch = new Wildscope.Engine.Rendering.Mesh("sky round the sun", dome.Positions, dome.Normals, dome.Colors, patchIndices);
        // The split keeps the dome's order, highest triangles first.
        restTops = SkyFloor.Tops(dome.Positions, restIndices);
        patchTops = SkyFloor.Tops(dome.Positions, patchIndices);
    }

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadMaterial(withSun.Material);
        Raylib_cs.Raylib.UnloadMaterial(gradient.Material);
    }
}
