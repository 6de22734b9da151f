using Wildscope.Engine.Audio;

namespace Wildscope.Game.Content.Sounds;

/// <summary>
/// The game's mix: loud shots over a quiet world, so the loudest moment (a shot over the
/// ambience and a call) stays under full scale. A settings screen may write the buses later.
/// </summary>
public static class GameMix
{
    public const float Master = 0.9f;
    public const float Effects = 0.85f;
    public const float Ambience = 0.55f;
    public const float Interface = 0.6f;

    public static void Apply(AudioMixer mixer)
    {
        mixer.Master = Master;
        mixer.Effects = Effects;
        mixer.Ambience = Ambience;
        mixer.Interface = Interface;
    }
}
