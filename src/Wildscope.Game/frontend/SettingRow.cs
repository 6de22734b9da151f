using Wildscope.Engine.UI;

namespace Wildscope.Game;

/// <summary>
/// One line of the settings screen: a label and a value that the arrows step, Enter activates and
/// the mouse clicks or drags. A range row shows a slider, a key row waits for a key.
/// </summary>
public sealed class SettingRow
{
    public required string Label { get; init; }
    public Func<string> Value { get; init; } = () => "";

    /// <summary>Shown under the rows while this row has the focus.</summary>
    public string? Hint { get; set; }

    /// <summary>Left (-1) and right (+1).</summary>
    public Action<int>? Step { get; init; }

    /// <summary>Enter or a click on the value; null steps right.</summary>
    public Action? Activate { get; init; }

    /// <summary>A slider from Min to Max, read and written by Get and Set.</summary>
    public (int Min, int Max, Func<int> Get, Action<int> Set)? Range { get; init; }

    /// <summary>The action a key row binds.</summary>
    public string? KeyAction { get; init; }

    // Filled by the builder.
    public UiImage? Box;
    public UiText? ValueText;
    public UiText? LabelText;
    public UiSlider? Slider;

    public static SettingRow Choice(string label, string[] names, Func<int> get, Action<int> set, bool wrap = true) => new()
    {
        Label = label,
        Value = () => names[Math.Clamp(get(), 0, names.Length - 1)],
        Step = d =>
        {
            int next = get() + d;
            next = wrap ? (next % names.Length + names.Length) % names.Length : Math.Clamp(next, 0, names.Length - 1);
            if (next != get()) set(next);
        },
    };

    public static SettingRow Toggle(string label, Func<bool> get, Action<bool> set, string on = "On", string off = "Off") =>
        Choice(label, [off, on], () => get() ? 1 : 0, i => set(i == 1));

    public static SettingRow Scale(string label, int min, int max, Func<int> get, Action<int> set, string unit = "") => new()
    {
        Label = label,
        Value = () => get() + unit,
        Step = d => set(Math.Clamp(get() + d * Math.Max(1, (max - min) / 20), min, max)),
        Range = (min, max, get, set),
    };
}

/// <summary>One tab of the settings screen.</summary>
public sealed record SettingsPage(string Title, IReadOnlyList<SettingRow> Rows, int Columns = 1);
