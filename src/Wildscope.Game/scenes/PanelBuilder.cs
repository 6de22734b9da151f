/*
 * Makes the panels that cover a hunt and returns them, hidden, in one Panels record. Build puts a
 * dim backdrop and three cards on one canvas and the advertisement overlay on a higher one; Card
 * lays out a title and a centred row of buttons, and Report adds the result texts to the two end
 * cards. No button gets an action here: each is listed with a handler name, and the caller binds
 * them from that list.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Scenes;

/// <summary>
/// The hunt's result and pause panels over a common backdrop, in the front end's rounded look,
/// all hidden at first, and the advertisement overlay (only ever hidden). The result panels say
/// what happened; Handlers are bound by the scene.
/// </summary>
internal static class PanelBuilder
{
    public sealed record Panels(
        GameObject Backdrop, GameObject Complete, GameObject Fail, GameObject Pause, GameObject AdLoading, UiImage Load,
        IReadOnlyList<(string Handler, UiButton Button)> Buttons);

    /// <summary>
    /// Shared by PaintAhead and Card, so both ask for the same panel picture. Card passes no fill
    /// of its own; if it did, PaintAhead would have to pass the same one or its work would be
    /// wasted.
    /// </summary>
    private static readonly Vector2 CardSize = new(660f, 420f);

    /// <summary>Paints the cards' panel ahead (on a worker), for a build that soon follows.</summary>
    public static void PaintAhead() => _ = Ui.PanelTexture(CardSize);

    public static Panels Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "Panels", 10);
        // Handler names repeat, as "home" and "restart" stand on all three cards, so the list has
        // to be walked pair by pair and can't be turned into a dictionary keyed by name.
        var buttons = new List<(string, UiButton)>();

        // A sibling of the cards, not their parent: turning it on shows no card, and showing a
        // card doesn't dim the hunt.
        var backdrop = Ui.Fill(canvas, "ResutlPanle", Palette.Dim);
        backdrop.SetActive(false);

        var complete = Card(canvas, "completePanel", "LEVEL COMPLETE", Palette.Gold, buttons,
            ("home", "HOME", Ui.Style.Quiet), ("restart", "RESTART", Ui.Style.Primary), ("nextLevel", "NEXT", Ui.Style.Go), ("more", "MORE", Ui.Style.Quiet));
        Report(complete, won: true);
        var fail = Card(canvas, "failPanel", "LEVEL FAILED", new Color(1f, 0.45f, 0.35f), buttons,
            ("home", "HOME", Ui.Style.Quiet), ("restart", "RESTART", Ui.Style.Primary), ("more", "MORE", Ui.Style.Quiet));
        Report(fail, won: false);
        var pause = Card(canvas, "pausePanel", "PAUSED", Palette.Text, buttons,
            ("home", "HOME", Ui.Style.Quiet), ("restart", "RESTART", Ui.Style.Primary), ("resume", "RESUME", Ui.Style.Go));
        Ui.Label(pause, "Subtitle", "The hunt waits for you", Ui.Top, new Vector2(0f, -100f), new Vector2(600f, 36f), 24f, Palette.SoftText);

        // Only the fill inside this canvas is hidden, and it is the fill that the record returns
        // as AdLoading, with its image as Load.
        var overlay = Ui.Canvas(scene, "Ad Overlay", 20);
        var ad = Ui.Fill(overlay, "adloading", new Color(0f, 0f, 0f, 0.8f));
        Ui.Label(ad, "Loading Text", "Loading...", Ui.Center, Vector2.Zero, new Vector2(400f, 60f), 34f);
        ad.SetActive(false);
        return new Panels(backdrop, complete, fail, pause, ad, ad.GetComponent<UiImage>()!, buttons);
    }

    private static GameObject Card(GameObject canvas, string name, string title, Color titleColor,
        List<(string, UiButton)> buttons, params (string Handler, string Label, Ui.Style Style)[] row)
    {
        var panel = Ui.Panel(canvas, name, Ui.Center, Vector2.Zero, CardSize);
        Ui.Label(panel, "Title", title, Ui.Top, new Vector2(0f, -26f), new Vector2(600f, 70f), 50f, titleColor, bold: true);
        float width = 140f, gap = 14f;
        // Centre of the first button, so that the row is centred on the card. Four buttons take 4
        // * 140 + 3 * 14 = 602 units, which puts the centres at -231, -77, 77 and 231. A fifth
        // would make the row 756 wide, more than the card's 660.
        float start = -(row.Length * width + (row.Length - 1) * gap) / 2f + width / 2f;
        for (int i = 0; i < row.Length; i++)
        {
            var b = Ui.Button(panel, row[i].Label, row[i].Label, Ui.Bottom, new Vector2(start + i * (width + gap), 30f),
                new Vector2(width, 62f), null, row[i].Style);
            buttons.Add((row[i].Handler, b));
        }
        panel.SetActive(false);
        return panel;
    }

    private static void Report(GameObject panel, bool won)
    {
        // Card has already hidden the panel, so the fields are filled while it is inactive. The
        // texts start empty and are the component's to write.
        var report = panel.AddComponent<ResultReport>();
        report.Won = won;
        report.Reason = Ui.Label(panel, "Reason", "", Ui.Top, new Vector2(0f, -96f), new Vector2(600f, 36f), 26f, Palette.Text, bold: true);
        report.Kills = Ui.Label(panel, "Kills", "", Ui.Top, new Vector2(0f, -138f), new Vector2(600f, 120f), 20f, Palette.SoftText, TextAnchor.UpperCenter);
        report.Score = Ui.Label(panel, "Final Score", "", Ui.Bottom, new Vector2(-150f, 112f), new Vector2(280f, 40f), 26f, Palette.Text, bold: true);
        report.Coins = Ui.Label(panel, "Coins Paid", "", Ui.Bottom, new Vector2(150f, 112f), new Vector2(280f, 40f), 26f, Palette.Gold, bold: true);
    }
}
