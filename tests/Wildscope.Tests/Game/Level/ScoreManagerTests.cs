/*
 * Checks how the score counter credits a kill, keeps the total and times the display of the
 * reported distance. Hunt loads a scene with a label and a counter bound to it and runs one frame;
 * the tests then report kills through AddScore. The total is static and outlives a scene, so the
 * tests rely on a new counter setting it back to zero.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Level;

/// <summary>
/// Score is static, so this class joins a collection, whose classes xUnit doesn't run in parallel
/// with each other.
/// </summary>
[Collection(SelectionStateCollection.Name)]
public class ScoreManagerTests
{
    private static (HeadlessHost Host, ScoreManager Counter, UiText Text) Hunt()
    {
        var host = new HeadlessHost();
        ScoreManager counter = null!;
        UiText text = null!;
        host.LoadScene("Hunt", scene =>
        {
            text = scene.CreateObject("ScoreText").AddComponent<UiText>();
            counter = scene.CreateObject("Score").AddComponent<ScoreManager>();
            counter.score = text;
        });
        host.Step();
        return (host, counter, text);
    }

    [Theory]
    [InlineData(10, 250f, 260)]     // 26 x 1
    [InlineData(10, 600f, 1220)]    // 61 x 2
    [InlineData(10, 1200f, 6050)]   // 121 x 5
    [InlineData(10, 1600f, 16100)]  // 161 x 10
    [InlineData(10, 9.99f, 10)]     // factor 1
    [InlineData(10, 10f, 20)]       // factor 2
    [InlineData(10, 500f, 510)]     // 51 x 1: the bounds belong to the lower tier
    [InlineData(10, 1000f, 2020)]   // 101 x 2
    [InlineData(10, 1500f, 7550)]   // 151 x 5, not x 10
    [InlineData(3, 0f, 3)]
    public void KillsAreCreditedWithTheDistanceBonus(int points, float distance, int credited)
    {
        var (_, counter, _) = Hunt();
        // In these rows the credit is points x (1 + whole tens of distance) x tier: 10 points at
        // 600 give 10 x 61 x 2 = 1220.
        counter.AddScore(points, distance);
        Assert.Equal(credited, counter.scorePlus);
        Assert.Equal(credited, ScoreManager.Score);
    }

    [Fact]
    public void TheTotalGrowsAndTheHudShowsIt()
    {
        var (host, counter, text) = Hunt();
        Assert.Equal("0", text.Text);
        counter.AddScore(10, 600f);
        counter.AddScore(10, 250f);
        Assert.Equal(1480, ScoreManager.Score);
        host.Step();
        Assert.Equal("1480", text.Text);
        Assert.Equal(250f, counter.lastestDistance);
        Assert.Equal(600f, counter.BestDistance);
    }

    [Fact]
    public void ANewHuntStartsFromZero()
    {
        ScoreManager.Score = 999;
        var (_, counter, text) = Hunt();
        Assert.Equal(0, ScoreManager.Score);
        Assert.Equal(0f, counter.BestDistance);
        Assert.Equal("0", text.Text);
    }

    [Fact]
    public void TheDistanceWindowLastsThreeScaledSecondsFromTheLastReport()
    {
        var (host, counter, _) = Hunt();
        counter.AddScore(1, 100f);
        host.Step(60); // 1 s
        counter.AddScore(1, 50f);
        host.Step(150); // 2.5 s after the second report: still open
        // This is 3.5 seconds after the first report, so the second must have restarted the
        // window, while its shorter distance leaves the best at 100.
        Assert.True(counter.showdistance);
        Assert.Equal(100f, counter.BestDistance);

        // Slow motion at a tenth: the remaining half second takes five real seconds.
        host.Runtime.Time.TimeScale = 0.1f;
        // 240 frames are 4 real seconds but 0.4 scaled ones, which brings the window to 2.9; the
        // next 70 take it to about 3.02 and close it.
        host.Step(240);
        Assert.True(counter.showdistance);
        host.Step(70);
        Assert.False(counter.showdistance);
    }
}
