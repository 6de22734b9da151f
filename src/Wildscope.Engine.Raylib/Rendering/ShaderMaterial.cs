using System.Numerics;
using Raylib_cs;
using EngineColor = Wildscope.Engine.Mathematics.Color;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>What the mesh and sky shaders share: loading into a material, and setting vec3 uniforms.</summary>
internal static class ShaderMaterial
{
    /// <summary>A default material running the given shader; a failed compile throws rather than drawing with the fallback.</summary>
    public static Raylib_cs.Material Load(string vertex, string fragment, string what)
    {
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib_cs.Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"The {what} shader did not compile; see the GL log above.");
        var material = Raylib_cs.Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public static void SetVec3(Shader shader, int location, Vector3 value) =>
        Raylib_cs.Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
}
