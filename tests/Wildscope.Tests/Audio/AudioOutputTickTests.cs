/*
 * Steps a scene that has no AudioSource past the end of a looping tone, so the second device voice
 * can only come from the output's own update.
 */
using Wildscope.Engine.Audio;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;

namespace Wildscope.Tests.Audio;

public sealed class AudioOutputTickTests
{
    [Fact]
    public void ALoopPlayedInASceneWithoutSourcesStillStartsItsNextPass()
    {
        var device = new RecordingDevice();
        var host = new HeadlessHost(clock: new ManualClock(AudioFixture.Frame));
        host.Runtime.Audio.Device = device;
        host.LoadScene("no sources", _ => { });
        host.Runtime.Audio.Play(AudioFixture.Tone, loop: true);
        host.Step(60); // 0.6 s of a 0.5 s clip
        Assert.Equal(2, device.Voices.Count);
    }
}
