using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.UI;
using static Wildscope.Game.Scenes.UiParts;

namespace Wildscope.Game.Scenes;

/// <summary>
/// The hunt's result and pause panels over a common backdrop, all hidden at first, and the
/// advertisement overlay (only ever hidden). Handlers are bound by the scene.
/// </summary>
internal static class PanelBuilder
{
    public sealed record Panels(
        GameObject Backdrop, GameObject Complete, GameObject Fail, GameObject Pause, GameObject AdLoading, UiImage Load,
        IReadOnlyList<(string Handler, UiButton Button)> Buttons);

    private static readonly Color Card = new(0.10f, 0.13f, 0.11f, 0.94f);
    private static readonly Color Green = new(0.22f, 0.58f, 0.28f);
    private static readonly Color Blue = new(0.20f, 0.42f, 0.70f);
    private static readonly Color Orange = new(0.85f, 0.50f, 0.15f);
    private static readonly Color Grey = new(0.35f, 0.38f, 0.40f);

    public static Panels Build(Scene scene)
    {
        var canvas = Canvas(scene, "Panels", 10);
        var t = canvas.Transform;
        var buttons = new List<(string, UiButton)>();

        var backdrop = Box(scene, "ResutlPanle", t, Center, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.5f));
        backdrop.GetComponent<UiRect>()!.Stretch();
        backdrop.SetActive(false);

        var complete = Panel(scene, t, "completePanel", "LEVEL COMPLETE", "+2000 coins", new Color(1f, 0.84f, 0.3f), buttons,
            ("home", "HOME", Grey), ("restart", "RESTART", Blue), ("nextLevel", "NEXT", Green), ("more", "MORE", Orange));
        var fail = Panel(scene, t, "failPanel", "LEVEL FAILED", "Time ran out or a friend was hit", new Color(1f, 0.45f, 0.35f), buttons,
            ("home", "HOME", Grey), ("restart", "RESTART", Blue), ("more", "MORE", Orange));
        var pause = Panel(scene, t, "pausePanel", "PAUSED", "The hunt waits for you", Color.White, buttons,
            ("home", "HOME", Grey), ("restart", "RESTART", Blue), ("resume", "RESUME", Green));

        var overlay = Canvas(scene, "Ad Overlay", 20);
        var ad = Box(scene, "adloading", overlay.Transform, Center, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.8f));
        ad.GetComponent<UiRect>()!.Stretch();
        Text(scene, "Loading Text", ad.Transform, Center, Vector2.Zero, new Vector2(400f, 60f), "Loading...", 34f, Color.White);
        ad.SetActive(false);
        return new Panels(backdrop, complete, fail, pause, ad, ad.GetComponent<UiImage>()!, buttons);
    }

    private static GameObject Panel(Scene scene, Transform parent, string name, string title, string subtitle, Color titleColor,
        List<(string, UiButton)> buttons, params (string Handler, string Label, Color Color)[] row)
    {
        var panel = Box(scene, name, parent, Center, Vector2.Zero, new Vector2(640f, 330f), Card);
        var p = panel.Transform;
        Text(scene, "Title", p, Top, new Vector2(0f, -30f), new Vector2(600f, 70f), title, 52f, titleColor, bold: true);
        Text(scene, "Subtitle", p, Top, new Vector2(0f, -110f), new Vector2(600f, 40f), subtitle, 26f, new Color(0.9f, 0.92f, 0.88f));
        float width = 140f, gap = 14f;
        float start = -(row.Length * width + (row.Length - 1) * gap) / 2f + width / 2f;
        for (int i = 0; i < row.Length; i++)
        {
            var b = Button(scene, row[i].Label, p, new Vector2(0.5f, 0f), new Vector2(start + i * (width + gap), 40f), new Vector2(width, 64f), row[i].Label, row[i].Color);
            buttons.Add((row[i].Handler, b));
        }
        panel.SetActive(false);
        return panel;
    }
}
