/*
 * Follows an AudioSource from its settings through the output's list of voices to the device. Most
 * tests run without a device, since the output keeps time for its voices by itself; those with a
 * RecordingDevice check that it is told the same story. Frames last 10 ms and the usual clip 0.5
 * s, so each wait is chosen to fall clearly before or after a known end.
 */
using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Game.Content.Sounds;

namespace Wildscope.Tests.Audio;

public class AudioSourceTests
{
    [Theory]
    [InlineData(1.0f)]
    [InlineData(0.5f)]
    [InlineData(2.0f)]
    public void PitchScalesHowLongAOneShotPlays(float pitch)
    {
        var f = new AudioFixture();
        f.Source.Pitch = pitch;
        f.Source.PlayOneShot(AudioFixture.Tone);
        // Pitch divides the playing time: the 0.5 s tone lasts 1 s at pitch 0.5 and 0.25 s at
        // pitch 2.
        double lasts = AudioFixture.Tone.Length / pitch;

        f.StepSeconds(lasts * 0.95);
        Assert.True(f.Source.IsPlaying);
        Assert.Single(f.Output.Voices);
        // Together with the first wait this reaches 105 percent of the length, so the two checks
        // stand on either side of the end.
        f.StepSeconds(lasts * 0.1);
        Assert.False(f.Source.IsPlaying);
        Assert.Empty(f.Output.Voices);
        // Played still lists a voice after it has left Voices.
        Assert.Equal(pitch, f.Output.Played[^1].Pitch);
    }

    [Fact]
    public void TimeScaleDoesNotSlowSoundButPitchDoes()
    {
        var f = new AudioFixture();
        f.Host.Runtime.Time.TimeScale = 0.1f;
        f.Source.Clip = AudioFixture.Tone;
        f.Source.Play();
        f.StepSeconds(0.25);
        // A clock slowed by the time scale would show 0.025 here. The margin is one 10 ms frame
        // and a little rounding.
        Assert.Equal(0.25f, f.Source.Time, 0.011f);

        f.Source.Pitch = 0.5f; // as the rifle does in slow motion
        f.StepSeconds(0.2);
        // The position goes on from 0.25 and gains 0.2 * 0.5 = 0.1.
        Assert.Equal(0.35f, f.Source.Time, 0.011f);
    }

