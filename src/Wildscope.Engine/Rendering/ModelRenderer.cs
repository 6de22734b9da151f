using Wildscope.Engine.Core;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// The switch of a whole model: while it is off, no mesh renderer on its object or below it is
/// drawn (a model can vanish this way while its object stays).
/// </summary>
public sealed class ModelRenderer : Component
{
    /// <summary>The mesh renderers of the model, on this object and below, active or not.</summary>
    public MeshRenderer[] Renderers => GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
}
