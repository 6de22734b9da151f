/*
 * Polls the keyboard each frame and offers methods for opening, moving through and changing the
 * settings overlay. OnFrame first runs the countdown of an unconfirmed display change, then hands
 * the keys to CaptureKey while Capturing names an action, or else to Navigate, and ends with
 * Refresh, which copies the values into the widgets. Ordinary changes pass through Change; window
 * changes pass through ChangeDisplay and stay pending until they are kept, reverted or timed out.
 * Tab and Focus form one cursor, since Rows is the list of the current tab. OnCreate must fill
 * Pages before Open, because ShowTab divides by their count.
 */
using Wildscope.Engine.Audio;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>
/// The settings overlay, opened from the main menu and the hunt's pause panel and closed back to
/// where it came from. Every change is applied at once and saved when the screen closes; the
/// arrows move and change, Enter activates, Escape goes back (or cancels a key being bound).
/// Runs on real time, so it works while the hunt is paused.
/// </summary>
public sealed class SettingsScreen : Component, IFrameUpdate
{
    public static readonly Color RowColor = new(1f, 1f, 1f, 0.06f);
    public static readonly Color FocusColor = new(0.95f, 0.72f, 0.25f, 0.35f);
    /// <summary>
    /// Read once, because Enum.GetValues builds a new array on each call and CaptureKey scans the
    /// list every frame.
    /// </summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public GameObject? Root;
    public AudioClip? click;
    public UiText? Status;
    public GameObject? Confirm;
    public UiText? ConfirmText;
    /// <summary>
    /// Entry i belongs to Pages[i]: ShowTab uses one index for both.
    /// </summary>
    public readonly List<(UiButton Button, UiImage Image, GameObject Page)> Tabs = new();

    [RuntimeState] private PlayerSettings settings = new();
    [RuntimeState] private Action? onClose;
    /// <summary>
    /// Keeps OwnsEscape true for the rest of the frame in which the screen closed. Without it, a
    /// component running later in that frame would find the screen shut and act on the same key
    /// press.
    /// </summary>
    [RuntimeState] private int closedAtFrame = -1;
    [RuntimeState] private readonly DisplayRevert revert = new();

    public PlayerSettings Settings => settings;
    [field: RuntimeState] public IReadOnlyList<SettingsPage> Pages { get; private set; } = [];
    [field: RuntimeState] public int Tab { get; private set; }

    /// <summary>-1 is the row of tabs.</summary>
    [field: RuntimeState] public int Focus { get; private set; } = -1;

    [field: RuntimeState] public string? Capturing { get; private set; }
    public bool IsOpen => Root is { ActiveSelf: true };
    public KillCamera KillCamera => KillCameraSetting.Read(Runtime.Settings);
    public DisplayRevert Revert => revert;

    /// <summary>Whether Escape belongs to the settings this frame (open, or just closed by it).</summary>
    public static bool OwnsEscape(Scene scene) =>
        scene.FindComponent<SettingsScreen>() is { } screen && (screen.IsOpen || screen.closedAtFrame == screen.Time.FrameCount);

    protected override void OnCreate()
    {
        settings = PlayerSettings.Of(Runtime);
        Pages = SettingsPages.Build(this);
    }

    public void Open(Action? whenClosed = null)
    {
        onClose = whenClosed;
        Capturing = null;
        Root?.SetActive(true);
        ShowTab(0);
        // ShowTab leaves Focus alone, so without this the row focused at the last visit would
        // light up again.
        Focus = -1;
        Refresh();
    }

    public void Close()
    {
        if (!IsOpen) return;
        // Must come before the save, or a display mode the player never confirmed would be stored.
        if (revert.Waiting) RevertDisplay();
        Capturing = null;
        settings.Save(Runtime.Settings);
        Root?.SetActive(false);
        closedAtFrame = Time.FrameCount;
        Click();
        onClose?.Invoke();
    }

    public void ShowTab(int index)
    {
        // The remainder of a negative number is negative in C#, so the count is added and the
        // remainder taken again. With 5 pages, -1 gives 4 and 5 gives 0, so stepping wraps both
        // ways.
        Tab = (index % Pages.Count + Pages.Count) % Pages.Count;
        for (int i = 0; i < Tabs.Count; i++)
        {
            Tabs[i].Page.SetActive(i == Tab);
            Tabs[i].Image.Color = i == Tab ? Color.White : new Color(0.75f, 0.75f, 0.75f, 0.8f);
        }
        Capturing = null;
        // A note is about its own tab (a key bound, a display kept): it does not follow to another.
        Say("");
        Refresh();
    }

    public void ClickTab(int index)
    {
        ShowTab(index);
        // The old row number may lie past the end of the new tab's rows, so the cursor returns to
        // the tabs.
        Focus = -1;
        Click();
    }

