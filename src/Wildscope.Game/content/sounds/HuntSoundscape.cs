using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Game.Content.World;

namespace Wildscope.Game.Content.Sounds;

/// <summary>Puts the hunt's sounds in its scene: the ambience, the lake, the hunter's body and the result jingles.</summary>
public static class HuntSoundscape
{
    public const string AmbienceName = "Ambience";
    public const string LakeSoundName = "Lake Sound";

    public static HuntAmbience Build(Scene scene, GameObject player, GameObject completePanel, GameObject failPanel)
    {
        var bed = scene.CreateObject(AmbienceName);
        var ambience = bed.AddComponent<HuntAmbience>();
        ambience.wind = Loop(scene, bed, "Wind", SoundNames.Wind);
        ambience.birds = Loop(scene, bed, "Birds", SoundNames.Birds);
        ambience.insects = Loop(scene, bed, "Insects", SoundNames.Insects);

        // The lake laps only for those who stand near it.
        var lake = scene.CreateObject(LakeSoundName);
        lake.Transform.Position = new Vector3(WorldLayout.LakeCenter.X, WorldLayout.WaterLevel, WorldLayout.LakeCenter.Y);
        var water = Source(lake, SoundNames.Water, AudioBus.Ambience, loop: true);
        water.SpatialBlend = 1f;
        water.MinDistance = WorldLayout.LakeRadius;
        water.MaxDistance = WorldLayout.LakeRadius * 6f;
        water.Volume = 0.8f;
        ambience.water = water;

        HunterSounds.Give(player);
        Jingle(completePanel, SoundNames.Fanfare);
        Jingle(failPanel, SoundNames.FailSting);
        // On the device while the hunt is built: a clip uploaded at its first play (the first step,
        // the first shot) is a hitch mid-hunt.
        scene.Runtime.Audio.Prepare(GameSounds.InHunt());
        return ambience;
    }

    /// <summary>Plays each time the panel is shown.</summary>
    private static void Jingle(GameObject panel, string sound)
    {
        var source = Source(panel, sound, AudioBus.Interface, loop: false);
        source.Volume = 0.9f;
        source.PlayOnCreate = true;
    }

    private static AudioSource Loop(Scene scene, GameObject bed, string name, string sound) =>
        Source(scene.CreateObject(name, bed.Transform), sound, AudioBus.Ambience, loop: true);

    private static AudioSource Source(GameObject holder, string sound, AudioBus bus, bool loop)
    {
        var source = holder.AddComponent<AudioSource>();
        source.Clip = GameSounds.Get(sound);
        source.Loop = loop;
        source.Bus = bus;
        return source;
    }
}
