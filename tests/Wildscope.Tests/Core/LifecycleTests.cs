/*
 * Pins the order in which a scene calls component hooks: at creation, over the first frames, on
 * switching and at destruction. Stage loads a scene whose Probe components write to one shared
 * journal, and each test steps the host and compares the journal with the expected list. A frame
 * is 1/60 s and a physics step 0.02 s, so the frame count decides where a step entry appears.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;

namespace Wildscope.Tests.Core;

public class LifecycleTests
{
    private static (HeadlessHost Host, List<string> Journal) Stage(Action<Scene, List<string>> build)
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        // The build callback runs inside LoadScene, so creation hooks are already in the journal
        // when this returns.
        host.LoadScene("test", scene => build(scene, journal));
        return (host, journal);
    }

    [Fact]
    public void First_frames_follow_the_documented_order()
    {
        var (host, journal) = Stage((scene, j) =>
            scene.CreateObject("a").AddComponent(new Probe { Journal = j, Label = "a" }));
        Assert.Equal(new[] { "a.create", "a.on" }, journal);

        host.Step(); // 1/60 s: no physics step is due yet (0.02 s each)
        Assert.Equal(new[] { "a.create", "a.on", "a.start", "a.frame", "a.late" }, journal);

        journal.Clear();
        host.Step();
        // Two frames make 0.033 s, enough for one physics step, which runs before the frame hooks.
        // Start does not come again.
        Assert.Equal(new[] { "a.step", "a.frame", "a.late" }, journal);
    }

    private sealed class Spawner : Probe
    {
        public bool Spawned;
        public override void OnFrame()
        {
            // The base call comes first, so a.frame is noted before the child's b.create.
            base.OnFrame();
            // One child is enough; without the flag each later frame would add another.
            if (Spawned) return;
            Spawned = true;
            Scene.CreateObject("child").AddComponent(new Probe { Journal = Journal, Label = "b" });
        }
    }

    [Fact]
    public void An_object_created_mid_frame_is_created_at_once_and_starts_next_frame()
    {
        var (host, journal) = Stage((scene, j) =>
            scene.CreateObject("a").AddComponent(new Spawner { Journal = j, Label = "a" }));
        host.Step();
        Assert.Equal(new[] { "a.create", "a.on", "a.start", "a.frame", "b.create", "b.on", "a.late" }, journal);
        journal.Clear();
        host.Step();
        // The child starts after the physics part of this frame, so it has no step entry although
        // one was due.
        Assert.Equal(new[] { "a.step", "b.start", "a.frame", "b.frame", "a.late", "b.late" }, journal);
    }

    [Fact]
    public void A_component_switched_off_before_start_starts_only_when_switched_on()
    {
        Probe probe = null!;
        var (host, journal) = Stage((scene, j) =>
        {
            probe = scene.CreateObject("a").AddComponent(new Probe { Journal = j });
            // Create and switch-on have already run inside AddComponent, so this adds p.off and
            // holds back the start.
            probe.Enabled = false;
        });
        host.Step(3);
        Assert.Equal(new[] { "p.create", "p.on", "p.off" }, journal);
        probe.Enabled = true;
        host.Step();
        // The setter notes p.on at once, and the start waits for the frame. A physics step is due
        // in this fourth frame too (0.01 s left over + 0.0167), but the component has not started,
        // so no p.step appears.
        Assert.Equal(new[] { "p.create", "p.on", "p.off", "p.on", "p.start", "p.frame", "p.late" }, journal);
    }

    [Fact]
    public void An_inactive_object_is_created_at_first_activation_and_its_children_with_it()
    {
        GameObject parent = null!;
        var (host, journal) = Stage((scene, j) =>
        {
            parent = scene.CreateObject("parent");
            // Switched off before the child exists, so the child is added under an inactive parent
            // and gets no hooks.
            parent.SetActive(false);
            var child = scene.CreateObject("child", parent.Transform);
            child.AddComponent(new Probe { Journal = j, Label = "c" });
        });
        host.Step(2);
        Assert.Empty(journal);
        parent.SetActive(true);
        // Activation runs the child's hooks inside SetActive, before another frame is stepped.
        Assert.Equal(new[] { "c.create", "c.on" }, journal);
        parent.SetActive(false);
        Assert.Equal("c.off", journal[^1]);
        host.Step();
        Assert.DoesNotContain("c.frame", journal);
    }

    [Fact]
    public void Destroy_runs_switched_off_and_destroy_hooks_at_the_end_of_the_frame()
    {
        GameObject target = null!;
        var (host, journal) = Stage((scene, j) =>
        {
            target = scene.CreateObject("a");
            target.AddComponent(new Probe { Journal = j });
        });
        host.Step();
        journal.Clear();
        host.Scene.Destroy(target);
        // Destroy takes the object out of sight at once, but its hooks wait for the next step;
        // that frame calls neither its frame nor its late hook.
        Assert.False(target.IsAlive);
        Assert.Null(host.Scene.Find("a"));
        Assert.Empty(journal);
        host.Step();
        Assert.Equal(new[] { "p.off", "p.destroy" }, journal);
    }

    [Fact]
    public void Destroying_a_component_alone_keeps_its_object()
    {
        Probe probe = null!;
        var (host, journal) = Stage((scene, j) => probe = scene.CreateObject("a").AddComponent(new Probe { Journal = j }));
        host.Step();
        host.Scene.Destroy(probe);
        Assert.False(probe.IsAlive);
        Assert.Null(probe.GameObject.GetComponent<Probe>());
        host.Step();
        Assert.True(probe.GameObject.IsAlive);
        // GetComponent hid the component straight away; the check of the component list itself
        // comes after the frame that completes the removal.
        Assert.Empty(probe.GameObject.Components);
        Assert.Equal("p.destroy", journal[^1]);
    }

    [Fact]
    public void A_delayed_destroy_counts_scaled_seconds()
    {
        GameObject target = null!;
        var (host, _) = Stage((scene, _) => target = scene.CreateObject("a"));
        host.Scene.Destroy(target, 1f);
        host.Runtime.Time.TimeScale = 0.5f;
        host.Step(110); // 110 real frames at half speed: about 0.92 scaled seconds
        Assert.True(target.IsAlive);
        // 125 frames in all make 125/60 × 0.5 = 1.04 scaled seconds, past the delay of 1.
        host.Step(15);
        Assert.False(target.IsAlive);
    }
}
