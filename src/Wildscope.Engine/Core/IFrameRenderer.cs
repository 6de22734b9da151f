namespace Wildscope.Engine.Core;

/// <summary>
/// Draws a frame: the scene through its cameras and canvases, then the immediate-mode pass that
/// the runtime runs between <see cref="BeginImmediate"/> and <see cref="EndFrame"/>.
/// The headless host has none; the window backend provides one.
/// </summary>
public interface IFrameRenderer
{
    void DrawScene(Scene scene);
    void BeginImmediate();
    void EndFrame();
}
