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
        runtime.Scenes.Register(SceneNames.Loading, LoadingScene.Build);
        runtime.Scenes.Register(SceneNames.Menu, MenuScene.Build);
        runtime.Scenes.Register(SettingsScene.Name, SettingsScene.Build);
        runtime.Scenes.Register(SceneNames.GunSelection, GunSelectionScene.Build);
        runtime.Scenes.Register(SceneNames.CarSelection, CarSelectionScene.Build);
        runtime.Scenes.Register(SceneNames.AnimalSelection, AnimalSelectionScene.Build);
        runtime.Scenes.Register(SceneNames.GamePlay, GamePlayScene.Build);
        GalleryScene.Register(runtime);
        FreeHuntScene.Register(runtime);
        Content.Bullet.BulletRangeScene.Register(runtime);
    }
}
