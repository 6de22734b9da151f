using System.Collections;
using System.Globalization;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Sequences;
using Wildscope.Engine.Storage;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

// The per-frame level loop: win and loss tests, the unlock, the reward and the countdown.
public partial class GameManger
{
    public const int LevelReward = 2000;

    private const string CountdownSequence = "Countdown";
    private static readonly Wait OneSecond = Wait.ForSeconds(1);

    public const string FriendLost = "A friend was hit";
    public const string TimeRanOut = "Time ran out";

    /// <summary>Why the level was lost, as the result panel tells it; null until it is.</summary>
    [field: RuntimeState] public string? FailReason { get; private set; }

    /// <summary>Coins this level paid (0 until the reward is paid, and on a loss).</summary>
    [field: RuntimeState] public int RewardPaid { get; private set; }

    // Reused every frame; the public arrays are only rebuilt when a count changes.
    [RuntimeState] private readonly List<GameObject> enemyBuffer = new();
    [RuntimeState] private readonly List<GameObject> friendBuffer = new();
    [RuntimeState] private int shownCoins;
    [RuntimeState] private string shownCoinsText = "0";

    // The win's unlock and its reward reach the disk as one change. The player still sees the unlock
    // at once and the coins 0.1 s later: the change opens in the frame of the win and is written when
    // the reward is paid, or, with the unlock alone, when the hunt ends before that.
    [RuntimeState] private ProgressBatch? winChange;

    public void OnFrame()
    {
        ausioSource = Scene.Find(ObjectNames.Click);

        Scene.FindAllWithTag(GameTags.Enemy, enemyBuffer);
        Animals = Refill(Animals, enemyBuffer);
        Scene.FindAllWithTag(GameTags.Friend, friendBuffer);
        Frinds = Refill(Frinds, friendBuffer);

        SetText(Coins, CoinsText(Store.GetInt(ProgressKeys.TotalCoins)));
        SetText(HeadShot, "120");
        SetText(BodyShot, "130");

        // The win test comes first, so a frame that also loses is a win.
        if (Animals.Length == 0 && !updatefalsebool)
        {
            winChange ??= Store.BeginBatch();
            StartSequence(Complete());
            updatefalsebool = true;
            checkLevel = true;
        }

        if ((Frinds.Length < noOfFriend || TimeOver) && !updatefalsebool)
        {
            FailReason = Frinds.Length < noOfFriend ? FriendLost : TimeRanOut;
            StartSequence(Fail());
            updatefalsebool = true;
        }

        // Stored in the frame of the win, before the reward: leaving now keeps the unlock.
        if (checkLevel)
        {
            foreach (var kind in LevelTable.SetupOrder)
            {
                int level = SelectionState.LevelOf(kind);
                if (level >= ProgressKeys.FirstLevel && level < ProgressKeys.LastLevel)
                    Store.SetInt(ProgressKeys.LevelUnlock(kind, level + 1), 1);
            }
            checkLevel = false;
        }
    }

    private IEnumerator Complete()
    {
        yield return Wait.ForSeconds(0.1);
        SetActive(plyerOff, false);
        if (ad)
        {
            SetActive(adloading, false);
            int balanceBefore = Store.GetInt(ProgressKeys.TotalCoins);
            int sum = AddReward(balanceBefore);
            SetText(Coins, "Total Coins:" + sum.ToString(CultureInfo.InvariantCulture));
            Store.SetInt(ProgressKeys.TotalCoins, sum);
            RewardPaid = sum - balanceBefore;
            ad = false;
        }
        EndWinChange();
        ShowResult(completePanel);
    }

    protected override void OnDestroyed() => EndWinChange();

    private void EndWinChange()
    {
        winChange?.Dispose();
        winChange = null;
    }

    private IEnumerator Fail()
    {
        Log.Info("fail");
        yield return Wait.ForSeconds(0.1);
        SetActive(plyerOff, false);
        ad = false;
        ShowResult(failPanel);
    }

    private IEnumerator Pause()
    {
        yield return Wait.ForSeconds(0.1);
        Log.Info("showaddddd////////////////////");
        yield return Wait.ForSeconds(1);
        SetActive(adloading, false);
        SetActive(cam, true);
        SetActive(pausePanel, true);
        SetActive(ResutlPanle, true);
        Time.TimeScale = 0f;
    }

    private IEnumerator Countdown(int seconds)
    {
        int remaining = seconds;
        while (true)
        {
            if (remaining <= 0)
            {
                SetText(TimeDisplay, "00:00");
                TimeOver = true;
                yield break;
            }
            remaining--;
            SetText(TimeDisplay, CountdownText.Format(remaining));
            yield return OneSecond;
        }
    }

    private void ShowResult(GameObject? panel)
    {
        SetActive(panel, true);
        SetActive(ResutlPanle, true);
        SetActive(canvasButtons, false);
        SetActive(animalKill, false);
        SetActive(plyerOff, false);
        SetActive(cam, true);
    }

    // A balance near the top of the range stays there rather than wrapping negative.
    internal static int AddReward(int balance) =>
        balance > int.MaxValue - LevelReward ? int.MaxValue : balance + LevelReward;

    private string CoinsText(int coins)
    {
        if (coins != shownCoins)
        {
            shownCoins = coins;
            shownCoinsText = coins.ToString(CultureInfo.InvariantCulture);
        }
        return shownCoinsText;
    }

    private static GameObject[] Refill(GameObject[] current, List<GameObject> found)
    {
        var result = current.Length == found.Count ? current : new GameObject[found.Count];
        found.CopyTo(result);
        return result;
    }
}
