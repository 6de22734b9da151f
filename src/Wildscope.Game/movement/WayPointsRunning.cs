using System.Collections;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Sequences;

namespace Wildscope.Game;

/// <summary>
/// The flight: while the rifle's shared counter is 99 or less the animal runs its flight route with
/// the run clip, the patrol switched off. Every frame of the flight books a return to the patrol
/// 10 seconds later, so the first of them ends the flight.
/// </summary>
public class WayPointsRunning : WaypointSteering, IFrameUpdate
{
    private const int AlarmAbove = 99;
    private const int CalmClip = 100;
    private const double FlightSeconds = 10;

    public AnimationPlayer? anim;
    public AnimationClip? runAnimation;
    public AnimationClip? walkAnimation;
    public WayPoints? ways;

    public WayPointsRunning() => DefineSequence("RunOff", RunOff);

    protected override void OnCreate()
    {
        ways = GetComponent<WayPoints>();
        Gun.Clip = CalmClip;
        Time.TimeScale = 1f;
    }

    public void OnFrame()
    {
        if (Gun.Clip > AlarmAbove) return;
        if (anim is null || !anim.IsAlive) { Fail($"'{Name}' has no animation player"); return; }
        if (runAnimation is null) { Fail($"'{Name}' has no run clip"); return; }

        anim.Play(runAnimation.Name);
        if (ways is not null && ways.IsAlive) ways.Enabled = false;
        if (!Steer()) return;
        StartSequence("RunOff");
    }

    private IEnumerator RunOff()
    {
        yield return Wait.ForSeconds(FlightSeconds);
        if (ways is not null && ways.IsAlive) ways.Enabled = true;
        if (anim is not null && anim.IsAlive && walkAnimation is not null) anim.Play(walkAnimation.Name);
        Gun.Clip = CalmClip;
    }
}
