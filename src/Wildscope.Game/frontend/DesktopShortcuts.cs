/*
 * Runs the window shortcuts of the scene it is added to and draws a short notice over it. OnFrame
 * counts the notice down and reads the keys; the screenshot's callback hands its result to Show,
 * which restarts the countdown that OnImmediateDraw checks before drawing.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Services;
using Wildscope.Engine.UI;

namespace Wildscope.Game;

/// <summary>
/// Keys every screen answers on the desktop: F11 and Alt+Enter switch between full screen and a
/// window, F12 saves a screenshot to the pictures folder and says so for a moment.
/// </summary>
public sealed class DesktopShortcuts : Component, IFrameUpdate, IImmediateDraw
{
    public const float NoticeSeconds = 2.5f;

    [Engine.Copying.RuntimeState] private string? notice;
    [Engine.Copying.RuntimeState] private float noticeLeft;

    public static void Add(Scene scene) => scene.CreateObject("Desktop Shortcuts").AddComponent<DesktopShortcuts>();

    public void OnFrame()
    {
        // Unscaled time lets the notice run out even while the game's time scale is 0.
        if (noticeLeft > 0f) noticeLeft -= Time.UnscaledDeltaTime;
        if (Runtime.Window is not { } window) return;
        bool alt = Input.Raw.Key(Key.LeftAlt) || Input.Raw.Key(Key.RightAlt);
        if (Input.GetRawKeyDown(Key.F11) || alt && Input.GetRawKeyDown(Key.Return)) ToggleFullScreen(window);
        if (Input.GetRawKeyDown(Key.F12))
            window.SaveScreenshot((path, problem) => Show(problem is null ? "Screenshot saved: " + path : "Could not save the screenshot: " + problem));
    }

    private void ToggleFullScreen(IWindowControl window)
    {
        var s = PlayerSettings.Of(Runtime);
        // Decided by the window's actual placement, not the saved mode: anything but a plain
        // window, borderless included, becomes windowed.
        s.Mode = window.Placement.Kind == WindowKind.Windowed ? ScreenMode.FullScreen : ScreenMode.Windowed;
        SettingsApplier.ApplyDisplay(Runtime, s);
        s.Save(Runtime.Settings);
    }

    private void Show(string text)
    {
        notice = text;
        noticeLeft = NoticeSeconds;
        Log.Info(text);
    }

    public void OnImmediateDraw()
    {
        if (noticeLeft <= 0f || notice is null) return;
        var gui = Runtime.Gui;
        gui.Depth = Gun.ScopeDepth - 1; // readable over the scope too
        // Sizes are for a height of 720 and never shrink below that: 1080 gives 1.5, so the font
        // is 30 and the bar 66 high.
        float scale = Math.Max(1f, Runtime.Display.Height / 720f);
        var style = new GuiStyle { FontSize = (int)(20f * scale), TextColor = Color.White, Alignment = TextAnchor.MiddleCenter };
        float width = Math.Min(Runtime.Display.Width - 40f, 900f * scale), height = 44f * scale;
        var rect = new Rect((Runtime.Display.Width - width) / 2f, 20f * scale, width, height);
        gui.DrawRect(rect, new Color(0f, 0f, 0f, 0.7f));
        gui.Label(rect, notice, style);
    }
}
