using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.Services;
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

        foreach (var radar in runtime.Scene.FindComponents<RadarSystem>()) radar.Show = s.Radar;
        ControlSettings.UseTouchPads = s.TouchButtons switch
        {
            TouchButtons.Always => true,
            TouchButtons.Never => false,
            _ => TouchStartOption,
        };
    }

    /// <summary>Window mode, size, vsync and frame cap, when there is a window.</summary>
    public static void ApplyDisplay(Runtime runtime, PlayerSettings s)
    {
        if (runtime.Window is not { } window) return;
        window.Set((WindowKind)s.Mode, s.Width, s.Height);
        window.SetVSync(s.VSync);
        window.FrameCap = s.FrameCap == 60 ? null : s.FrameCap; // 60 is what the scenes ask for themselves
    }

    /// <summary>Keeps the window's place for the next start (windowed size and position only when windowed).</summary>
    public static void RememberWindow(Runtime runtime, PlayerSettings s)
    {
        if (runtime.Window is not { } window) return;
        var at = window.Placement;
        s.Mode = (ScreenMode)at.Kind;
        if (at.Kind != WindowKind.Windowed) return;
        (s.Width, s.Height, s.WindowX, s.WindowY) = (at.Width, at.Height, at.X, at.Y);
    }

    /// <summary>The look's multiplier: the mouse sensitivity, the scoped one on top while the scope is up, Y turned over when inverted.</summary>
    public static Vector2 LookGain(PlayerSettings s, bool scoped)
    {
        float gain = s.MouseSensitivity / 100f * (scoped ? s.ScopedSensitivity / 100f : 1f);
        return new Vector2(gain, s.InvertY ? -gain : gain);
    }

    private static bool Scoped() => GunHanddle.Instance is { IsAlive: true } handler && handler.CurrentGun is { IsAlive: true, Zooming: true };
}
