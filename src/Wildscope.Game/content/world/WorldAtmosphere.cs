using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.World;

/// <summary>
/// Keeps the fog, the ambient light and the sun in step with whichever sky the scene shows: the
/// level controller only sets the sky, so this follows it (a reference check per frame).
/// </summary>
public sealed class WorldAtmosphere : Component, ILateFrameUpdate
{
    public Light? Sun;
    public readonly List<(SkyMaterial Sky, Atmosphere Light)> Moods = new();

    [RuntimeState] private SkyMaterial? applied;
    [RuntimeState] private bool appliedOnce;

    public void OnLateFrame() => Apply();

    private void Apply()
    {
        var settings = RenderSettings.Of(Scene);
        if (appliedOnce && ReferenceEquals(settings.Sky, applied)) return;
        appliedOnce = true;
        applied = settings.Sky;
        Atmosphere? mood = null;
        foreach (var (sky, light) in Moods)
            if (ReferenceEquals(sky, settings.Sky)) mood = light;
        // No level chosen: the noon light, with its sky.
        if (mood is null && Moods.Count > 1)
        {
            mood = Moods[1].Light;
            if (settings.Sky is null) { settings.Sky = Moods[1].Sky; applied = settings.Sky; }
        }
        if (mood is null) return;
        settings.AmbientColor = mood.Ambient;
        settings.FogEnabled = true;
        settings.FogColor = mood.Fog;
        settings.FogStart = mood.FogStart;
        settings.FogEnd = mood.FogEnd;
        if (Sun is not null && Sun.IsAlive)
        {
            Sun.Transform.EulerAngles = mood.SunEuler;
            Sun.Color = mood.SunColor;
            Sun.Intensity = mood.SunIntensity;
        }
    }
}
