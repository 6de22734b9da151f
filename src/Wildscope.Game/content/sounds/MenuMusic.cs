using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;

namespace Wildscope.Game.Content.Sounds;

/// <summary>
/// Quiet music under the menus. One voice of the output plays on from screen to screen (it belongs
/// to no scene object), so a change of menu never restarts it; the hunt stops it.
/// </summary>
public sealed class MenuMusic : Component
{
    public const float Volume = 0.45f;

    protected override void OnSwitchedOn()
    {
        var output = Runtime.Audio;
        foreach (var v in output.Voices)
            if (v.Clip.Name == SoundNames.MenuMusic && !v.IsFinished) return;
        output.Play(GameSounds.Get(SoundNames.MenuMusic), Volume, loop: true, bus: AudioBus.Interface);
    }

    public static void Stop(AudioOutput output)
    {
        foreach (var v in output.Voices)
            if (v.Clip.Name == SoundNames.MenuMusic) v.Stop();
    }
}
