using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game;

/// <summary>
/// One bolt-action rifle in the player's hands: the shot, the firing cycle read off the bolt and
/// reload clips, the scope, the walking sway and the crosshair. The weapon handler switches rifles
/// with <see cref="SetActive"/> and forwards the player's commands.
/// </summary>
public partial class Gun : IFrameUpdate, IPhysicsStep, IImmediateDraw
{
    public const int Ready = 0;
    public const int Cooling = 1;
    public const int WorkingBolt = 2;
    public const int ReloadWanted = 3;
    public const int Reloading = 4;

    // Cross-fade into the bolt and the reload, as the animators timed the clips.
    private const float PoseFade = 0.5f;

    public bool Active = true;
    public GameObject? Bullets;
    public float LifeTimeBullet = 5f;
    public GameObject? Shell;
    public Transform? ShellSpawn;
    public Transform? MuzzlePoint;
    public GameObject? MuzzleFX;
    public Camera? NormalCamera;
    public float FireRate = 0.2f;
    public float KickPower = 10f;
    public float[]? ZoomFOVLists;
    public int IndexZoom;
    public Vector2 Offset;
    public float CooldownTime = 0.8f;
    public float BoltTime = 0.35f;
    public Texture? CrosshairImg;
    public Texture? CrosshairZoom;
    public bool HideGunWhileZooming = true;
    public AudioClip? SoundGunFire;
    public AudioClip? SoundBoltEnd;
    public AudioClip? SoundBoltStart;
    public AudioClip? SoundReloadStart;
    public AudioClip? SoundReloadEnd;
    public float MouseSensitive = 1f;
    public bool Zooming;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int BulletNum = 1;
    public int Spread;
    public int ClipSize = 300;
    public int AmmoIn = 1;
    public int AmmoPack = 1800;
    public int AmmoPackMax = 1800;
    public float MouseSensitiveZoom = 0.5f;
    public bool boltout;
    public float timefire;
    public int gunState;
    public AudioSource? audiosource;
    public float fovTemp;
    public float cooldowntime;
    public Quaternion rotationTemp = Quaternion.Identity;
    public Vector3 positionTemp;
    public string IdlePose = "Idle";
    public string ShootPose = "Shoot";
    public string ReloadPose = "Reload";
    public string BoltPose = "Bolt";
    public FPSController? FPSmotor;
    public GameObject? sliderimg;
    public float Zoom_Slider_V;

    /// <summary>A narrower view than this is no view at all; the slider may ask for less.</summary>
    public const float NarrowestFieldOfView = 1f;

    [RuntimeState] private AnimationPlayer? anim;

    // The scope's label, remade only when the correction changes rather than on every drawn frame.
    [RuntimeState] private string? offsetText;
    [RuntimeState] private Vector2 offsetShown;

    protected override void OnCreate()
    {
        rotationTemp = Transform.LocalRotation;
        positionTemp = Transform.LocalPosition;
        Transform.LocalPosition = positionTemp - MathX.Up;
    }

    protected override void OnStart()
    {
        anim = GetComponent<AnimationPlayer>();
        if (anim is not null) anim.AnimateWhenOffScreen = true;
        FPSmotor = Transform.Root.GameObject.GetComponentInChildren<FPSController>();
        Zooming = false;
        audiosource = GetComponent<AudioSource>();
        if (NormalCamera is not null) fovTemp = NormalCamera.FieldOfView;
        if (AmmoIn >= 2) AmmoIn = 1;
    }

    private AnimationPlayer? Anim => anim is { IsAlive: true } ? anim : anim = GetComponent<AnimationPlayer>();

    private bool HasController => FPSmotor is { IsAlive: true };

    // Operations of the weapon handler and the bullet.

    public void SetActive(bool active)
    {
        Active = active;
        GameObject.SetActive(active);
        Zooming = false;
        IndexZoom = 0;
        // A put-away rifle no longer runs its frame, so it takes its slider down itself.
        if (!active) sliderimg?.SetActive(false);
        Transform.LocalPosition = positionTemp - MathX.Up;
        if (NormalCamera is not null) NormalCamera.FieldOfView = fovTemp;
    }

    public void Shoot()
    {
        if (!Active || !(Time.Time > timefire + FireRate) || gunState != Ready) return;
        if (AmmoIn >= 1) Fire();
        if (Clip <= 0) gunState = ReloadWanted;
    }

