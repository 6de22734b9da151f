/*
 * Listens to hunts and menus without a sound card, through three views of the audio output. Voices
 * holds what sounds now, Played keeps the history of started clips, and MixRenderer turns the
 * current voices into samples whose loudness can be measured. Tests open a scene, step it so that
 * its controllers can start or adjust sounds, act through input or scene changes, and step again
 * before they look. One test puts a recording device under the output instead, to see when clips
 * are prepared.
 */
using Wildscope.Engine.Audio;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Sounds;
using Wildscope.Game.Content.World;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Game.Content;

/// <summary>The hunt heard headless: the mix rendered from the output's book of voices and measured.</summary>
[Collection(SelectionStateCollection.Name)]
public class HuntSoundTests
{
    /// <summary>
    /// Samples per second of the rendered mix; the windows below use it to turn time into sample
    /// positions.
    /// </summary>
    private const int Rate = 22050;

    private static GameHost Hunt(string choice) => GameHost.Hunt(choice);

    public static TheoryData<string> EveryLevel()
    {
        var data = new TheoryData<string>();
        foreach (var row in LevelTable.Rows) data.Add($"{row.Kind.ToString().ToLowerInvariant()}:{row.Level}");
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Every_hunt_has_its_ambience_playing_in_every_moment_without_clipping(string choice)
    {
        using var f = Hunt(choice);
        f.Step(3);
        var ambience = f.Controller<HuntAmbience>();
        Assert.All(new[] { ambience.wind, ambience.birds, ambience.insects }, s => Assert.True(s!.IsPlaying));
        Assert.Contains(f.Runtime.Audio.Voices, v => v.Bus == AudioBus.Ambience && v.Loop && v.IsPlaying);

        // Four seconds heard in quarter-second windows: never silent, never over full scale.
        var mix = MixRenderer.Render(f.Runtime.Audio, 4.0, Rate);
        // Sixteen quarter seconds cover the four rendered, so the two numbers must change
        // together.
        for (int w = 0; w < 16; w++)
        {
            // Multiplying before dividing makes each window start where the last one ended: window
            // 1 covers samples 5512 to 11025, and the last ends at 88200, the full four seconds.
            double rms = MixRenderer.Rms(mix, 0, w * Rate / 4, (w + 1) * Rate / 4);
            Assert.True(rms > 0.004, $"{choice}: window {w} is silent (rms {rms:0.00000})");
        }
        // The upper bound catches clipping, the lower one a mix that is nearly silent throughout.
        Assert.InRange(MixRenderer.Peak(mix), 0.01f, 0.99f);
    }

    [Fact]
    public void Skies_change_the_mix_and_a_shot_over_the_world_stays_under_full_scale()
    {
        // Each hunt is closed before the next one opens, and only its Target is kept for the
        // comparison.
        var targets = new[] { "deer:1", "deer:2", "deer:3", "deer:4", "deer:5" }
            .Select(c => { using var f = Hunt(c); f.Step(2); return f.Controller<HuntAmbience>().Target; })
            .Distinct().Count();
        Assert.True(targets >= 3, $"only {targets} different mixes over five skies");

        using var hunt = Hunt("bear:2");
        hunt.Step(2);
        var output = hunt.Runtime.Audio;
        // Both sounds start before the render, so the shot, the call and the running ambience add
        // up in one mix. That sum has to stay below full scale, and the floor of 0.3 shows that
        // something loud really got into it.
        output.Play(GameSounds.Gunshot(1));
        output.Play(GameSounds.AnimalCall("bear"), bus: AudioBus.Ambience);
        var mix = MixRenderer.Render(output, 2.0, Rate);
        Assert.InRange(MixRenderer.Peak(mix), 0.3f, 0.99f);
    }

    [Fact]
    public void The_lake_laps_loud_at_its_shore_and_faint_from_the_knoll()
    {
        using var f = Hunt("hippo:3");
        f.Step(2);
        // Single also demands that exactly one water voice exists. The same voice is read again at
        // the end, so its volume now has to be saved first.
        var water = f.Runtime.Audio.Voices.Single(v => v.Clip.Name == SoundNames.Water);
        Assert.Equal((AudioBus.Ambience, true), (water.Bus, water.Loop));
        float far = water.Volume;
        var lake = f.Object(HuntSoundscape.LakeSoundName).Transform.Position;
        var player = f.Object(ObjectNames.Player);
        // One lake radius from the lake's sound along X, and 2 m up, puts the player at the shore.
        // The steps that follow let the volume adapt to the new place.
        player.Transform.Position = lake + new System.Numerics.Vector3(WorldLayout.LakeRadius, 2f, 0f);
        f.Step(2);
        Assert.True(far < 0.3f, $"heard at {far} from the start");
        Assert.True(water.Volume > 0.6f, $"only {water.Volume} at the shore");
    }

    [Fact]
    public void A_win_plays_the_fanfare_and_a_failure_the_sting()
    {
        using var win = Hunt("deer:4");
        win.Step();
        // Removing every animal wins the hunt without a shot, so no aiming or bullet flight enters
        // into the test.
        foreach (var animal in win.Scene.FindAllWithTag("Enemy")) win.Scene.Destroy(animal);
        win.StepSeconds(0.3);
        Assert.True(win.Shown("completePanel"));
        // The history is searched, so the fanfare counts even if its voice has already ended, and
        // a sting at any earlier moment would be found too.
        var played = win.Runtime.Audio.Played.Select(p => p.Clip).ToList();
        Assert.Contains(SoundNames.Fanfare, played);
        Assert.DoesNotContain(SoundNames.FailSting, played);

        using var fail = Hunt("hippo:1");
        fail.Step();
        // Losing the friends fails the hunt; the animals are left in place so that it can't count
        // as won.
        foreach (var friend in fail.Scene.FindAllWithTag("Friend")) fail.Scene.Destroy(friend);
        fail.StepSeconds(0.3);
        Assert.True(fail.Shown("failPanel"));
        Assert.Contains(fail.Runtime.Audio.Voices, v => v.Clip.Name == SoundNames.FailSting && v.IsPlaying);
        Assert.DoesNotContain(SoundNames.Fanfare, fail.Runtime.Audio.Played.Select(p => p.Clip));
    }

    [Fact]
    public void Animals_call_now_and_then_from_where_they_stand()
    {
        using var f = Hunt("zebra:2");
        // Waiting longer than the longest gap between calls means that silence can't be put down
        // to chance.
        f.StepSeconds(AnimalVoice.LongestGap + 15);
        var calls = f.Runtime.Audio.Played.Where(p => p.Clip == SoundNames.AnimalCall("zebra")).ToList();
        Assert.NotEmpty(calls);
        // The source is the name of the object that called, so this ties each call to an animal
        // and not to the general ambience.
        Assert.All(calls, c => Assert.StartsWith("Zebra", c.Source));
        // The hunter's camera hears them, not the switched-off action camera built after it.
        Assert.Equal("Main Camera", f.Scene.FindSystem<AudioSystem>()!.Listener!.GameObject.Name);
        Assert.True(calls.Count < 30, $"{calls.Count} calls in under a minute is no longer now and then");
    }

    [Fact]
    public void Holding_the_breath_draws_it_in_beats_the_heart_and_lets_it_out()
    {
        using var f = Hunt("cow:1");
        f.Step(2);
        // Shift holds the breath on the desktop.
        f.Host.Input.Hold(Wildscope.Engine.Input.Key.LeftShift);
        f.Step(2);
        Assert.Contains(f.Runtime.Audio.Voices, v => v.Clip.Name == SoundNames.Heartbeat && v.Loop && v.IsPlaying);
        Assert.Contains(SoundNames.BreathIn, f.Runtime.Audio.Played.Select(p => p.Clip));

        f.Host.Input.Release(Wildscope.Engine.Input.Key.LeftShift);
        f.Step(2);
        // The voice must be gone from the list, not just quiet: a loop wouldn't end by itself.
        Assert.DoesNotContain(f.Runtime.Audio.Voices, v => v.Clip.Name == SoundNames.Heartbeat);
        Assert.Contains(SoundNames.BreathOut, f.Runtime.Audio.Played.Select(p => p.Clip));
    }

    /// <summary>
    /// Plays through walking, holding the breath and shooting on a recording device, and expects no
    /// clip to reach it unprepared.
    /// </summary>
    [Fact]
    public void Every_sound_of_a_hunt_is_on_the_device_before_its_first_play()
    {
        var device = new Wildscope.Tests.Audio.RecordingDevice();
        // The device goes in through the before hook, so that it is already there to record what
        // is prepared while the hunt is built.
        using var f = GameHost.Hunt("deer:1", before: g => g.Runtime.Audio.Device = device);
        // Counted before any further step; the same count at the end proves that nothing was added
        // during play.
        int ready = device.Prepared.Count;
        f.StepSeconds(0.5);
        f.Host.Input.Hold(Wildscope.Engine.Input.Key.W);
        f.StepSeconds(2);
        f.Host.Input.Release(Wildscope.Engine.Input.Key.W);
        f.Host.Input.Hold(Wildscope.Engine.Input.Key.LeftShift);
        f.StepSeconds(1);
        f.Host.Input.Release(Wildscope.Engine.Input.Key.LeftShift);
        f.Host.Input.Hold(Wildscope.Engine.Input.MouseButton.Left);
        f.Step(3);
        f.Host.Input.Release(Wildscope.Engine.Input.MouseButton.Left);
        f.StepSeconds(2);
        f.Host.Input.Hold(Wildscope.Engine.Input.Key.R);
        f.Step(3);
        f.Host.Input.Release(Wildscope.Engine.Input.Key.R);
        f.StepSeconds(3);

        var heard = device.Voices.Values.Select(v => v.Clip.Name).ToHashSet();
        // Shows that the input above really set off these sounds. Without it, a key that did
        // nothing would let the next check pass unheard.
        foreach (string name in new[] { SoundNames.Footstep, SoundNames.BreathIn, SoundNames.Heartbeat, SoundNames.BreathOut, SoundNames.Gunshot(1), SoundNames.Wind })
            Assert.Contains(name, heard);
        Assert.True(device.PlayedUnprepared.Count == 0, "put on the device only at their first play: " + string.Join(", ", device.PlayedUnprepared.Select(c => c.Name).Distinct()));
        Assert.Equal(ready, device.Prepared.Count); // all of it while the hunt was built
    }

    [Fact]
    public void Walking_sounds_steps_and_standing_still_does_not()
    {
        using var f = Hunt("boar:1");
        f.StepSeconds(1);
        // Counts afresh in the history at each call, so the total can only show steps taken up to
        // that moment.
        int Steps() => f.Runtime.Audio.Played.Count(p => p.Clip == SoundNames.Footstep);
        Assert.Equal(0, Steps());
        f.Host.Input.Hold(Wildscope.Engine.Input.Key.W);
        f.StepSeconds(3);
        f.Host.Input.Release(Wildscope.Engine.Input.Key.W);
        int walked = Steps();
        // Three seconds of walking should give about one to three steps a second; the range leaves
        // room for changes of pace.
        Assert.InRange(walked, 3, 10);
        f.StepSeconds(2);
        // An unchanged total over two seconds shows that the steps stop with the key.
        Assert.Equal(walked, Steps());
    }

    [Fact]
    public void Menu_music_plays_on_across_the_menus_and_stops_for_the_hunt()
    {
        using var f = GameHost.Screen(SceneNames.Menu);
        f.Step();
        // Kept as an object, because the check after the scene change asks for this very voice. A
        // new voice with the same clip would mean that the music had started over.
        var music = f.Runtime.Audio.Voices.Single(v => v.Clip.Name == SoundNames.MenuMusic);
        Assert.Equal((AudioBus.Interface, true), (music.Bus, music.IsPlaying));
        f.Runtime.LoadScene(SceneNames.GunSelection);
        f.Step(2);
        Assert.Same(music, f.Runtime.Audio.Voices.Single(v => v.Clip.Name == SoundNames.MenuMusic));

        // Going on to the hunt has to remove the voice, where the change between menus had to keep
        // it.
        f.Runtime.LoadScene(SceneNames.GamePlay);
        f.Step(3);
        Assert.DoesNotContain(f.Runtime.Audio.Voices, v => v.Clip.Name == SoundNames.MenuMusic);
    }
}
