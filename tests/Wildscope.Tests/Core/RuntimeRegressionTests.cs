/*
 * Steps a headless host frame by frame to pin down how the runtime runs component hooks in awkward
 * cases: a hook that throws, an object destroyed before its start, a scene load asked for in
 * mid-frame, a copy made under a parent and a timed wait. Each test fills a scene in the LoadScene
 * callback, runs a fixed number of frames and then reads what was left behind. Small private
 * components provoke the case or note what they saw. Where order matters, a Probe writes
 * "label.hook" entries to a journal list, and their sequence is the evidence.
 */
using System.Collections;
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Sequences;

namespace Wildscope.Tests.Core;

public class RuntimeRegressionTests
{
    /// <summary>Throws from the one hook named in <see cref="FailIn"/>.</summary>
    private sealed class Faulty : Component, IFrameUpdate, ILateFrameUpdate, IPhysicsStep, IImmediateDraw
    {
        /// <summary>
        /// Compared by exact equality, so it has to be one of the names passed to MaybeFail below;
        /// with any other value no hook throws and the log check fails.
        /// </summary>
        public string FailIn = "";

        private void MaybeFail(string hook)
        {
            if (hook == FailIn) throw new InvalidOperationException($"boom in {hook}");
        }

        protected override void OnCreate() => MaybeFail("create");
        protected override void OnSwitchedOn() => MaybeFail("on");
        protected override void OnStart() => MaybeFail("start");
        protected override void OnSwitchedOff() => MaybeFail("off");
        protected override void OnDestroyed() => MaybeFail("destroy");
        public void OnFrame() => MaybeFail("frame");
        public void OnLateFrame() => MaybeFail("late");
        public void OnPhysicsStep() => MaybeFail("step");
        public void OnImmediateDraw() => MaybeFail("draw");
    }

    [Theory]
    [InlineData("create")]
    [InlineData("on")]
    [InlineData("start")]
    [InlineData("frame")]
    [InlineData("late")]
    [InlineData("step")]
    [InlineData("draw")]
    [InlineData("off")]
    [InlineData("destroy")]
    public void A_throwing_hook_is_logged_with_its_object_and_the_frame_goes_on(string hook)
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        // Assigned inside the load callback, which has run by the time LoadScene returns.
        GameObject bad = null!;
        host.LoadScene("faults", scene =>
        {
            bad = scene.CreateObject("Bad Deer");
            bad.AddComponent(new Faulty { FailIn = hook });
            scene.CreateObject("good").AddComponent(new Probe { Journal = journal, Label = "g" });
        });

        // Several frames are run because a single 1/60 s frame may be too short to bring a physics
        // step, and the "step" row needs one.
        host.Step(3);
        // The "off" and "destroy" rows throw only here, so the two frames that follow show that
        // the loop survives a failing teardown as well.
        host.Scene.Destroy(bad);
        host.Step(2);

