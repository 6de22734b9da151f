/*
 * Turns hook calls into "label.hook" entries, such as "a.start", so tests can compare call order
 * with a plain list. Probes given the same Journal interleave their entries in the order the
 * engine called them.
 */
using Wildscope.Engine.Core;

namespace Wildscope.Tests.Core;

/// <summary>A component that writes every hook call it receives into a shared journal.</summary>
internal class Probe : Component, IFrameUpdate, ILateFrameUpdate, IPhysicsStep
{
    public List<string> Journal = new();
    public string Label = "p";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void OnCreate() => Note("create");
    protected override void OnSwitchedOn() => Note("on");
    protected override void OnSwitchedOff() => Note("off");
    protected override void OnStart() => Note("start");
    protected override void OnDestroyed() => Note("destroy");
    /// <summary>
    /// Virtual so that a derived probe can act within the frame hook after noting it.
    /// </summary>
    public virtual void OnFrame() => Note("frame");
    public void OnLateFrame() => Note("late");
    public void OnPhysicsStep() => Note("step");
}
