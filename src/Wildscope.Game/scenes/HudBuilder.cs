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

/// <summary>
/// The hunt's HUD: countdown, coins, the pause button, the kind badges, what is left to hunt and
/// to spare, the rifle's rounds and (for keys and mouse) a card of the keys.
/// </summary>
internal static class HudBuilder
{
    public sealed record Hud(
        GameObject Canvas, UiText TimeDisplay, UiText Coins, UiText HeadShot, UiText BodyShot, UiText RareAnimal,
        GameObject AnimalKill, GameObject CanvasButtons, UiButton Pause, IReadOnlyDictionary<AnimalKind, GameObject> Pictures);

    public const int MostFriendIcons = 10;

    private static readonly Color Soft = new(0.85f, 0.9f, 0.85f);
    private static readonly Color Warm = new(1f, 0.86f, 0.62f);

    private static readonly Color Panel = new(0.05f, 0.07f, 0.06f, 0.55f);
    private static readonly Color Gold = new(1f, 0.84f, 0.30f);

    public static Hud Build(Scene scene)
    {
        var canvas = Canvas(scene, "HUD", 0);
        var t = canvas.Transform;

        // The clock moves inside the scope's lens while the scope is up, so it is grouped.
        var clock = Group(scene, "Clock", t);
        clock.GetComponent<UiRect>()!.Anchor(Top, new Vector2(0f, -12f), new Vector2(190f, 58f));
        Box(scene, "Time Back", clock.Transform, Center, Vector2.Zero, new Vector2(190f, 58f), Panel);
        var time = Text(scene, "TimeDisplay", clock.Transform, Center, Vector2.Zero, new Vector2(190f, 58f), "", 38f, Color.White, bold: true);

        Box(scene, "Coins Back", t, TopRight, new Vector2(-14f, -12f), new Vector2(230f, 52f), Panel);
        Box(scene, "Coin Icon", t, TopRight, new Vector2(-192f, -18f), new Vector2(40f, 40f), Color.White, GamePictures.Coin);
        var coins = Text(scene, "Coins", t, TopRight, new Vector2(-24f, -12f), new Vector2(160f, 52f), "0", 30f, Gold, TextAnchor.MiddleRight, bold: true);

        var kill = Group(scene, "animalKill", t);
        var k = kill.Transform;
        var pause = Button(scene, "Pause", k, TopLeft, new Vector2(14f, -12f), new Vector2(60f, 60f), "", new Color(0.12f, 0.14f, 0.13f, 0.7f));
        // The hunt holds the mouse for aiming, so a mouse player reaches this through its key: the
        // button names it. A touch player (or a freed cursor) presses it as before.
        Box(scene, "Pause Icon", pause.Transform, Center, new Vector2(0f, 8f), new Vector2(32f, 32f), Color.White, GamePictures.Pause);
        Text(scene, "Pause Key", pause.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(56f, 18f), "Esc", 15f, Color.White, bold: true);

        // What is left to hunt, and the friends that must live.
        var tally = Box(scene, "Tally Back", k, TopLeft, new Vector2(14f, -84f), new Vector2(282f, 112f), Panel).Transform;
        Text(scene, "Animals Label", tally, TopLeft, new Vector2(12f, -6f), new Vector2(150f, 34f), "ANIMALS LEFT", 17f, Soft, TextAnchor.MiddleLeft);
        var left = Text(scene, "AnimalsLeft", tally, TopRight, new Vector2(-12f, -6f), new Vector2(120f, 34f), "", 26f, Gold, TextAnchor.MiddleRight, bold: true);
        var rare = Text(scene, "RareAnimal", tally, TopLeft, new Vector2(12f, -42f), new Vector2(258f, 30f), "Spare the friends", 22f, Warm, TextAnchor.MiddleLeft, bold: true);
        var icons = new UiImage[MostFriendIcons];
        for (int i = 0; i < MostFriendIcons; i++)
        {
            var icon = Box(scene, "Friend " + (i + 1), tally, TopLeft, new Vector2(12f + i * 26f, -78f), new Vector2(22f, 22f), Color.White, GamePictures.FriendBlip);
            icon.SetActive(false);
            icons[i] = icon.GetComponent<UiImage>()!;
        }
        var note = Text(scene, "FriendsNote", tally, TopLeft, new Vector2(12f, -76f), new Vector2(258f, 26f), "", 15f, Soft, TextAnchor.MiddleRight);

        // The level controller writes "120" and "130" into these: a hunter's range card, the
        // distances in metres within which a head and a body shot are clean.
        var range = Box(scene, "Range Back", k, TopLeft, new Vector2(14f, -202f), new Vector2(282f, 34f), Panel).Transform;
        Text(scene, "Range Label", range, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(90f, 30f), "RANGE", 15f, Soft, TextAnchor.MiddleLeft);
        Text(scene, "Head Label", range, new Vector2(0f, 0.5f), new Vector2(78f, 0f), new Vector2(50f, 30f), "head", 15f, Soft, TextAnchor.MiddleLeft);
        var head = Text(scene, "HeadShot", range, new Vector2(0f, 0.5f), new Vector2(118f, 0f), new Vector2(40f, 30f), "", 18f, Gold, TextAnchor.MiddleRight, bold: true);
        Text(scene, "Head Unit", range, new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(20f, 30f), "m", 15f, Soft, TextAnchor.MiddleLeft);
        Text(scene, "Body Label", range, new Vector2(0f, 0.5f), new Vector2(184f, 0f), new Vector2(44f, 30f), "body", 15f, Soft, TextAnchor.MiddleLeft);
        var body = Text(scene, "BodyShot", range, new Vector2(0f, 0.5f), new Vector2(222f, 0f), new Vector2(40f, 30f), "", 18f, Gold, TextAnchor.MiddleRight, bold: true);
        Text(scene, "Body Unit", range, new Vector2(0f, 0.5f), new Vector2(264f, 0f), new Vector2(16f, 30f), "m", 15f, Soft, TextAnchor.MiddleLeft);

        // The rifle's rounds at the bottom right, where the fire pad sits for touch players.
        var ammo = Box(scene, "Rounds Back", k, new Vector2(1f, 0f), new Vector2(-14f, 14f), new Vector2(230f, 92f), Panel).Transform;
        Text(scene, "Rounds Label", ammo, TopLeft, new Vector2(12f, -6f), new Vector2(110f, 26f), "ROUNDS", 17f, Soft, TextAnchor.MiddleLeft);
        var rounds = Text(scene, "Rounds", ammo, TopRight, new Vector2(-12f, -4f), new Vector2(120f, 44f), "", 34f, Color.White, TextAnchor.MiddleRight, bold: true);
        var chamber = Text(scene, "Chamber", ammo, new Vector2(0f, 0f), new Vector2(12f, 30f), new Vector2(206f, 22f), "", 15f, Warm, TextAnchor.MiddleLeft);
        var reserve = Text(scene, "Reserve", ammo, new Vector2(0f, 0f), new Vector2(12f, 6f), new Vector2(206f, 22f), "", 15f, Soft, TextAnchor.MiddleLeft);

        var hints = Box(scene, "Key Hints", k, new Vector2(0f, 0f), new Vector2(14f, 14f), new Vector2(360f, 100f), Panel);
        Text(scene, "Key Hints Text", hints.Transform, Center, Vector2.Zero, new Vector2(340f, 92f), KeyHints(scene), 15f, Color.White, TextAnchor.MiddleLeft)
            .WordWrap = true;

        var pictures = new Dictionary<AnimalKind, GameObject>();
        foreach (var entry in AnimalCatalogue.All)
            pictures[entry.Kind] = Badge(scene, k, entry);

        var hud = canvas.AddComponent<HuntHud>();
        hud.Clock = clock.GetComponent<UiRect>();
        hud.AnimalsLeft = left;
        hud.FriendIcons = icons;
        hud.FriendsNote = note;
        hud.Rounds = rounds;
        hud.Chamber = chamber;
        hud.Reserve = reserve;
        hud.KeyHints = hints;
        hud.RoundsBox = ammo.GameObject.GetComponent<UiRect>();

        var buttons = Group(scene, "canvasButtons", t);
        return new Hud(canvas, time, coins, head, body, rare, kill, buttons, pause, pictures);
    }

    /// <summary>The key card, in the keys the player has bound (a rebound key shows as bound).</summary>
    public static string KeyHints(Scene scene)
    {
        var keys = PlayerSettings.Of(scene.Runtime).Keys;
        string Name(string id) => keys.TryGetValue(id, out var key) ? ControlActions.KeyName(key) : "?";
        return "Mouse  aim    Left  fire    Right  scope\n"
            + $"Wheel  zoom    {Name("run")}  hold breath\n"
            + $"{Name("forward")} {Name("left")} {Name("back")} {Name("right")}  walk    {Name("reload")}  reload    {Name("nextRifle")}  next rifle\n"
            + $"{Name("aimDown")} {Name("aimUp")} {Name("aimLeft")} {Name("aimRight")}  aim correction    Esc  pause";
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
