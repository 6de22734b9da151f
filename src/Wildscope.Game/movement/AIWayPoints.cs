using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>The ordered control points of a closed path; movers read their positions live.</summary>
public class AIWayPoints : Component
{
    public List<GameObject> waypoints = new();

    /// <summary>Run the loop the other way: the list is reversed once at creation.</summary>
    public bool check;

    protected override void OnCreate()
    {
        if (check) waypoints.Reverse();
    }
}
