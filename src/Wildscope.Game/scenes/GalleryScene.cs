/*
 * Registers viewing scenes that set animal and friend models out on a plain lit meadow, with no
 * player and no level. Register ties scene names to builders that run when a scene is opened. A
 * builder calls Stage for light, fog, camera and ground, then makes its models and places them.
 * Entry carries what the row layout must know of a model before making it: its size, its clip and
 * whether the dead body is wanted.
 */
using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Models;

namespace Wildscope.Game.Scenes;

/// <summary>
/// A show of every living model on a meadow, for looking at them (<c>--scene Gallery</c>). The
/// other views come closer, farther, or show the dead bodies and the run.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>View name and what it shows.</summary>
    public static readonly string[] Views =
    {
        Name, Name + "Hunted", Name + "Hunted2", Name + "Friends", Name + "Dead", Name + "Far", Name + "Run", Name + "Walk",
    };

    /// <summary>
    /// Catalogue order matters here: the first four kinds go to the first hunted view and the rest
    /// to the second.
    /// </summary>
    private static readonly AnimalKind[] Hunted = AnimalCatalogue.All.Select(e => e.Kind).ToArray();
    private static readonly FriendKind[] Friends = Enum.GetValues<FriendKind>();

    /// <summary>
    /// Views are matched by position, so a change to the order of Views must be made here too.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Views[0], s => Build(s, All(), new Vector3(0f, 6f, -24f), new Vector3(0f, 1f, 0f)));
        runtime.Scenes.Register(Views[1], s => Build(s, Hunted.Take(4).Select(Entry.Of).ToArray(), new Vector3(0f, 2.5f, -10f), new Vector3(0f, 1.2f, 0f)));
        runtime.Scenes.Register(Views[2], s => Build(s, Hunted.Skip(4).Select(Entry.Of).ToArray(), new Vector3(0f, 2.2f, -8.5f), new Vector3(0f, 0.9f, 0f)));
        runtime.Scenes.Register(Views[3], s => Build(s, Friends.Select(Entry.Of).ToArray(), new Vector3(0f, 1.8f, -7.5f), new Vector3(0f, 0.8f, 0f)));
        runtime.Scenes.Register(Views[4], s => Build(s, Hunted.Select(k => Entry.Of(k) with { Dead = true }).Concat(Friends.Take(3).Select(k => Entry.Of(k) with { Dead = true })).ToArray(),
            new Vector3(0f, 9f, -14f), new Vector3(0f, 0f, 1f)));
        runtime.Scenes.Register(Views[5], BuildFar);
        // One close view per kind, from the front quarter: "GalleryDeer", "GalleryRanger"...
        // Entries are made when a view opens: a model's size means building it, which no launch should pay for.
        foreach (var kind in Hunted) RegisterClose(runtime, kind.ToString(), () => Entry.Of(kind));
        // These scene names share one space with Views, so a friend must not have the name of a
        // hunted kind or of a view's ending such as Far or Dead.
        foreach (var kind in Friends) RegisterClose(runtime, kind.ToString(), () => Entry.Of(kind));
        runtime.Scenes.Register(Views[6], s => Build(s, Hunted.Select(k => Entry.Of(k) with { Clip = ModelClips.Run }).ToArray(), new Vector3(0f, 4f, -17f), new Vector3(0f, 1f, 0f)));
        runtime.Scenes.Register(Views[7], s => Build(s, Hunted.Select(k => Entry.Of(k) with { Clip = ModelClips.Walk }).Concat(Friends.Select(k => Entry.Of(k) with { Clip = ModelClips.Walk })).ToArray(),
            new Vector3(0f, 5f, -24f), new Vector3(0f, 1f, 0f)));
    }

    private static void RegisterClose(Runtime runtime, string kind, Func<Entry> makeEntry) =>
        runtime.Scenes.Register(Name + kind, s =>
        {
            var entry = makeEntry();
            float size = MathF.Max(entry.Size.Y, entry.Size.Z);
            // The camera's distance grows with the larger of height and length, so small and large
            // kinds fill a similar part of the picture: at size 2 it stands at (2.6, 1.4, -3.2),
            // about 4.4 from the model.
            Stage(s, new Vector3(size * 1.3f, size * 0.7f, -size * 1.6f), new Vector3(0f, entry.Size.Y * 0.5f, 0f));
            var o = entry.Make();
            o.Transform.LocalRotation = MathX.Euler(0f, 150f, 0f);
            s.Add(o);
        });

    /// <summary>
    /// Holds factories rather than models, so Make builds only the live animal or only the body.
    /// Clip has no effect on a dead entry.
    /// </summary>
    private readonly record struct Entry(Func<GameObject> Live, Func<GameObject> Corpse, Vector3 Size, string Clip = ModelClips.Idle, bool Dead = false)
    {
        public static Entry Of(AnimalKind k) => new(() => AnimalModels.Create(k, MotionStyle.Scripted), () => AnimalModels.CreateDeadBody(k), AnimalModels.SizeOf(k));
        public static Entry Of(FriendKind k) => new(() => FriendModels.Create(k, MotionStyle.Scripted), () => FriendModels.CreateDeadBody(k), FriendModels.SizeOf(k));
        public GameObject Make() => Dead ? Corpse() : Live();
    }

    private static Entry[] All()
    {
        string[] clips = { ModelClips.Idle, ModelClips.Walk, ModelClips.Run };
        var all = Hunted.Select(Entry.Of).Concat(Friends.Select(Entry.Of)).ToArray();
        for (int i = 0; i < all.Length; i++) all[i] = all[i] with { Clip = clips[i % 3] };
        return all;
    }

    private static void Build(Scene scene, Entry[] entries, Vector3 camera, Vector3 look)
    {
        Stage(scene, camera, look);
        const float gap = 0.8f;
        // Lengths plus gaps, less the gap after the last model, so the row is centred on x = 0.
        // Models 2 and 1 long give 3.8: the row runs from -1.9 to 1.9 with centres at -0.9 and
        // 1.4.
        float width = entries.Sum(e => e.Size.Z + gap) - gap;
        float x = -width * 0.5f;
        foreach (var e in entries)
        {
            // Side on, turned a little towards the camera.
            var o = e.Make();
            o.Transform.LocalPosition = new Vector3(x + e.Size.Z * 0.5f, 0f, 0f);
            o.Transform.LocalRotation = MathX.Euler(0f, 115f, 0f);
            scene.Add(o);
            if (!e.Dead && e.Clip != ModelClips.Idle) o.GetComponent<AnimationPlayer>()!.Play(e.Clip);
            x += e.Size.Z + gap;
        }
    }

    // The hunted kinds at hunting distances, 30 to 80 metres out.
    private static void BuildFar(Scene scene)
    {
        Stage(scene, new Vector3(0f, 2f, 0f), new Vector3(0f, 1.5f, 50f));
        for (int i = 0; i < Hunted.Length; i++)
        {
            // Needs at least two hunted kinds, as the divisor is the count less one. Five kinds
            // would stand at 30, 42.5, 55, 67.5 and 80.
            float distance = 30f + 50f * (i / (Hunted.Length - 1f));
            // The sideways offset grows with distance, so neighbours stay roughly 6 degrees apart
            // as seen from the camera and near animals do not hide far ones.
            float side = (i - (Hunted.Length - 1) * 0.5f) * distance * 0.11f;
            var o = AnimalModels.Create(scene, Hunted[i], MotionStyle.Scripted, new Vector3(side, 0f, distance), 90f + 30f * (i % 3));
            o.GetComponent<AnimationPlayer>()!.Play(i % 2 == 0 ? ModelClips.Walk : ModelClips.Idle);
        }
    }

    private static void Stage(Scene scene, Vector3 cameraAt, Vector3 lookAt)
    {
        var settings = RenderSettings.Of(scene);
        var sky = new SkyMaterial("gallery sky")
        {
            TopColor = new Color(0.22f, 0.48f, 0.92f),
            HorizonColor = new Color(0.78f, 0.88f, 0.98f),
            BottomColor = new Color(0.55f, 0.65f, 0.5f),
        };
        settings.Sky = sky;
        settings.AmbientColor = new Color(0.42f, 0.44f, 0.48f);
        settings.FogEnabled = true;
        // Fog in the horizon's colour lets the far ground fade into the sky without a hard edge.
        settings.FogColor = sky.HorizonColor;
        settings.FogStart = 60f;
        settings.FogEnd = 260f;

        SceneSetup.AddSun(scene, new Vector3(48f, 35f, 0f), new Color(1f, 0.96f, 0.9f), 0.8f, sky);
        SceneSetup.AddMainCamera(scene, cameraAt, lookAt, 55f);

        var ground = scene.CreateObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = Meshes.Plane(400f, 400f, new Color(0.42f, 0.66f, 0.3f), cells: 10);
    }
}