    public void Reload()
    {
        if (gunState != Ready) return;
        AmmoIn = 0;
        Clip = 0;
        gunState = ReloadWanted;
    }

    public void Zoom() => Zooming = !Zooming;

    public void ZoomToggle()
    {
        int levels = ZoomFOVLists?.Length ?? 0;
        if (IndexZoom >= levels - 1)
        {
            Zooming = false;
            IndexZoom = 0;
            return;
        }
        Zooming = true;
        IndexZoom++;
    }

    public void ZoomDelta(int plus)
    {
        if (!Active) return;
        int levels = ZoomFOVLists?.Length ?? 0;
        if (plus >= 1)
        {
            if (IndexZoom < levels - 1) IndexZoom++;
        }
        else if (IndexZoom > 0)
        {
            IndexZoom--;
        }
    }

    public void OffsetAdjust(Vector2 adj) => Offset += adj;

    // The shot.

    private void Fire()
    {
        if (HasController) FPSmotor!.Stun(KickPower);
        Play(SoundGunFire);

        if (Bullets is not null)
            for (int i = 0; i < BulletNum; i++) LaunchBullet();

        boltout = false;
        var player = Anim;
        if (player is not null)
        {
            player.Stop();
            player.Play(ShootPose);
        }
        timefire = Time.Time;
        cooldowntime = Time.Time;

        if (!SemiAuto)
        {
            gunState = Cooling;
            AmmoIn--;
            return;
        }
        EjectShell();
        if (Clip >= 1)
        {
            AmmoIn = 1;
            Clip--;
        }
        else
        {
            gunState = ReloadWanted;
        }
    }

    private void LaunchBullet()
    {
        var view = NormalCamera is { IsAlive: true } ? NormalCamera.Transform : Transform;
        var bullet = Instantiate(Bullets!, view.Position, view.Rotation);
        int rx = Random.Range(-Spread, Spread);
        int ry = Random.Range(-Spread, Spread);
        int rz = Random.Range(-Spread, Spread);
        bullet.Transform.Forward = AimDirection(view, Offset, rx, ry, rz);

        if (MuzzleFX is not null && MuzzlePoint is { } muzzle)
        {
            var flash = Instantiate(MuzzleFX, muzzle.Position, muzzle.Rotation, muzzle);
            Destroy(flash, 3f);
        }
    }

    /// <summary>
    /// The view's forward axis bent by the aim correction and the spread, in thousandths. The
    /// correction is horizontal and vertical in the view (as the scope's "H : V" label reads it),
    /// so it means the same whichever way the player faces.
    /// </summary>
    public static Vector3 AimDirection(Transform view, Vector2 offset, int rx, int ry, int rz) =>
        view.Forward + 0.001f * ((offset.X + rx) * view.Right + (offset.Y + ry) * view.Up + rz * view.Forward);

