using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Levels;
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
        BuildPlayer(scene, ground);
        scene.CreateObject(ClickName);
        var movers = BuildMovers(scene, ground);
        var roots = BuildLevels(scene, ground, movers);
        var hud = HudBuilder.Build(scene);
        var panels = PanelBuilder.Build(scene);
        BuildResultCamera(scene, ground);
        _ = roots;
        _ = hud;
        _ = panels;
    }

    /// <summary>
    /// The player: for now an eye on the knoll looking north over the meadow. The player
    /// controller and the rifle replace this method.
    /// </summary>
    public static GameObject BuildPlayer(Scene scene, HuntingGround ground)
    {
        var player = scene.CreateObject(PlayerName);
        player.Tag = "Player";
        player.Layer = Layers.IgnoreRaycast;
        player.Transform.Position = ground.OnGround(WorldLayout.PlayerStart);

        var eye = scene.CreateObject("Main Camera", player.Transform);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.LocalPosition = new Vector3(0f, WorldLayout.EyeHeight, 0f);
        var target = ground.OnGround(WorldLayout.MeadowCenter) + new Vector3(0f, 2f, 0f);
        eye.Transform.LookAt(target);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.2f;
        camera.FarClipPlane = 900f;
        return player;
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
    private static GameObject BuildResultCamera(Scene scene, HuntingGround ground)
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