    public void FocusRow(int index)
    {
        int before = Focus;
        Focus = Math.Clamp(index, -1, Rows.Count - 1);
        // The hint is written only when the focus really moves, so acting again on the same row
        // keeps its message, and the prompt for a key stays up during a capture.
        if (Focus != before && Capturing is null) Say(Focus >= 0 ? Rows[Focus].Hint ?? "" : "");
        Refresh();
    }

    public void StepRow(int index, int direction)
    {
        // Focus moves first, so a message from the row's own action replaces the hint instead of
        // being overwritten by it. The index must be a real row: FocusRow clamps it, the lookups
        // below do not.
        FocusRow(index);
        if (Rows[index].Step is { } step) step(direction);
        else Rows[index].Activate?.Invoke();
        Click();
        Refresh();
    }

    public void ActivateRow(int index)
    {
        FocusRow(index);
        // A row with no Activate takes one step forward instead, the mirror of StepRow's fallback.
        if (Rows[index].Activate is { } activate) activate();
        else Rows[index].Step?.Invoke(1);
        Click();
        Refresh();
    }

    /// <summary>A change that takes effect at once.</summary>
    public void Change(Action change, string? note = null)
    {
        change();
        SettingsApplier.Apply(Runtime, settings);
        if (Runtime.Window is { } window)
        {
            window.SetVSync(settings.VSync);
            // A setting of 60 reaches the window as null; another value, such as 30, is passed
            // unchanged.
            window.FrameCap = settings.FrameCap == 60 ? null : settings.FrameCap;
        }
        Say(note ?? (Focus >= 0 && Focus < Rows.Count ? Rows[Focus].Hint ?? "" : ""));
    }

    /// <summary>A change of window mode or size: applied at once, put back unless kept within 15 seconds.</summary>
    public void ChangeDisplay(Action change)
    {
        // Copied before the change runs, because the change edits the live settings in place and
        // the copy is what a revert restores.
        var before = settings.Copy();
        // A window never sized in the settings keeps 0 x 0, which sizes nothing: going back must
        // give the window the size it has now.
        if (before.Mode == ScreenMode.Windowed && before.Width <= 0)
            (before.Width, before.Height) = (Runtime.Display.Width, Runtime.Display.Height);
        revert.Changed(before);
        change();
        SettingsApplier.ApplyDisplay(Runtime, settings);
        Confirm?.SetActive(true);
    }

    public void KeepDisplay()
    {
        revert.Keep();
        Confirm?.SetActive(false);
        // Saved here rather than on closing, so the confirmed mode is stored at once.
        settings.Save(Runtime.Settings);
        Say("Display settings kept.");
        Click();
    }

    public void RevertDisplay()
    {
        revert.Revert(settings);
        SettingsApplier.ApplyDisplay(Runtime, settings);
        Confirm?.SetActive(false);
        Say("The display settings went back.");
        Refresh();
    }

    public void StepResolution(int direction)
    {
        if (settings.Mode != ScreenMode.Windowed)
        {
            Say("Resolution is for windowed mode; borderless and full screen use the monitor's size.");
            return;
        }
        var sizes = Runtime.Window?.Sizes ?? [(800, 600), (1280, 720), (1920, 1080)];
        var now = (settings.Width, settings.Height);
        if (now.Width == 0) now = (Runtime.Display.Width, Runtime.Display.Height);
        int at = -1;
        // Finds the last size whose area is no larger than the window's, which relies on the list
        // running from small to large. If the window is smaller than them all, it stays -1 and a
        // step right gives the first size.
        for (int i = 0; i < sizes.Count; i++) if (sizes[i].Width * sizes[i].Height <= now.Item1 * now.Item2) at = i;
        int next = Math.Clamp(at + direction, 0, sizes.Count - 1);
        // A window between two listed sizes steps down to the nearer one. At 1400x800 with the
        // fallback list, the match is 1280x720; plain subtraction would skip it and land on
        // 800x600.
        if (at >= 0 && sizes[at] != now && direction < 0) next = at;
        var (w, h) = sizes[next];
        if ((w, h) == now)
        {
            Say(direction > 0 ? "This is the largest window that fits the monitor." : "This is the smallest window size.");
            return;
        }
        ChangeDisplay(() => (settings.Width, settings.Height) = (w, h));
    }

    public void SetKillCamera(KillCamera choice)
    {
        // This choice is written straight to the store, not held in PlayerSettings, and before the
        // cameras in the scene are told of it.
        KillCameraSetting.Write(Runtime.Settings, choice);
        foreach (var driver in Scene.FindComponents<ActionKillCamera>()) driver.ShowChoice();
    }

