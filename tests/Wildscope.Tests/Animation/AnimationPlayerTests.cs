/*
 * Drives the animation player through a headless fixture and reads back clip states and the local
 * pose of model parts. Each test builds its own AnimationFixture, adds clips made by Hold (one
 * constant pose) or Slide (bolt x runs from 0 to 1 over the clip), starts them and steps frames
 * before it checks the pose. Clip states can also be read between steps, which shows what a call
 * does at once and what waits for the next frame. The step counts rest on a frame of 0.05 s, so
 * ten steps are half a second; another frame length would shift the expected numbers.
 */
using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Tests.Animation;

public class AnimationPlayerTests
{
    /// <summary>
    /// Clip times and weights build up from many small frame steps, so they are compared within
    /// this margin. Checks without it demand an exact value, such as a finished clip resting at 1.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void CrossFadeMovesWeightsLinearlyAndBlendsThePose()
    {
        var f = new AnimationFixture();
        f.Player.AddClips(AnimationFixture.Hold("Idle", x: 0f, yaw: 0f), AnimationFixture.Hold("Aim", x: 2f, yaw: 90f));
        f.Player.Play("Idle");
        f.Step();
        f.Player.CrossFade("Aim", 0.5f);

        var idle = f.Player["Idle"]!;
        var aim = f.Player["Aim"]!;
        // CrossFade moves no weight by itself: until the next step Idle keeps 1 and Aim waits at
        // 0.
        Assert.Equal((1f, 0f), (idle.Weight, aim.Weight));

        f.Step(5); // half the fade
        Assert.Equal(0.5f, idle.Weight, Tolerance);
        Assert.Equal(0.5f, aim.Weight, Tolerance);
        // With weights of 0.5 each, x is 0.5 * 0 + 0.5 * 2 = 1, and the yaw is likewise halfway
        // from 0 to 90.
        Assert.Equal(1f, f.Bolt.LocalPosition.X, Tolerance);
        Assert.Equal(45f, f.Bolt.LocalEulerAngles.Y, 0.01f);

        f.Step(5); // the whole fade
        Assert.Equal(1f, aim.Weight, Tolerance);
        // The clip that faded out is stopped, not left running at weight 0.
        Assert.False(idle.IsPlaying);
        Assert.True(aim.IsPlaying);
        Assert.Equal(2f, f.Bolt.LocalPosition.X, Tolerance);
        Assert.Equal(90f, f.Bolt.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void FadeRequestedEveryFrameStillEndsOnTime()
    {
        // Walkers ask for the same cross-fade on every frame of a state.
        var f = new AnimationFixture();
        f.Player.AddClips(AnimationFixture.Hold("Idle", 0f, 0f), AnimationFixture.Hold("Run", 1f, 0f));
        f.Player.Play("Idle");
        f.Step();
        // Six steps of 0.05 s are just the 0.3 s fade. If each request began the fade anew from
        // the current weight, a step would close only a sixth of the remaining gap and Run would
        // stand near 0.67 at the end.
        for (int i = 0; i < 6; i++)
        {
            f.Player.CrossFade("Run", 0.3f);
            f.Step();
        }
        Assert.False(f.Player.IsPlaying("Idle"));
        Assert.Equal(1f, f.Player["Run"]!.Weight);
        Assert.Equal(1f, f.Bolt.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void CrossFadeWithoutStoppingOthersKeepsThemPlaying()
    {
        var f = new AnimationFixture();
        f.Player.AddClips(AnimationFixture.Hold("Walk", 0f, 0f), AnimationFixture.Hold("Wave", 2f, 0f));
        f.Player.Play("Walk");
        f.Player.CrossFade("Wave", 0.2f, stopOthers: false);
        f.Step(10);

        Assert.True(f.Player.IsPlaying("Walk"));
        Assert.True(f.Player.IsPlaying("Wave"));
        // Weights need not add up to 1: Walk is not faded out, so both reach 1, and the pose
        // divides by their sum.
        Assert.Equal((1f, 1f), (f.Player["Walk"]!.Weight, f.Player["Wave"]!.Weight));
        Assert.Equal(1f, f.Bolt.LocalPosition.X, Tolerance); // equal shares of 0 and 2
    }

    /// <summary>
    /// Ten steps of 0.05 s are 0.5 s, or 1.25 lengths of a 0.4 s clip. Loop shows the fraction,
    /// 0.25, and PingPong is on its way back at 1 - 0.25 = 0.75, while NormalizedTime goes on
    /// counting past 1 for both. Once and ClampForever both rest at 1 and differ in whether the
    /// state still counts as playing.
    /// </summary>
    [Theory]
    // wrap mode, expected position after 1.25 lengths, still playing, bolt x (slide 0 -> 1)
    [InlineData(WrapMode.Once, 1f, false, 1f)]
    [InlineData(WrapMode.ClampForever, 1f, true, 1f)]
    [InlineData(WrapMode.Loop, 1.25f, true, 0.25f)]
    [InlineData(WrapMode.PingPong, 1.25f, true, 0.75f)]
    public void PlayPositionFollowsTheWrapMode(WrapMode wrap, float position, bool playing, float boltX)
    {
        var f = new AnimationFixture();
        f.Player.AddClip(AnimationFixture.Slide("Bolt", length: 0.4f, wrap));
        f.Player.Play("Bolt");
        var state = f.Player["Bolt"]!;

        // The position is kept for every frame because the final value alone would hide a wrap or
        // a dip on the way.
        var seen = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            f.Step();
            seen.Add(state.NormalizedTime);
        }

        Assert.Equal(position, state.NormalizedTime, Tolerance);
        Assert.Equal(playing, state.IsPlaying);
        Assert.Equal(playing, f.Player.IsPlaying());
        Assert.Equal(boltX, f.Bolt.LocalPosition.X, Tolerance);
        Assert.Equal(seen.OrderBy(v => v), seen); // never runs backwards

        // Another 0.5 s shows that an ended Once clip neither rewinds nor lets go of the pose.
        f.Step(10);
        if (wrap == WrapMode.Once)
        {
            Assert.Equal(1f, state.NormalizedTime); // holds after the end
            Assert.Equal(1f, f.Bolt.LocalPosition.X, Tolerance);
        }
    }

    [Fact]
    public void QueuedClipStartsWhenTheCurrentEndsAndPlaysInFull()
    {
        var f = new AnimationFixture();
        // At 0.05 s a frame Shoot lasts four steps and Idle eight.
        f.Player.AddClips(AnimationFixture.Slide("Shoot", length: 0.2f), AnimationFixture.Hold("Idle", 5f, 0f, length: 0.4f, WrapMode.Once));
        f.Player.Play("Shoot");
        f.Player.PlayQueued("Idle");

        f.Step(3);
        Assert.True(f.Player.IsPlaying("Shoot"));
        Assert.False(f.Player.IsPlaying("Idle"));

        f.Step(); // Shoot reaches its end in this frame
        Assert.False(f.Player.IsPlaying("Shoot"));
        Assert.True(f.Player.IsPlaying("Idle"));
        // Idle starts in the very frame in which Shoot ends, yet at time 0, so its pose shows at
        // once and it still gets all its eight steps: playing after seven, over after the eighth.
        Assert.Equal(0f, f.Player["Idle"]!.Time);
        Assert.Equal(5f, f.Bolt.LocalPosition.X, Tolerance);

        f.Step(7);
        Assert.True(f.Player.IsPlaying("Idle"));
        f.Step();
        Assert.False(f.Player.IsPlaying("Idle"));
        Assert.Equal(0, f.Player.QueuedCount);
    }

    [Fact]
    public void QueuedClipWithNothingPlayingStartsOnTheNextFrame()
    {
        var f = new AnimationFixture();
        f.Player.AddClip(AnimationFixture.Hold("Idle", 3f, 0f));
        f.Player.PlayQueued("Idle");
        // PlayQueued only fills the queue, even when the player is idle; the step is what starts
        // the clip.
        Assert.False(f.Player.IsPlaying());
        f.Step();
        Assert.True(f.Player.IsPlaying("Idle"));
        Assert.Equal(3f, f.Bolt.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void PlayKeepsAPlayingClipGoingAndRestartsAnEndedOne()
    {
        var f = new AnimationFixture();
        f.Player.AddClips(AnimationFixture.Slide("Bolt", length: 0.5f), AnimationFixture.Hold("Idle", 0f, 0f));
        f.Player.Play("Bolt");
        f.Step(4);
        f.Player.Play("Bolt");
        // Play on a running clip does not rewind it: four steps are 0.2 s of 0.5 s, still 0.4
        // after the second call.
        Assert.Equal(0.4f, f.Player["Bolt"]!.NormalizedTime, Tolerance);

        f.Step(10);
        Assert.Equal(1f, f.Player["Bolt"]!.NormalizedTime);
        f.Player.CrossFade("Bolt", 0.1f);
        // An ended clip is rewound by the CrossFade call itself, before any step; otherwise it
        // would fade in already finished.
        Assert.Equal(0f, f.Player["Bolt"]!.NormalizedTime);
        Assert.True(f.Player.IsPlaying("Bolt"));

        f.Step(2);
        f.Player.Stop();
        Assert.False(f.Player.IsPlaying());
        // Stop rewinds as well as halting, unlike a clip that ends by itself and rests at 1.
        Assert.Equal(0f, f.Player["Bolt"]!.NormalizedTime);
    }

    [Fact]
    public void TimeScaleZeroFreezesPosesFadesAndPositions()
    {
        var f = new AnimationFixture();
        f.Player.AddClips(AnimationFixture.Slide("Reload", length: 1f), AnimationFixture.Hold("Idle", 4f, 0f));
        f.Player.Play("Reload");
        f.Step(4);
        f.Player.CrossFade("Idle", 0.5f, stopOthers: false);
        f.Host.Runtime.Time.TimeScale = 0f;
        f.Step(); // the scale applies from the next frame
        var reload = f.Player["Reload"]!;
        var (time, weight, x) = (reload.Time, f.Player["Idle"]!.Weight, f.Bolt.LocalPosition.X);

        f.Step(20);
        // These comparisons are exact on purpose: at scale 0 twenty frames must add nothing, not
        // even a rounding error.
        Assert.Equal(time, reload.Time);
        Assert.Equal(weight, f.Player["Idle"]!.Weight);
        Assert.Equal(x, f.Bolt.LocalPosition.X);

        f.Host.Runtime.Time.TimeScale = 0.5f;
        f.Step(2);
        // Two frames at half scale add 2 * 0.05 * 0.5 = 0.05 s.
        Assert.Equal(time + 2 * AnimationFixture.Frame * 0.5f, reload.Time, Tolerance);
    }

    [Fact]
    public void PartsNoClipDrivesKeepTheirPose()
    {
        var f = new AnimationFixture();
        f.Stock.LocalPosition = new Vector3(0, 0, -0.7f);
        // The clip drives this part's position but not its scale, so the test covers an untouched
        // channel on a moving part as well as an untouched part.
        f.Bolt.LocalScale = new Vector3(2, 2, 2);
        f.Player.AddClip(AnimationFixture.Slide("Bolt", length: 0.5f));
        f.Player.Play("Bolt");
        f.Step(20);
        Assert.Equal(new Vector3(0, 0, -0.7f), f.Stock.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), f.Bolt.LocalScale);
        Assert.Equal(Vector3.UnitX, f.Bolt.LocalPosition);
    }

    [Fact]
    public void FadingInFromNothingBlendsFromTheHeldPose()
    {
        var f = new AnimationFixture();
        f.Bolt.LocalPosition = new Vector3(4, 0, 0);
        f.Player.AddClip(AnimationFixture.Hold("Run", 0f, 0f));
        f.Player.CrossFade("Run", 0.2f);
        f.Step(2);
        // Two steps are half of the 0.2 s fade, so Run has weight 0.5 and the pose held before the
        // fade fills the rest: 0.5 * 4 + 0.5 * 0 = 2. Blending each frame from the previous result
        // would give 3 and then 1.5.
        Assert.Equal(2f, f.Bolt.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void DefaultClipPlaysAutomaticallyAndSpeedScalesTime()
    {
        var f = new AnimationFixture();
        var player = f.Root.Transform.Find("Stock")!.GameObject.AddComponent<AnimationPlayer>();
        // The empty path means the player's own object, here Stock.
        player.AddClip(new AnimationClip("Spin", 1f, WrapMode.Loop).Rotate("", 0, Vector3.Zero).Rotate("", 1, new Vector3(0, 120, 0)));
        player.DefaultClip = player.GetClip("Spin");
        player["Spin"]!.Speed = 2f;

        // The default clip was set after the component joined a live object, so the root is
        // switched off and on to make the player go live again.
        f.Root.SetActive(false);
        f.Root.SetActive(true);
        Assert.True(player.IsPlaying("Spin"));
        f.Step(5);
        // Five steps at speed 2 are 5 * 0.05 * 2 = 0.5 s of a 1 s clip, hence half of the 120
        // degree turn.
        Assert.Equal(0.5f, player["Spin"]!.NormalizedTime, Tolerance);
        Assert.Equal(60f, f.Stock.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void SwitchedOffPlayerHoldsItsState()
    {
        var f = new AnimationFixture();
        f.Player.AddClip(AnimationFixture.Slide("Bolt", length: 1f));
        f.Player.Play("Bolt");
        f.Step(2);
        f.Player.Enabled = false;
        f.Step(5);
        Assert.Equal(0.1f, f.Player["Bolt"]!.NormalizedTime, Tolerance);
        f.Player.Enabled = true;
        f.Step();
        // Only the one enabled step is added to 0.1; the five frames spent switched off are not
        // caught up.
        Assert.Equal(0.15f, f.Player["Bolt"]!.NormalizedTime, Tolerance);
    }

    [Fact]
    public void UnknownClipNamesAreReportedOnceAndIgnored()
    {
        var f = new AnimationFixture();
        Assert.False(f.Player.Play("Nope"));
        Assert.False(f.Player.CrossFade("Nope"));
        Assert.False(f.Player.PlayQueued("Nope"));
        Assert.Null(f.Player["Nope"]);
        f.Step();
        // Four lookups of the same unknown name must leave exactly one log line.
        Assert.Single(f.Host.Log.Recent, l => l.Contains("'Nope'"));

        // The clip is valid but its path names a part the model lacks; that too is reported once,
        // not on each of the three frames.
        f.Player.AddClip(new AnimationClip("Broken", 1f).Move("Body/Missing", 0, Vector3.One));
        f.Player.Play("Broken");
        f.Step(3);
        Assert.Single(f.Host.Log.Recent, l => l.Contains("Body/Missing"));
    }

    [Fact]
    public void CopiesOfATemplateShareClipsButNotState()
    {
        var f = new AnimationFixture();
        var template = AnimationFixture.MakeModel("Deer");
        var anim = template.AddComponent<AnimationPlayer>();
        anim.AddClips(AnimationFixture.Hold("Idle", 1f, 0f), AnimationFixture.Slide("Walk", 1f, WrapMode.Loop));
        anim.DefaultClip = anim.GetClip("Idle");
        anim["Walk"]!.Speed = 0.5f;

        var a = f.Host.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var b = f.Host.Scene.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var pa = a.GetComponent<AnimationPlayer>()!;
        var pb = b.GetComponent<AnimationPlayer>()!;
        // Clips are shared by reference, while each copy gets its own states that start with the
        // template's settings, such as the speed.
        Assert.Same(anim.GetClip("Walk"), pa.GetClip("Walk"));
        Assert.Equal(0.5f, pb["Walk"]!.Speed);

        pa.Play("Walk");
        f.Step(4);
        var boltA = a.Transform.Find("Body")!.Find("Bolt")!;
        var boltB = b.Transform.Find("Body")!.Find("Bolt")!;
        Assert.True(pa.IsPlaying("Walk"));
        Assert.True(pb.IsPlaying("Idle"));
        Assert.False(pb.IsPlaying("Walk"));
        // Four steps at speed 0.5 are 0.1 s of a 1 s slide. Idle holds x at 1, so any share left
        // to it would pull this value up.
        Assert.Equal(0.1f, boltA.LocalPosition.X, Tolerance);
        Assert.Equal(1f, boltB.LocalPosition.X, Tolerance);
        // Neither playing nor stepping the copies may reach the template.
        Assert.Equal(Vector3.Zero, template.Transform.Find("Body")!.Find("Bolt")!.LocalPosition);
        Assert.False(anim.IsPlaying());
    }

    [Fact]
    public void DestroyedPlayerLeavesTheSystem()
    {
        var f = new AnimationFixture();
        f.Player.AddClip(AnimationFixture.Hold("Idle", 1f, 0f));
        f.Player.Play("Idle");
        f.Step();
        var system = f.Host.Scene.GetSystem<AnimationSystem>();
        Assert.Equal(1, system.PlayerCount);
        // Only the component is destroyed, not its object; the count is read after two more steps.
        f.Host.Scene.Destroy(f.Player);
        f.Step(2);
        Assert.Equal(0, system.PlayerCount);
    }

    [Fact]
    public void SmoothCurvesEaseThroughKeys()
    {
        var clip = new AnimationClip("Ease", 1f) { Interpolation = Interpolation.Smooth }
            .Move("", 0f, Vector3.Zero).Move("", 1f, Vector3.UnitX);
        var curve = clip.Curves[0];
        Assert.Equal(0.5f, curve.SampleVector(0.5f).X, Tolerance);
        // The midpoint is 0.5 for a straight line too, so this check is the one that shows easing:
        // linear sampling would give 0.1 here.
        Assert.True(curve.SampleVector(0.1f).X < 0.1f);
        // A curve without keys samples as no rotation instead of failing.
        Assert.Equal(MathX.Euler(0, 0, 0), new AnimationClip("Empty").Curve("", AnimationChannel.Rotation).SampleRotation(0.3f));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Move("", -1f, Vector3.One));
    }
}
