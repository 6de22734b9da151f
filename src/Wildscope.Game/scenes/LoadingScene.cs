/*
 * Builds the first screen in one call and leaves its running to a Loading component. Build stages
 * the backdrop, lays the title canvas over it, then adds the consent panel with its two buttons.
 * Both buttons call methods of the same Loading instance that holds the panel, so that instance
 * has to exist before they are wired. Nothing here checks whether consent was already given.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Scenes;

/// <summary>The first screen: the game's title over the savanna, and the consent panel on a first start.</summary>
public static class LoadingScene
{
    public const string ConsentTitle = "Before you start";

    public const string ConsentText =
        "Wildscope keeps your coins, rifles, vehicles and unlocked levels in a small file on this computer. " +
        "It sends nothing anywhere. Please read and accept our privacy policy to continue.";

    public static void Build(Scene scene)
    {
        Backdrop.Stage(scene, new Color(0.93f, 0.55f, 0.28f), new Color(0.99f, 0.83f, 0.55f),
            new Vector3(0f, 2.2f, -12f), new Vector3(0f, 4f, 30f));

        Backdrop.ClickSource(scene);
        var canvas = Ui.Canvas(scene, "Loading Canvas");
        Ui.Label(canvas, "Title", "WILDSCOPE", Ui.Top, new Vector2(0f, -90f), new Vector2(900f, 110f), 92f, Palette.Text, bold: true)
            .OutlineColor = new Color(0.25f, 0.14f, 0.05f, 0.8f);
        Ui.Label(canvas, "Subtitle", "A hunter's eye for the wild", Ui.Top, new Vector2(0f, -196f), new Vector2(800f, 40f), 26f, new Color(0.35f, 0.18f, 0.06f));
        Ui.Label(canvas, "Status", "Loading...", Ui.Bottom, new Vector2(0f, 48f), new Vector2(600f, 40f), 24f, Palette.Text);
        // Adds nothing when the store has no notice, so the layout has to stand without it. The
        // status line starts 48 units up and is 40 high, so a notice at 92 sits just above it.
        ProgressNotice.Add(canvas, Ui.Bottom, new Vector2(0f, 92f), new Vector2(840f, 58f));

        var panel = Ui.Panel(canvas, "Permission Panel", Ui.Center, new Vector2(0f, -40f), new Vector2(640f, 330f));
        Ui.Label(panel, "Consent Title", ConsentTitle, Ui.Top, new Vector2(0f, -42f), new Vector2(580f, 50f), 34f, Palette.Gold, bold: true);
        Ui.Label(panel, "Consent Text", ConsentText, Ui.Center, new Vector2(0f, 18f), new Vector2(560f, 120f), 21f, Palette.SoftText);

        // The panel is left active here; showing or hiding it is up to the component, through this
        // reference.
        var loading = new Loading { permissionpannel = panel };
        var view = Ui.Button(panel, "View Button", "Privacy policy", Ui.Bottom, new Vector2(-140f, 52f), new Vector2(240f, 60f), null, Ui.Style.Quiet, 22f);
        var accept = Ui.Button(panel, "Accept Button", "Accept", Ui.Bottom, new Vector2(140f, 52f), new Vector2(240f, 60f), null, Ui.Style.Go);
        // No click on these two: the consent panel is silent.
        view.OnClick = loading.viewpermissions;
        accept.OnClick = loading.acceptpermission;

        // Added last, so the component joins the scene with its panel and buttons ready.
        scene.CreateObject("Loading").AddComponent(loading);
    }
}