    public void Capture(string actionId)
    {
        // Takes effect on the next frame: when a row calls this from Navigate, OnFrame has already
        // chosen its branch, so the Enter that activated the row is not bound as the new key.
        Capturing = actionId;
        Say("Press the key for " + ControlActions.All.First(a => a.Id == actionId).Label.ToLowerInvariant() + "; Escape cancels.");
    }

    public void ResetKeys()
    {
        Change(() => settings.Keys = PlayerSettings.DefaultKeys(), "Every key is back to its default.");
    }

    public void OnFrame()
    {
        if (!IsOpen) return;
        // When Tick reports that time ran out, only the window and the panel are left to update
        // here.
        if (revert.Tick(Time.UnscaledDeltaTime, settings))
        {
            SettingsApplier.ApplyDisplay(Runtime, settings);
            Confirm?.SetActive(false);
            Say("The display change was not confirmed, so it went back.");
        }
        // Rounded up, so 14.2 seconds left reads 15 and the count does not show 0 while time
        // remains.
        if (revert.Waiting && ConfirmText is { } text) text.Text = $"Keep these display settings? Going back in {Math.Ceiling(revert.Left):0} s.";

        if (Capturing is { } action) CaptureKey(action);
        else Navigate();
        Refresh();
    }

    private void CaptureKey(string action)
    {
        foreach (var key in AllKeys)
        {
            if (key == Key.None || !Input.GetRawKeyDown(key)) continue;
            Capturing = null;
            if (key == Key.Escape)
            {
                Say("Nothing changed.");
                return;
            }
            if (!KeyRebinding.Bind(settings.Keys, action, key, out string? swapped))
            {
                Say(ControlActions.KeyName(key) + " is kept for the game; choose another key.");
                // A refused key puts the capture back, so the player can try another without
                // choosing the row again.
                Capturing = action;
                return;
            }
            // Bind has already edited the keys, so the change is empty; the call is there to apply
            // the settings and show the note.
            Change(() => { }, swapped is null
                ? $"{Label(action)}: {ControlActions.KeyName(key)}."
                : $"{Label(action)}: {ControlActions.KeyName(key)}. {Label(swapped)} moved to {ControlActions.KeyName(settings.Keys[swapped])}.");
            Click();
            return;
        }
    }

    private void Navigate()
    {
        if (Input.GetRawKeyDown(Key.Escape))
        {
            // With a display change pending, Escape only undoes it; a second press closes the
            // screen.
            if (revert.Waiting) RevertDisplay();
            else Close();
            return;
        }
        // Enter confirms the display before it can reach a row, and the return stops the same
        // press from also activating the focused one.
        if (revert.Waiting && Input.GetRawKeyDown(Key.Return))
        {
            KeepDisplay();
            return;
        }
        // The tabs and rows form a ring from -1 to the last row: with 6 rows, Down from 5 goes to
        // -1 and Up from -1 goes to 5.
        if (Input.GetRawKeyDown(Key.DownArrow)) FocusRow(Focus + 1 >= Rows.Count ? -1 : Focus + 1);
        if (Input.GetRawKeyDown(Key.UpArrow)) FocusRow(Focus - 1 < -1 ? Rows.Count - 1 : Focus - 1);
        int direction = Input.GetRawKeyDown(Key.RightArrow) ? 1 : Input.GetRawKeyDown(Key.LeftArrow) ? -1 : 0;
        if (direction != 0)
        {
            // Rows without a Step ignore the arrows. Calling StepRow on them would fall back to
            // Activate and set off a button by a sideways press.
            if (Focus < 0) ClickTab(Tab + direction);
            else if (Rows[Focus].Step is not null) StepRow(Focus, direction);
        }
        if (Input.GetRawKeyDown(Key.Return))
        {
            if (Focus < 0) FocusRow(0);
            else ActivateRow(Focus);
        }
    }

    private IReadOnlyList<SettingRow> Rows => Pages[Tab].Rows;

    private void Refresh()
    {
        if (Pages.Count == 0) return;
        for (int i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            if (row.Box is { } box) box.Color = i == Focus ? FocusColor : RowColor;
            if (row.ValueText is { } value) value.Text = row.Value();
            // A slider being dragged is left alone so the refresh does not fight the hand, and the
            // value is set without notifying so it does not come back as a new change.
            if (row.Slider is { } slider && row.Range is { } range && !slider.IsDragging) slider.SetValueWithoutNotify(range.Get());
        }
    }

    private void Say(string text)
    {
        if (Status is { } status) status.Text = text;
    }

    private static string Label(string action) => ControlActions.All.First(a => a.Id == action).Label;

    private void Click()
    {
        // Silent if either the clip or the scene's click object is absent.
        if (click is not null && Scene.Find(ObjectNames.Click)?.GetComponent<AudioSource>() is { } source) source.PlayOneShot(click);
    }
}
