using Wildscope.Engine.Core;

namespace Wildscope.Engine.Audio;

/// <summary>The ears of the scene (usually on the camera); spatial sources fade with distance from it.</summary>
public sealed class AudioListener : Component
{
    protected override void OnSwitchedOn() => Scene.GetSystem<AudioSystem>().Listener = this;

    protected override void OnSwitchedOff()
    {
        if (GameObject.Scene?.FindSystem<AudioSystem>() is { } system && ReferenceEquals(system.Listener, this))
            system.Listener = null;
    }
}
