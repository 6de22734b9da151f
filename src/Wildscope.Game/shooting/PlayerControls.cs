using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Rendering.Textures;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Pictures;

namespace Wildscope.Game;

/// <summary>
/// The hunt's on-screen controls: fire, scope, zoom slider, reload, switch rifle, hold breath and
/// pause, laid out on a 1280x720 canvas, and the two touch pads of the touch controls.
/// </summary>
public static class PlayerControls
{
    public const string CanvasName = "canvasButtons";

    private static readonly Color Face = new(0.08f, 0.1f, 0.12f, 0.55f);
    private static readonly Color FireFace = new(0.75f, 0.12f, 0.08f, 0.7f);

    public static GameObject CreateCanvas(Scene scene)
    {
        var o = scene.CreateObject(CanvasName);
        o.AddComponent<Canvas>().SortOrder = 1;
        return o;
    }

    /// <summary>
    /// The vertical zoom slider, 0 to 1, inside a gauge at the right edge that the rifle shows while
    /// zoomed. The gauge holds one step per zoom level and the slider the current level's step, so
    /// the knob climbs with the wheel's levels and with the slider's own fine zoom alike.
    /// </summary>
    public static UiSlider ZoomSlider(Scene scene, GameObject group)
    {
        var gauge = scene.CreateObject(ZoomGaugeName, group.Transform);
        gauge.AddComponent<UiRect>().Anchor(new Vector2(1f, 0.5f), new Vector2(-180f, 120f), new Vector2(28f, 260f));
        var levels = gauge.AddComponent<UiSlider>();
        levels.Direction = SliderDirection.BottomToTop;
        levels.Interactable = false;
        levels.HandleColor = Color.Clear;

        var o = scene.CreateObject("ZoomSlider", gauge.Transform);
        o.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 260f));
        var slider = o.AddComponent<UiSlider>();
        slider.Direction = SliderDirection.BottomToTop;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.HandleSize = 44f;
        // The current level's step shows a shade darker on the gauge's track.
        slider.TrackColor = new Color(0f, 0f, 0f, 0.3f);
        return slider;
    }

    public const string ZoomGaugeName = "Zoom Gauge";

    /// <summary>The gauge round a zoom slider made by <see cref="ZoomSlider"/> (what the rifle shows), or the slider's own object.</summary>
    public static GameObject Shown(UiSlider slider) =>
        slider.Transform.Parent?.GameObject is { Name: ZoomGaugeName } gauge ? gauge : slider.GameObject;

    /// <summary>Makes the buttons and returns them (the objects the bullet's close-up hides).</summary>
    /// <param name="withPause">Scenes whose HUD has its own pause button leave this one out.</param>
    public static GameObject?[] Buttons(Scene scene, GameObject group, GunHanddle handler, bool touch, bool withPause = true)
    {
        // One column at the right edge and a short row beside the fire button, clear of the rifle.
        var fire = Button(scene, group, "Fire", new Vector2(1f, 0f), new Vector2(-30f, 30f), 130f, FireFace, GamePictures.Crosshair, "FIRE");
        var scope = Button(scene, group, "Scope", new Vector2(1f, 0f), new Vector2(-45f, 180f), 100f, Face, GamePictures.ZoomIn, "SCOPE");
        var reload = Button(scene, group, "Reload", new Vector2(1f, 0f), new Vector2(-50f, 300f), 90f, Face, GamePictures.Reload, "RELOAD");
        var swap = Button(scene, group, "Switch", new Vector2(1f, 0f), new Vector2(-180f, 30f), 80f, Face, GamePictures.ArrowRight, "RIFLE");
        var breath = Button(scene, group, "Breath", new Vector2(1f, 0f), new Vector2(-180f, 130f), 80f, Face, null, "HOLD\nBREATH");
        var pause = withPause ? Button(scene, group, "Pause", new Vector2(1f, 1f), new Vector2(-20f, -20f), 70f, Face, GamePictures.Pause, null) : null;

        if (touch)
        {
            fire.WhileHeld = handler.Shoot;
            scope.Pressed = handler.Zoom;
        }
        else
        {
            fire.VirtualButton = "Fire1";
            scope.VirtualButton = "Fire2";
        }
        reload.Pressed = handler.Reload;
        swap.Pressed = handler.SwitchGun;
        breath.WhileHeld = () => handler.HoldBreath(0);
        breath.Released = () => handler.HoldBreath(1);
        var all = new List<GameObject?> { fire.GameObject, scope.GameObject, reload.GameObject, swap.GameObject, breath.GameObject };
        // The pause button stays for everyone; the rest are a touch player's pads.
        foreach (var pad in all) pad!.AddComponent<TouchOnly>().TouchControls = touch;
        if (pause is not null)
        {
            pause.Pressed = () => GameManger.Instance?.pause();
            all.Add(pause.GameObject);
        }
        return all.ToArray();
    }

    private static OnScreenControl Button(Scene scene, GameObject group, string name, Vector2 anchor, Vector2 position, float size,
        Color face, Texture? icon, string? label)
    {
        var o = scene.CreateObject(name, group.Transform);
        o.AddComponent<UiRect>().Anchor(anchor, position, new Vector2(size, size));
        o.AddComponent<UiImage>().Color = face;
        o.AddComponent<UiButton>();
        if (icon is not null)
        {
            var iconObject = scene.CreateObject("Icon", o.Transform);
            iconObject.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f));
            var image = iconObject.AddComponent<UiImage>();
            image.Texture = icon;
            image.BlocksPointer = false;
        }
        if (label is not null)
        {
            var textObject = scene.CreateObject("Label", o.Transform);
            textObject.AddComponent<UiRect>().Anchor(new Vector2(0.5f, icon is null ? 0.5f : 0.18f), Vector2.Zero, new Vector2(size, size * 0.4f));
            var text = textObject.AddComponent<UiText>();
            text.Text = label;
            text.FontSize = icon is null ? 18f : 15f;
            text.Bold = true;
        }
        return o.AddComponent<OnScreenControl>();
    }

    /// <summary>
    /// Touch controls: a walking stick at the bottom left (shown by a picture in the button group,
    /// as the input component draws only the aiming pad) and an aiming pad over the middle of the
    /// view, drawn without a knob so it never hides the target.
    /// </summary>
    public static void TouchPads(FPSInputControllerMobile mobile, InputLayer input, Scene scene, GameObject group)
    {
        mobile.touchMove = new TouchScreenVal(new Rect(40f, -40f, 240f, 240f), TouchPosition.BottomLeft, input);
        mobile.touchAim = new TouchScreenVal(new Rect(0f, -60f, 640f, 420f), TouchPosition.Middle, input);

        var stick = scene.CreateObject("Move Pad", group.Transform);
        stick.AddComponent<UiRect>().Anchor(Vector2.Zero, new Vector2(40f, 40f), new Vector2(240f, 240f));
        var picture = stick.AddComponent<UiImage>();
        picture.Texture = GamePictures.TouchPadBackground;
        picture.BlocksPointer = false;
        var knob = scene.CreateObject("Knob", stick.Transform);
        knob.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f));
        var knobPicture = knob.AddComponent<UiImage>();
        knobPicture.Texture = GamePictures.TouchPadKnob;
        knobPicture.BlocksPointer = false;
    }
}
