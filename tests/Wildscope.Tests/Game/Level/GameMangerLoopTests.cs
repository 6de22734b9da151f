/*
 * Drives the hunt's frame loop to its endings and checks the countdown, the HUD texts, winning,
 * failing, the reward and the stored keys. Hunt() selects a level, builds the fixture, may store a
 * balance, and runs the first frame, so a hunt test begins with one frame already spent. Win()
 * removes the enemies and runs the frame that notices. Tests then count frames, since an ending
 * comes in stages: the result and the unlock are settled in one frame, while the panels and coins
 * follow about a tenth of a second later.
 */
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Level;

[Collection(SelectionStateCollection.Name)]
public class GameMangerLoopTests
{
    /// <summary>
    /// A frame of 1/64 second is exact in binary floating point, so whole seconds fall on whole
    /// frames and a test can name the very frame in which something happens.
    /// </summary>
    private const int FramesPerSecond = 64;

    /// <summary>
    /// The balance is stored before the first step, so the first frame already shows it. With 0
    /// coins the key is not written at all, which the tests that compare the store's entries rely
    /// on. friendSurplus shifts the number of friends placed away from the level's friend number.
    /// </summary>
    private static GameMangerFixture Hunt(AnimalKind kind, int level, int coins = 0, int friendSurplus = 0)
    {
        SelectionState.ClearAnimals();
        SelectionState.SetLevel(kind, level);
        CarSelection.counter = 1;
        var hunt = new GameMangerFixture(friendSurplus: friendSurplus);
        if (coins != 0) hunt.Runtime.Store.SetInt(ProgressKeys.TotalCoins, coins);
        hunt.Host.Step();
        return hunt;
    }

    /// <summary>Kills every animal and runs the frame whose win test sees none.</summary>
    private static void Win(GameMangerFixture hunt)
    {
        hunt.KillAll(GameTags.Enemy);
        hunt.Host.Step();
    }

    private static bool Active(GameMangerFixture hunt, string name) => hunt.Object(name).ActiveSelf;

    /// <summary>
    /// Hunt's own frame has already taken 1/64 second, and the text shows whole seconds rounded
    /// down. Hippo 1 has 120 seconds, so 119.98 shows as 01:59; after 59 more seconds 60.98 shows
    /// as 01:00. After 119 the text reads 00:00 with 0.98 still left, which is why TimeOver must be
    /// false there too.
    /// </summary>
    [Theory]
    [InlineData(AnimalKind.Hippo, 1, 0, "01:59")]
    [InlineData(AnimalKind.Hippo, 1, 59, "01:00")]
    [InlineData(AnimalKind.Hippo, 1, 110, "00:09")]
    [InlineData(AnimalKind.Hippo, 1, 119, "00:00")]
    [InlineData(AnimalKind.Zebra, 4, 0, "04:59")]
    [InlineData(AnimalKind.Boar, 5, 0, "01:49")]
    [InlineData(AnimalKind.Boar, 5, 50, "00:59")]
    public void TheCountdownShowsTheRemainingTime(AnimalKind kind, int level, int seconds, string shown)
    {
        var hunt = Hunt(kind, level);
        hunt.StepSeconds(seconds);
        Assert.Equal(shown, hunt.Manager.TimeDisplay!.Text);
        Assert.False(hunt.Manager.TimeOver);
    }

    [Fact]
    public void TheTimeRunsOutAfterTheLimitAndTheLevelFailsTheFrameAfter()
    {
        var hunt = Hunt(AnimalKind.Hippo, 1);
        // With the frame run by Hunt this makes 7680 frames, exactly 120 seconds at 64 a second,
        // and the time is not yet over. The next frame sets the flag.
        hunt.Host.Step(120 * FramesPerSecond - 1);
        Assert.False(hunt.Manager.TimeOver);
        hunt.Host.Step();
        Assert.True(hunt.Manager.TimeOver);
        Assert.Equal("00:00", hunt.Manager.TimeDisplay!.Text);
        Assert.False(hunt.Manager.updatefalsebool);
        // The loop acts on the time-over flag one frame after it is set, so the result flag is
        // down in the check above and up in the one below.
        hunt.Host.Step();
        Assert.True(hunt.Manager.updatefalsebool);
        hunt.StepSeconds(0.2);
        Assert.True(Active(hunt, "failPanel"));
        Assert.Contains("[info] fail", hunt.Host.Log.Recent);
    }

    [Fact]
    public void SlowMotionStretchesTheCountdown()
    {
        var hunt = Hunt(AnimalKind.Hippo, 1);
        hunt.Runtime.Time.TimeScale = 0.5f;
        hunt.StepSeconds(10);   // real seconds: 5 on the game clock
        // 120 less 5 scaled seconds and the first full-speed frame leaves 114.98, shown as 114
        // seconds, or 01:54.
        Assert.Equal("01:54", hunt.Manager.TimeDisplay!.Text);
    }

