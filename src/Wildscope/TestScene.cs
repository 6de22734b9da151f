using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Rendering.Textures;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Pictures;

namespace Wildscope;

/// <summary>
/// The scene the window tests photograph (<c>--test-scene</c>): a sky with a sun, a lit red box in
/// the middle of the view, a blue ball on the left (-X), a yellow post on the right (+X), a white
/// line across the ground, two grey balls further out (the right one polished, with a highlight;
/// the left one matte), fog in the distance, and an orange block in the lower right drawn by a
/// second camera over everything, the way the rifle is drawn. Over it: a near-black panel with
/// white text on the left, below the sky the tests sample (y 140-204 of 720), a green button in
/// the bottom-left corner (a click logs "Test button clicked."), and a gold coin drawn by the
/// immediate pass in the top-right corner.
/// The tests rely on these places and colours; change them together.
/// </summary>
public static class TestScene
{
    public const string Name = "WindowTest";
    public const int OverlayLayer = 10;

    /// <summary>The sky's sun: angular radius in degrees, and the camera's vertical field of view.</summary>
    public const float SunSize = 4f, FieldOfView = 60f;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var settings = RenderSettings.Of(scene);
        var sky = new SkyMaterial("test sky")
        {
            TopColor = new Color(0.10f, 0.30f, 0.85f),
            HorizonColor = new Color(0.70f, 0.84f, 0.98f),
            BottomColor = new Color(0.55f, 0.60f, 0.55f),
        };
        settings.Sky = sky;
        settings.AmbientColor = new Color(0.35f, 0.38f, 0.42f);
        settings.FogEnabled = true;
        settings.FogColor = sky.HorizonColor;
        settings.FogStart = 30f;
        settings.FogEnd = 120f;

        // The light comes from behind the camera; the sky's sun is set apart, high on the left,
        // far enough off the middle of the view that a sun measured by angle would show as an oval.
        SceneSetup.AddSun(scene, new Vector3(50f, 30f, 0f), new Color(1f, 0.96f, 0.88f), 0.75f);
        sky.SunDirection = new Vector3(-0.364f, 0.228f, 0.903f);
        sky.SunSize = SunSize;

        var camera = SceneSetup.AddMainCamera(scene, new Vector3(0f, 2.5f, -8f), new Vector3(0f, 1f, 0f), FieldOfView);
        camera.CullingMask = ~(1 << OverlayLayer);

        AddMesh(scene, "Ground", Meshes.Plane(200f, 200f, new Color(0.36f, 0.62f, 0.26f), cells: 8), Vector3.Zero);
        AddMesh(scene, "Red Box", Meshes.Box(2f, new Color(0.85f, 0.12f, 0.10f)), new Vector3(0f, 1f, 0f));
        AddMesh(scene, "Blue Ball", Meshes.Sphere(1f, new Color(0.15f, 0.25f, 0.90f), 16, 10), new Vector3(-3.5f, 1f, 1f));
        AddMesh(scene, "Yellow Post", Meshes.Cylinder(0.8f, 2f, new Color(0.95f, 0.85f, 0.10f), 12), new Vector3(3.5f, 1f, 1f));
        var grey = Meshes.Sphere(1f, new Color(0.5f, 0.5f, 0.5f), 16, 10);
        AddMesh(scene, "Matte Ball", grey, new Vector3(-8f, 1f, 6f));
        AddMesh(scene, "Shiny Ball", grey, new Vector3(8f, 1f, 6f)).Material = new Material("polished", Color.White) { Specular = 1f, Shininess = 16f };

        var line = scene.CreateObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-5f, 0.05f, -3f), new Vector3(5f, 0.05f, -3f)]);
        line.Width = 0.12f;
        line.Color = Color.White;

        // A second camera far below, seeing only its own layer, drawn over the first.
        var overlayObject = scene.CreateObject("Overlay Camera");
        overlayObject.Transform.Position = new Vector3(0f, -50f, 0f);
        var overlay = overlayObject.AddComponent<Camera>();
        overlay.Depth = 1f;
        overlay.ClearMode = CameraClearMode.DepthOnly;
        overlay.CullingMask = 1 << OverlayLayer;
        var block = AddMesh(scene, "Overlay Block", Meshes.Box(new Vector3(0.6f, 0.6f, 1.2f), new Color(1f, 0.5f, 0.05f)), new Vector3(1.6f, -50.9f, 3f));
        block.GameObject.Layer = OverlayLayer;
        block.Material = new Material("overlay", Color.White) { Lit = false, Fogged = false };

        AddInterface(scene);
    }

    public const string ButtonClickedLine = "Test button clicked.";

    private static void AddInterface(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();

        var panel = scene.CreateObject("Title Panel", canvas.Transform);
        panel.AddComponent<UiRect>().Anchor(new Vector2(0f, 1f), new Vector2(20f, -140f), new Vector2(360f, 64f));
        panel.AddComponent<UiImage>().Color = new Color(0.05f, 0.05f, 0.08f, 0.92f);
        var title = scene.CreateObject("Title", panel.Transform).AddComponent<UiText>();
        title.Text = "Wildscope UI test";
        title.FontSize = 34f;
        title.Color = Color.White;

        var buttonObject = scene.CreateObject("Test Button", canvas.Transform);
        buttonObject.AddComponent<UiRect>().Anchor(Vector2.Zero, new Vector2(20f, 20f), new Vector2(220f, 64f));
        buttonObject.AddComponent<UiImage>().Color = new Color(0.12f, 0.55f, 0.2f);
        var button = buttonObject.AddComponent<UiButton>();
        var log = scene.Runtime.Log;
        button.OnClick = () => log.Info(ButtonClickedLine);
        var label = scene.CreateObject("Label", buttonObject.Transform).AddComponent<UiText>();
        label.Text = "Press";
        label.FontSize = 30f;
        label.Bold = true;

        scene.CreateObject("Coin Overlay").AddComponent<CoinOverlay>();
    }

    /// <summary>A 96-pixel coin 20 pixels in from the top-right corner, drawn in the immediate pass.</summary>
    private sealed class CoinOverlay : Component, IImmediateDraw
    {
        public void OnImmediateDraw()
        {
            var gui = Runtime.Gui;
            gui.DrawTexture(new Rect(gui.ScreenWidth - 116f, 20f, 96f, 96f), GamePictures.Coin);
        }
    }

    private static MeshRenderer AddMesh(Scene scene, string name, Mesh mesh, Vector3 position)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }
}
