using Wildscope.Engine.Core;

namespace Wildscope.Engine.Physics;

// Drawn poses. Physics moves bodies once a fixed step of scaled time: in deep slow motion that is
// every dozen frames, and at normal speed five frames in six. Rigid bodies, and objects scripts move
// in physics steps (SteppedMotion), are drawn between their last two step poses by how far the clock
// is towards the next step, and get their step pose back once the frame is drawn: what is drawn
// glides, while scripts, queries and the simulation only ever see the step's poses.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> rigidBodies = new();
    private readonly List<SteppedMotion> stepped = new();

    /// <summary>Draw bodies and stepped objects between their step poses (on by default; benches compare without).</summary>
    public bool InterpolatesDrawing { get; set; } = true;

    internal void AddStepped(SteppedMotion motion)
    {
        time ??= motion.Time;
        motion.Poses.Forget();
        if (!stepped.Contains(motion)) stepped.Add(motion);
    }

    internal void RemoveStepped(SteppedMotion motion)
    {
        motion.Poses.Restore(motion.Transform);
        stepped.Remove(motion);
    }

    /// <summary>Where each step starts from: before the physics-step hooks, which may move stepped objects.</summary>
    public void BeforePhysicsStep()
    {
        for (int i = 0; i < rigidBodies.Count; i++) rigidBodies[i].Poses.BeginStep(rigidBodies[i].Transform);
        for (int i = 0; i < stepped.Count; i++) stepped[i].Poses.BeginStep(stepped[i].Transform);
    }

    /// <summary>A script put a body somewhere else (a reset, a teleport): the step starts there, nothing is drawn in between.</summary>
    private static void Placed(PhysicsBody body) => body.Poses.BeginStep(body.Transform);

    private void EndStepPoses()
    {
        for (int i = 0; i < rigidBodies.Count; i++)
        {
            var body = rigidBodies[i];
            // Moved after the step wrote its pose (a contact call's teleport): no in-between either.
            if (body.SyncedVersion != body.Transform.Version) Placed(body);
            body.Poses.EndStep(body.Transform);
        }
        for (int i = 0; i < stepped.Count; i++) stepped[i].Poses.EndStep(stepped[i].Transform);
    }

    public void BeforeDraw()
    {
        if (!InterpolatesDrawing || time is null) return;
        float fraction = time.FixedStepFraction;
        for (int i = 0; i < rigidBodies.Count; i++)
        {
            var body = rigidBodies[i];
            bool synced = body.SyncedVersion == body.Transform.Version;
            body.Poses.Draw(body.Transform, fraction);
            // The body stays where the step put it: a query during drawing does not carry it along.
            if (synced) body.SyncedVersion = body.Transform.Version;
        }
        for (int i = 0; i < stepped.Count; i++) stepped[i].Poses.Draw(stepped[i].Transform, fraction);
    }

    public void AfterDraw()
    {
        for (int i = 0; i < rigidBodies.Count; i++)
        {
            var body = rigidBodies[i];
            bool synced = body.SyncedVersion == body.Transform.Version;
            if (body.Poses.Restore(body.Transform) && synced) body.SyncedVersion = body.Transform.Version;
        }
        for (int i = 0; i < stepped.Count; i++) stepped[i].Poses.Restore(stepped[i].Transform);
    }
}
