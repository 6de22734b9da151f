using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Sounds;

namespace Wildscope.Game.Scenes;

/// <summary>What every front-end scene stands on: a camera over a sky and savanna ground, a sun, and the "Click" object.</summary>
internal static class Backdrop
{
    private static readonly Lazy<Mesh> Ground = new(() => Meshes.Plane(400f, 400f, new Color(0.55f, 0.52f, 0.30f), cells: 4, name: "menu ground"));
    private static readonly Lazy<Mesh> Hills = new(BuildHills);

    /// <summary>Builds the stage and returns the camera; the click clip is on the returned "Click" source.</summary>
    public static Camera Stage(Scene scene, Color top, Color horizon, Vector3 cameraPosition, Vector3 lookAt)
    {
        scene.CreateObject("Menu Music").AddComponent<MenuMusic>();
        var settings = RenderSettings.Of(scene);
        var sky = new SkyMaterial("front end sky")
        {
            TopColor = top,
            HorizonColor = horizon,
            BottomColor = new Color(0.42f, 0.40f, 0.26f),
            SunColor = new Color(1f, 0.90f, 0.65f),
            SunSize = 4f,
        };
        settings.Sky = sky;
        settings.AmbientColor = new Color(0.45f, 0.44f, 0.42f);
        settings.FogEnabled = true;
        settings.FogColor = horizon;
        settings.FogStart = 40f;
        settings.FogEnd = 180f;

        // The sky's sun is set on its own so it shows low in the view, not where the light comes from.
        SceneSetup.AddSun(scene, new Vector3(35f, -30f, 0f), new Color(1f, 0.95f, 0.85f), 0.85f);
        sky.SunDirection = Vector3.Normalize(new Vector3(-0.5f, 0.18f, 1f));

        var camera = SceneSetup.AddMainCamera(scene, cameraPosition, lookAt, 45f);

        AddMesh(scene, "Ground", Ground.Value, Vector3.Zero);
        AddMesh(scene, "Hills", Hills.Value, Vector3.Zero);
        return camera;
    }

    /// <summary>The object every button click plays through (found by name by the screens).</summary>
    public static AudioClip ClickSource(Scene scene)
    {
        var o = scene.CreateObject(ObjectNames.Click);
        o.AddComponent<AudioSource>().Bus = AudioBus.Interface;
        return GameSounds.Get(SoundNames.Click);
    }

    public static MeshRenderer AddMesh(Scene scene, string name, Mesh mesh, Vector3 position, Transform? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }

    // Low distant hills and a few flat-topped trees on the horizon: a savanna, not a void.
    private static Mesh BuildHills()
    {
        var b = new MeshBuilder();
        var hill = Meshes.Sphere(1f, new Color(0.42f, 0.47f, 0.26f), 10, 6);
        var trunk = Meshes.Cylinder(0.25f, 3f, new Color(0.35f, 0.25f, 0.16f), 6);
        var crown = Meshes.Frustum(2.6f, 3.2f, 0.9f, new Color(0.30f, 0.42f, 0.20f), 8);
        for (int i = 0; i < 9; i++)
        {
            float angle = -1.1f + i * 0.27f;
            var at = new Vector3(MathF.Sin(angle) * 120f, -6f, MathF.Cos(angle) * 120f);
            b.Add(hill, at, Quaternion.Identity, new Vector3(28f + 9f * (i % 3), 12f + 4f * (i % 2), 22f));
        }
        for (int i = 0; i < 7; i++)
        {
            float angle = -0.8f + i * 0.26f;
            var at = new Vector3(MathF.Sin(angle) * (50f + 9f * (i % 3)), 0f, MathF.Cos(angle) * (50f + 9f * (i % 3)));
            b.Add(trunk, at + new Vector3(0f, 1.5f, 0f));
            b.Add(crown, at + new Vector3(0f, 3.3f, 0f));
        }
        return b.Build("savanna horizon");
    }
}
