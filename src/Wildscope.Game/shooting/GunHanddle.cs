using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>
/// The weapon holder: knows the rifles under it in the gun shop's order, puts the chosen one in the
/// player's hands when the hunt starts, and forwards the player's commands to the current rifle.
/// It has no per-frame work.
/// </summary>
public class GunHanddle : Component
{
    public static GunHanddle? instance;

    public static GunHanddle? Instance => instance;

    public Camera? FPScamera;
    public Gun[]? Guns;
    public int GunIndex;
    public Gun? CurrentGun;
    public UiSlider? Z_Slider;

    protected override void OnStart()
    {
        // A handler of an unloaded hunt is dead and does not hold the slot.
        if (instance is null || !instance.IsAlive) instance = this;
        if (Guns is null || Guns.Length == 0) Guns = GetComponentsInChildren<Gun>();
        foreach (var gun in Guns)
        {
            if (gun is null || FPScamera is null) continue;
            gun.NormalCamera = FPScamera;
            gun.fovTemp = FPScamera.FieldOfView;
        }
        int choice = GunSelection.counter;
        SwitchGun(choice >= 1 && choice <= RifleCatalogue.All.Count ? choice - 1 : 0);
    }

    private bool HasGun => CurrentGun is { IsAlive: true };

    public void SwitchGun(int index)
    {
        if (FPScamera is { Enabled: false }) return;
        var guns = Guns ?? Array.Empty<Gun>();
        foreach (var gun in guns)
            if (gun is { IsAlive: true }) gun.SetActive(false);
        if (index < 0 || index >= guns.Length || guns[index] is not { IsAlive: true } chosen) return;
        GunIndex = index;
        CurrentGun = chosen;
        chosen.SetActive(true);
    }

    /// <summary>The next rifle the player owns, wrapping; with one owned rifle it stays in hand.</summary>
    public void SwitchGun()
    {
        int count = Guns?.Length ?? 0;
        for (int step = 1; step < count; step++)
        {
            int next = (GunIndex + step) % count;
            // Rifles sit in the gun shop's order: index 0 is rifle 1.
            if (!ProgressKeys.OwnsGun(Store, next + 1)) continue;
            SwitchGun(next);
            return;
        }
    }

    public void Shoot()
    {
        if (HasGun) CurrentGun!.Shoot();
    }

    public void Zoom()
    {
        if (HasGun) CurrentGun!.Zooming = !CurrentGun.Zooming;
        if (Z_Slider is { IsAlive: true }) Z_Slider.Value = 0f;
    }

    public void ZoomToggle()
    {
        if (HasGun) CurrentGun!.ZoomToggle();
    }

    public void ZoomAdjust(int delta)
    {
        if (HasGun) CurrentGun!.ZoomDelta(delta);
    }

    public void OffsetAdjust(Vector2 delta)
    {
        if (HasGun) CurrentGun!.OffsetAdjust(delta);
    }

    public void Reload()
    {
        if (HasGun) CurrentGun!.Reload();
    }

    public void HoldBreath(int noiseMult)
    {
        if (HasGun && CurrentGun!.FPSmotor is { IsAlive: true } controller) controller.Holdbreath(noiseMult);
    }

    public void Sliding_Zoom()
    {
        if (HasGun && Z_Slider is { IsAlive: true }) CurrentGun!.Zoom_Slider_V = Z_Slider.Value;
    }

    public void Hide(GameObject? target, bool show)
    {
    }
}
