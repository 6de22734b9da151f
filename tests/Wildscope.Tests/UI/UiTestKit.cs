using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.UI;

namespace Wildscope.Tests.UI;

/// <summary>Builds canvases and drives the pointer through the UI toolkit, as a player would.</summary>
public static class UiTestKit
{
    /// <summary>A host with the given window size and an empty scene holding one canvas.</summary>
    public static (HeadlessHost Host, Canvas Canvas) HostWithCanvas(int width = 1280, int height = 720)
    {
        var host = new HeadlessHost();
        host.Runtime.Display.Size = new Vector2(width, height);
        Canvas? canvas = null;
        host.LoadScene("ui", scene => canvas = scene.CreateObject("Canvas").AddComponent<Canvas>());
        return (host, canvas!);
    }

    /// <summary>A child with a fixed-size rect at an anchor point of its parent.</summary>
    public static GameObject Child(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = parent.Scene!.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().Anchor(anchor, position, size);
        return o;
    }

    public static UiButton Button(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var o = Child(parent, name, anchor, position, size);
        o.AddComponent<UiImage>();
        var button = o.AddComponent<UiButton>();
        button.OnClick = onClick;
        return button;
    }

    /// <summary>Presses at one screen point (pixels from the bottom left) and releases at another, a frame each.</summary>
    public static void PressAndRelease(HeadlessHost host, Vector2 press, Vector2 release)
    {
        host.Input.MousePosition = press;
        host.Input.Hold(MouseButton.Left);
        host.Step();
        host.Input.MousePosition = release;
        host.Step();
        host.Input.Release(MouseButton.Left);
        host.Step();
    }

    public static void ClickAt(HeadlessHost host, Vector2 point) => PressAndRelease(host, point, point);

    /// <summary>Clicks the centre of a UI object where it is laid out now.</summary>
    public static void Click(HeadlessHost host, Component target) =>
        ClickAt(host, UiLayout.ScreenRect(target.GameObject, host.Runtime.Display.Size).Center);
}
