using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Sounds;

namespace Wildscope.Game;

/// <summary>
/// Puts the player's settings into the running game: bus volumes, key bindings, look sensitivity,
/// the touch buttons. Called at start and on every change the settings screen makes, so each is
/// heard or felt at once.
/// </summary>
public static class SettingsApplier
{
    /// <summary>The --touch start option: the touch buttons' automatic choice follows it.</summary>
    public static bool TouchStartOption;

    public static void Apply(Runtime runtime, PlayerSettings s)
    {
        var mixer = runtime.Audio.Mixer;
        mixer.Master = GameMix.Master * s.Master / 100f;
        mixer.Effects = GameMix.Effects * s.Effects / 100f;
        mixer.Ambience = GameMix.Ambience * s.Ambience / 100f;
        mixer.Interface = GameMix.Interface * s.Interface / 100f;

        runtime.Input.Remap = KeyRemap.From(ControlActions.Bindable.Select(a => (a.GameKey, s.Keys[a.Id])));
        runtime.Input.PointerGain = () => LookGain(s, Scoped());

        ControlSettings.UseTouchPads = s.TouchButtons switch
        {
            TouchButtons.Always => true,
            TouchButtons.Never => false,
            _ => TouchStartOption,
        };
    }

    /// <summary>The look's multiplier: the mouse sensitivity, the scoped one on top while the scope is up, Y turned over when inverted.</summary>
    public static Vector2 LookGain(PlayerSettings s, bool scoped)
    {
        float gain = s.MouseSensitivity / 100f * (scoped ? s.ScopedSensitivity / 100f : 1f);
        return new Vector2(gain, s.InvertY ? -gain : gain);
    }

    private static bool Scoped() => GunHanddle.Instance is { IsAlive: true } handler && handler.CurrentGun is { IsAlive: true, Zooming: true };
}
