namespace Wildscope.Engine.UI;

/// <summary>
/// The immediate-mode drawing pass: scripts call it from their immediate-draw hook; what they draw
/// is recorded for the frame and drawn by the backend on top of the scene.
/// </summary>
public sealed class ImmediateGui
{
    /// <summary>Called by the runtime before the immediate-draw hooks of a frame.</summary>
    internal void BeginFrame() { }
}
