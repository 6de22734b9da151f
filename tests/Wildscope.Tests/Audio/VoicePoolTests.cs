using Wildscope.Engine.Audio;

namespace Wildscope.Tests.Audio;

/// <summary>Finished voices carry later sounds; whatever still holds the old sound must not reach the new one.</summary>
public class VoicePoolTests
{
    /// <summary>
    /// Plays loops until every one of <paramref name="wanted"/> carries one again (the pool hands out
    /// its oldest voice first); the loops on the reused voices, and the others.
    /// </summary>
    private static (List<VoiceHandle> Reused, List<VoiceHandle> Others) PlayUntilReused(AudioFixture f, params AudioVoice[] wanted)
    {
        var reused = new List<VoiceHandle>();
        var others = new List<VoiceHandle>();
        for (int i = 0; i <= AudioOutput.ReadyVoices + wanted.Length && reused.Count < wanted.Length; i++)
        {
            var next = f.Output.Play(AudioFixture.Tone, 0.8f, 1.5f, loop: true, pan: -0.5f);
            (wanted.Contains(next.Voice) ? reused : others).Add(next);
        }
        Assert.True(reused.Count == wanted.Length, "a finished voice was never played again: every sound makes a new one");
        return (reused, others);
    }

    [Fact]
    public void A_stale_handle_neither_stops_nor_moves_the_sound_its_voice_plays_now()
    {
        var device = new RecordingDevice();
        var f = new AudioFixture(device);
        var first = f.Output.Play(AudioFixture.Tone);
        var voice = first.Voice!;
        f.StepSeconds(AudioFixture.Tone.Length + 0.05);

        var (reused, others) = PlayUntilReused(f, voice);
        var now = reused[0];
        foreach (var o in others) o.Stop();
        f.Host.Step();
        double at = now.Position;

        first.Stop();
        first.Pause();
        first.Resume();
        first.Volume = 0f;
        first.Pitch = 3f;
        first.Pan = 1f;
        Assert.Equal((true, false, 0.0, 0f), (first.IsFinished, first.IsPlaying, first.Position, first.Volume));

        Assert.Equal((true, 0.8f, 1.5f, -0.5f), (now.IsPlaying, now.Volume, now.Pitch, now.Pan));
        Assert.Equal(at, now.Position);
        var live = Assert.Single(device.Voices.Values, v => !v.Stopped);
        Assert.Equal((false, 1.5f), (live.Paused, live.Pitch));
        f.StepSeconds(1.0);
        Assert.True(now.IsPlaying);
        Assert.Same(voice, Assert.Single(f.Output.Voices));
    }

    [Fact]
    public void A_source_whose_clip_ended_leaves_the_next_sound_on_its_voice_alone()
    {
        var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Tone;
        f.Source.Play();
        f.Source.PlayOneShot(AudioFixture.Tone);
        var voices = f.Source.ActiveVoices.ToArray();
        f.StepSeconds(AudioFixture.Tone.Length + 0.05);
        Assert.False(f.Source.IsPlaying);

        // Every voice the source used now plays another loop.
        var (reused, _) = PlayUntilReused(f, voices);
        f.Host.Step();
        var positions = reused.Select(r => r.Position).ToList();

        f.Source.Time = 0.1f; // a seek on the ended main clip
        f.Source.Volume = 0.1f;
        f.Source.Pitch = 0.5f;
        f.Source.Pause();
        f.Source.UnPause();
        f.Source.Stop();
        Assert.False(f.Source.IsPlaying);
        Assert.Empty(f.Source.ActiveVoices);
        Assert.All(reused, r => Assert.Equal((true, 0.8f, 1.5f), (r.IsPlaying, r.Volume, r.Pitch)));
        Assert.Equal(positions, reused.Select(r => r.Position));
    }
}
