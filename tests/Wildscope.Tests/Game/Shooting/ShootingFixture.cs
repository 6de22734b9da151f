using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using static Wildscope.Tests.Support.Find;

namespace Wildscope.Tests.Game.Shooting;

/// <summary>
/// A player on flat ground with the real controller, motor, weapon handler and key-and-mouse input,
/// holding <c>rifles</c> test rifles with the default tuning and one-second clips ("Bolt" and
/// "Reload" each move the "Rig" part). Bullets are bare objects named "Bullet"; shells and flashes
/// are counted by name. Frames last 1/64 s so times add up exactly. Set the selection first; the
/// tests that use it join the selection-state collection (the handler reads the gun shop's choice).
/// </summary>
internal sealed class ShootingFixture : IHostedTest
{
    public const double Frame = 1.0 / 64.0;
    public const string BulletName = "Bullet";
    public const string ShellName = "Shell";
    public const string FlashName = "Flash";

    public static readonly AudioClip Shot = new("shot", new float[441], 44100);

    public ShootingFixture(int rifles = 3, Action<Gun>? tune = null, float yaw = 0f)
    {
        // Earlier fixtures' players never unload; this one's should own the slots, as a fresh hunt's do.
        GunHanddle.instance = null;
        FPSController.instance = null;
        Host = new HeadlessHost(clock: new ManualClock(Frame));
        Host.LoadScene("GamePlay", scene => Build(scene, rifles, tune, yaw));
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public ScriptedInput Keys => Host.Input;
    public FPSController Controller { get; private set; } = null!;
    public GunHanddle Handler { get; private set; } = null!;
    public CharacterMotor Motor { get; private set; } = null!;
    public Camera View { get; private set; } = null!;
    public Camera GunView { get; private set; } = null!;
    public Transform Head { get; private set; } = null!;
    public UiSlider Slider { get; private set; } = null!;
    public GameObject[] Buttons { get; private set; } = Array.Empty<GameObject>();
    public Gun[] Guns { get; private set; } = Array.Empty<Gun>();
    public Gun Gun => Handler.CurrentGun!;

    public GameObject Player() => Controller.GameObject;

    /// <summary>The gun shop has sold rifles 2 to <paramref name="upTo"/> (rifle 1 is always owned).</summary>
    public void OwnRifles(int upTo)
    {
        for (int n = 2; n <= upTo; n++) Host.Runtime.Store.SetInt(ProgressKeys.Gun(n), n);
    }

    public float Now => Host.Runtime.Time.Time;

    public int Count(string name) => Scene.Objects.Count(o => o.IsAlive && o.Name == name);

    public GameObject[] All(string name) => Scene.Objects.Where(o => o.IsAlive && o.Name == name).ToArray();

    /// <summary>Past the first fire-rate interval of the game clock (the last shot counts as time 0), the rifle raised.</summary>
    public void Settle() => this.StepSeconds(0.25);

    /// <summary>Holds a key for one frame and lets it go.</summary>
    public void Tap(Key key)
    {
        Keys.Hold(key);
        Host.Step();
        Keys.Release(key);
        Host.Step();
    }

    public void Tap(MouseButton button)
    {
        Keys.Hold(button);
        Host.Step();
        Keys.Release(button);
        Host.Step();
    }

    private void Build(Scene scene, int rifles, Action<Gun>? tune, float yaw)
    {
        var ground = scene.CreateObject("Ground");
        ground.Layer = GameLayers.Terrain;
        ground.Transform.Position = new Vector3(-50f, 0f, -50f);
        ground.AddComponent<TerrainCollider>().Field = HeightField.FromFunction(11, 11, 10f, (_, _) => 0f);

        var canvas = scene.CreateObject("canvasButtons");
        canvas.AddComponent<Canvas>();
        Buttons = new[] { scene.CreateObject("Fire", canvas.Transform), scene.CreateObject("Scope", canvas.Transform) };
        var sliderObject = scene.CreateObject("ZoomSlider", canvas.Transform);
        sliderObject.AddComponent<UiRect>();
        Slider = sliderObject.AddComponent<UiSlider>();
        Slider.MaxValue = 4f;

        var player = new GameObject("Player") { Tag = "Player", Layer = GameLayers.IgnoreRaycast };
        player.Transform.Position = new Vector3(0f, 0.05f, 0f);
        var body = player.AddComponent<CharacterController>();
        body.Height = 1.8f;
        body.Radius = 0.35f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        Motor = player.AddComponent<CharacterMotor>();
        var head = Child(player, "Head", new Vector3(0f, 1.4f, 0f));
        var view = Child(head, "FPS Camera", Vector3.Zero);
        View = view.AddComponent<Camera>();
        View.FieldOfView = 60f;
        var gunViewObject = Child(view, "Gun Camera", Vector3.Zero);
        GunView = gunViewObject.AddComponent<Camera>();
        GunView.Depth = 1f;
        var holder = Child(view, "WeaponHolder", Vector3.Zero);
        for (int i = 0; i < rifles; i++) Rifle(holder, i, sliderObject, tune);

        // Input first, so this frame's mouse turns this frame's view.
        player.AddComponent<FPSInputController>();
        Controller = player.AddComponent<FPSController>();
        Controller.FPSCamera = View;
        Controller.FPSmain = head;
        Controller.GunView = GunView;
        Controller.Images = Buttons;
        Handler = player.AddComponent<GunHanddle>();
        Handler.FPScamera = View;
        Handler.Z_Slider = Slider;
        Slider.OnValueChanged = _ => Handler.Sliding_Zoom();

        scene.Add(player);
        Controller.originalRotation = Engine.Mathematics.MathX.Euler(0f, yaw, 0f);
        Head = head.Transform;
        Guns = holder.GetComponentsInChildren<Gun>(includeInactive: true);
    }

    private static void Rifle(GameObject holder, int index, GameObject slider, Action<Gun>? tune)
    {
        var o = Child(holder, "Rifle " + (index + 1), new Vector3(0.2f, -0.2f, 0.4f));
        var rig = Child(o, "Rig", Vector3.Zero);
        Child(rig, "Port", new Vector3(0.05f, 0f, 0f));
        Child(rig, "Muzzle", new Vector3(0f, 0f, 0.8f));

        var player = o.AddComponent<AnimationPlayer>();
        var idle = Clip("Idle", 1f, Vector3.Zero);
        player.AddClips(idle, Clip("Shoot", 0.5f, new Vector3(0f, 0f, -0.05f)), Clip("Bolt", 1f, new Vector3(0f, 0f, -0.1f)), Clip("Reload", 1f, new Vector3(0f, -0.2f, 0f)));
        player.DefaultClip = idle;
        o.AddComponent<AudioSource>();

        var gun = o.AddComponent<Gun>();
        gun.Bullets = new GameObject(BulletName);
        var shell = new GameObject(ShellName);
        shell.AddComponent<SphereCollider>().Radius = 0.01f;
        shell.AddComponent<RigidBody>().Mass = 0.02f;
        gun.Shell = shell;
        gun.MuzzleFX = new GameObject(FlashName);
        gun.ShellSpawn = rig.Transform.Find("Port");
        gun.MuzzlePoint = rig.Transform.Find("Muzzle");
        gun.SoundGunFire = Shot;
        gun.ZoomFOVLists = new[] { 30f, 20f, 10f };
        gun.sliderimg = slider;
        tune?.Invoke(gun);
    }

    private static AnimationClip Clip(string name, float length, Vector3 middle) =>
        new AnimationClip(name, length).Move("Rig", 0f, Vector3.Zero).Move("Rig", length / 2f, middle).Move("Rig", length, Vector3.Zero);
}
