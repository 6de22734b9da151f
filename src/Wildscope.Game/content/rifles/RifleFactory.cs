using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Rendering.Textures;
using Wildscope.Game.Content.Pictures;
using Wildscope.Game.Content.Sounds;

namespace Wildscope.Game.Content.Rifles;

/// <summary>What every rifle of the player shares: the templates a shot creates and the overlays.</summary>
public sealed record RifleKit(GameObject Bullet, GameObject Shell, GameObject MuzzleFlash, Texture Crosshair, Texture Scope, GameObject? Slider);

/// <summary>Builds one rifle of the shop, model, clips, sounds and tuning, ready to go under the weapon holder.</summary>
public static class RifleFactory
{
    /// <summary>The rifle's turn in its camera's view: the muzzle a little in, so the barrel runs towards the middle.</summary>
    public static readonly Vector3 HoldTurn = new(0f, -5f, 0f);

    public static GameObject Build(RifleProfile profile, RifleKit kit, int layer)
    {
        var o = new GameObject(profile.Name) { Layer = layer };
        o.Transform.LocalPosition = RifleLayout.Of(profile).Hold;
        o.Transform.LocalRotation = MathX.Euler(HoldTurn);
        RifleModel.Build(o, profile, layer, hands: true);

        var player = o.AddComponent<AnimationPlayer>();
        var clips = RifleClips.For(profile);
        player.AddClips(clips);
        player.DefaultClip = clips[0];

        o.AddComponent<AudioSource>();

        var gun = o.AddComponent<Gun>();
        gun.Bullets = kit.Bullet;
        gun.Shell = kit.Shell;
        gun.MuzzleFX = kit.MuzzleFlash;
        gun.ShellSpawn = o.Transform.FindDeep(RifleModel.ShellPort);
        gun.MuzzlePoint = o.Transform.FindDeep(RifleModel.Muzzle);
        gun.FireRate = profile.FireRate;
        gun.CooldownTime = profile.CooldownTime;
        gun.ClipSize = profile.Magazine;
        gun.KickPower = profile.KickPower;
        gun.MouseSensitive = profile.MouseSensitive;
        gun.ZoomFOVLists = (float[])profile.ZoomLevels.Clone();
        ViewAngle.ScaleZoom(o, gun.ZoomFOVLists);
        gun.CrosshairImg = kit.Crosshair;
        gun.CrosshairZoom = kit.Scope;
        gun.sliderimg = kit.Slider;
        gun.SoundGunFire = GameSounds.Get(profile.Shot);
        gun.SoundBoltStart = GameSounds.Get(profile.BoltStart);
        gun.SoundBoltEnd = GameSounds.Get(profile.BoltEnd);
        gun.SoundReloadStart = GameSounds.Get(profile.ReloadStart);
        gun.SoundReloadEnd = GameSounds.Get(profile.ReloadEnd);
        return o;
    }

    /// <summary>The shared templates and textures, with a plain round unless the scene has its own bullet.</summary>
    public static RifleKit Kit(int layer, GameObject? bullet = null, GameObject? slider = null) =>
        new(bullet ?? RifleTemplates.PlainRound(), RifleTemplates.Shell(), RifleTemplates.MuzzleFlash(layer),
            GamePictures.Crosshair, GamePictures.ScopeRing, slider);
}
