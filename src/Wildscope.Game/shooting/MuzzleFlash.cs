/*
 * Looks up a light once at start, then dims it a little each frame.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game;

/// <summary>The muzzle flash's light, fading out after the shot.</summary>
public class MuzzleFlash : Component, IFrameUpdate
{
    public float Speed = 1f;
    public Light? lightComp;

    protected override void OnStart() => lightComp = GetComponentInChildren<Light>();

    public void OnFrame()
    {
        if (lightComp is not { IsAlive: true } light) return;
        // Speed is intensity lost per second: at 1, intensity 2 fades in about two seconds.
        light.Intensity = light.Intensity > 0f ? light.Intensity - Speed * Time.DeltaTime : 0f;
    }
}
