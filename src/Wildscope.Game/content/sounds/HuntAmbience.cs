using Wildscope.Engine.Audio;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.Sounds;

/// <summary>
/// The hunt's bed of sound: wind, birds and insects looping all the time, mixed for the sky the
/// level shows (birds in the morning, crickets at dusk, a stronger wind under cloud). It follows
/// the sky with a reference check per frame, as the light does, and glides between mixes.
/// </summary>
public sealed class HuntAmbience : Component, IFrameUpdate
{
    public AudioSource? wind;
    public AudioSource? birds;
    public AudioSource? insects;
    /// <summary>The lake's lapping: spatial, at the lake, at its own volume whatever the sky.</summary>
    public AudioSource? water;

    /// <summary>Wind, birds and insects for each sky by name; anything else sounds like noon.</summary>
    private static readonly Dictionary<string, (float Wind, float Birds, float Insects)> Mixes = new(StringComparer.Ordinal)
    {
        ["morning"] = (0.45f, 0.9f, 0.1f),
        ["noon"] = (0.5f, 0.5f, 0.45f),
        ["golden hour"] = (0.5f, 0.6f, 0.55f),
        ["overcast"] = (0.9f, 0.2f, 0.05f),
        ["dusk"] = (0.45f, 0.1f, 0.9f),
    };

    [RuntimeState] private (float Wind, float Birds, float Insects) target = Mixes["noon"];
    [RuntimeState] private SkyMaterial? heard;
    [RuntimeState] private bool mixed;

    /// <summary>The mix the current sky asks for.</summary>
    public (float Wind, float Birds, float Insects) Target => target;

    protected override void OnStart()
    {
        MenuMusic.Stop(Runtime.Audio);
        Follow(jump: true);
        foreach (var source in Sources())
            if (source is { IsAlive: true, IsPlaying: false }) source.Play();
    }

    public void OnFrame() => Follow(jump: false);

    private void Follow(bool jump)
    {
        var sky = RenderSettings.Of(Scene).Sky;
        if (!mixed || !ReferenceEquals(sky, heard))
        {
            mixed = true;
            heard = sky;
            target = sky is not null && Mixes.TryGetValue(sky.Name, out var mix) ? mix : Mixes["noon"];
        }
        // About a second to settle on a new mix, whatever the frame rate.
        float k = jump ? 1f : Math.Clamp(Time.UnscaledDeltaTime * 2f, 0f, 1f);
        Glide(wind, target.Wind, k);
        Glide(birds, target.Birds, k);
        Glide(insects, target.Insects, k);
    }

    private static void Glide(AudioSource? source, float to, float k)
    {
        if (source is not { IsAlive: true }) return;
        float v = source.Volume + (to - source.Volume) * k;
        if (Math.Abs(v - source.Volume) > 1e-4f) source.Volume = v;
    }

    private IEnumerable<AudioSource?> Sources()
    {
        yield return wind;
        yield return birds;
        yield return insects;
        yield return water;
    }
}
