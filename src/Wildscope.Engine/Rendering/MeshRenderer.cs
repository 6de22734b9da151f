using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, when live.</summary>
public class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material Material = Material.Default;

    /// <summary>Per-renderer colour multiplied over the material's tint (flashes, fades).</summary>
    public Mathematics.Color Tint = Mathematics.Color.White;

    [RuntimeState] private ModelRenderer? model;
    [RuntimeState] private int registryIndex = -1;
    [RuntimeState] private int cachedVersion = -1;
    [RuntimeState] private Mesh? cachedMesh;
    [RuntimeState] private int cachedMeshVersion = -1;
    [RuntimeState] private Matrix4x4 worldMatrix;
    [RuntimeState] private Vector3 worldCenter;
    [RuntimeState] private float worldRadius;
    [RuntimeState] private bool drawnCoarse;

    /// <summary>Whether the renderer last drew the mesh's coarse stand-in (it changes back only past a margin).</summary>
    internal bool DrawnCoarse { get => drawnCoarse; set => drawnCoarse = value; }

    internal int RegistryIndex { get => registryIndex; set => registryIndex = value; }

    /// <summary>The model switch above this renderer, found when it was switched on.</summary>
    public ModelRenderer? Model => model;

    /// <summary>Live, has a mesh, and its model (if any) is switched on.</summary>
    public bool IsShown => IsActiveAndEnabled && Mesh is not null && (model is null || model.IsActiveAndEnabled);

    /// <summary>Object-to-world matrix (row vectors), recomputed only when the transform changed.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    /// <summary>A sphere around the mesh in world space, for culling.</summary>
    public (Vector3 Center, float Radius) WorldBounds
    {
        get
        {
            Refresh();
            return (worldCenter, worldRadius);
        }
    }

    protected override void OnSwitchedOn()
    {
        model = GameObject.GetComponentInParent<ModelRenderer>(includeInactive: true);
        RenderWorld.Of(Scene).Add(this);
    }

    protected override void OnSwitchedOff() => RenderWorld.Of(Scene).Remove(this);

    private void Refresh()
    {
        var transform = Transform;
        var mesh = Mesh;
        if (cachedVersion == transform.Version && ReferenceEquals(cachedMesh, mesh) && (mesh is null || cachedMeshVersion == mesh.Version)) return;
        cachedVersion = transform.Version;
        cachedMesh = mesh;
        cachedMeshVersion = mesh?.Version ?? -1;
        worldMatrix = transform.LocalToWorld;
        if (mesh is null)
        {
            worldCenter = transform.Position;
            worldRadius = 0f;
            return;
        }
        var (min, max) = mesh.Bounds;
        Vector3 scale = Vector3.Abs(transform.LossyScale);
        worldCenter = Vector3.Transform((min + max) * 0.5f, worldMatrix);
        worldRadius = ((max - min) * 0.5f * scale).Length();
    }
}
