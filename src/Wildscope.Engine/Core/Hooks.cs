namespace Wildscope.Engine.Core;

// Opt-in per-frame work: the runtime keeps one list per interface and visits only the components
// that implement it, so an idle component costs nothing in the frame loop.

/// <summary>Called once per frame, after the physics steps and start steps.</summary>
public interface IFrameUpdate
{
    void OnFrame();
}

/// <summary>Called before every fixed physics step.</summary>
public interface IPhysicsStep
{
    void OnPhysicsStep();
}

/// <summary>Called once per frame after the per-frame updates and resumed sequences.</summary>
public interface ILateFrameUpdate
{
    void OnLateFrame();
}

/// <summary>Called in the immediate-mode drawing pass, after the scene is drawn.</summary>
public interface IImmediateDraw
{
    void OnImmediateDraw();
}

/// <summary>Called by the physics layer once when this object's body first touches another.</summary>
public interface IContactHandler
{
    void OnContact(Contact contact);
}
