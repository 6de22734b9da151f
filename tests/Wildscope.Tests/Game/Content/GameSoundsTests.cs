/*
 * Checks the synthesised sounds by their samples. Effects and world sounds are each fed to a
 * theory through a list of names, so a clip added to GameSounds is tested without any change here.
 * Further tests compare clips with one another: rifles by brightness, animal calls by their
 * opening samples, and menu music made whole against the same music made in stretches.
 */
using Wildscope.Engine.Audio;
using Wildscope.Engine.Audio.Synth;
using Wildscope.Game.Content.Sounds;

namespace Wildscope.Tests.Game.Content;

public class GameSoundsTests
{
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in GameSounds.Effects) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EveryClipIsAudibleWithinRangeAndOfSensibleLength(string name)
    {
        var clip = GameSounds.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Contains(clip.SampleRate, new[] { 22050, 44100 });
        Assert.InRange(clip.Length, 0.05f, 3.5f);
        // The comparison is exact, so the clip's length has to come from the same single-precision
        // division.
        Assert.Equal((float)clip.SampleCount / clip.SampleRate, clip.Length);

        double sumSquares = 0;
        float peak = 0;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, Math.Abs(s));
            sumSquares += s * s;
        }
        double rms = Math.Sqrt(sumSquares / clip.SampleCount);
        // Peak and RMS are both needed: one lone spike would satisfy the peak and still be close
        // to silence.
        Assert.InRange(peak, 0.5f, 1f);
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:0.####}).");
        Assert.True(Math.Abs(clip.Samples[0]) < 0.05f && Math.Abs(clip.Samples[^1]) < 0.05f, $"{name} starts or ends with a click.");
    }

    [Fact]
    public void ClipsAreCachedAndTheRiflesRunFromBoomToCrack()
    {
        // The same instance must come back for the constant and for the literal name, which shows
        // that clips are cached by name.
        Assert.Same(GameSounds.Get(SoundNames.Click), GameSounds.Get("click"));
        // The sum is the full number of effects and has to be changed whenever one is added or
        // removed.
        Assert.Equal(5 + 9 + 8 + 2, GameSounds.Effects.Count);
        Assert.All(SoundNames.AnimalKinds, k => Assert.True(SoundSynth.TryGet(SoundNames.AnimalCall(k), out _)));

        // Only the first 0.1 s of each shot is measured. Brightness may not fall from rifle 1 to
        // 5, and the last must exceed the first by 30 percent, so five equal sounds fail.
        var brightness = Enumerable.Range(1, 5).Select(r => Brightness(GameSounds.Gunshot(r), 0.1f)).ToArray();
        Assert.Equal(brightness.OrderBy(b => b), brightness);
        Assert.True(brightness[4] > brightness[0] * 1.3, string.Join(", ", brightness));

        var error = Assert.Throws<ArgumentException>(() => GameSounds.Get("kazoo"));
        // The error for an unknown name must list valid ones, of which gunshot_1 is a sample.
        Assert.Contains("gunshot_1", error.Message);
    }

    [Fact]
    public void AnimalCallsDifferFromEachOther()
    {
        var calls = SoundNames.AnimalKinds.Select(GameSounds.AnimalCall).ToArray();
        // Each pair is compared once over its first 2000 samples, so every call must be at least
        // that long or AsSpan throws.
        for (int i = 0; i < calls.Length; i++)
            for (int j = i + 1; j < calls.Length; j++)
                Assert.False(calls[i].Samples.AsSpan(0, 2000).SequenceEqual(calls[j].Samples.AsSpan(0, 2000)), $"{calls[i].Name} = {calls[j].Name}");
    }

    public static TheoryData<string> WorldNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in GameSounds.World) data.Add(n);
        return data;
    }

    /// <summary>
    /// These names must repeat without a gap; the other world sounds leave the test after the
    /// loudness check.
    /// </summary>
    private static readonly string[] Loops =
        { SoundNames.Wind, SoundNames.Birds, SoundNames.Insects, SoundNames.Water, SoundNames.Heartbeat, SoundNames.MenuMusic };

    [Theory]
    [MemberData(nameof(WorldNames))]
    public void World_sounds_are_audible_and_loops_close_without_a_click(string name)
    {
        var clip = GameSounds.Get(name);
        Assert.InRange(clip.Length, 0.1f, 16f);
        Assert.All(clip.Samples, x => Assert.True(float.IsFinite(x) && Math.Abs(x) <= 1f));
        double rms = Math.Sqrt(clip.Samples.Sum(x => (double)x * x) / clip.SampleCount);
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:0.####}).");
        if (!Loops.Contains(name)) return;
        // Where the loop starts again the step is no bigger than between neighbours inside it.
        float seam = Math.Abs(clip.Samples[0] - clip.Samples[^1]);
        float largest = 0f;
        for (int i = 1; i < clip.SampleCount; i++) largest = Math.Max(largest, Math.Abs(clip.Samples[i] - clip.Samples[i - 1]));
        Assert.True(seam <= largest, $"{name}: seam step {seam} over the largest step inside {largest}");
        // Each whole second must contain something audible, with Heartbeat exempt. A clip of 12.6
        // s is checked for seconds 0 to 11, and the rest is left out.
        if (name != SoundNames.Heartbeat)
            for (int second = 0; second + 1 <= (int)clip.Length; second++)
            {
                var part = clip.Samples.AsSpan(second * clip.SampleRate, clip.SampleRate).ToArray();
                Assert.True(part.Max(Math.Abs) > 0.02f, $"{name} falls silent in second {second}");
            }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void Menu_music_made_in_stretches_is_the_one_pass_music(int stretches)
    {
        // The notes cross the stretch seams mid-way: each oscillator must pick up its phase there.
        var whole = new SynthBuffer(13f, 22050);
        MusicSounds.AddMenuNotes(whole, 0, whole.Count);
        var parts = new SynthBuffer(13f, 22050);
        // The stretches are made from last to first, so none can lean on state left by the one
        // before it. Neighbours share their bound: 100 samples in 3 stretches give 0 to 33, 33 to
        // 66 and 66 to 100, with no gap or overlap. The result must match sample for sample,
        // without tolerance.
        for (int p = stretches - 1; p >= 0; p--) MusicSounds.AddMenuNotes(parts, p * parts.Count / stretches, (p + 1) * parts.Count / stretches);
        Assert.Equal(whole.Samples, parts.Samples);
    }

    /// <summary>Energy of the slope over energy of the signal: grows with the share of high frequencies.</summary>
    private static double Brightness(AudioClip clip, float seconds)
    {
        // A clip shorter than the requested time is measured to its end.
        int n = Math.Min(clip.SampleCount, (int)(seconds * clip.SampleRate));
        double slope = 0, level = 0;
        for (int i = 1; i < n; i++)
        {
            double d = clip.Samples[i] - clip.Samples[i - 1];
            slope += d * d;
            level += clip.Samples[i] * clip.Samples[i];
        }
        // A constant signal gives 0 and one that flips between 1 and -1 gives 4. The clip must not
        // be silent over this stretch, since the level would then be zero.
        return slope / level;
    }
}
