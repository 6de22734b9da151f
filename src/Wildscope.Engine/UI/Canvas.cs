using System.Numerics;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.UI;

/// <summary>
/// The root of a screen overlay. Its children are laid out in canvas units on a reference
/// resolution that scales to the window: the scale blends (geometrically) between fitting the
/// width and fitting the height. Canvases draw in order of <see cref="SortOrder"/> (higher on top),
/// then of creation. A canvas under another canvas is a plain group of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    private static int created;

    public float ReferenceWidth = 1280f;
    public float ReferenceHeight = 720f;

    /// <summary>0 fits the width, 1 the height, between blends the two.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>False keeps one canvas unit per pixel whatever the window.</summary>
    public bool ScaleWithScreen = true;

    /// <summary>
    /// Keep the whole reference rect on screen: scale by the tighter of width and height (in place
    /// of <see cref="MatchWidthOrHeight"/>), so wide content is never cut on a narrower window.
    /// </summary>
    public bool FitInside;

    public int SortOrder;

    [RuntimeState] internal int CreationIndex;

    /// <summary>Pixels per canvas unit for a window of this size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (!ScaleWithScreen || ReferenceWidth <= 0f || ReferenceHeight <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        if (FitInside) return MathF.Min(screen.X / ReferenceWidth, screen.Y / ReferenceHeight);
        float w = MathF.Log2(screen.X / ReferenceWidth);
        float h = MathF.Log2(screen.Y / ReferenceHeight);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, w + (h - w) * match);
    }

    /// <summary>No canvas above it: it lays out and draws its own subtree.</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    protected override void OnCreate()
    {
        CreationIndex = Interlocked.Increment(ref created);
        UiEventSystem.For(Scene);
    }

    protected override void OnSwitchedOn() => UiEventSystem.For(Scene).AddCanvas(this);

    protected override void OnSwitchedOff() => Scene.FindSystem<UiEventSystem>()?.RemoveCanvas(this);
}
