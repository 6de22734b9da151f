using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>
/// Ticks the level buttons of the levels already won on the animal screen: a level counts as won
/// once the next one is open (its unlock key holds 1). The last level opens nothing, so it has no tick.
/// </summary>
public sealed class FinishedLevelMarks : Component
{
    /// <summary>Each tick with the unlock key of the level after its own.</summary>
    public readonly List<(GameObject Mark, string NextKey)> Marks = new();

    protected override void OnStart()
    {
        foreach (var (mark, key) in Marks) mark.SetActive(Store.GetInt(key) == 1);
    }
}
