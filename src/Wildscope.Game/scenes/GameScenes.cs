/*
 * Sets up the game's identity, sounds, sound mix and pictures, then ties scene names to their
 * builders. Registering builds no scene: a builder runs when its scene is opened. Scenes listed by
 * name go through Add, while the gallery, free hunt and bullet range are handed the runtime to
 * register themselves.
 */
using Wildscope.Engine.Core;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Pictures;
using Wildscope.Game.Content.Sounds;

namespace Wildscope.Game.Scenes;

/// <summary>Registers every scene of the game with the runtime.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        runtime.App.Identifier = GameIdentity.AppIdentifier;
        GameSounds.Register();
        GameMix.Apply(runtime.Audio.Mixer);
        GamePictures.Register();
        Add(runtime, SceneNames.Loading, LoadingScene.Build);
        Add(runtime, SceneNames.Menu, MenuScene.Build);
        Add(runtime, SettingsScene.Name, SettingsScene.Build);
        Add(runtime, SceneNames.GunSelection, GunSelectionScene.Build);
        Add(runtime, SceneNames.CarSelection, CarSelectionScene.Build);
        Add(runtime, SceneNames.AnimalSelection, AnimalSelectionScene.Build);
        Add(runtime, SceneNames.GamePlay, GamePlayScene.Build);
        GalleryScene.Register(runtime);
        FreeHuntScene.Register(runtime);
        Content.Bullet.BulletRangeScene.Register(runtime);
    }

    // The desktop's own keys (full screen, screenshots) work on every screen of the game.
    private static void Add(Runtime runtime, string name, Action<Scene> build) =>
        runtime.Scenes.Register(name, scene =>
        {
            // The scene's own objects come first, so the shortcuts join a scene that is already
            // built.
            build(scene);
            DesktopShortcuts.Add(scene);
        });
}
