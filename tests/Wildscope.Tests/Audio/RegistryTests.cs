/*
 * Counts how often a registered sound recipe or picture painter runs, to show that results are
 * built on request and then shared. Both registries are reached through static calls and keep
 * their entries beyond a test, so the names used here must not clash with others.
 */
using Wildscope.Engine.Audio;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering.Textures;

namespace Wildscope.Tests.Audio;

/// <summary>The engine's registries of named sounds and pictures: build once, replace cleanly, refuse unknown names.</summary>
public class RegistryTests
{
    [Fact]
    public void A_sound_recipe_runs_once_until_it_is_replaced()
    {
        int runs = 0;
        SoundRecipe beep = (uint seed, out int rate) => { runs++; rate = 22050; return new float[100]; };
        SoundSynth.Register("test_beep", beep);
        // Registering the same recipe again is allowed and must not lead to a second run.
        SoundSynth.Register("test_beep", beep);
        var first = SoundSynth.Get("test_beep");
        Assert.Same(first, SoundSynth.Get("test_beep"));
        Assert.Equal(1, runs);

        // A different recipe under the same name discards the finished clip, so the next Get
        // reports 44100 instead of 22050.
        SoundSynth.Register("test_beep", (uint seed, out int rate) => { rate = 44100; return new float[10]; });
        Assert.Equal(44100, SoundSynth.Get("test_beep").SampleRate);
        Assert.False(SoundSynth.TryGet("test_missing", out _));
        // The error for an unknown name lists the registered ones.
        Assert.Contains("test_beep", Assert.Throws<ArgumentException>(() => SoundSynth.Get("test_missing")).Message);
        Assert.Throws<ArgumentException>(() => SoundSynth.Register("", beep));
    }

    [Fact]
    public void A_picture_is_painted_once_and_shared()
    {
        int paints = 0;
        PictureRegistry.Register("test_dot", () => { paints++; return ProceduralTextures.Make(4, 4, "test_dot", p => p.Clear(Color.White)); });
        Assert.Same(PictureRegistry.Get("test_dot"), PictureRegistry.Get("test_dot"));
        Assert.Equal(1, paints);
        Assert.Contains("test_dot", Assert.Throws<ArgumentException>(() => PictureRegistry.Get("test_missing")).Message);
    }
}
