using System.Globalization;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;

namespace Wildscope.Game;

/// <summary>
/// Adds up the points of the hunt's kills with a bonus for the shot's distance and shows the total
/// on the HUD. The total lives for one load of the hunt scene.
/// </summary>
public class ScoreManager : Component, IFrameUpdate
{
    private const float WindowSeconds = 3f;

    public UiText? score;

    /// <summary>Kept for the scene; the counter draws nothing with it.</summary>
    public GuiStyle skin = new();

    public static int Score;

    public float BestDistance;
    public float lastestDistance;
    public float timeTemp;
    public bool showdistance;
    public int scorePlus;

    /// <summary>Every kill of this hunt in order: its shot distance and the points it was credited.</summary>
    public List<(float Distance, int Points)> Kills => kills;

    [RuntimeState] private readonly List<(float Distance, int Points)> kills = new();

    [RuntimeState] private int shownScore;
    [RuntimeState] private string shownText = "0";

    /// <summary>Credits one kill: its points times the distance factor times the distance tier.</summary>
    public void AddScore(int score, float distance)
    {
        scorePlus = unchecked(score * DistanceFactor(distance) * TierFactor(distance));
        Score = unchecked(Score + scorePlus);
        kills.Add((distance, scorePlus));
        lastestDistance = distance;
        if (distance > BestDistance) BestDistance = distance;
        showdistance = true;
        timeTemp = Time.Time;
    }

    /// <summary>1 up to 500, 2 up to 1000, 5 up to 1500, 10 beyond; each bound belongs to the lower tier.</summary>
    public static int TierFactor(float distance) =>
        distance > 1500 ? 10 : distance > 1000 ? 5 : distance > 500 ? 2 : 1;

    /// <summary>One more than a tenth of the distance, truncated; the tenth is taken in double precision.</summary>
    public static int DistanceFactor(float distance) => unchecked((int)(distance * 0.1) + 1);

    protected override void OnStart()
    {
        Score = 0;
        BestDistance = 0;
    }

    public void OnFrame()
    {
        if (score is not null && score.IsAlive)
        {
            // Rebuild the string only when the total moved, so the HUD costs nothing per frame.
            if (Score != shownScore)
            {
                shownScore = Score;
                shownText = Score.ToString(CultureInfo.InvariantCulture);
            }
            score.Text = shownText;
        }
        if (showdistance && Time.Time >= timeTemp + WindowSeconds) showdistance = false;
    }
}
