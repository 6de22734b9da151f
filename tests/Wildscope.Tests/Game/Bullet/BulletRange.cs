using System.Collections;
using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Sequences;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.Content.Bullet;
using Wildscope.Game.Content.Catalogue;
using static Wildscope.Tests.Support.Find;

namespace Wildscope.Tests.Game.Bullet;

/// <summary>
/// A shooting range at 60 frames a second: flat ground, a shooter standing in its capsule at the
/// origin looking along +Z, a score counter, and targets built like the animal models (a body
/// collider on the root, the live model as first child, a "head" sphere deep in it) with the
/// real receivers installed. Shots are the real bullet template.
/// </summary>
internal sealed class BulletRange : IHostedTest
{
    public const double Frame = 1.0 / 60.0;
    public static readonly Vector3 Eye = new(0f, 1.6f, 0f);

    public BulletRange(Action<BulletRange, Scene>? build = null)
    {
        Host = new HeadlessHost(clock: new ManualClock(Frame));
        Host.LoadScene("Range", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Layer = GameLayers.Terrain;
            ground.Transform.Position = new Vector3(-100f, 0f, -20f);
            ground.AddComponent<TerrainCollider>().Field = HeightField.FromFunction(51, 61, 4f, (_, _) => 0f);

            var player = scene.CreateObject("Player");
            player.Tag = "Player";
            player.Layer = GameLayers.IgnoreRaycast;
            player.Transform.Position = new Vector3(0f, 1f, 0f);
            player.AddComponent<CharacterController>();
            Shooter = player.AddComponent<RangeShooter>();
            Shooter.Rifle = scene.CreateObject("Rifle", player.Transform);

            Score = scene.CreateObject("Score").AddComponent<ScoreManager>();
            build?.Invoke(this, scene);
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameTime Time => Host.Runtime.Time;
    public RangeShooter Shooter { get; private set; } = null!;
    public ScoreManager Score { get; private set; } = null!;

    /// <summary>A bullet from the eye along a direction (straight ahead by default); launched on the next frame.</summary>
    public Vek_Bullet Fire(Vector3? direction = null, Action<GameObject>? tune = null)
    {
        var template = BulletTemplates.Create();
        tune?.Invoke(template);
        var shot = Scene.Instantiate(template, Eye, MathX.LookRotation(direction ?? MathX.Forward));
        return shot.GetComponent<Vek_Bullet>()!;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public bool StepUntil(Func<bool> condition, double maxRealSeconds) =>
        Host.StepUntil(condition, (int)Math.Round(maxRealSeconds / Frame));

    /// <summary>An animal at a point on the ground, facing the shooter, walking a patrol across the line.</summary>
    public static GameObject Animal(Scene scene, string name, Vector3 at, string tag = "Enemy", bool patrol = true)
    {
        var root = new GameObject(name) { Tag = tag, Layer = GameLayers.Animals };
        root.Transform.Position = at;
        root.Transform.Rotation = MathX.LookRotation(-MathX.Forward);
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(1f, 1.2f, 2f);
        body.Center = new Vector3(0f, 1.2f, 0f);
        var rb = root.AddComponent<RigidBody>();
        rb.UseGravity = false;
        rb.FreezeRotation = true;
        rb.Mass = 200f;
        var anim = root.AddComponent<AnimationPlayer>();
        anim.AddClip(new AnimationClip("Walk", 1f, WrapMode.Loop));
        Parts(root);
        var head = root.Transform.FindDeep("head")!.GameObject;
        head.AddComponent<SphereCollider>().Radius = 0.35f;
        if (patrol)
        {
            var walk = root.AddComponent<WayPoints>();
            walk.waypooints = new[] { Marker(scene, name + " A", at + new Vector3(-30f, 0f, 0f)), Marker(scene, name + " B", at + new Vector3(30f, 0f, 0f)) };
            walk.Speed = 2f;
        }
        TargetDamage.Install(root, DeadBody(name));
        scene.Add(root);
        return root;
    }

    /// <summary>The dead body: the same part names, no colliders.</summary>
    public static GameObject DeadBody(string name)
    {
        var root = new GameObject(name + " Dead");
        Parts(root);
        return root;
    }

    /// <summary>A thin wall across the line of fire at a distance ahead of the eye, with a counting receiver.</summary>
    public static CountingHiter Pane(Scene scene, float ahead, string tag = "Untagged", int layer = 0)
    {
        var pane = scene.CreateObject("Pane " + ahead);
        pane.Tag = tag;
        pane.Layer = layer;
        pane.Transform.Position = Eye + new Vector3(0f, 0f, ahead);
        pane.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.05f);
        return pane.AddComponent<CountingHiter>();
    }

    /// <summary>A template tune: the bullet's body stays harmless for its first metres.</summary>
    public static void LateArming(GameObject template) => template.GetComponent<BulletFuse>()!.ArmDistance = 12f;

    private static void Parts(GameObject root)
    {
        var model = Child(root, "Model", Vector3.Zero);
        model.AddComponent<ModelRenderer>();
        var torso = Child(model, "Body", new Vector3(0f, 1.2f, 0f));
        torso.AddComponent<MeshRenderer>().Mesh = Meshes.Box(new Vector3(1f, 1.2f, 2f), Color.Gray);
        var neck = Child(torso, "Neck", new Vector3(0f, 0.5f, 1f));
        Child(neck, "head", new Vector3(0f, 0.2f, 0.4f));
    }

    private static GameObject Marker(Scene scene, string name, Vector3 at)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = at;
        return o;
    }
}

/// <summary>A receiver that only counts the hits the bullet hands it.</summary>
internal sealed class CountingHiter : Vek_BulletHiter
{
    public int Hits;

    public override void OnHit(RaycastHit hit, Vek_Bullet bullet) => Hits++;
}

/// <summary>The player's side of a shot: a rifle object to hide and show, buttons, and the post-kill pause.</summary>
internal sealed class RangeShooter : Component, IBulletShooter
{
    public GameObject? Rifle;
    public bool ButtonsShown = true;
    public int CallBacks;

    public void SetRifleActive(bool active) => Rifle?.SetActive(active);

    public void Switch_OffBtns() => ButtonsShown = false;

    public void Switch_OnBtns() => ButtonsShown = true;

    public void Call_me_Back()
    {
        CallBacks++;
        StartSequence(CallBack());
    }

    private IEnumerator CallBack()
    {
        yield return Wait.ForSeconds(1);
        ButtonsShown = true;
        SetRifleActive(true);
        Time.TimeScale = 1f;
    }
}
