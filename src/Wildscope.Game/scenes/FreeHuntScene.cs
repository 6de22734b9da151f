using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Bullet;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Models;
using Wildscope.Game.Content.Sounds;
using Wildscope.Game.Content.World;

namespace Wildscope.Game.Scenes;

/// <summary>
/// The free hunt: the hunting ground and its sounds, the hunter with his HUD, radar, score and action
/// camera, the pause panel with its settings and desktop keys, and a spawner that keeps a few animals of the chosen kind roaming the
/// meadow in front of him. No level root and no level controller: nothing here can win, fail or
/// unlock a level.
/// </summary>
public static class FreeHuntScene
{
    public const string Name = "FreeHunt";
    public const string SpawnerName = "Spawner";

    /// <summary>The spawn square's centre (world X, Z): the heart of the meadow, 65 m ahead of the hunter.</summary>
    public static readonly Vector2 SpawnCenter = new(0f, -10f);

    /// <summary>Half the spawn square's side: animals appear 30 to 110 m from the hunter's start.</summary>
    public const int SpawnHalfWidth = 35;

    /// <summary>How far a spawned animal roams from where it appeared.</summary>
    public const float RoamRadius = 30f;

    /// <summary>The ground every free hunt opens on.</summary>
    public static HuntRegion Region => HuntRegions.Home;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var kind = FreeHunt.Chosen;
        HuntPreparation.Start(Region);
        var ground = HuntingGround.Build(scene, Region);
        if (LevelTable.TryFind(kind, ProgressKeys.FirstLevel, out var row) && row.Sky >= 1 && row.Sky <= ground.SkyMaterials.Length)
            RenderSettings.Of(scene).Sky = ground.SkyMaterials[row.Sky - 1];
        int car = VehicleTable.Activated(CarSelection.counter);
        if (car > 0 && car <= ground.Cars.Length) ground.Cars[car - 1].SetActive(true);

        var hud = HudBuilder.Build(scene);
        var player = GamePlayScene.BuildPlayer(scene, ground, hud.CanvasButtons);
        HuntRadar.Build(player, hud.Canvas);
        scene.CreateObject(ObjectNames.Click).AddComponent<AudioSource>().Bus = AudioBus.Interface;
        ScoreDisplay.Build(scene, hud.Canvas.Transform);
        BuildSpawner(scene, ground, kind);
        var panels = PanelBuilder.Build(scene);
        ActionCameraBuilder.Build(scene, panels.Pause);
        PauseSettings.Add(scene, panels.Pause);
        var cam = GamePlayScene.BuildResultCamera(scene, ground);
        HuntSoundscape.Build(scene, player, panels.Complete, panels.Fail);
        hud.Pictures[kind].SetActive(true);

        var hunt = new FreeHunt
        {
            pausePanel = panels.Pause,
            ResutlPanle = panels.Backdrop,
            canvasButtons = hud.CanvasButtons,
            animalKill = hud.AnimalKill,
            cam = cam,
            player = player,
            TimeDisplay = hud.TimeDisplay,
            Coins = hud.Coins,
            Tally = hud.RareAnimal,
            AnimalsLeft = hud.Canvas.GetComponent<HuntHud>()?.AnimalsLeft,
            click = GameSounds.Get(SoundNames.Click),
        };
        hud.RareAnimal.FontSize = 18f; // the tally runs longer than a level's "Spare the friends"
        hud.HeadShot.Text = "120";
        hud.BodyShot.Text = "130";
        hud.Pause.OnClick = hunt.pause;
        foreach (var (handler, button) in panels.Buttons)
        {
            button.OnClick = handler switch
            {
                "home" => hunt.home,
                "restart" => hunt.restart,
                "resume" => hunt.resume,
                "nextLevel" => hunt.animals,
                _ => null,
            };
        }
        scene.CreateObject(nameof(FreeHunt)).AddComponent(hunt);
        scene.CreateObject("Desktop Pause").AddComponent(new DesktopPause { Manager = hunt });
    }

    private static Spawner BuildSpawner(Scene scene, HuntingGround ground, AnimalKind kind)
    {
        var marker = scene.CreateObject(SpawnerName);
        marker.Transform.Position = ground.OnGround(SpawnCenter);
        var spawner = new Spawner
        {
            Objectman = Template(kind),
            enemyCount = FreeHunt.HerdSize(kind),
            radiun = SpawnHalfWidth,
        };
        return marker.AddComponent(spawner);
    }

    /// <summary>One animal of the kind as a template outside the scene: tagged game, a ground walker kept near home, shootable.</summary>
    public static GameObject Template(AnimalKind kind)
    {
        var model = AnimalModels.Create(kind, MotionStyle.CharacterController);
        model.Name = AnimalCatalogue.Of(kind).Name;
        model.Tag = GameTags.Enemy;
        model.AddComponent<Enemy>().Speed = Content.Levels.LevelBuilder.WalkerSpeed;
        model.AddComponent<HomeRange>().Radius = RoamRadius;
        TargetDamage.Install(model, AnimalModels.CreateDeadBody(kind));
        return model;
    }
}
