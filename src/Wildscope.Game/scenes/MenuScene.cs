/*
 * Lays out the main menu and wires it to one Menu component, which does the work behind the
 * buttons. Build makes the component first, because the buttons take its methods as handlers, then
 * fills its fields with the objects it has to show, hide or rewrite, and adds it to the scene at
 * the end. The key help is made from Controls, once while building and again whenever showKeys is
 * called, so it can follow a rebinding. The exit question, the settings and the loading notice are
 * separate overlays above the menu.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game.Scenes;

/// <summary>The main menu: play, the store and privacy pages, and exit with a confirmation.</summary>
public static class MenuScene
{
    // The help follows the player's bindings, so a rebound key shows as it is.
    private static (string Keys, string Action)[] Controls(Scene scene)
    {
        // Read anew on each call, so the rows carry the bindings of that moment. With forward,
        // left, back and right on W, A, S and D, the walk row reads "W A S D"; the mouse rows and
        // Esc are fixed text.
        var k = PlayerSettings.Of(scene.Runtime).Keys;
        string Name(string id) => ControlActions.KeyName(k[id]);
        return
        [
            ("Mouse", "look and aim"),
            ($"{Name("forward")} {Name("left")} {Name("back")} {Name("right")}", "walk"),
            ("Left button", "fire"),
            ("Right button", "scope"),
            ("Wheel", "zoom"),
            ($"{Name("reload")} / {Name("nextRifle")}", "reload / next rifle"),
            ("Esc", "pause"),
        ];
    }

    public static void Build(Scene scene)
    {
        Backdrop.Stage(scene, new Color(0.30f, 0.52f, 0.85f), new Color(0.86f, 0.87f, 0.78f),
            new Vector3(-4f, 2.0f, -10f), new Vector3(2f, 3.5f, 30f));
        var click = Backdrop.ClickSource(scene);
        // One instance serves the whole screen: the handlers below are bound to it, so it can't be
        // made after the buttons.
        var menu = new Menu { click = click };

        var canvas = Ui.Canvas(scene, "Menu Canvas");
        Ui.Label(canvas, "Title", "WILDSCOPE", Ui.TopLeft, new Vector2(70f, -48f), new Vector2(620f, 100f), 80f, Palette.Text,
            Engine.UI.TextAnchor.MiddleLeft, bold: true).OutlineColor = new Color(0.1f, 0.12f, 0.08f, 0.7f);
        Ui.Label(canvas, "Tagline", "Track. Aim. Breathe. Hunt.", Ui.TopLeft, new Vector2(76f, -150f), new Vector2(620f, 36f), 24f, Palette.Text,
            Engine.UI.TextAnchor.MiddleLeft).OutlineColor = new Color(0.1f, 0.12f, 0.08f, 0.6f); // pale sky behind it

        // The six buttons share this parent, which the component gets as menu.buttons, so they can
        // be hidden or shown together.
        var buttons = Ui.Rect(canvas, "Buttons", Ui.Left, new Vector2(70f, -60f), new Vector2(380f, 420f));
        var size = new Vector2(360f, 64f);
        Ui.Button(buttons, "Play Button", "PLAY", Ui.Top, new Vector2(0f, -10f), new Vector2(360f, 84f), menu.play, Ui.Style.Go, 36f);
        Ui.Button(buttons, "Settings Button", "Settings", Ui.Top, new Vector2(0f, -108f), size, menu.openSettings, Ui.Style.Primary);
        Ui.Button(buttons, "More Button", "More games", Ui.Top, new Vector2(0f, -180f), size, menu.more, Ui.Style.Quiet);
        Ui.Button(buttons, "Rate Button", "Rate Wildscope", Ui.Top, new Vector2(0f, -252f), size, menu.rate, Ui.Style.Quiet);
        Ui.Button(buttons, "Privacy Button", "Privacy policy", Ui.Top, new Vector2(0f, -324f), size, menu.PrivacyPolicy, Ui.Style.Quiet);
        Ui.Button(buttons, "Exit Button", "Exit", Ui.Top, new Vector2(0f, -396f), size, menu.exited, Ui.Style.Danger);

        ProgressNotice.Add(canvas, Ui.TopRight, new Vector2(-40f, -40f), new Vector2(620f, 84f));

        var help = Ui.Panel(canvas, "How To Hunt", Ui.BottomRight, new Vector2(-60f, 70f), new Vector2(400f, 330f));
        Ui.Label(help, "Help Title", "How to hunt", Ui.Top, new Vector2(0f, -18f), new Vector2(360f, 44f), 30f, Palette.Gold, bold: true);
        var controls = Controls(scene);
        // Kept so that showKeys can rewrite the key names in place; the action texts don't change
        // and aren't kept.
        var keyLabels = new Engine.UI.UiText[controls.Length];
        for (int i = 0; i < controls.Length; i++)
        {
            var (keys, action) = controls[i];
            // Rows step down 34 units from -78, so the seventh lies at -282 and, being 32 high,
            // ends at -314 in a panel 330 high. An eighth row would need a taller panel.
            float y = -78f - i * 34f;
            keyLabels[i] = Ui.Label(help, "Keys " + i, keys, Ui.TopLeft, new Vector2(28f, y), new Vector2(170f, 32f), 20f, Palette.Text, Engine.UI.TextAnchor.MiddleLeft, bold: true);
            Ui.Label(help, "Action " + i, action, Ui.TopLeft, new Vector2(200f, y), new Vector2(180f, 32f), 20f, Palette.SoftText, Engine.UI.TextAnchor.MiddleLeft);
        }
        // Matches new texts to old labels by index, so Controls has to return the same number of
        // rows in the same order on each call. Without this call the help would go on showing the
        // keys bound when the scene was built.
        menu.showKeys = () =>
        {
            var now = Controls(scene);
            for (int i = 0; i < keyLabels.Length; i++) keyLabels[i].Text = now[i].Keys;
        };

        var exitCanvas = Ui.Canvas(scene, "Exit Canvas", 10);
        Ui.Fill(exitCanvas, "Exit Dim", Palette.Dim);
        var exitPanel = Ui.Panel(exitCanvas, "Exit Panel", Ui.Center, Vector2.Zero, new Vector2(520f, 280f));
        Ui.Label(exitPanel, "Exit Title", "Leave Wildscope?", Ui.Top, new Vector2(0f, -40f), new Vector2(480f, 50f), 36f, Palette.Gold, bold: true);
        // Kept by the component, so the line can be replaced when something other than the usual
        // text has to be said.
        menu.exitText = Ui.Label(exitPanel, "Exit Text", Menu.SavedLine, Ui.Center, new Vector2(0f, 14f), new Vector2(460f, 40f), 22f, Palette.SoftText);
        Ui.Button(exitPanel, "Yes Button", "Yes, quit", Ui.Bottom, new Vector2(-120f, 36f), new Vector2(200f, 62f), menu.yes, Ui.Style.Danger);
        Ui.Button(exitPanel, "No Button", "No", Ui.Bottom, new Vector2(120f, 36f), new Vector2(200f, 62f), menu.no, Ui.Style.Go);
        // The exit panel is its own canvas, so the dim covers the whole window.
        exitCanvas.SetActive(false);

        // Its canvas takes the default sort order of 40, against 10 for the exit canvas.
        menu.settings = SettingsOverlay.Build(scene);
        menu.buttons = buttons;
        menu.exitPanel = exitCanvas;
        menu.loading = Ui.Overlay(scene, "Loading Overlay", "Loading...", "Off to the gun shop");
        // Joins the scene only now, with the fields above filled, so nothing it does from here on
        // meets a missing panel.
        scene.CreateObject("Menu").AddComponent(menu);
    }
}
