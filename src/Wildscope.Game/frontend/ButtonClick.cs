using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>The screens' button click: the clip once, through the source on the "Click" object.</summary>
internal static class ButtonClick
{
    public static void Play(GameObject? ausioSource, AudioClip? click)
    {
        if (click is null || ausioSource is null || !ausioSource.IsAlive || ausioSource.Scene is not { } scene) return;
        var source = ausioSource.GetComponent<AudioSource>();
        if (source is null || !source.IsActiveAndEnabled || source.Mute) return;
        // Handed to the output, not kept by the source: a click that loads another screen would
        // otherwise be cut off after one frame, when the source leaves with its scene.
        scene.Runtime.Audio.Play(click, source.Volume, source.Pitch, loop: false, owner: source, oneShot: true, bus: source.Bus);
    }
}
