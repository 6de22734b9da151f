/*
 * Writes a hunt's outcome into its text fields, skipping any left null. Both lifecycle hooks run
 * Fill, which reads the level controller and the scene's ScoreManager afresh. Each text is
 * replaced whole, so a repeated call adds nothing twice.
 */
using System.Globalization;
using System.Text;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;

namespace Wildscope.Game;

/// <summary>
/// Fills a result panel when it comes up: why the level was lost (or that it was won), each kill
/// with its distance and points, the score and the coins paid.
/// </summary>
public class ResultReport : Component
{
    public const int KillsListed = 4;

    public bool Won;
    public UiText? Reason;
    public UiText? Kills;
    public UiText? Score;
    public UiText? Coins;

    protected override void OnSwitchedOn() => Fill();

    protected override void OnStart() => Fill();

    public void Fill()
    {
        var level = GameManger.Instance;
        var counter = Scene.FindComponent<ScoreManager>();
        // A lost level with no controller or no recorded reason falls back to the time-out text.
        if (Reason is not null)
            Reason.Text = Won ? "Every animal of the level is down" : level?.FailReason ?? GameManger.TimeRanOut;
        if (Kills is not null) Kills.Text = KillLines(counter);
        // The total is static, so it shows even when no counter is found and the kills read "No
        // kills".
        if (Score is not null) Score.Text = "Score " + Number(ScoreManager.Score);
        if (Coins is not null)
        {
            // A lost level shows no coins, whatever RewardPaid holds.
            int paid = Won ? level?.RewardPaid ?? 0 : 0;
            Coins.Text = paid > 0 ? "+" + Number(paid) + " coins" : "No coins paid";
        }
    }

    private static string KillLines(ScoreManager? counter)
    {
        if (counter is null || counter.Kills.Count == 0) return "No kills";
        var text = new StringBuilder();
        // With six kills, four get a line and the tail reads "+2 more"; up to four kills leave no
        // tail.
        int shown = Math.Min(KillsListed, counter.Kills.Count);
        for (int i = 0; i < shown; i++)
        {
            var (distance, points) = counter.Kills[i];
            if (i > 0) text.Append('\n');
            text.Append("Kill ").Append(i + 1).Append(":  ")
                .Append(distance.ToString("0", CultureInfo.InvariantCulture)).Append(" m,  ")
                .Append(Number(points)).Append(" points");
        }
        if (counter.Kills.Count > shown) text.Append("\n+").Append(counter.Kills.Count - shown).Append(" more");
        return text.ToString();
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
