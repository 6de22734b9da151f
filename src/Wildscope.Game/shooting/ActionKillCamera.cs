using System.Collections;
using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Sequences;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>
/// Plays a shot through the action camera when the player chose it as the kill camera: the shot
/// raises the chosen preset's events from the bullet's flight (fired, the target first seen by the
/// detector, seen again just ahead of the bullet, struck, the bullet gone). The bullet's own kill
/// stays as it is; only the pictures change. Outside its shots it leaves the time scale alone.
/// </summary>
public sealed partial class ActionKillCamera : Component, IPhysicsStep, ILateFrameUpdate
{
    public Vek_ActionCamera? ActionCam;

    /// <summary>
    /// How far ahead of the bullet a sight of its target counts, in seconds of flight at normal
    /// speed: the last few steps before the hit, whatever the bullet's speed, so a slow motion
    /// started there lasts long enough to read and the hit still comes in a few real seconds.
    /// </summary>
    public float SightSeconds = 0.06f;

    /// <summary>The shortest sight, in metres, for a bullet that has all but stopped.</summary>
    public float MinSightDistance = 0.3f;

    /// <summary>Scaled seconds from the launch to the close-up's release of the bullet (its three moves).</summary>
    public float ReleaseAfterSeconds = 0.8f;

    /// <summary>Shows the current choice; the pause panel's toggle.</summary>
    public UiText? Label;

    public AudioClip? click;

    [RuntimeState] private readonly List<RaycastHit> sightHits = new();
    [RuntimeState] private Vek_Bullet? bullet;
    [RuntimeState] private Vek_ActionPreset? preset;
    [RuntimeState] private GameObject? target;
    [RuntimeState] private bool sighted;
    [RuntimeState] private bool struck;
    [RuntimeState] private bool removed;

    public KillCamera Choice => KillCameraSetting.Read(Runtime.Settings);

    /// <summary>A shot is under way or its pictures have not yet given the view back.</summary>
    public bool Running => preset is not null;

    protected override void OnStart() => ShowChoice();

    /// <summary>The pause panel's toggle: Close-up and Action in turn, kept at once.</summary>
    public void Toggle()
    {
        var next = Choice == KillCamera.Action ? KillCamera.CloseUp : KillCamera.Action;
        KillCameraSetting.Write(Runtime.Settings, next);
        ShowChoice();
        if (click is not null && Scene.Find(ObjectNames.Click)?.GetComponent<AudioSource>() is { } source) source.PlayOneShot(click);
    }

    /// <summary>The scene's driver, when the player chose the action camera and it has a preset to play.</summary>
    internal static ActionKillCamera? For(Scene scene) =>
        scene.FindComponent<ActionKillCamera>() is { IsActiveAndEnabled: true } driver
        && driver.ActionCam is { IsAlive: true } cam && cam.ActionPresets.Count > 0
        && driver.Choice == KillCamera.Action ? driver : null;

    internal void Shoot(Vek_Bullet shot)
    {
        if (ActionCam is not { } cam) return;
        bullet = shot;
        target = null;
        sighted = struck = removed = false;
        preset = cam.GetPresets();
        preset?.Shoot(shot.GameObject);
    }

    /// <summary>The detector found a huntable target: the action begins instead of the close-up.</summary>
    internal void FirstSight(Vek_Bullet shot, Vek_BulletHiter receiver, Vector3 point)
    {
        if (shot != bullet || preset is null || ActionCam is not { } cam) return;
        target = receiver.RootObject ?? receiver.GameObject;
        sighted = true;
        // During its shot the camera brings the time back to 1 itself when its slow motion ends.
        cam.HaveAnotherTimeSytem = false;
        Face(cam, point);
        preset.FirstDetected(shot, receiver, point);
        StartSequence(Release(shot));
    }

    /// <summary>The bullet slows to the close-up's release speed when the close-up would release it, so both kills fly alike.</summary>
    private IEnumerator Release(Vek_Bullet shot)
    {
        yield return Wait.ForSeconds(ReleaseAfterSeconds);
        if (shot == bullet && shot.IsAlive) shot.ReleaseAsCloseUp();
    }

    /// <summary>The bullet struck a receiver: the first strike of an action shot is its hit.</summary>
    internal void Struck(Vek_Bullet shot, Vek_BulletHiter receiver, Vector3 point)
    {
        if (shot != bullet || !sighted || struck || preset is null) return;
        struck = true;
        preset.TargetHited(shot, receiver, point);
    }

    internal void Removed(Vek_Bullet shot)
    {
        if (shot != bullet || removed || preset is null || !IsAlive) return;
        removed = true;
        bullet = null;
        preset.OnBulletDestroy();
    }

    /// <summary>Each physics step of the flight: the target just ahead of the bullet is seen again.</summary>
    public void OnPhysicsStep()
    {
        if (!sighted || struck || preset is null || bullet is not { IsAlive: true } shot || shot.HasStopped) return;
        var t = shot.Transform;
        float reach = MathF.Max(shot.initialVelocity.Length() * SightSeconds, MinSightDistance);
        this.Physics().RaycastAll(t.Position, t.Forward, reach, Vek_Bullet.DetectorMask, sightHits);
        Vek_BulletHiter? seen = null;
        float nearest = float.MaxValue;
        Vector3 point = default;
        foreach (var hit in sightHits)
        {
            if (hit.GameObject?.GetComponent<Vek_BulletHiter>() is not { } receiver || hit.Distance >= nearest) continue;
            if ((receiver.RootObject ?? receiver.GameObject) != target) continue;
            (seen, nearest, point) = (receiver, hit.Distance, hit.Point);
        }
        sightHits.Clear();
        if (seen is not null) preset.TargetDetected(shot, seen, point);
    }

    /// <summary>
    /// After the sequences of the frame: a paused hunt keeps the camera still (so it cannot pull the
    /// time scale back up), the view is kept out of the ground and solid things, and a finished
    /// shot hands everything back.
    /// </summary>
    public void OnLateFrame()
    {
        if (ActionCam is not { IsAlive: true } cam) return;
        bool paused = Paused;
        if (cam.Enabled == paused) cam.Enabled = !paused;
        if (preset is null || paused) return;
        if (cam.cameraTemp) KeepClear(cam);
        if (removed && !cam.InAction && !cam.cameraTemp && !cam.timeSetByVekK) Finish(cam);
    }

    private bool Paused => GameManger.Instance is { IsAlive: true } m && m.GameObject.Scene == Scene && m.pausePanel is { ActiveInHierarchy: true };

    internal void ShowChoice()
    {
        if (Label is { IsAlive: true } label) label.Text = KillCameraSetting.Label(Choice);
    }

    /// <summary>The camera starts out looking down the line of fire, so its placements frame the target from the shooter's side.</summary>
    private static void Face(Vek_ActionCamera cam, Vector3 point)
    {
        if (cam.InAction) return;
        if (cam.ObjectLookAt is null) cam.lookAtPosition = point;
        if (Vector3.DistanceSquared(cam.Transform.Position, point) > 1e-6f) cam.Transform.LookAt(point);
    }
}
