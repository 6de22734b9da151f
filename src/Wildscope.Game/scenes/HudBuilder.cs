using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Rendering.Textures;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Pictures;
using static Wildscope.Game.Scenes.UiParts;

namespace Wildscope.Game.Scenes;

/// <summary>The hunt's HUD: countdown, coins, head and body figures, the pause button and the kind badges.</summary>
internal static class HudBuilder
{
    public sealed record Hud(
        GameObject Canvas, UiText TimeDisplay, UiText Coins, UiText HeadShot, UiText BodyShot, UiText RareAnimal,
        GameObject AnimalKill, GameObject CanvasButtons, UiButton Pause, IReadOnlyDictionary<AnimalKind, GameObject> Pictures);

    private static readonly Color Panel = new(0.05f, 0.07f, 0.06f, 0.55f);
    private static readonly Color Gold = new(1f, 0.84f, 0.30f);

    public static Hud Build(Scene scene)
    {
        var canvas = Canvas(scene, "HUD", 0);
        var t = canvas.Transform;

        Box(scene, "Time Back", t, Top, new Vector2(0f, -12f), new Vector2(190f, 58f), Panel);
        var time = Text(scene, "TimeDisplay", t, Top, new Vector2(0f, -12f), new Vector2(190f, 58f), "", 38f, Color.White, bold: true);

        Box(scene, "Coins Back", t, TopRight, new Vector2(-14f, -12f), new Vector2(230f, 52f), Panel);
        Box(scene, "Coin Icon", t, TopRight, new Vector2(-192f, -18f), new Vector2(40f, 40f), Color.White, GamePictures.Coin);
        var coins = Text(scene, "Coins", t, TopRight, new Vector2(-24f, -12f), new Vector2(160f, 52f), "0", 30f, Gold, TextAnchor.MiddleRight, bold: true);

        var kill = Group(scene, "animalKill", t);
        var k = kill.Transform;
        var pause = Button(scene, "Pause", k, TopLeft, new Vector2(14f, -12f), new Vector2(60f, 60f), "", new Color(0.12f, 0.14f, 0.13f, 0.7f));
        Box(scene, "Pause Icon", pause.Transform, Center, Vector2.Zero, new Vector2(40f, 40f), Color.White, GamePictures.Pause);

        Box(scene, "Shots Back", k, TopLeft, new Vector2(14f, -150f), new Vector2(200f, 92f), Panel);
        Text(scene, "Head Label", k, TopLeft, new Vector2(26f, -156f), new Vector2(100f, 38f), "HEAD", 22f, new Color(0.85f, 0.9f, 0.85f), TextAnchor.MiddleLeft);
        var head = Text(scene, "HeadShot", k, TopLeft, new Vector2(110f, -156f), new Vector2(90f, 38f), "", 26f, Gold, TextAnchor.MiddleRight, bold: true);
        Text(scene, "Body Label", k, TopLeft, new Vector2(26f, -196f), new Vector2(100f, 38f), "BODY", 22f, new Color(0.85f, 0.9f, 0.85f), TextAnchor.MiddleLeft);
        var body = Text(scene, "BodyShot", k, TopLeft, new Vector2(110f, -196f), new Vector2(90f, 38f), "", 26f, Gold, TextAnchor.MiddleRight, bold: true);
        var rare = Text(scene, "RareAnimal", k, TopLeft, new Vector2(14f, -256f), new Vector2(260f, 30f), "Spare the friends", 18f, new Color(0.95f, 0.95f, 0.85f), TextAnchor.MiddleLeft);

        var pictures = new Dictionary<AnimalKind, GameObject>();
        foreach (var entry in AnimalCatalogue.All)
            pictures[entry.Kind] = Badge(scene, k, entry);

        var buttons = Group(scene, "canvasButtons", t);
        return new Hud(canvas, time, coins, head, body, rare, kill, buttons, pause, pictures);
    }

    // The picture of the hunted kind: its colour and name on a badge; the controller shows one.
    private static GameObject Badge(Scene scene, Transform parent, AnimalKindEntry entry)
    {
        var badge = Box(scene, entry.PictureName, parent, TopLeft, new Vector2(86f, -12f), new Vector2(210f, 60f), entry.Color.WithAlpha(0.9f));
        badge.SetActive(false);
        Text(scene, "Target", badge.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(200f, 20f), "TARGET", 15f, new Color(1f, 1f, 1f, 0.8f));
        Text(scene, "Kind", badge.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(200f, 36f), entry.Name.ToUpperInvariant(), 28f, Color.White, bold: true);
        return badge;
    }
}
