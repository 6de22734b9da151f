using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Bullet;
using Wildscope.Game.Content.Levels;
using Wildscope.Game.Content.Sounds;
using Wildscope.Game.Content.World;

namespace Wildscope.Game.Scenes;

/// <summary>
/// The hunt scene: the hunting ground, the player, the three path movers, all forty level roots
/// (inactive), the HUD and panels, and last the level controller, which finds the rest when it is
/// created. Everything not chosen stays switched off and costs nothing per frame.
/// </summary>
public static class GamePlayScene
{
    public const string PlayerName = "Player";
    public const string ClickName = "Click";
    public static readonly string[] MoverNames = { "BezierMover", "BezierMover1", "BezierMover2" };

    public static void Build(Scene scene)
    {
        var ground = HuntingGround.Build(scene);
        var hud = HudBuilder.Build(scene);
        var player = BuildPlayer(scene, ground, hud.CanvasButtons);
        HuntRadar.Build(player, hud.Canvas);
        scene.CreateObject(ClickName).AddComponent<AudioSource>();
        var movers = BuildMovers(scene, ground);
        var roots = BuildLevels(scene, ground, movers);
        ScoreDisplay.Build(scene, hud.Canvas.Transform);
        var panels = PanelBuilder.Build(scene);
        var cam = BuildResultCamera(scene, ground);
        // Last: the controller looks up the movers, the vehicles and the player when it is created.
        BuildController(scene, ground, roots, hud, panels, cam);
    }

    private static GameManger BuildController(Scene scene, HuntingGround ground, Dictionary<string, GameObject> roots,
        HudBuilder.Hud hud, PanelBuilder.Panels panels, GameObject cam)
    {
        var m = new GameManger
        {
            completePanel = panels.Complete,
            failPanel = panels.Fail,
            pausePanel = panels.Pause,
            ResutlPanle = panels.Backdrop,
            canvasButtons = hud.CanvasButtons,
            cam = cam,
            animalKill = hud.AnimalKill,
            adloading = panels.AdLoading,
            Hlv1 = roots["Hlv1"], Hlv2 = roots["Hlv2"], Hlv3 = roots["Hlv3"], Hlv4 = roots["Hlv4"], Hlv5 = roots["Hlv5"],
            Dlv1 = roots["Dlv1"], Dlv2 = roots["Dlv2"], Dlv3 = roots["Dlv3"], Dlv4 = roots["Dlv4"], Dlv5 = roots["Dlv5"],
            Zlv1 = roots["Zlv1"], Zlv2 = roots["Zlv2"], Zlv3 = roots["Zlv3"], Zlv4 = roots["Zlv4"], Zlv5 = roots["Zlv5"],
            Elv1 = roots["Elv1"], Elv2 = roots["Elv2"], Elv3 = roots["Elv3"], Elv4 = roots["Elv4"], Elv5 = roots["Elv5"],
            Blv1 = roots["Blv1"], Blv2 = roots["Blv2"], Blv3 = roots["Blv3"], Blv4 = roots["Blv4"], Blv5 = roots["Blv5"],
            Clv1 = roots["Clv1"], Clv2 = roots["Clv2"], Clv3 = roots["Clv3"], Clv4 = roots["Clv4"], Clv5 = roots["Clv5"],
            Rlv1 = roots["Rlv1"], Rlv2 = roots["Rlv2"], Rlv3 = roots["Rlv3"], Rlv4 = roots["Rlv4"], Rlv5 = roots["Rlv5"],
            Bolv1 = roots["Bolv1"], Bolv2 = roots["Bolv2"], Bolv3 = roots["Bolv3"], Bolv4 = roots["Bolv4"], Bolv5 = roots["Bolv5"],
            hipoPic = hud.Pictures[AnimalKind.Hippo],
            deerPic = hud.Pictures[AnimalKind.Deer],
            zabraPic = hud.Pictures[AnimalKind.Zebra],
            rihnoPic = hud.Pictures[AnimalKind.Rhino],
            cowPic = hud.Pictures[AnimalKind.Cow],
            bearPic = hud.Pictures[AnimalKind.Bear],
            boarPic = hud.Pictures[AnimalKind.Boar],
            eliPic = hud.Pictures[AnimalKind.Elephant],
            skybox1 = ground.SkyMaterials[0], skybox2 = ground.SkyMaterials[1], skybox3 = ground.SkyMaterials[2],
            skybox4 = ground.SkyMaterials[3], skybox5 = ground.SkyMaterials[4],
            car1 = ground.Cars[0], car2 = ground.Cars[1], car3 = ground.Cars[2], car4 = ground.Cars[3],
            TimeDisplay = hud.TimeDisplay,
            click = GameSounds.Get(SoundNames.Click),
            Coins = hud.Coins,
            HeadShot = hud.HeadShot,
            BodyShot = hud.BodyShot,
            RareAnimal = hud.RareAnimal,
            load = panels.Load,
        };
        foreach (var (handler, button) in panels.Buttons)
            button.OnClick = Handler(m, handler);
        hud.Pause.OnClick = m.pause;
        scene.CreateObject("GameManger").AddComponent(m);
        return m;
    }

