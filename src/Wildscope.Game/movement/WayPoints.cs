using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>The patrol: walks the animal round its route; the flight switches it off and on again.</summary>
public class WayPoints : WaypointSteering, IFrameUpdate
{
    protected override void OnCreate() => Time.TimeScale = 1f;

    public void OnFrame() => Steer();
}