        // One log line must carry both the quoted object name and the exception's message.
        Assert.Contains(host.Log.Recent, line => line.Contains("'Bad Deer'") && line.Contains($"boom in {hook}"));
        // the other object ran every frame to its late update
        Assert.Equal(5, journal.Count(e => e == "g.late"));
        // Holds for the "off" and "destroy" rows too: a throw during teardown must not leave the
        // object alive.
        Assert.False(bad.IsAlive);
    }

    /// <summary>
    /// Created before its victim, so that its start comes first in the same pass.
    /// </summary>
    private sealed class Killer : Component
    {
        /// <summary>
        /// Must be set before the first step, since OnStart uses it without a null check.
        /// </summary>
        public GameObject? Victim;
        protected override void OnStart() => Destroy(Victim!);
    }

    [Fact]
    public void An_object_destroyed_earlier_in_the_start_pass_never_starts()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        host.LoadScene("starts", scene =>
        {
            var killer = scene.CreateObject("killer").AddComponent<Killer>();
            var victim = scene.CreateObject("victim");
            victim.AddComponent(new Probe { Journal = journal, Label = "v" });
            killer.Victim = victim;
        });
        host.Step();
        Assert.DoesNotContain("v.start", journal);
        Assert.DoesNotContain("v.frame", journal);
        // Creation and switching on already happened during the load, so teardown still answers
        // them with off and destroy; the exact list rules out every other hook.
        Assert.Equal(new[] { "v.create", "v.on", "v.off", "v.destroy" }, journal);
    }

    private sealed class SceneSwitcher : Component, IFrameUpdate
    {
        public void OnFrame() => Runtime.LoadSceneNow("next");
    }

    [Fact]
    public void Loading_a_scene_now_from_inside_a_hook_waits_for_the_frame_end()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        host.Runtime.Scenes.Register("next", s => s.CreateObject("fresh"));
        host.LoadScene("first", scene =>
        {
            // Comes before the probe, so the load is requested while the probe still has hooks to
            // run in that frame.
            scene.CreateObject("switch").AddComponent<SceneSwitcher>();
            scene.CreateObject("after").AddComponent(new Probe { Journal = journal, Label = "a" });
        });
        host.Step();
        Assert.Equal("next", host.Scene.Name);
        // the old scene finished its frame before it went
        Assert.Contains("a.late", journal);
        Assert.Equal(journal.IndexOf("a.late") + 1, journal.IndexOf("a.off"));
    }

    /// <summary>
    /// Samples the pose inside the hooks, because a pose set only after creation would look just as
    /// right once Instantiate has returned.
    /// </summary>
    private sealed class PoseReader : Component
    {
        public Vector3 SeenAtCreate;
        public Vector3 SeenAtSwitchOn;
        protected override void OnCreate() => SeenAtCreate = Transform.Position;
        protected override void OnSwitchedOn() => SeenAtSwitchOn = Transform.Position;
    }

    [Fact]
    public void A_copy_made_under_a_parent_is_created_at_the_pose_asked_for()
    {
        var host = new HeadlessHost();
        var template = new GameObject("shell");
        template.Transform.LocalPosition = new Vector3(100, 0, 0);
        template.AddComponent<PoseReader>();
        GameObject parent = null!;
        host.LoadScene("copies", scene =>
        {
            parent = scene.CreateObject("rifle");
            parent.Transform.Position = new Vector3(1, 2, 3);
        });

        // The pose is in world space. Taken as local to the parent at (1, 2, 3) it would come out
        // as (6, 7, 8), and a template offset left in place would show up as 100 in X.
        var copy = host.Scene.Instantiate(template, new Vector3(5, 5, 5), Quaternion.Identity, parent.Transform);

        var reader = copy.GetComponent<PoseReader>()!;
        Assert.Equal(new Vector3(5, 5, 5), copy.Transform.Position);
        Assert.Equal(new Vector3(5, 5, 5), reader.SeenAtCreate);
        Assert.Equal(new Vector3(5, 5, 5), reader.SeenAtSwitchOn);
    }

    private sealed class FrameCounter : Component
    {
        /// <summary>
        /// Stays -1 until the wait has ended, so an unfinished wait can't pass for a short one.
        /// </summary>
        public int Frames = -1;
        public double Seconds;
        protected override void OnStart() => StartSequence(Run());

        private IEnumerator Run()
        {
            int begun = Time.FrameCount;
            yield return Wait.ForSeconds(Seconds);
            Frames = Time.FrameCount - begun;
        }
    }

    [Theory]
    [InlineData(1.0 / 60.0, 0.05, 3)]
    [InlineData(1.0 / 60.0, 0.5, 30)]
    [InlineData(0.02, 0.1, 5)]
    [InlineData(1.0 / 30.0, 1.0, 30)]
    public void A_wait_of_a_whole_number_of_frames_lasts_exactly_that_many(double frame, double seconds, int frames)
    {
        var host = new HeadlessHost(clock: new Wildscope.Engine.Timing.ManualClock(frame));
        host.LoadScene("waits", _ => { });
        host.Step(7); // start late, where the clock has summed a few frames
        var counter = host.Scene.CreateObject("c").AddComponent(new FrameCounter { Seconds = seconds });
        // For the 0.05 s row the component starts in the first step and resumes three frames
        // later, in the fourth. The fifth is spare, so a wait one frame too long reads 4 instead
        // of -1.
        host.Step(frames + 2);
        Assert.Equal(frames, counter.Frames);
    }
}