    private static Action Handler(GameManger m, string name) => name switch
    {
        "restart" => m.restart,
        "home" => m.home,
        "nextLevel" => m.nextLevel,
        "resume" => m.resume,
        "more" => m.more,
        "pause" => m.pause,
        _ => throw new ArgumentException($"No handler '{name}' on the level controller.", nameof(name)),
    };

    /// <summary>The hunter on the knoll, facing the meadow, its controls in the HUD's button group.</summary>
    public static GameObject BuildPlayer(Scene scene, HuntingGround ground, GameObject canvasButtons)
    {
        var feet = ground.OnGround(WorldLayout.PlayerStart);
        var toMeadow = ground.OnGround(WorldLayout.MeadowCenter) - feet;
        float yaw = MathF.Atan2(toMeadow.X, toMeadow.Z) * MathX.Rad2Deg;
        return PlayerBuilder.Build(scene, feet, yaw, canvasButtons, BulletTemplates.Create()).Player;
    }

    /// <summary>The three movers, each switched off at its loop's first waypoint, with its waypoint container.</summary>
    private static Transform[] BuildMovers(Scene scene, HuntingGround ground)
    {
        var result = new Transform[3];
        for (int family = 0; family < 3; family++)
        {
            string name = MoverNames[family];
            var path = scene.CreateObject(name + " Path");
            var container = path.AddComponent<AIWayPoints>();
            var loop = PathLoops.Loop(family);
            for (int k = 0; k < loop.Length; k++)
            {
                var point = scene.CreateObject($"Waypoint {k}", path.Transform);
                point.Transform.Position = ground.OnGround(loop[k]);
                container.waypoints.Add(point);
            }

            var moverObject = scene.CreateObject(name);
            moverObject.Transform.Position = ground.OnGround(loop[0]);
            moverObject.Transform.Rotation = MathX.LookRotation(ground.OnGround(loop[1]) - ground.OnGround(loop[0]));
            BezierPathMover mover = family switch
            {
                0 => new BezierMover(),
                1 => new BezierMover1(),
                _ => new BezierMover2(),
            };
            mover.Enabled = false;
            mover.waypointscontainer = path;
            mover.tangentLengths = PathLoops.TangentLength;
            mover.speed = PathLoops.Speed;
            moverObject.AddComponent(mover);
            result[family] = moverObject.Transform;
        }
        return result;
    }

    /// <summary>Every row's root, by its name (Hlv1 .. Bolv5).</summary>
    private static Dictionary<string, GameObject> BuildLevels(Scene scene, HuntingGround ground, Transform[] movers)
    {
        var roots = new Dictionary<string, GameObject>();
        foreach (var row in LevelTable.Rows)
        {
            var layout = LevelLayouts.For(row.Kind, row.Level);
            if (layout.Problem(row.FriendNumber) is { } problem)
                throw new InvalidOperationException($"Level {row.Root} cannot be built: {problem}.");
            var mover = layout.Travels ? movers[(int)row.Mover] : null;
            roots[row.Root] = LevelBuilder.Build(scene, layout, row.Root, mover, ground);
        }
        return roots;
    }

    /// <summary>The camera shown while a panel is up: high over the knoll, looking over the ground.</summary>
    internal static GameObject BuildResultCamera(Scene scene, HuntingGround ground)
    {
        var cam = scene.CreateObject("cam");
        cam.SetActive(false);
        cam.Transform.Position = ground.OnGround(WorldLayout.PlayerStart + new Vector2(-20f, -25f)) + new Vector3(0f, 28f, 0f);
        cam.Transform.LookAt(ground.OnGround(WorldLayout.MeadowCenter));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 900f;
        return cam;
    }
}