    [Fact]
    public void PauseHoldsThePositionAndUnPauseGoesOn()
    {
        var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Tone;
        f.Source.Play();
        f.StepSeconds(0.2);
        f.Source.Pause();
        float at = f.Source.Time;
        // Twice the clip's length, so a voice that was still running would be gone by now.
        f.StepSeconds(1.0);
        Assert.False(f.Source.IsPlaying);
        Assert.Equal(at, f.Source.Time);
        Assert.Single(f.Output.Voices); // paused, not gone

        f.Source.UnPause();
        Assert.True(f.Source.IsPlaying);
        f.StepSeconds(0.2);
        Assert.Equal(at + 0.2f, f.Source.Time, 0.011f);
        // From about 0.4 s this passes the end at 0.5 s, so the pause has not lengthened the clip.
        f.StepSeconds(0.2);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void OneShotsLayerOverEachOtherAndTheMainClip()
    {
        var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Tone;
        f.Source.Loop = true;
        f.Source.Play();
        for (int i = 0; i < 3; i++)
        {
            f.Source.PlayOneShot(GameSounds.Get(SoundNames.ShellTink), 0.5f);
            f.StepSeconds(0.05);
        }
        Assert.Equal(4, f.Output.Voices.Count);
        Assert.Equal(3, f.Output.Voices.Count(v => v.IsOneShot && v.Clip.Name == SoundNames.ShellTink));
        Assert.All(f.Output.Voices.Where(v => v.IsOneShot), v => Assert.Equal(0.5f, v.Volume));

        f.Source.Volume = 0.5f;
        // The source's volume also reaches one-shots already sounding: 0.5 from the call times 0.5
        // from the source.
        Assert.All(f.Output.Voices.Where(v => v.IsOneShot), v => Assert.Equal(0.25f, v.Volume));

        f.StepSeconds(1.0); // the tinks are over; the loop goes on
        Assert.Single(f.Output.Voices);
        Assert.True(f.Source.IsPlaying);

        f.Source.PlayOneShot(AudioFixture.Tone);
        // Stop ends the one-shots as well as the main clip.
        f.Source.Stop();
        Assert.False(f.Source.IsPlaying);
        Assert.Empty(f.Output.Voices);
    }

    [Fact]
    public void PlayRestartsTheMainClipAndPitchZeroHoldsIt()
    {
        var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Tone;
        f.Source.Play();
        f.StepSeconds(0.3);
        f.Source.Play();
        Assert.Equal(0f, f.Source.Time);
        // A second Play replaces the main voice, whereas one-shots pile up.
        Assert.Single(f.Output.Voices);

        f.Source.Pitch = 0f;
        f.StepSeconds(1.0);
        // Pitch 0 holds the position but, unlike Pause, the source still counts as playing.
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(0f, f.Source.Time);
    }

    [Fact]
    public void SilentOutputLogsOnceAndNeverThrows()
    {
        var f = new AudioFixture();
        for (int i = 0; i < 5; i++)
        {
            f.Source.PlayOneShot(GameSounds.Get(SoundNames.Click));
            f.Source.Clip = GameSounds.Gunshot(i + 1);
            f.Source.Play();
            f.Source.Pause();
            f.Source.UnPause();
            // The bad values stay set for the next round, so starting, pausing and stepping all
            // run with them.
            f.Source.Pitch = float.NaN;
            f.Source.Volume = -3f;
            f.Host.Step();
        }
        f.Source.PlayOneShot(null);
        Assert.Single(f.Host.Log.Recent, l => l.Contains("no sound device; playing silently"));
        // Five rounds of one one-shot and one main clip; the null clip adds no voice.
        Assert.Equal(10, f.Output.Played.Count);
        Assert.True(f.Output.IsSilent);
    }

    [Fact]
    public void SwitchingOffOrDestroyingASourceSilencesIt()
    {
        var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Tone;
        f.Source.Loop = true;
        f.Source.PlayOnCreate = true;
        // PlayOnCreate was set when the source was already live, so the object is switched off and
        // on to trigger it.
        f.Speaker.SetActive(false);
        f.Speaker.SetActive(true); // plays on going live
        Assert.True(f.Source.IsPlaying);
        f.Source.Enabled = false;
        Assert.Empty(f.Output.Voices);

        f.Source.Enabled = true;
        f.Host.Scene.Destroy(f.Speaker);
        f.Host.Step();
        Assert.Empty(f.Output.Voices);
    }

    [Fact]
    public void DeviceFollowsTheBookOfEveryVoice()
    {
        var device = new RecordingDevice();
        var f = new AudioFixture(device);
        f.Output.MasterVolume = 0.8f;
        f.Source.Clip = AudioFixture.Tone;
        f.Source.Play();
        f.Source.PlayOneShot(AudioFixture.Tone);
        Assert.Equal(2, device.Voices.Count);
        Assert.Equal(0.8f, device.Master);

        f.Source.Pitch = 0.5f;
        f.Source.Pause();
        // Pitch and pause set on the source must reach both its voices, the main clip and the
        // one-shot.
        Assert.All(device.Voices.Values, v => Assert.Equal((0.5f, true), (v.Pitch, v.Paused)));
        f.Source.UnPause();
        // At pitch 0.5 the tone needs 1 s. The recording device never ends a voice itself, so the
        // Stopped flags prove that the output told it to.
        f.StepSeconds(1.1);
        Assert.All(device.Voices.Values, v => Assert.True(v.Stopped));
        Assert.Single(f.Host.Log.Recent, l => l.Contains("recording device"));
        Assert.DoesNotContain(f.Host.Log.Recent, l => l.Contains("silently"));

        f.Output.Close();
        Assert.True(device.Disposed);
        Assert.True(f.Output.IsSilent);
    }

    [Fact]
    public void ACopiedSoundObjectPlaysWithItsTemplatesSettings()
    {
        // Hit sounds are templates copied at the hit and destroyed a little later.
        var f = new AudioFixture();
        var template = new Wildscope.Engine.Core.GameObject("HitSound");
        var source = template.AddComponent<AudioSource>();
        source.Clip = GameSounds.Get(SoundNames.HitHead);
        source.Volume = 0.6f;
        source.Pitch = 0.5f;
        source.PlayOnCreate = true;

        var copy = f.Host.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Exactly one voice: the copy plays on going live, while the template stays silent.
        var voice = Assert.Single(f.Output.Voices);
        Assert.Equal((SoundNames.HitHead, 0.6f, 0.5f), (voice.Clip.Name, voice.Volume, voice.Pitch));
        Assert.Same(copy.GetComponent<AudioSource>(), voice.Owner);
        Assert.Empty(template.GetComponent<AudioSource>()!.ActiveVoices);
    }

    [Fact]
    public void LoopsRestartOnTheDeviceEachPass()
    {
        var device = new RecordingDevice();
        var f = new AudioFixture(device);
        f.Source.Clip = AudioFixture.Tone;
        f.Source.Loop = true;
        f.Source.Play();
        f.StepSeconds(1.25);
        // The 0.5 s tone starts at 0, 0.5 and 1.0 s, each time as a new device voice, and the
        // third is 0.25 s in.
        Assert.Equal(3, device.Voices.Count); // passes 1, 2 and 3
        Assert.Single(device.Voices.Values, v => !v.Stopped);
        Assert.Equal(0.25f, f.Source.Time, 0.011f);
    }

    [Fact]
    public void AFailingDeviceIsLoggedAndTheGameGoesOn()
    {
        // Every Play on this device throws; the output logs that and keeps timing the voice.
        var f = new AudioFixture(new RecordingDevice { Throw = true });
        f.Source.PlayOneShot(AudioFixture.Tone);
        f.Host.Step();
        Assert.True(f.Source.IsPlaying); // the book still runs
        Assert.Contains(f.Host.Log.Recent, l => l.Contains("could not play"));
    }

    [Fact]
    public void SpatialSourcesFadeWithDistanceFromTheListener()
    {
        var f = new AudioFixture();
        var ears = f.Host.Scene.CreateObject("Camera");
        ears.AddComponent<AudioListener>();
        f.Speaker.Transform.Position = new Vector3(0, 0, 10);
        f.Source.SpatialBlend = 1f;
        f.Source.MinDistance = 2f;
        f.Source.Clip = AudioFixture.Tone;
        f.Source.Loop = true;
        f.Source.Play();
        // Beyond MinDistance the volume falls as MinDistance / distance, 2 / 10 = 0.2, and it is
        // already right before the first step.
        Assert.Equal(0.2f, f.Output.Voices[0].Volume, 1e-4f);

        ears.Transform.Position = new Vector3(0, 0, 9);
        f.Host.Step();
        // One unit away is inside MinDistance, where the volume stays at 1 instead of rising to 2
        // / 1.
        Assert.Equal(1f, f.Output.Voices[0].Volume);
        f.Source.MaxDistance = 5f;
        ears.Transform.Position = new Vector3(0, 0, -10);
        f.Host.Step();
        // Now 20 units away, past MaxDistance, where the source is silent rather than merely
        // faint.
        Assert.Equal(0f, f.Output.Voices[0].Volume);
    }
}
