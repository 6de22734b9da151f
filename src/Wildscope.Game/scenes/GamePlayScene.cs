using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Bullet;
using Wildscope.Game.Content.Catalogue;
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
    public static readonly string[] MoverNames = { "BezierMover", "BezierMover1", "BezierMover2" };

    public static void Build(Scene scene)
    {
        // The scene holds every level, and opens on the chosen kind's own ground.
        var region = HuntRegions.Chosen();
        HuntPreparation.Start(region);
        var ground = HuntingGround.Build(scene, region);
        var hud = HudBuilder.Build(scene);
        var player = BuildPlayer(scene, ground, hud.CanvasButtons);
        HuntRadar.Build(player, hud.Canvas);
        scene.CreateObject(ObjectNames.Click).AddComponent<AudioSource>().Bus = AudioBus.Interface;
        var movers = BuildMovers(scene, ground);
        var roots = BuildLevels(scene, ground, movers);
        ScoreDisplay.Build(scene, hud.Canvas.Transform);
        var panels = PanelBuilder.Build(scene);
        ActionCameraBuilder.Build(scene, panels.Pause);
        PauseSettings.Add(scene, panels.Pause);
        var cam = BuildResultCamera(scene, ground);
        HuntSoundscape.Build(scene, player, panels.Complete, panels.Fail);
        // Last: the controller looks up the movers, the vehicles and the player when it is created.
        var manager = BuildController(scene, ground, roots, hud, panels, cam);
        scene.CreateObject("Desktop Pause").AddComponent(new DesktopPause { Manager = manager });
        scene.CreateObject("Scope Hold").AddComponent<ScopeHold>();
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
            TimeDisplay = hud.TimeDisplay,
            click = GameSounds.Get(SoundNames.Click),
            Coins = hud.Coins,
            HeadShot = hud.HeadShot,
            BodyShot = hud.BodyShot,
            RareAnimal = hud.RareAnimal,
            load = panels.Load,
        };
        // The per-level, per-kind and per-vehicle fields, through the slots the controller reads them by.
        foreach (var row in LevelTable.Rows)
            AnimalCatalogue.Of(row.Kind).LevelRoot(m, row.Level) = roots[row.Root];
        foreach (var entry in AnimalCatalogue.All)
            entry.Picture(m) = hud.Pictures[entry.Kind];
        for (int sky = 1; sky <= ground.SkyMaterials.Length; sky++)
            m.Sky(sky) = ground.SkyMaterials[sky - 1];
        foreach (var vehicle in VehicleCatalogue.All)
            if (vehicle.InHunt is { } car) car(m) = ground.Cars[vehicle.Number - 1];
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

    /// <summary>The hunter on the knoll, facing the meadow (turned a little to the ground's landmark), its controls in the HUD's button group.</summary>
    public static GameObject BuildPlayer(Scene scene, HuntingGround ground, GameObject canvasButtons)
    {
        var feet = ground.OnGround(ground.Region.PlayerStart);
        return PlayerBuilder.Build(scene, feet, ground.Region.StartYaw, canvasButtons, BulletTemplates.Create()).Player;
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
            var loop = PathLoops.Loop(family).Select(ground.Region.World).ToArray();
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
        cam.Transform.Position = ground.OnGround(ground.Region.World(WorldLayout.PlayerStart + new Vector2(-20f, -25f))) + new Vector3(0f, 28f, 0f);
        cam.Transform.LookAt(ground.OnGround(ground.Region.MeadowCenter));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 900f;
        return cam;
    }
}
