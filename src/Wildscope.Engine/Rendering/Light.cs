using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.Rendering;

public enum LightKind
{
    /// <summary>Sunlight along the object's forward axis; the drawing lights the scene with the brightest live one.</summary>
    Directional,

    /// <summary>A switchable lamp; drawn as nothing for now, but its flag works like any light's.</summary>
    Spot,
}

/// <summary>A light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public LightKind Kind = LightKind.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;

    [RuntimeState] private int registryIndex = -1;

    internal int RegistryIndex { get => registryIndex; set => registryIndex = value; }

    protected override void OnSwitchedOn() => RenderWorld.Of(Scene).Add(this);

    protected override void OnSwitchedOff() => RenderWorld.Of(Scene).Remove(this);
}
