using System.Numerics;
using Wildscope.Engine.Input;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Services;
using Wildscope.Engine.UI;

namespace Wildscope.Game;

/// <summary>
/// A self-drawn touch pad anchored to one of nine places of the screen: the touches inside it
/// become a stick direction or a drag delta, and a knob follows the finger. Its area is in
/// interface pixels (origin top left, y down); touches come from the bottom left.
/// </summary>
public class TouchScreenVal
{
    public TouchPosition Position = TouchPosition.Middle;
    public Rect ButtonArea;
    public Rect AreaTouch;
    public Vector2 controllerPositionTemp;
    public Vector2 controllerPositionNext;
    public Texture? ImgBG;
    public Texture? ImgButton;
    public bool IsPressed;
    public Vector2 buttonPosition;
    public Vector2 buttonPositionInitial;

    /// <summary>Where the touches and the screen size come from; without it the pad sees no touches on a screen of the display's default size.</summary>
    public InputLayer? Input;

    public TouchScreenVal() => Initial();

    public TouchScreenVal(Rect area, TouchPosition position, InputLayer? input = null)
    {
        ButtonArea = area;
        Position = position;
        Input = input;
        Initial();
    }

    private Vector2 ScreenSize => Input?.Display.Size ?? DisplayService.DefaultSize;
    private int ScreenWidth => (int)ScreenSize.X;
    private int ScreenHeight => (int)ScreenSize.Y;
    private IReadOnlyList<Touch> Touches => Input is null ? Array.Empty<Touch>() : Input.Touches;

    public void Initial()
    {
        int w2 = ScreenWidth / 2, h2 = ScreenHeight / 2;
        float W = ScreenWidth, H = ScreenHeight;
        var (x, y, w, h) = ButtonArea;
        Vector2? corner = Position switch
        {
            TouchPosition.Top => new(x + w2 - w * 0.5f, y),
            TouchPosition.Middle => new(x + w2 - w * 0.5f, y + h2 - h * 0.5f),
            TouchPosition.Bottom => new(x + w2 - w * 0.5f, y + (H - h)),
            TouchPosition.TopLeft => new(x, y),
            TouchPosition.TopRight => new(x + (W - w), y),
            TouchPosition.MiddleLeft => new(x, y + h2 - h * 0.5f),
            TouchPosition.MiddleRight => new(x + (W - w), y + h2 - h * 0.5f),
            TouchPosition.BottomLeft => new(x, y + (H - h)),
            TouchPosition.BottomRight => new(x + (W - w), y + (H - h)),
            _ => null,
        };
        if (corner is { } c) AreaTouch = new Rect(c.X, c.Y, w, h);
        buttonPositionInitial = AreaTouch.Center;
    }

    /// <summary>Lets go of fingers that have left the screen and places the area again (the screen may have changed).</summary>
    public void Refresh()
    {
        foreach (var touch in Touches)
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) IsPressed = false;
        Initial();
    }

    /// <summary>A touch in interface pixels.</summary>
    private Vector2 ToInterface(Touch touch) => new(touch.Position.X, ScreenHeight - touch.Position.Y);

    /// <summary>Inside the area, edges included.</summary>
    public bool Contains(Touch touch)
    {
        var p = ToInterface(touch);
        return p.X >= AreaTouch.X && p.X <= AreaTouch.XMax && p.Y >= AreaTouch.Y && p.Y <= AreaTouch.YMax;
    }

    public bool OnTouchPress() => PressTest(pressing: true);

    public bool OnTouchRelease() => PressTest(pressing: false);

    private bool PressTest(bool pressing)
    {
        buttonPosition = buttonPositionInitial;
        bool result = false;
        foreach (var touch in Touches)
        {
            bool counts = pressing
                ? touch.Phase is TouchPhase.Began or TouchPhase.Stationary
                : touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (counts)
            {
                if (!Contains(touch)) continue;
                result = true;
                IsPressed = true;
            }
            else
            {
                IsPressed = false;
            }
        }
        return result;
    }

    /// <summary>The stick: the unit direction from where the finger came down to where it is, up positive.</summary>
    public Vector2 OnTouchDirection(bool fixdrag)
    {
        var sum = Drag(fixdrag, summing: true);
        return sum.Length() > 1e-5f ? Vector2.Normalize(sum) : Vector2.Zero;
    }

    /// <summary>The drag: the last moving finger's offset from its anchor in interface pixels (y down).</summary>
    public Vector2 OnDragDirection(bool fixdrag) => Drag(fixdrag, summing: false);

    private Vector2 Drag(bool fixdrag, bool summing)
    {
        buttonPosition = buttonPositionInitial;
        var sum = Vector2.Zero;
        var last = Vector2.Zero;
        foreach (var touch in Touches)
        {
            if (!Contains(touch)) continue;
            var p = ToInterface(touch);
            if (touch.Phase == TouchPhase.Began)
            {
                IsPressed = true;
                buttonPosition = p;
                controllerPositionTemp = p;
                controllerPositionNext = p;
                continue;
            }
            controllerPositionNext = p;
            var d = p - controllerPositionTemp;
            sum += new Vector2(d.X, -d.Y);
            last = d;
            if (fixdrag) controllerPositionTemp = (controllerPositionTemp + controllerPositionNext) * 0.5f;
            IsPressed = true;
            buttonPosition = controllerPositionNext;
        }
        return summing ? sum : last;
    }

    public void Draw(ImmediateGui gui)
    {
        Refresh();
        if (ImgBG is not null) gui.DrawTexture(AreaTouch, ImgBG);
        if (ImgButton is null) return;
        float side = AreaTouch.Width * 0.5f * (IsPressed ? 1.5f : 1f);
        gui.DrawTexture(new Rect(buttonPosition.X - side / 2f, buttonPosition.Y - side / 2f, side, side), ImgButton);
    }
}
