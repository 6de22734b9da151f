using Wildscope.Engine.UI;

namespace Wildscope.Engine.Core;

/// <summary>
/// Draws a whole frame in one call, once the immediate pass has recorded: the scene through its
/// cameras, its canvases, then the immediate commands. The headless host has none.
/// </summary>
public interface IFrameRenderer
{
    void DrawFrame(Scene scene, ImmediateGui gui);
}
