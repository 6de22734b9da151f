using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.Rendering;

/// <summary>How a mesh is shaded: a tint over its vertex colours, lit or not. Shared between renderers.</summary>
public sealed class Material
{
    public Material(string name, Color tint)
    {
        Name = name;
        Tint = tint;
    }

    public string Name { get; }
    public Color Tint { get; set; }

    /// <summary>Lit by the scene's light, ambient and fog; unlit draws the colours as they are.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Takes part in distance fog.</summary>
    public bool Fogged { get; set; } = true;

    /// <summary>Drawn with alpha blending after the opaque meshes.</summary>
    public bool Transparent { get; set; }

    /// <summary>Strength of the light's highlight on polished parts (metal, glass, brass); 0 draws none.</summary>
    public float Specular { get; set; }

    /// <summary>How tight the highlight is: higher is a smaller, sharper glint.</summary>
    public float Shininess { get; set; } = 16f;

    /// <summary>Draw both faces of each triangle (leaves, flat cards).</summary>
    public bool DoubleSided { get; set; }

    public static Material Default { get; } = new("default", Color.White);
}
