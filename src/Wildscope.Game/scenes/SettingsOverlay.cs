/*
 * Builds the settings overlay from the pages that a SettingsScreen describes. Build makes the
 * canvas and the screen component, then a tab and a page group for each page; Rows turns a page's
 * rows into controls and stores the made objects back in the rows, where the screen finds them.
 * The controls keep no settings themselves: they call the screen with an index, or a range's own
 * setter. Value texts are left empty and no page is chosen here, so the screen has to do both when
 * it opens.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Sounds;

namespace Wildscope.Game.Scenes;

/// <summary>
/// Builds the settings overlay on a canvas of its own above a screen: tabs, rows of labels and
/// values, a line for messages, the display confirmation and a back button; hidden until opened.
/// </summary>
internal static class SettingsOverlay
{
    public const string CanvasName = "Settings Canvas";
    private static readonly Vector2 PanelSize = new(1120f, 660f);
    private static readonly Color PanelFill = new(0.09f, 0.11f, 0.09f, 0.98f);
    private static readonly Vector2 ConfirmSize = new(1000f, 64f);
    private static readonly Color ConfirmFill = new(0.16f, 0.12f, 0.05f, 0.97f);

    /// <summary>Paints the overlay's two large panels ahead (on a worker), for a build that soon follows.</summary>
    public static void PaintAhead()
    {
        // Size and fill are the same fields that Build passes to Ui.Panel; a picture painted with
        // other values would be of no use to it.
        _ = Ui.PanelTexture(PanelSize, PanelFill);
        _ = Ui.PanelTexture(ConfirmSize, ConfirmFill);
    }
    /// <summary>
    /// Rows are placed from the panel's top edge, so ContentTop is negative and starts them below
    /// the tabs. Each row lies 46 + 6 = 52 units under the one before: -168, -220, -272.
    /// </summary>
    private const float RowHeight = 46f, RowGap = 6f, ContentWidth = 1040f, ContentTop = -168f;

    public static SettingsScreen Build(Scene scene, int sortOrder = 40)
    {
        var canvas = Ui.Canvas(scene, CanvasName, sortOrder);
        // Root is the very canvas the component sits on, so hiding the overlay hides its own
        // object too.
        var screen = new SettingsScreen { Root = canvas, click = GameSounds.Get(SoundNames.Click) };
        canvas.AddComponent(screen);

        Ui.Fill(canvas, "Settings Dim", Palette.Dim);
        var panel = Ui.Panel(canvas, "Settings Panel", Ui.Center, Vector2.Zero, PanelSize, PanelFill);
        Ui.Label(panel, "Settings Title", "SETTINGS", Ui.Top, new Vector2(0f, -44f), new Vector2(600f, 64f), 46f, Palette.Gold, bold: true);

        float tabWidth = 196f, tabGap = 12f;
        // Centre of the first tab, so that the row is centred. Four pages, for example, take 4 *
        // 196 + 3 * 12 = 820 units, which puts the centres at -312, -104, 104 and 312.
        float start = -(screen.Pages.Count * tabWidth + (screen.Pages.Count - 1) * tabGap) / 2f + tabWidth / 2f;
        for (int i = 0; i < screen.Pages.Count; i++)
        {
            // A copy for the click handler: handlers that captured i itself would all see its
            // value after the loop.
            int index = i;
            var page = screen.Pages[i];
            var tab = Ui.Button(panel, page.Title + " Tab", page.Title, Ui.Top, new Vector2(start + i * (tabWidth + tabGap), -112f),
                new Vector2(tabWidth, 50f), () => screen.ClickTab(index), Ui.Style.Quiet, 24f);
            // A strip one unit high at the panel's top: rows hang from its top edge, so its height
            // doesn't matter. The groups lie over one another and are left active, so the screen
            // must show one at a time.
            var group = Ui.Rect(panel, page.Title + " Page", Ui.Top, Vector2.Zero, new Vector2(ContentWidth, 1f));
            Rows(screen, group, page);
            // Added in page order, so a tab's index is also its page's index.
            screen.Tabs.Add((tab, tab.GameObject.GetComponent<UiImage>()!, group));
        }

        screen.Status = Ui.Label(panel, "Settings Status", "", Ui.Bottom, new Vector2(-110f, 44f), new Vector2(820f, 56f), 20f, Palette.SoftText);
        Ui.Button(panel, "Settings Back", "BACK", Ui.Bottom, new Vector2(440f, 44f), new Vector2(180f, 58f), screen.Close, Ui.Style.Go);

        // A child of the panel, hidden by itself, so opening the overlay doesn't bring it up.
        var confirm = Ui.Panel(panel, "Display Confirm", Ui.Bottom, new Vector2(0f, 110f), ConfirmSize, ConfirmFill);
        screen.ConfirmText = Ui.Label(confirm, "Confirm Text", "", Ui.Left, new Vector2(24f, 0f), new Vector2(620f, 50f), 22f, Palette.Text);
        Ui.Button(confirm, "Keep Display", "KEEP", Ui.Right, new Vector2(-180f, 0f), new Vector2(150f, 48f), screen.KeepDisplay, Ui.Style.Go, 22f);
        Ui.Button(confirm, "Revert Display", "GO BACK", Ui.Right, new Vector2(-16f, 0f), new Vector2(150f, 48f), screen.RevertDisplay, Ui.Style.Danger, 22f);
        confirm.SetActive(false);
        screen.Confirm = confirm;

        canvas.SetActive(false);
        return screen;
    }

    private static void Rows(SettingsScreen screen, GameObject group, SettingsPage page)
    {
        int perColumn = (page.Rows.Count + page.Columns - 1) / page.Columns;
        float gap = 20f;
        float width = (ContentWidth - gap * (page.Columns - 1)) / page.Columns;
        for (int i = 0; i < page.Rows.Count; i++)
        {
            // Counts within this page, so the first row of every page is 0; the screen has to know
            // which page is meant when a handler passes it.
            int index = i;
            var row = page.Rows[i];
            int column = i / perColumn, line = i % perColumn;
            // Centre of the column, measured from the group's middle. Two columns are 510 wide
            // with centres at -265 and 265; a single one is 1040 wide and centred at 0.
            float x = -ContentWidth / 2f + column * (width + gap) + width / 2f;
            float y = ContentTop - line * (RowHeight + RowGap);
            var box = Ui.Rect(group, row.Label + " Row", Ui.Top, new Vector2(x, y), new Vector2(width, RowHeight));
            var image = box.AddComponent<UiImage>();
            image.Color = SettingsScreen.RowColor;
            box.AddComponent<UiButton>().OnClick = () => screen.FocusRow(index);
            row.Box = image;

            float labelWidth = page.Columns == 1 ? width * 0.42f : width * 0.56f;
            row.LabelText = Ui.Label(box, "Label", row.Label, Ui.Left, new Vector2(18f, 0f), new Vector2(labelWidth, RowHeight - 4f),
                21f, Palette.Text, TextAnchor.MiddleLeft);
            // What the label leaves, less the margins. In two columns the label takes 285.6 of
            // 510, so the value starts at 313.6 and is 184.4 wide.
            float valueLeft = 18f + labelWidth + 10f, valueWidth = width - valueLeft - 12f;

            // The first match decides the control: a row with a range gets a slider even if it can
            // also step, and a row with neither gets a button that activates it.
            if (row.Range is { } range)
            {
                // Keeps 112 units free for the number at the right and the gaps round it.
                float sliderWidth = valueWidth - 112f;
                var sliderObject = Ui.Rect(box, "Slider", Ui.Left, new Vector2(valueLeft + 8f, 0f), new Vector2(sliderWidth, 12f));
                var slider = sliderObject.AddComponent<UiSlider>();
                slider.MinValue = range.Min;
                slider.MaxValue = range.Max;
                slider.WholeNumbers = true;
                // Set without notice, and before the handler is attached, so building the overlay
                // neither moves the focus nor writes a setting.
                slider.SetValueWithoutNotify(range.Get());
                slider.FillColor = Palette.Amber;
                slider.HandleSize = 22f;
                slider.OnValueChanged = v =>
                {
                    screen.FocusRow(index);
                    // The slider reports a float while the range takes an int; rounding keeps a
                    // value such as 2.9999 from being cut to 2.
                    range.Set((int)MathF.Round(v));
                };
                row.Slider = slider;
                row.ValueText = Ui.Label(box, "Value", "", Ui.Right, new Vector2(-14f, 0f), new Vector2(84f, RowHeight - 4f), 21f, Palette.Gold,
                    TextAnchor.MiddleRight, bold: true);
            }
            else if (row.Step is not null)
            {
                Ui.Button(box, "Less", "<", Ui.Left, new Vector2(valueLeft, 0f), new Vector2(40f, 38f), () => screen.StepRow(index, -1), Ui.Style.Quiet, 24f);
                Ui.Button(box, "More", ">", Ui.Right, new Vector2(-12f, 0f), new Vector2(40f, 38f), () => screen.StepRow(index, 1), Ui.Style.Quiet, 24f);
                row.ValueText = Ui.Label(box, "Value", "", Ui.Left, new Vector2(valueLeft + 48f, 0f), new Vector2(valueWidth - 96f, RowHeight - 4f),
                    21f, Palette.Gold, bold: true);
            }
            else
            {
                var button = Ui.Button(box, "Value Button", "", Ui.Left, new Vector2(valueLeft, 0f), new Vector2(valueWidth, 38f),
                    () => screen.ActivateRow(index), Ui.Style.Quiet, 21f);
                row.ValueText = Ui.Label(button.GameObject, "Value", "", Ui.Center, Vector2.Zero, new Vector2(valueWidth - 12f, 34f), 21f, Palette.Gold, bold: true);
            }
        }
    }
}
