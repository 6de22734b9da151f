using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Rifles;

namespace Wildscope.Game.Scenes;

/// <summary>The parts of a built player that scenes and tests reach for.</summary>
public sealed record PlayerRig(
    GameObject Player,
    FPSController Controller,
    GunHanddle Handler,
    Camera View,
    Camera GunView,
    Gun[] Guns,
    GameObject Buttons,
    Component Input);

/// <summary>
/// Builds the hunter: the "Player" object (character controller, motor, player controller, weapon
/// handler, one input component), its head with the view camera, the rifle's own camera drawn
/// on top, the five rifles in the gun shop's order, and the on-screen controls.
/// </summary>
public static class PlayerBuilder
{
    /// <summary>Eye height above the feet once the camera has settled (its bob rests 0.3 above its rest point).</summary>
    public const float EyeHeight = 1.65f;

    private const float BobRest = 0.3f;

    /// <summary>
    /// Puts the player on its feet at <paramref name="feet"/>, facing <paramref name="yaw"/> degrees.
    /// The controls go under <paramref name="canvasButtons"/> when given (the hunt's button group),
    /// else under a canvas of their own; <paramref name="bullet"/> is the template each shot creates.
    /// </summary>
    public static PlayerRig Build(Scene scene, Vector3 feet, float yaw = 0f, GameObject? canvasButtons = null,
        GameObject? bullet = null, bool? touchPads = null)
    {
        bool touch = touchPads ?? ControlSettings.UseTouchPads;
        var buttons = canvasButtons ?? PlayerControls.CreateCanvas(scene);

        var player = new GameObject(ObjectNames.Player) { Tag = GameTags.Player, Layer = GameLayers.IgnoreRaycast };
        player.Transform.Position = feet;
        var body = player.AddComponent<CharacterController>();
        body.Height = 1.8f;
        body.Radius = 0.35f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        var motor = player.AddComponent<CharacterMotor>();
        motor.MaxForwardSpeed = 5f;
        motor.MaxSidewaysSpeed = 5f;
        motor.MaxBackwardsSpeed = 4f;

        var head = Child(player, "Head", new Vector3(0f, EyeHeight - BobRest, 0f), GameLayers.IgnoreRaycast);
        var viewObject = Child(head, ObjectNames.MainCamera, Vector3.Zero, GameLayers.IgnoreRaycast);
        viewObject.Tag = Camera.MainCameraTag;
        var view = viewObject.AddComponent<Camera>();
        view.FieldOfView = PlayerSettings.Of(scene.Runtime).FieldOfView;
        view.NearClipPlane = 0.1f;
        view.FarClipPlane = 1500f;
        view.CullingMask = RayMasks.WorldView;
        viewObject.AddComponent<AudioListener>();

        var gunViewObject = Child(viewObject, "Gun Camera", Vector3.Zero, GameLayers.Rifle);
        var gunView = gunViewObject.AddComponent<Camera>();
        gunView.Depth = 1f;
        gunView.FieldOfView = 60f;
        gunView.NearClipPlane = 0.02f;
        gunView.FarClipPlane = 10f;
        gunView.ClearMode = CameraClearMode.DepthOnly;
        gunView.CullingMask = RayMasks.RifleView;

        var slider = PlayerControls.ZoomSlider(scene, buttons);
        var kit = RifleFactory.Kit(GameLayers.Rifle, bullet, PlayerControls.Shown(slider));
        var holder = Child(viewObject, "WeaponHolder", Vector3.Zero, GameLayers.Rifle);
        foreach (var profile in RifleCatalogue.All)
            RifleFactory.Build(profile, kit, GameLayers.Rifle).Transform.SetParent(holder.Transform, keepWorldPose: false);

        // The input component comes first so this frame's mouse turns this frame's view.
        Component input;
        if (touch)
        {
            var mobile = player.AddComponent<FPSInputControllerMobile>();
            PlayerControls.TouchPads(mobile, scene.Runtime.Input, scene, buttons);
            input = mobile;
        }
        else
        {
            input = player.AddComponent<FPSInputController>();
            player.AddComponent<AimCursor>();
        }

        var controller = player.AddComponent<FPSController>();
        controller.FPSCamera = view;
        controller.FPSmain = head;
        controller.GunView = gunView;
        if (!touch)
        {
            // A pixel of mouse is a tenth of an axis unit: 1.5 a unit turns 0.15 degrees a pixel.
            controller.sensitivityX = 1.5f;
            controller.sensitivityY = 1.5f;
        }
        var handler = player.AddComponent<GunHanddle>();
        handler.FPScamera = view;
        handler.Z_Slider = slider;

        scene.Add(player);
        // The body turns from the heading it was placed with; the root stays upright for the capsule.
        controller.originalRotation = MathX.Euler(0f, yaw, 0f);
        head.Transform.LocalRotation = controller.originalRotation;

        controller.Images = PlayerControls.Buttons(scene, buttons, handler, touch, withPause: canvasButtons is null);
        slider.OnValueChanged = _ => handler.Sliding_Zoom();
        PlayerControls.Shown(slider).SetActive(false);

        var guns = holder.GetComponentsInChildren<Gun>(includeInactive: true);
        return new PlayerRig(player, controller, handler, view, gunView, guns, buttons, input);
    }

    private static GameObject Child(GameObject parent, string name, Vector3 local, int layer)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = local;
        return o;
    }
}
