using Wildscope.Engine.Audio;
using Wildscope.Engine.Audio.Synth;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;

namespace Wildscope.Game.Content.Sounds;

/// <summary>
/// An animal's call, now and then, from where it stands: a spatial source on the animal, so the
/// call pans and fades with the hunter's ears. Calls wait a while after the level starts and
/// between each other; the timing has its own seed so it never shifts the game's random numbers.
/// </summary>
public sealed class AnimalVoice : Component, IFrameUpdate
{
    public const float ShortestGap = 12f;
    public const float LongestGap = 40f;

    public AudioClip? call;
    public AudioSource? source;

    [RuntimeState] private Noise dice;
    [RuntimeState] private float wait = -1f;

    /// <summary>Gives <paramref name="animal"/> a voice that calls with <paramref name="clip"/>.</summary>
    public static AnimalVoice Give(GameObject animal, AudioClip clip)
    {
        var source = animal.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        // A call carries: it fades from 30 m, so a herd 100 m off is heard at a third.
        source.MinDistance = 30f;
        source.MaxDistance = 600f;
        source.Bus = AudioBus.Ambience;
        var voice = animal.AddComponent<AnimalVoice>();
        voice.call = clip;
        voice.source = source;
        return voice;
    }

    protected override void OnSwitchedOn()
    {
        dice = new Noise(Seed(Name) ^ (uint)Time.FrameCount * 7919u);
        wait = Gap(first: true);
    }

    public void OnFrame()
    {
        wait -= Time.DeltaTime;
        if (wait > 0f) return;
        wait = Gap(first: false);
        if (call is not null && source is { IsAlive: true }) source.PlayOneShot(call);
    }

    private static uint Seed(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return h;
    }

    private float Gap(bool first)
    {
        float u = 0.5f + 0.5f * dice.Next();
        return first ? 2f + u * ShortestGap : ShortestGap + u * (LongestGap - ShortestGap);
    }
}
