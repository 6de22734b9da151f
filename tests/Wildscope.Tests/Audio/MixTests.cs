/*
 * Checks the mix in two ways: by the pan, volume and bus values kept on voices and sent to a
 * recording device, and by measuring the samples that MixRenderer produces from the same output.
 * Channel 0 is the left ear and channel 1 the right. Spatial sets up the listener and a looping
 * source and steps once, so tests start with the pan worked out.
 */
using System.Numerics;
using Wildscope.Engine.Audio;

namespace Wildscope.Tests.Audio;

/// <summary>Our mixer over the sound library: buses, pans from where a source stands, and the headless render.</summary>
public class MixTests
{
    /// <summary>A listener at the origin looking down +Z (right is +X) and a spatial source at <paramref name="at"/>.</summary>
    private static AudioFixture Spatial(Vector3 at, IAudioDevice? device = null)
    {
        var f = new AudioFixture(device);
        f.Host.Scene.CreateObject("Ears").AddComponent<AudioListener>();
        f.Speaker.Transform.Position = at;
        f.Source.SpatialBlend = 1f;
        f.Source.MinDistance = 5f;
        f.Source.Clip = AudioFixture.Tone;
        f.Source.Loop = true;
        f.Source.Play();
        f.Host.Step();
        return f;
    }

    [Theory]
    [InlineData(-10f, 0f, true)]
    [InlineData(10f, 0f, false)]
    [InlineData(-6f, 8f, true)]
    public void A_source_on_one_side_is_louder_in_that_ear(float x, float z, bool left)
    {
        // All three cases lie 10 units from the listener, so only direction differs; the last is
        // ahead and to the left, -6 / 10 of the way to the side.
        var f = Spatial(new Vector3(x, 0f, z));
        var mix = MixRenderer.Render(f.Output, 0.3);
        double l = MixRenderer.Rms(mix, 0), r = MixRenderer.Rms(mix, 1);
        // Rules out a nearly silent mix, in which the ratio below would mean little.
        Assert.True(Math.Max(l, r) > 0.01, $"left {l}, right {r}");
        if (left) Assert.True(l > 2 * r, $"left {l:0.0000} should beat right {r:0.0000}");
        else Assert.True(r > 2 * l, $"right {r:0.0000} should beat left {l:0.0000}");
    }

    [Fact]
    public void The_pan_follows_the_source_as_it_moves_and_reaches_the_device()
    {
        var device = new RecordingDevice();
        var f = Spatial(new Vector3(-10f, 0f, 0f), device);
        var voice = f.Output.Voices.Single();
        // Pan runs from -1 at full left to 0 straight ahead.
        Assert.Equal(-1f, voice.Pan, 1e-3f);
        Assert.Equal(-1f, device.Pans[^1], 1e-3f);

        f.Speaker.Transform.Position = new Vector3(0f, 0f, 10f);
        f.Host.Step();
        Assert.Equal(0f, voice.Pan, 1e-3f);
        var mix = MixRenderer.Render(f.Output, 0.3);
        Assert.Equal(MixRenderer.Rms(mix, 0), MixRenderer.Rms(mix, 1), 6);

        // Twice as far as the full-volume distance: half as loud.
        Assert.Equal(0.5f, voice.Volume, 1e-3f);
    }

    [Fact]
    public void A_second_listener_switched_off_hands_the_ears_back_to_the_first()
    {
        var f = Spatial(new Vector3(-10f, 0f, 0f));
        var ears = f.Host.Scene.Objects.Single(o => o.Name == "Ears").GetComponent<AudioListener>()!;
        var spare = f.Host.Scene.CreateObject("Spare").AddComponent<AudioListener>();
        spare.Transform.Position = new Vector3(-10f, 0f, 0f);
        var system = f.Host.Scene.FindSystem<AudioSystem>()!;
        // The listener added last has the ears.
        Assert.Same(spare, system.Listener);
        spare.Enabled = false;
        // The change shows at once, with no step in between.
        Assert.Same(ears, system.Listener);
        f.Host.Step();
        Assert.Equal(-1f, f.Output.Voices.Single().Pan, 1e-3f);
        ears.GameObject.SetActive(false);
        Assert.Null(system.Listener);
    }

    [Fact]
    public void Bus_volumes_scale_their_voices_only_and_reach_the_device()
    {
        var device = new RecordingDevice();
        var f = new AudioFixture(device);
        var effect = f.Output.Play(AudioFixture.Tone, loop: true);
        var bed = f.Output.Play(AudioFixture.Tone, 0.5f, loop: true, bus: AudioBus.Ambience);
        double before = MixRenderer.Rms(MixRenderer.Render(f.Output, 0.2), 0);

        f.Output.Mixer.Ambience = 0.5f;
        f.Output.Mixer.Master = 0.8f;
        f.Host.Step();
        Assert.Equal((1f, 0.5f), (effect.Volume, bed.Volume)); // the voices keep their own volumes
        Assert.Equal(1f, device.Voices[0].Volume);
        // The device gets the voice's volume times its bus, 0.5 * 0.5; the master is sent
        // separately and is not multiplied in here.
        Assert.Equal(0.25f, device.Voices[1].Volume, 1e-5f);
        Assert.Equal(0.8f, device.Master);
        double after = MixRenderer.Rms(MixRenderer.Render(f.Output, 0.2), 0);
        // Both voices play the same tone in step, so their levels simply add: 1 + 0.5 = 1.5
        // before, 1 + 0.25 = 1.25 after, and then the master's 0.8.
        Assert.Equal(before * 0.8 * 1.25 / 1.5, after, 3);

        f.Output.Mixer.Ambience = 7f;
        // Bus volumes are limited to 1 at the top, and NaN turns into 0.
        Assert.Equal(1f, f.Output.Mixer.Ambience);
        f.Output.Mixer.Effects = float.NaN;
        Assert.Equal(0f, f.Output.Mixer.Effects);
    }

    [Fact]
    public void The_render_wraps_loops_and_drops_finished_or_paused_voices()
    {
        var f = new AudioFixture();
        var loop = f.Output.Play(AudioFixture.Tone, loop: true);
        var once = f.Output.Play(AudioFixture.Tone);
        // Long enough for three passes of the 0.5 s loop, while the other voice fits only into the
        // first.
        var mix = MixRenderer.Render(f.Output, 1.5);
        int second = 22050;
        Assert.True(MixRenderer.Rms(mix, 0, second, 2 * second - 100) > 0.05, "the loop goes on past its clip's end");
        // Two tones of amplitude 0.2 overlap at the start, so the sum stays near 0.4 at most.
        Assert.True(MixRenderer.Peak(mix) < 1f);

        loop.Pause();
        once.Stop();
        Assert.Equal(0f, MixRenderer.Peak(MixRenderer.Render(f.Output, 0.2)));
    }
}
