/*
 * Covers what scene lookups may return, what a scene load replaces and what outlives it, and how
 * inactive parents limit component searches. Each test fills a scene through a headless host and
 * mostly compares objects by identity, since names and tags may repeat. Marker counts in static
 * fields that outlive scenes and are shared by the tests here, so a count is compared with a value
 * read beforehand.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;

namespace Wildscope.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Component
    {
        public static int Created;
        public static int Destroyed;
        protected override void OnCreate() => Created++;
        protected override void OnDestroyed() => Destroyed++;
    }

    [Fact]
    public void Finds_see_active_living_objects_only()
    {
        var host = new HeadlessHost();
        GameObject a = null!, b = null!, hiddenChild = null!;
        host.LoadScene("test", scene =>
        {
            a = scene.CreateObject("Deer");
            a.Tag = "Enemy";
            a.AddComponent<Marker>().Enabled = false; // switched off still counts for finds by type
            b = scene.CreateObject("Deer");
            b.Tag = "Enemy";
            var parent = scene.CreateObject("Herd");
            hiddenChild = scene.CreateObject("Calf", parent.Transform);
            hiddenChild.Tag = "Enemy";
            parent.SetActive(false);
        });
        // Two and not three: the calf carries the tag and was never switched off itself, but its
        // parent is inactive.
        Assert.Equal(2, host.Scene.CountWithTag("Enemy"));
        Assert.Same(a, host.Scene.Find("Deer"));
        Assert.Null(host.Scene.Find("Calf"));
        Assert.NotNull(host.Scene.FindComponent<Marker>());

        // No frame is run after this, so the lookups below must drop the object at once; the
        // second "Deer" then becomes the match for the name.
        host.Scene.Destroy(a);
        Assert.Same(b, host.Scene.Find("Deer"));
        Assert.Equal(1, host.Scene.CountWithTag("Enemy"));
        Assert.Null(host.Scene.FindComponent<Marker>());

        // A changed tag must count straight away under both the old and the new name.
        b.Tag = "Friend";
        Assert.Equal(0, host.Scene.CountWithTag("Enemy"));
        Assert.Same(b, host.Scene.FindWithTag("Friend"));
    }

    private static int keptAcrossLoads;

    [Fact]
    public void Loading_a_scene_replaces_every_object_and_keeps_class_wide_values()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Hunt", scene => scene.CreateObject("Controller").AddComponent<Marker>());
        host.Runtime.Scenes.Register("Menu", scene => scene.CreateObject("Menu"));
        host.Runtime.LoadSceneNow("Hunt");
        var first = host.Scene.Find("Controller")!;
        keptAcrossLoads = 42;
        // Other tests here destroy Markers too, so only the difference is meaningful.
        int destroyedBefore = Marker.Destroyed;

        host.Runtime.LoadScene("Hunt");
        Assert.Same(first, host.Scene.Find("Controller")); // the load waits for the frame's end
        host.Step();
        var second = host.Scene.Find("Controller")!;

        Assert.NotSame(first, second);
        Assert.False(first.IsAlive);
        Assert.Equal(destroyedBefore + 1, Marker.Destroyed);
        Assert.Equal(42, keptAcrossLoads);
        // An unregistered name fails at the call itself, not at the frame's end when the load
        // would take place.
        Assert.Throws<ArgumentException>(() => host.Runtime.LoadScene("Nowhere"));
    }

    [Fact]
    public void Children_follow_their_parent_and_component_lookups_walk_the_hierarchy()
    {
        var host = new HeadlessHost();
        GameObject root = null!, leaf = null!;
        host.LoadScene("test", scene =>
        {
            root = scene.CreateObject("Root");
            var mid = scene.CreateObject("Mid", root.Transform);
            leaf = scene.CreateObject("Leaf", mid.Transform);
            leaf.AddComponent<Marker>();
            root.AddComponent<Tagger>();
            // The leaf keeps its own active flag but is inactive through Mid, so the plain search
            // from the root misses it and only includeInactive finds it.
            mid.SetActive(false);
        });
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.NotNull(root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.NotNull(leaf.GetComponentInParent<Tagger>(includeInactive: true));
        Assert.Same(root.Transform, leaf.Transform.Root);
        // The leaf is the root's grandchild, so this parenting would close a loop in the
        // hierarchy.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(leaf.Transform));
    }

    private sealed class Tagger : Component;
}
