using Wildscope.Engine.Core;

namespace Wildscope.Engine.Audio;

/// <summary>
/// The ears of the scene (usually on the camera); spatial sources pan and fade around it. With
/// several, the one switched on last hears; switching it off hands back to the one before.
/// </summary>
public sealed class AudioListener : Component
{
    protected override void OnSwitchedOn() => Scene.GetSystem<AudioSystem>().AddListener(this);

    protected override void OnSwitchedOff() => GameObject.Scene?.FindSystem<AudioSystem>()?.RemoveListener(this);
}