    private void EjectShell()
    {
        if (Shell is null || ShellSpawn is not { } spawn) return;
        var shell = Instantiate(Shell, spawn.Position, spawn.Rotation);
        if (shell.GetComponent<RigidBody>() is { } body)
        {
            body.AddForce(spawn.Right * 2f);
            body.AddTorque(MathX.ToEuler(Random.Rotation) * 10f);
        }
        Destroy(shell, 5f);
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null && audiosource is { IsAlive: true }) audiosource.PlayOneShot(clip);
    }

    // Per frame.

    public void OnFrame()
    {
        if (HideGunWhileZooming && HasController && NormalCamera is { Enabled: true })
            FPSmotor!.HideGun(!Zooming);

        var player = Anim;
        if (player is null || !Active) return;

        RunCycle(player);

        if (HasController)
        {
            float sensitivity = Zooming ? MouseSensitiveZoom : MouseSensitive;
            FPSmotor!.sensitivityXMult = sensitivity;
            FPSmotor.sensitivityYMult = sensitivity;
            FPSmotor.Noise = Zooming;
        }

        UpdateZoomView();

        if (audiosource is { IsAlive: true }) audiosource.Pitch = MathF.Max(Time.TimeScale, 0.5f);
    }

    private void RunCycle(AnimationPlayer player)
    {
        switch (gunState)
        {
            case Ready:
                if (AmmoIn > 0) break;
                if (Clip >= 1) StartBolt(player);
                else gunState = ReloadWanted;
                break;
            case Cooling:
                if (Time.Time >= cooldowntime + CooldownTime) gunState = Ready;
                break;
            case WorkingBolt:
                WorkBolt(player);
                break;
            case ReloadWanted:
                if (player.HasClip(ReloadPose) && (AmmoPack > 0 || InfinityAmmo))
                {
                    MakeDefault(player, ReloadPose);
                    player.CrossFade(ReloadPose, PoseFade, stopOthers: true);
                    gunState = Reloading;
                    Zooming = false;
                    Play(SoundReloadStart);
                }
                else
                {
                    gunState = Ready;
                }
                break;
            case Reloading:
                WorkReload(player);
                break;
        }
    }

    private void StartBolt(AnimationPlayer player)
    {
        MakeDefault(player, BoltPose);
        player.CrossFade(BoltPose, PoseFade, stopOthers: true);
        gunState = WorkingBolt;
        if (Zooming && HasController)
        {
            FPSmotor!.CameraForceRotation(new Vector3(0f, 0f, 20f));
            FPSmotor.Stun(0.2f);
        }
        Play(SoundBoltStart);
        Clip--;
        count--;
    }

    private void WorkBolt(AnimationPlayer player)
    {
        var bolt = player[BoltPose];
        // Keep the bolt going, but never restart a clip that has just run out: its end is where
        // the cycle moves on, and a restart would hold the rifle in the bolt for ever.
        if (bolt is not null && !bolt.IsPlaying && !bolt.HasEnded) player.CrossFade(BoltPose, PoseFade, stopOthers: true);
        float position = bolt?.NormalizedTime ?? 1f;

        if (position > BoltTime && !boltout)
        {
            EjectShell();
            boltout = true;
            if (Zooming && HasController)
            {
                FPSmotor!.CameraForceRotation(new Vector3(0f, 0f, -5f));
                FPSmotor.Stun(0.1f);
            }
        }
        if (position > 0.9f)
        {
            gunState = Ready;
            AmmoIn = 1;
            player.CrossFade(IdlePose);
            Play(SoundBoltEnd);
        }
    }

    private void WorkReload(AnimationPlayer player)
    {
        var reload = player[ReloadPose];
        if (reload is null)
        {
            gunState = Ready;
            return;
        }
        if (!ReferenceEquals(player.DefaultClip, reload.Clip))
        {
            MakeDefault(player, ReloadPose);
            player.CrossFade(ReloadPose, PoseFade, stopOthers: true);
        }
        if (!(reload.NormalizedTime > 0.8f)) return;

        gunState = Ready;
        if (InfinityAmmo)
        {
            Clip = ClipSize;
        }
        else if (AmmoPack < ClipSize)
        {
            Clip = AmmoPack;
            AmmoPack = 0;
        }
        else
        {
            Clip = ClipSize;
            AmmoPack -= ClipSize;
        }
        if (Clip >= 1)
        {
            player.CrossFade(IdlePose);
            Play(SoundReloadEnd);
        }
    }

    private static void MakeDefault(AnimationPlayer player, string pose)
    {
        if (player.GetClip(pose) is { } clip) player.DefaultClip = clip;
    }

    private void UpdateZoomView()
    {
        var view = NormalCamera;
        if (Zooming)
        {
            if (ZoomFOVLists is not { Length: > 0 } levels) return;
            float z = levels[Math.Clamp(IndexZoom, 0, levels.Length - 1)];
            MouseSensitiveZoom = z * MouseSensitive * 0.16f / 10f;
            sliderimg?.SetActive(true);
            if (view is null) return;
            float fov = view.FieldOfView;
            view.FieldOfView = MathF.Max(NarrowestFieldOfView, fov + ((z - fov) / 10f - Zoom_Slider_V));
        }
        else
        {
            sliderimg?.SetActive(false);
            if (view is null) return;
            float fov = view.FieldOfView;
            view.FieldOfView = fov + (fovTemp - fov) / 10f;
        }
    }

    // Sway, in the physics step.

    public void OnPhysicsStep()
    {
        if (!HasController || !Active) return;
        var controller = FPSmotor!.motor?.controller;
        float s = Math.Clamp((controller?.Velocity.Length() ?? 0f) * 0.5f, 0f, 10f);
        (float f, float a) = s > 2f ? (1.4f, 0.2f) : s >= 1f ? (1f, 0.1f) : (0f, 0.05f);

        float t = Time.Time;
        float step = Time.FixedDeltaTime;
        var target = positionTemp + new Vector3(a * MathF.Sin(f * t * 5f) * 0.2f, a * MathF.Cos(f * t * 10f) * 0.3f, 0f);
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, target, Math.Clamp(4f * step, 0f, 1f));

        var lean = FPSmotor.rotationDif;
        var euler = MathX.ToEuler(rotationTemp) + new Vector3(lean.X, lean.Y, 7f * FPSmotor.direction.X);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, MathX.Euler(euler), Math.Clamp(3f * step, 0f, 1f));
    }

    // Crosshair and scope.

    /// <summary>GUI depth of the scope's mask and label; lower draws in front.</summary>
    public const int ScopeDepth = -1;

    public void OnImmediateDraw()
    {
        if (!Active || NormalCamera is not { Enabled: true }) return;
        var gui = Runtime.Gui;
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        if (Zooming)
        {
            if (CrosshairZoom is null) return;
            // In front of the other overlays (the radar): whichever script draws last, the mask hides what lies outside the lens.
            gui.Depth = ScopeDepth;
            float side = 2.1f * h;
            gui.DrawTexture(new Rect(w / 2f - side / 2f, h / 2f - side / 2f, side, side), CrosshairZoom);
            // A screen wider than the mask (an ultrawide one) is black beside it too.
            float beside = (w - side) / 2f;
            if (beside > 0f)
            {
                gui.DrawRect(new Rect(0f, 0f, beside + 1f, h), Color.Black);
                gui.DrawRect(new Rect(w - beside - 1f, 0f, beside + 1f, h), Color.Black);
            }
            // The mask is black outside its lens (a radius of 0.225 of its side): the world behind it is not drawn.
            float lens = 0.225f * side + 1f;
            NormalCamera.DrawOnlyThisFrame(new Rect(w / 2f - lens, h / 2f - lens, 2f * lens, 2f * lens));
            DrawAimPoint(gui, w, h);
            // The correction's label sits low at the lens's edge, left of the lower post: herds stand
            // round the middle and along the horizon, and a label there would cover them.
            float unit = h / 720f;
            var label = new Rect(w / 2f - 0.22f * h, h / 2f + 0.355f * h, 160f * unit, 30f * unit);
            gui.LabelStyle = gui.LabelStyle with { FontSize = (int)MathF.Round(24f * unit), TextColor = new Color(0f, 0f, 0f, 0.8f) };
            gui.Label(new Rect(label.X + 2f, label.Y + 2f, label.Width, label.Height), ScopeLabel());
            gui.LabelStyle = gui.LabelStyle with { TextColor = Color.White };
            gui.Label(label, ScopeLabel());
        }
        else if (CrosshairImg is not null)
        {
            gui.Color = new Color(1f, 1f, 1f, 0.8f);
            gui.DrawTexture(new Rect(w / 2f - CrosshairImg.Width / 2f, h / 2f - CrosshairImg.Height / 2f, CrosshairImg.Width, CrosshairImg.Height), CrosshairImg);
            gui.Color = Color.White;
        }
    }

    /// <summary>
    /// Where the corrected shot goes, as a red mark in the lens: the correction turns each bullet
    /// by a thousandth a step, so the mark moves that angle away from the reticle's centre.
    /// </summary>
    private void DrawAimPoint(ImmediateGui gui, float w, float h)
    {
        if (Offset == Vector2.Zero || NormalCamera is null) return;
        float halfFov = Math.Clamp(NormalCamera.FieldOfView, NarrowestFieldOfView, 179f) * 0.5f * MathF.PI / 180f;
        float pixels = 0.001f * (h / 2f) / MathF.Tan(halfFov);
        var at = new Vector2(w / 2f + Offset.X * pixels, h / 2f - Offset.Y * pixels);
        float side = MathF.Max(6f, h / 90f);
        gui.DrawRect(new Rect(at.X - side / 2f, at.Y - side / 2f, side, side), new Color(0.95f, 0.1f, 0.05f, 0.95f));
    }

    private string ScopeLabel()
    {
        if (offsetText is null || Offset != offsetShown)
        {
            offsetShown = Offset;
            offsetText = OffsetLabel(Offset);
        }
        return offsetText;
    }

    /// <summary>The aim correction as the scope shows it: "H 2 : V -1".</summary>
    public static string OffsetLabel(Vector2 offset) =>
        "H " + offset.X.ToString(System.Globalization.CultureInfo.InvariantCulture) +
        " : V " + offset.Y.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