    /// <summary>
    /// Time-over and an empty herd first hold together in the same frame, and the win must take
    /// precedence. The balance proves which branch ran: 100 plus the reward of 2000 gives 2100.
    /// </summary>
    [Fact]
    public void TheLastKillInTheFrameTheTimeRunsOutWins()
    {
        var hunt = Hunt(AnimalKind.Hippo, 1, coins: 100);
        hunt.Host.Step(120 * FramesPerSecond - 1);
        Assert.False(hunt.Manager.TimeOver);
        // The animals leave at the end of the frame that sets the time-over flag.
        hunt.KillAll(GameTags.Enemy, GameMangerFixture.Frame);
        hunt.Host.Step();
        Assert.True(hunt.Manager.TimeOver);
        Assert.False(hunt.Manager.updatefalsebool);
        hunt.Host.Step();   // both tests hold in this frame
        Assert.Empty(hunt.Manager.Animals);
        hunt.StepSeconds(1);
        Assert.True(Active(hunt, "completePanel"));
        Assert.False(Active(hunt, "failPanel"));
        Assert.Equal(2100, hunt.Coins);
        Assert.DoesNotContain("[info] fail", hunt.Host.Log.Recent);
    }

    [Fact]
    public void AWinUnlocksAtOncePaysTheCoinsATenthLaterAndOnlyOnce()
    {
        var hunt = Hunt(AnimalKind.Deer, 4, coins: 500);
        Win(hunt);
        // Winning deer 4 opens deer 5, and its key is written in the winning frame, before the
        // coins are paid.
        Assert.Equal(1, hunt.Runtime.Store.GetInt("d5"));
        Assert.Equal(500, hunt.Coins);
        Assert.Equal("500", hunt.Manager.Coins!.Text);

        // The payout waits a tenth of a second, and these two steps pin it to a single frame: six
        // frames fall short of the delay and the seventh passes it.
        hunt.Host.Step(6);   // 0.094 s
        Assert.Equal(500, hunt.Coins);
        Assert.True(Active(hunt, "Player"));
        hunt.Host.Step();    // 0.109 s
        Assert.Equal(2500, hunt.Coins);
        Assert.Equal("Total Coins:2500", hunt.Manager.Coins.Text);
        Assert.True(Active(hunt, "completePanel"));
        Assert.True(Active(hunt, "ResutlPanle"));
        Assert.True(Active(hunt, "cam"));
        Assert.False(Active(hunt, "canvasButtons"));
        Assert.False(Active(hunt, "animalKill"));
        Assert.False(Active(hunt, "adloading"));
        Assert.False(Active(hunt, "Player"));
        Assert.False(hunt.Manager.ad);

        // The prefixed total written by the completion lasts only until the next frame, when the
        // loop puts the plain balance back.
        hunt.Host.Step();
        Assert.Equal("2500", hunt.Manager.Coins.Text);
        // The countdown runs on and runs out: nothing more happens.
        hunt.StepSeconds(251);
        // Deer 4 has 250 seconds, so the 251 stepped above carry the countdown past its limit with
        // the win already settled.
        Assert.True(hunt.Manager.TimeOver);
        Assert.Equal(2500, hunt.Coins);
        Assert.False(Active(hunt, "failPanel"));
        Assert.Equal(new[] { "TotalCoins", "d5" }, hunt.Runtime.Store.Entries.Keys.Order());
    }

    /// <summary>
    /// A null key stands for level 5, which has no next level to open, so a win there stores the
    /// coins and nothing else.
    /// </summary>
    [Theory]
    [InlineData(AnimalKind.Boar, 4, "bo5")]
    [InlineData(AnimalKind.Hippo, 1, "h2")]
    [InlineData(AnimalKind.Elephant, 3, "e4")]
    [InlineData(AnimalKind.Boar, 5, null)]
    [InlineData(AnimalKind.Zebra, 5, null)]
    public void AWinWritesTheNextLevelsKeyAndTheLastLevelNone(AnimalKind kind, int level, string? key)
    {
        var hunt = Hunt(kind, level);
        Win(hunt);
        hunt.StepSeconds(0.2);
        Assert.Equal(2000, hunt.Coins);
        var expected = key is null ? new[] { "TotalCoins" } : new[] { "TotalCoins", key };
        Assert.Equal(expected.Order(), hunt.Runtime.Store.Entries.Keys.Order());
        if (key is not null) Assert.Equal(1, hunt.Runtime.Store.GetInt(key));
    }

