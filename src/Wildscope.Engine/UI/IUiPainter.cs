using Wildscope.Engine.Core;

namespace Wildscope.Engine.UI;

/// <summary>Draws the scene's canvases and the immediate pass's recorded commands over the 3D views.</summary>
public interface IUiPainter
{
    void DrawCanvases(Scene scene, int screenWidth, int screenHeight);
    void DrawImmediate(ImmediateGui gui, int screenWidth, int screenHeight);
}
