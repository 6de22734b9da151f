using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>The screens' button click: a one-shot of the clip through the source on the "Click" object.</summary>
internal static class ButtonClick
{
    public const string ObjectName = "Click";

    public static void Play(GameObject? ausioSource, AudioClip? click)
    {
        if (ausioSource is null || !ausioSource.IsAlive) return;
        ausioSource.GetComponent<AudioSource>()?.PlayOneShot(click);
    }
}
