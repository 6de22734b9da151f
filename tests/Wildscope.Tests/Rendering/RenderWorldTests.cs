/*
 * Checks what a scene's render world lists for drawing (mesh renderers, lines, cameras and the
 * sun) as components are enabled, switched off, copied or destroyed. Each test starts from
 * EmptyScene, changes objects through the scene, and reads the world or the component again
 * without rebuilding anything. The remaining tests cover model visibility, world bounds that must
 * follow every change, and settings kept per scene.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Tests.Rendering;

public class RenderWorldTests
{
    private static readonly Mesh Cube = Meshes.Box(1f, Color.White);

    /// <summary>
    /// The world is looked up from the scene, not constructed. The host is handed back too, for
    /// tests that step a frame or load a second scene.
    /// </summary>
    private static (HeadlessHost Host, Scene Scene, RenderWorld World) EmptyScene()
    {
        var host = new HeadlessHost();
        var scene = host.LoadScene("render", _ => { });
        return (host, scene, RenderWorld.Of(scene));
    }

    /// <summary>
    /// Every renderer gets the same Cube, so tests that change a mesh must assign a new one, not
    /// edit this one.
    /// </summary>
    private static MeshRenderer AddRenderer(Scene scene, string name, Transform? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        return r;
    }

    [Fact]
    public void RenderersAreListedExactlyWhileLive()
    {
        var (host, scene, world) = EmptyScene();
        var a = AddRenderer(scene, "a");
        var b = AddRenderer(scene, "b");
        var c = AddRenderer(scene, "c");
        Assert.Equal(new[] { a, b, c }, world.Renderers);

        // A renderer leaves the list in either of two ways: its component is disabled or its
        // object goes inactive.
        a.Enabled = false;
        b.GameObject.SetActive(false);
        Assert.Equal(new[] { c }, world.Renderers);

        b.GameObject.SetActive(true);
        a.Enabled = true;
        scene.Destroy(c.GameObject);
        // The destroyed object is checked only after a frame has run. From here on membership is
        // asserted without order, so renderers that come back may take any place in the list.
        host.Step();
        Assert.Equal(2, world.Renderers.Count);
        Assert.Contains(a, world.Renderers);
        Assert.Contains(b, world.Renderers);
    }

    [Fact]
    public void InactiveLevelRootsCostNothingUntilSwitchedOn()
    {
        var (_, scene, world) = EmptyScene();
        var level = scene.CreateObject("Level");
        level.SetActive(false);
        // These are added below a parent that is already inactive, so they must not register on
        // creation; switching the one root on has to bring in all 50 and the line.
        for (int i = 0; i < 50; i++) AddRenderer(scene, "tree " + i, level.Transform);
        var line = scene.CreateObject("line", level.Transform).AddComponent<LineRenderer>();
        Assert.Empty(world.Renderers);
        Assert.Empty(world.Lines);

        level.SetActive(true);
        Assert.Equal(50, world.Renderers.Count);
        Assert.Same(line, Assert.Single(world.Lines));
    }

    [Fact]
    public void CopiesOfATemplateRegisterTheirOwnRenderers()
    {
        var (_, scene, world) = EmptyScene();
        // The template is built outside the scene, so the count of 2 below covers the two copies
        // and not the template's own renderer.
        var template = new GameObject("Animal");
        var body = new GameObject("Body");
        body.Transform.SetParent(template.Transform);
        body.AddComponent<ModelRenderer>();
        body.AddComponent<MeshRenderer>().Mesh = Cube;

        var first = scene.Instantiate(template, new Vector3(1, 0, 0), Quaternion.Identity);
        var second = scene.Instantiate(template, new Vector3(2, 0, 0), Quaternion.Identity);
        Assert.Equal(2, world.Renderers.Count);
        Assert.NotSame(world.Renderers[0], world.Renderers[1]);
        // The reference to the model must point into the copy and not back to the template, while
        // the mesh itself stays one shared object.
        Assert.Same(first.Transform.GetChild(0).GameObject.GetComponent<ModelRenderer>(), world.Renderers[0].Model);
        Assert.Same(world.Renderers[0].Mesh, world.Renderers[1].Mesh);
        Assert.NotNull(second);
    }

    [Fact]
    public void SwitchingAModelOffHidesEveryMeshBelowItButNothingElse()
    {
        var (_, scene, world) = EmptyScene();
        var animal = scene.CreateObject("Animal");
        var model = scene.CreateObject("Model", animal.Transform).AddComponent<ModelRenderer>();
        var torso = AddRenderer(scene, "Torso", model.Transform);
        // Leg hangs below Torso, so hiding has to reach deeper than the model's direct children.
        var leg = AddRenderer(scene, "Leg", torso.Transform);
        var other = AddRenderer(scene, "Tree");
        Assert.All(new[] { torso, leg, other }, r => Assert.True(r.IsShown));

        model.Enabled = false;
        Assert.False(torso.IsShown);
        Assert.False(leg.IsShown);
        Assert.True(other.IsShown);
        // Hidden renderers still belong to the model, so its list stays complete while it is off.
        Assert.Equal(new[] { torso, leg }, model.Renderers);

        model.Enabled = true;
        Assert.True(leg.IsShown);
    }

    [Fact]
    public void CamerasDrawInDepthOrderAndTheMainCameraIsTheTaggedOne()
    {
        var (_, scene, world) = EmptyScene();
        Camera Add(string name, float depth)
        {
            var c = scene.CreateObject(name).AddComponent<Camera>();
            c.Depth = depth;
            return c;
        }
        var rifle = Add("rifle", 1f);
        var world1 = Add("world", -1f);
        var extra = Add("extra", 1f);
        var order = new List<Camera>();
        world.CamerasInDrawOrder(order);
        // "rifle" and "extra" share depth 1 and must keep the order they were created in, so equal
        // depths may not be shuffled.
        Assert.Equal(new[] { world1, rifle, extra }, order);
        // No camera is tagged yet, so the main one is the one drawn first.
        Assert.Same(world1, Camera.Main(scene));

        rifle.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(rifle, Camera.Main(scene));
        rifle.Enabled = false;
        // The same list is passed again and must end up with two cameras, so the call has to
        // replace old contents, not append. The disabled camera also loses its place as main
        // despite its tag.
        world.CamerasInDrawOrder(order);
        Assert.Equal(new[] { world1, extra }, order);
        Assert.Same(world1, Camera.Main(scene));
    }

    [Fact]
    public void TheBrightestLiveDirectionalLightIsTheSun()
    {
        var (_, scene, world) = EmptyScene();
        Assert.Null(world.Sun);
        var dim = scene.CreateObject("dim").AddComponent<Light>();
        dim.Intensity = 0.4f;
        var bright = scene.CreateObject("bright").AddComponent<Light>();
        bright.Intensity = 1.2f;
        var spot = scene.CreateObject("spot").AddComponent<Light>();
        spot.Kind = LightKind.Spot;
        spot.Intensity = 5f;
        // The spot is brightest at 5 but is not directional; the other two count as directional
        // without Kind being set.
        Assert.Same(bright, world.Sun);
        bright.GameObject.SetActive(false);
        Assert.Same(dim, world.Sun);
    }

    [Fact]
    public void WorldBoundsFollowTheTransformAndTheMesh()
    {
        var (_, scene, _) = EmptyScene();
        var parent = scene.CreateObject("parent");
        var r = AddRenderer(scene, "box", parent.Transform);
        r.Transform.LocalPosition = new Vector3(0, 0, 2);
        var (center, radius) = r.WorldBounds;
        Assert.Equal(new Vector3(0, 0, 2), center);
        // The radius is half the diagonal of the unit cube, about 0.866.
        Assert.Equal(MathF.Sqrt(3f) / 2f, radius, 1e-4f);

        // Moving or scaling an ancestor must not leave a stale cached bound.
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        (center, radius) = r.WorldBounds;
        Assert.Equal(10f, center.X, 1e-4f);
        // The child's local z of 2 is doubled by the parent's scale, giving 4; the radius doubles
        // as well.
        Assert.Equal(4f, center.Z, 1e-4f);
        Assert.Equal(MathF.Sqrt(3f), radius, 1e-4f);

        r.Mesh = Meshes.Box(4f, Color.White);
        // An edge of 4 gives a half diagonal of 2√3, doubled by the parent's scale to 4√3, about
        // 6.93. No transform moved here, so a new mesh alone must refresh the bound.
        Assert.Equal(MathF.Sqrt(3f) * 4f, r.WorldBounds.Radius, 1e-3f);
    }

    [Fact]
    public void SettingsAreThisScenesAndChangeAtRunTime()
    {
        var (host, scene, _) = EmptyScene();
        var dawn = new SkyMaterial("dawn");
        RenderSettings.Of(scene).Sky = dawn;
        Assert.Same(dawn, RenderSettings.Of(scene).Sky);
        var next = host.LoadScene("next", _ => { });
        // The new scene starts without a sky, so the one set on the first scene has not leaked
        // into it.
        Assert.Null(RenderSettings.Of(next).Sky);
    }
}