    [Fact]
    public void FewerFriendsThanTheFriendNumberFailOnTheFirstFrameAndWriteNothing()
    {
        // Cow 3 asks for 8 friends and a surplus of -1 places 7. Hunt already runs the first
        // frame, so the failure shows without a further step.
        var hunt = Hunt(AnimalKind.Cow, 3, friendSurplus: -1);
        Assert.True(hunt.Manager.updatefalsebool);
        Assert.Contains("[info] fail", hunt.Host.Log.Recent);
        Assert.True(Active(hunt, "Player"));
        hunt.StepSeconds(0.2);
        Assert.True(Active(hunt, "failPanel"));
        Assert.True(Active(hunt, "ResutlPanle"));
        Assert.True(Active(hunt, "cam"));
        Assert.False(Active(hunt, "canvasButtons"));
        Assert.False(Active(hunt, "animalKill"));
        Assert.False(Active(hunt, "Player"));
        Assert.True(Active(hunt, "adloading"));
        Assert.False(hunt.Manager.ad);

        // Killing the animals afterwards wins nothing.
        Win(hunt);
        hunt.StepSeconds(1);
        Assert.False(Active(hunt, "completePanel"));
        // Hunt stored no balance here, so an empty store shows that neither an unlock nor a reward
        // was written after the loss.
        Assert.Empty(hunt.Runtime.Store.Entries);
    }

    [Fact]
    public void SurplusFriendsCanBeLostButNotOneMore()
    {
        var hunt = Hunt(AnimalKind.Deer, 2, friendSurplus: 2);   // 6 friends, friend number 4
        var friends = hunt.Scene.FindAllWithTag(GameTags.Friend);
        Assert.Equal(6, hunt.Manager.Frinds.Length);
        hunt.Scene.Destroy(friends[0]);
        hunt.Scene.Destroy(friends[1]);
        // Two losses leave 4 friends, equal to deer 2's friend number, which is still enough. The
        // third loss below leaves 3 and fails the level.
        hunt.StepSeconds(1);
        Assert.Equal(4, hunt.Manager.Frinds.Length);
        Assert.False(hunt.Manager.updatefalsebool);

        hunt.Scene.Destroy(friends[2]);
        hunt.Host.Step(2);
        Assert.True(hunt.Manager.updatefalsebool);
        hunt.StepSeconds(0.2);
        Assert.True(Active(hunt, "failPanel"));
    }

    [Fact]
    public void LeavingBeforeTheCompletionPanelKeepsTheUnlockButPaysNothing()
    {
        var hunt = Hunt(AnimalKind.Deer, 4, coins: 500);
        hunt.Runtime.Scenes.Register("Loading", _ => { });
        Win(hunt);
        // Leaves in the gap between the winning frame and the payout. The full second stepped
        // later would be ample for the coins to arrive if the delayed completion outlived its
        // scene.
        hunt.Manager.home();
        hunt.Host.Step();
        Assert.Equal("Loading", hunt.Scene.Name);
        hunt.StepSeconds(1);
        Assert.Equal(1, hunt.Runtime.Store.GetInt("d5"));
        Assert.Equal(500, hunt.Coins);
    }

    [Fact]
    public void TheHudTextsAreRewrittenEveryFrame()
    {
        var hunt = Hunt(AnimalKind.Hippo, 2, coins: 1234);
        var m = hunt.Manager;
        Assert.Equal("1234", m.Coins!.Text);
        Assert.Equal("120", m.HeadShot!.Text);
        Assert.Equal("130", m.BodyShot!.Text);
        // Spoiling the text shows that the loop writes it each frame, even when the value behind
        // it has not changed.
        m.HeadShot.Text = "x";
        hunt.Runtime.Store.SetInt(ProgressKeys.TotalCoins, 7);
        hunt.Host.Step();
        Assert.Equal("7", m.Coins.Text);
        Assert.Equal("120", m.HeadShot.Text);
        Assert.Equal(2, m.Animals.Length);
        Assert.Same(hunt.Object("Click"), m.ausioSource);
    }

    /// <summary>
    /// The reward is 2000. From int.MaxValue - 2000 it lands exactly on int.MaxValue; from one coin
    /// more the plain sum would overflow to a negative balance, so the result stops at the maximum.
    /// </summary>
    [Theory]
    [InlineData(0, 2000)]
    [InlineData(int.MaxValue - 2000, int.MaxValue)]
    [InlineData(int.MaxValue - 1999, int.MaxValue)]
    public void TheRewardNeverWrapsTheBalance(int balance, int paid) => Assert.Equal(paid, GameManger.AddReward(balance));

    /// <summary>
    /// 299 seconds split into 4 minutes and 59 seconds, and a single-digit second is padded, as in
    /// 00:09.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(60, "01:00")]
    [InlineData(299, "04:59")]
    [InlineData(600, "010:00")]   // the leading "0" is fixed, as on the HUD
    public void CountdownTextFormat(int seconds, string text) => Assert.Equal(text, CountdownText.Format(seconds));
}
