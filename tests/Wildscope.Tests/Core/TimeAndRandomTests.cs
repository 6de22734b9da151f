/*
 * Checks engine services by their numbers: the accumulator for physics steps, the frame clock
 * under a time scale, seeded random ranges and the filter in front of the address opener. The
 * stepper and the random source are driven directly, the rest through a headless host.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Services;
using Wildscope.Engine.Timing;

namespace Wildscope.Tests.Core;

public class TimeAndRandomTests
{
    [Fact]
    public void Physics_steps_follow_scaled_time_and_a_long_frame_is_capped()
    {
        var stepper = new FixedStepper { MaxStepsPerFrame = 8 };
        int steps = 0;
        // A frame is shorter than a step, so the remainder must carry over between calls: 1 s /
        // 0.02 s = 50.
        for (int i = 0; i < 60; i++) steps += stepper.Advance(1.0 / 60, 0.02);
        Assert.Equal(50, steps); // one second of 0.02 s steps, no drift

        stepper.Reset();
        steps = 0;
        for (int i = 0; i < 60; i++) steps += stepper.Advance(0.1 / 60, 0.02); // slow motion at 0.1
        Assert.Equal(5, steps);

        stepper.Reset();
        // Ten seconds would be 500 steps. The zero-length call after it shows that the 492 beyond
        // the cap are not made up later.
        Assert.Equal(8, stepper.Advance(10.0, 0.02)); // a stall takes the cap and drops the debt
        Assert.Equal(0, stepper.Advance(0.0, 0.02));
    }

    [Fact]
    public void A_time_scale_change_takes_effect_next_frame_and_the_frame_delta_is_scaled()
    {
        var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        host.Step();
        host.Runtime.Time.TimeScale = 0.25f;
        Assert.Equal(1f / 60, host.Runtime.Time.DeltaTime, 5);
        host.Step();
        Assert.Equal(0.25f / 60, host.Runtime.Time.DeltaTime, 5);
        Assert.Equal(1f / 60, host.Runtime.Time.UnscaledDeltaTime, 5);
        Assert.Equal(2, host.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Random_ranges_follow_the_game_rules_and_repeat_with_a_seed()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = a.Range(-10, 10);
            Assert.Equal(v, b.Range(-10, 10));
            seen.Add(v);
            Assert.InRange(a.Range(2f, 3f), 2f, 3f);
            // Drawn only to keep both streams level; without it the next integers from a and b
            // would no longer match.
            b.Range(2f, 3f);
        }
        Assert.Equal(20, seen.Count);           // -10..9: the upper bound is excluded
        Assert.DoesNotContain(10, seen);
        Assert.Equal(5, a.Range(5, 5));         // equal bounds give the bound
        Assert.Equal(1f, a.Rotation.Length(), 4);
    }

    [Theory]
    [InlineData("https://example.org/store?id=com.x", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/a\nrm -rf /", false)]
    [InlineData("--help", false)]
    [InlineData("not a url", false)]
    public void Only_http_addresses_reach_the_opener(string address, bool opened)
    {
        var host = new HeadlessHost();
        Assert.Equal(opened, host.Runtime.App.OpenUrl(address));
        // The recorded openings are checked beside the return value. The row with a line break
        // shows that an http scheme alone is not enough.
        Assert.Equal(opened ? 1 : 0, host.Opened.Opened.Count);
    }
}
