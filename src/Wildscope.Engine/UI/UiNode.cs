using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.UI;

/// <summary>One active UI object of a frame: its screen rect (pixels, bottom-left origin, y up) and its canvas scale.</summary>
public readonly record struct UiNode(GameObject Object, Rect ScreenRect, float Scale, Canvas Canvas);
