using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Physics;

/// <summary>
/// Marks an object that its scripts move in physics steps (a camera chasing a body, say): it is drawn
/// between its poses of the last two steps, as rigid bodies are, so it glides in slow motion
/// instead of jumping once a step. Its scripts still see the step's pose.
/// </summary>
public sealed class SteppedMotion : Component
{
    [RuntimeState] internal StepPoses Poses;

    protected override void OnSwitchedOn() => Scene.GetSystem<PhysicsWorld>().AddStepped(this);

    protected override void OnSwitchedOff() => Scene.FindSystem<PhysicsWorld>()?.RemoveStepped(this);
}
