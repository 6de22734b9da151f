/*
 * Polls the named inputs and keys once per frame and passes them on: look, walk, jump, boost and
 * breath to the player controller, firing, zoom, reload and aim correction to the weapon handler.
 * Held inputs are sent every frame, while toggles and single steps go out only on the frame of the
 * press.
 */
using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;

namespace Wildscope.Game;

/// <summary>
/// Keyboard and mouse (and the on-screen controls that press the same named inputs) to the player
/// controller and the weapon handler, in a fixed order every frame.
/// </summary>
public class FPSInputController : Component, IFrameUpdate
{
    public const int LeftShiftKey = 304;
    public const int ReloadKey = 114;
    public const int SwitchKey = 113;
    public const int AimDownKey = 122;
    public const int AimUpKey = 120;
    public const int AimLeftKey = 99;
    public const int AimRightKey = 118;

    public GunHanddle? gunHanddle;
    public FPSController? FPSmotor;

    [RuntimeState] private readonly PointerTrigger trigger = new(MouseButton.Left);
    [RuntimeState] private readonly PointerTrigger scopeButton = new(MouseButton.Right);

    protected override void OnCreate()
    {
        // The controller must sit on this same object, the weapon handler on it or below; if
        // either is missing, OnFrame does nothing.
        FPSmotor = GetComponent<FPSController>();
        gunHanddle = GetComponentInChildren<GunHanddle>();
    }

    protected override void OnStart() => Time.TargetFrameRate = 60;

    public void OnFrame()
    {
        if (FPSmotor is not { IsAlive: true } controller || gunHanddle is not { IsAlive: true } handler) return;
        var input = Input;

        float z = handler.Z_Slider is { IsAlive: true } slider ? slider.Value : 0f;
        var look = new Vector2(input.GetAxis("Mouse X"), input.GetAxis("Mouse Y"));
        // The slider slows the look as it rises: at 1 the movement is halved, at 3 it is a
        // quarter.
        controller.Aim(z > 0f ? look / (z + 1f) : look);

        controller.Move(new Vector3(input.GetAxis("Horizontal"), 0f, input.GetAxis("Vertical")));
        controller.Jump(input.GetButton("Jump"));

        bool shift = input.GetKey(LeftShiftKey);
        if (shift) controller.Boost(1.7f);
        // The later call wins, so breath is released by default and held, with the target at 0,
        // only while shift is down.
        controller.Holdbreath(1f);
        if (shift) controller.Holdbreath(0f);

        // A mouse press on the interface, or the one that takes the cursor back, is not the rifle's.
        trigger.Update(input, Scene);
        scopeButton.Update(input, Scene);
        // With the left button up, Fire1 came from another control and passes; with it down, the
        // trigger must own the press. Holding repeats the request, and the rifle's own state
        // limits the rate.
        if (input.GetButton("Fire1") && (trigger.Held || !input.GetMouseButton(MouseButton.Left))) handler.Shoot();
        // Zoom is a toggle, so it reacts to the press alone; a held button would flip it every
        // frame.
        if (input.GetButtonDown("Fire2") && (scopeButton.Held || !input.GetMouseButton(MouseButton.Right))) handler.Zoom();

        float wheel = input.GetAxis("Mouse ScrollWheel");
        if (wheel < 0f) handler.ZoomAdjust(-1);
        else if (wheel > 0f) handler.ZoomAdjust(1);

        if (input.GetKeyDown(ReloadKey)) handler.Reload();
        if (input.GetKeyDown(SwitchKey)) handler.SwitchGun();
        if (input.GetKeyDown(AimDownKey)) handler.OffsetAdjust(new Vector2(0f, -1f));
        if (input.GetKeyDown(AimUpKey)) handler.OffsetAdjust(new Vector2(0f, 1f));
        if (input.GetKeyDown(AimLeftKey)) handler.OffsetAdjust(new Vector2(-1f, 0f));
        if (input.GetKeyDown(AimRightKey)) handler.OffsetAdjust(new Vector2(1f, 0f));
    }
}
