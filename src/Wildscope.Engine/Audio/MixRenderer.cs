namespace Wildscope.Engine.Audio;

/// <summary>
/// Renders what the output is playing into interleaved stereo samples, voice by voice with the
/// mixer's gains and pans, without a sound card: the way tests hear the game. Nothing is clipped,
/// so a peak above 1 shows a mix that would clip.
/// </summary>
public static class MixRenderer
{
    /// <summary>The next <paramref name="seconds"/> of every playing voice from where it stands now.</summary>
    public static float[] Render(AudioOutput output, double seconds, int rate = 22050)
    {
        ArgumentNullException.ThrowIfNull(output);
        int frames = Math.Max(0, (int)(seconds * rate));
        var mix = new float[frames * 2];
        foreach (var voice in output.Voices)
        {
            if (!voice.IsPlaying || voice.Pitch <= 0f) continue;
            float gain = voice.Volume * output.Mixer.Gain(voice.Bus) * output.Mixer.Master;
            if (gain <= 0f) continue;
            var (left, right) = AudioMixer.PanGains(voice.Pan);
            Add(mix, voice, rate, gain * left, gain * right);
        }
        return mix;
    }

    /// <summary>Root mean square of one channel (0 left, 1 right) over frames [from, to).</summary>
    public static double Rms(float[] stereo, int channel, int from = 0, int to = int.MaxValue)
    {
        to = Math.Min(to, stereo.Length / 2);
        if (to <= from) return 0;
        double sum = 0;
        for (int i = from; i < to; i++)
        {
            double s = stereo[i * 2 + channel];
            sum += s * s;
        }
        return Math.Sqrt(sum / (to - from));
    }

    public static float Peak(float[] stereo)
    {
        float peak = 0f;
        foreach (float s in stereo) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    private static void Add(float[] mix, AudioVoice voice, int rate, float left, float right)
    {
        var samples = voice.Clip.Samples;
        int count = samples.Length;
        if (count == 0) return;
        double step = voice.Pitch * voice.Clip.SampleRate / (double)rate;
        double at = voice.Position * voice.Clip.SampleRate;
        for (int f = 0; f < mix.Length / 2; f++, at += step)
        {
            if (at >= count)
            {
                if (!voice.Loop) break;
                at %= count;
            }
            int i = (int)at;
            float frac = (float)(at - i);
            float s = samples[i] + (samples[Math.Min(i + 1, count - 1)] - samples[i]) * frac;
            mix[f * 2] += s * left;
            mix[f * 2 + 1] += s * right;
        }
    }
}
