using Wildscope.Engine.Audio.Synth;

namespace Wildscope.Tests.Audio;

public class SynthToneTests
{
    [Fact]
    public void Harmonic_sums_stay_exact_when_notes_of_different_colour_take_turns()
    {
        // Two notes sounded sample by sample in turn, as a chord does, with the harmonics' weights
        // made for one note and asked for by the other each time; and a third of another count.
        var notes = new (float Hz, int Count, float Rolloff)[] { (220f, 3, 2f), (330f, 3, 1.8f), (110f, 6, 2f) };
        var tones = new Tone[notes.Length];
        var phases = new double[notes.Length];
        for (int i = 0; i < 500; i++)
            for (int n = 0; n < notes.Length; n++)
            {
                var (hz, count, rolloff) = notes[n];
                float got = tones[n].Harmonic(hz, 22050, count, rolloff);
                phases[n] += 2 * Math.PI * hz / 22050;
                float want = 0f;
                for (int k = 1; k <= count && k * hz <= 22050 * 0.45f; k++) want += (float)Math.Sin(phases[n] * k) / MathF.Pow(k, rolloff);
                Assert.Equal(want, got);
            }
    }
}
