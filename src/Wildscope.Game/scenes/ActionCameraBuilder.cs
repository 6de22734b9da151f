using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Bullet;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Sounds;
using static Wildscope.Game.Scenes.UiParts;

namespace Wildscope.Game.Scenes;

/// <summary>
/// The hunt's action camera: its view (dark until an action), its five presets, the driver that
/// plays a shot through it when the player chose it, and the choice's toggle on the pause panel.
/// Another owner (the bullet, the close-up, the pause) keeps the time scale while it is idle, so
/// left alone it never touches the time scale or the physics step.
/// </summary>
internal static class ActionCameraBuilder
{
    public const string Name = "ActionCamera";
    public const string ToggleName = "KillCamera";

    public static ActionKillCamera Build(Scene scene, GameObject pausePanel)
    {
        var holder = scene.CreateObject(Name);
        var camera = holder.AddComponent<Camera>();
        camera.Depth = BulletTemplates.CloseUpDepth;
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 1500f;
        camera.CullingMask = RayMasks.CloseUpView;
        camera.Enabled = false;
        holder.AddComponent<AudioListener>().Enabled = false;
        // It chases the bullet in physics steps: drawn between them, it glides in slow motion.
        holder.AddComponent<SteppedMotion>();

        var cam = new Vek_ActionCamera { HaveAnotherTimeSytem = true };
        holder.AddComponent(cam);
        cam.ActionPresets.Add(holder.AddComponent<AP_BulletFollowPreset>());
        cam.ActionPresets.Add(holder.AddComponent<AP_FastHit>());
        cam.ActionPresets.Add(holder.AddComponent<AP_HitSlowPreset>());
        cam.ActionPresets.Add(holder.AddComponent<AP_SlowHitPreset>());
        cam.ActionPresets.Add(holder.AddComponent<AP_Slowmotion>());
        if (KillCameraSetting.FixedPreset is { } fixedPreset)
        {
            cam.RandomIndex = false;
            cam.PresetIndex = fixedPreset;
        }

        var driver = new ActionKillCamera { ActionCam = cam, click = GameSounds.Get(SoundNames.Click) };
        holder.AddComponent(driver);

        var toggle = Button(scene, ToggleName, pausePanel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 128f), new Vector2(380f, 48f),
            KillCameraSetting.Label(KillCamera.CloseUp), new Color(0.26f, 0.30f, 0.32f));
        driver.Label = toggle.GameObject.Transform.Find("Label")?.GameObject.GetComponent<UiText>();
        toggle.OnClick = driver.Toggle;
        return driver;
    }
}
