namespace Wildscope.Engine.Core;

/// <summary>
/// A per-scene engine service (physics world, draw lists, audio) that the runtime steps alongside
/// the components. It lives and dies with its scene.
/// </summary>
public interface ISceneSystem : IDisposable
{
    /// <summary>At the start of each fixed step, before the physics-step hooks.</summary>
    void BeforePhysicsStep() { }

    /// <summary>One fixed step of the given length, after the physics-step hooks.</summary>
    void PhysicsStep(float stepSeconds) { }

    /// <summary>After the per-frame updates, before sequences resume (animation poses).</summary>
    void AfterUpdates() { }

    /// <summary>After the late updates, before drawing.</summary>
    void BeforeDraw() { }

    /// <summary>Once the frame is drawn, before deferred destroys.</summary>
    void AfterDraw() { }
}
