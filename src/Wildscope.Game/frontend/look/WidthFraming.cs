using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game;

/// <summary>
/// Keeps a front-end camera's horizontal framing on windows narrower than 16:9. The canvases there fit
/// the 16:9 layout inside the window, so the panels shrink with the width; a fixed vertical field of
/// view would leave the 3D stage as large and push the model under the panels and arrows.
/// </summary>
public sealed class WidthFraming : Component, IFrameUpdate
{
    public const float WideAspect = 16f / 9f;

    /// <summary>The vertical field of view at 16:9 and wider.</summary>
    public float WideFieldOfView = 45f;

    public void OnFrame()
    {
        if (GetComponent<Camera>() is { } camera) camera.FieldOfView = FieldOfViewFor(camera.Aspect, WideFieldOfView);
    }

    /// <summary>The vertical field of view that shows at <paramref name="aspect"/> what <paramref name="wide"/> shows across at 16:9.</summary>
    public static float FieldOfViewFor(float aspect, float wide)
    {
        if (!(aspect > 0f) || aspect >= WideAspect) return wide;
        float halfTan = MathF.Tan(wide * MathF.PI / 360f) * WideAspect / aspect;
        return MathF.Atan(halfTan) * 360f / MathF.PI;
    }
}
