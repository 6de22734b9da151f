using Wildscope.Engine.Core;

namespace Wildscope.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, when live.</summary>
public class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material Material = Material.Default;

    /// <summary>Per-renderer colour multiplied over the material's tint (flashes, fades).</summary>
    public Mathematics.Color Tint = Mathematics.Color.White;
}
