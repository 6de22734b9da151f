using Wildscope.Engine.Audio.Synth;

namespace Wildscope.Game.Content.Sounds;

/// <summary>The level-complete fanfare and the fail sting: soft brass-like notes.</summary>
internal static class MusicSounds
{
    private const int Rate = 22050;

    private readonly record struct Note(float At, float Length, float Hz, float Gain);

    public static float[] Fanfare(uint seed, out int rate)
    {
        // C E G, a high C held over the chord.
        return Play(seed, out rate, 2.1f, brightness: 1.1f,
            new Note(0.00f, 0.18f, 523.25f, 0.8f),
            new Note(0.15f, 0.18f, 659.25f, 0.8f),
            new Note(0.30f, 0.18f, 783.99f, 0.85f),
            new Note(0.45f, 1.60f, 1046.5f, 0.9f),
            new Note(0.45f, 1.60f, 523.25f, 0.45f),
            new Note(0.45f, 1.60f, 659.25f, 0.4f),
            new Note(0.45f, 1.60f, 783.99f, 0.4f));
    }

    public static float[] FailSting(uint seed, out int rate)
    {
        // G, E flat, a low C that fades: minor and falling.
        return Play(seed, out rate, 1.8f, brightness: 1.6f,
            new Note(0.00f, 0.32f, 392.0f, 0.8f),
            new Note(0.30f, 0.32f, 311.13f, 0.8f),
            new Note(0.60f, 1.15f, 261.63f, 0.9f),
            new Note(0.60f, 1.15f, 130.81f, 0.5f));
    }

    /// <summary>Four soft chords and a few plucked notes over them, looping for the menus.</summary>
    public static float[] MenuMusic(uint seed, out int rate)
    {
        rate = Rate;
        var b = new SynthBuffer(4 * MenuBar + MenuOverlap, rate);
        // The first screen waits for this clip: its stretches are summed side by side, each sample
        // from the same notes in the same order as one pass would, so the samples are the same.
        int parts = Math.Clamp(Environment.ProcessorCount / 3, 1, 4), count = b.Count;
        Parallel.For(0, parts, p => AddMenuNotes(b, p * count / parts, (p + 1) * count / parts));
        var s = b.Samples;
        var soft = Biquad.LowPass(2200f, 0.7f, rate);
        for (int i = 0; i < s.Length; i++) s[i] = soft.Process(s[i]);
        return b.FinishLoop(MenuOverlap, peak: 0.8f);
    }

    private const float MenuBar = 3f, MenuOverlap = 1f;

    private static readonly float[][] MenuChords =
    {
        new[] { 130.81f, 196.00f, 246.94f, 329.63f },  // C maj 7
        new[] { 110.00f, 164.81f, 261.63f, 329.63f },  // A min 7
        new[] { 87.31f, 174.61f, 220.00f, 329.63f },   // F maj 7
        new[] { 98.00f, 196.00f, 246.94f, 293.66f },   // G
    };

    private static readonly float[] MenuTune = { 659.25f, 587.33f, 523.25f, 493.88f, 523.25f, 440.00f, 392.00f, 440.00f };

    /// <summary>The menu music's notes into samples [from, to) of the buffer.</summary>
    internal static void AddMenuNotes(SynthBuffer b, int from, int to)
    {
        const float bar = MenuBar;
        int rate = b.Rate;
        var s = b.Samples;
        for (int c = 0; c <= MenuChords.Length; c++)
        {
            // The first chord again past the end, to be folded into the start.
            var chord = MenuChords[c % MenuChords.Length];
            float at = c * bar;
            foreach (float hz in chord)
            {
                var tone = new Tone();
                int start = b.IndexAt(at), end = b.IndexAt(at + bar + 0.8f);
                // The oscillator runs from the note's start: stepped without sounding up to this stretch.
                for (int i = start; i < Math.Min(from, end); i++) tone.Step(hz, rate);
                for (int i = Math.Max(start, from); i < Math.Min(end, to); i++)
                {
                    float u = b.TimeAt(i) - at;
                    s[i] += 0.22f * SynthBuffer.Note(u, 0f, bar + 0.8f, 0.7f, 1.0f) * tone.Harmonic(hz, rate, 3, 2f);
                }
            }
        }
        for (int k = 0; k < MenuTune.Length; k++)
        {
            var pluck = new Tone();
            float at = 0.5f + k * 1.5f;
            int start = b.IndexAt(at), end = b.IndexAt(at + 1.2f);
            for (int i = start; i < Math.Min(from, end); i++) pluck.Step(MenuTune[k], rate);
            for (int i = Math.Max(start, from); i < Math.Min(end, to); i++)
            {
                float u = b.TimeAt(i) - at;
                s[i] += 0.3f * SynthBuffer.Strike(u, 0.35f, 0.01f) * pluck.Harmonic(MenuTune[k], rate, 4, 1.8f);
            }
        }
    }

    private static float[] Play(uint seed, out int rate, float seconds, float brightness, params Note[] notes)
    {
        rate = Rate;
        var b = new SynthBuffer(seconds, rate);
        var s = b.Samples;
        var soft = Biquad.LowPass(3200f, 0.7f, rate);
        var noise = new Noise(seed);
        foreach (var note in notes)
        {
            var a = new Tone();
            var c = new Tone();
            int start = b.IndexAt(note.At), end = b.IndexAt(note.At + note.Length);
            for (int i = start; i < end; i++)
            {
                float u = b.TimeAt(i) - note.At;
                float env = SynthBuffer.Note(u, 0f, note.Length, 0.02f, Math.Min(0.25f, note.Length * 0.6f)) * MathF.Exp(-u / 1.2f);
                float vib = 1f + 0.004f * MathF.Sin(2f * MathF.PI * 5f * u) * MathF.Min(u * 2f, 1f);
                // Two slightly detuned voices give body without a hard edge.
                float v = a.Harmonic(note.Hz * vib, rate, 6, brightness) + c.Harmonic(note.Hz * vib * 1.003f, rate, 4, brightness + 0.3f);
                s[i] += note.Gain * env * v;
            }
        }
        for (int i = 0; i < s.Length; i++) s[i] = soft.Process(s[i] + 0.002f * noise.Next());
        Echo.Add(s, rate, 0.18f, 0.18f);
        return b.Finish();
    }
}
